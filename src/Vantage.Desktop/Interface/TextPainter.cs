/*
 * Draws text whose lines a TextLayout has already split and measured, leaving placement, shadow
 * and glyph calls to do here. One Draw takes a retained label, whose own space has y up and may be
 * turned or scaled, and converts it through a ScreenFrame; the other takes an upright box already
 * in pixels with y down. Both place each line separately, draw its shadow first and hand the
 * glyphs to GlyphPainter.
 */
using System.Numerics;
using Vantage.Engine;
using Font = Raylib_cs.Font;
using RColor = Raylib_cs.Color;

namespace Vantage.Desktop.Interface;

/// <summary>Draws laid-out text lines with alignment and the soft drop shadow of the game's look.</summary>
internal static class TextPainter
{
    /// <summary>
    /// Text and shadow both take their spacing from here, so the copies stay aligned along the
    /// line.
    /// </summary>
    public static float Spacing(float fontSize) => fontSize * 0.02f;

    /// <summary>A retained label: lines placed in the element's own space, turned with it.</summary>
    public static void Draw(Text text, Font regular, Font bold, float screenHeight)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var m = text.rectTransform.GetLocalToScreen(out var r);
        var frame = new ScreenFrame(m, screenHeight);
        float sx = frame.scaleX, sy = frame.scaleY;
        if (sx <= 0f || sy <= 0f) return;
        var color = text.drawColor;
        if (color.a <= 0f) return;
        // The layout is in screen pixels for the vertical scale; dividing by sy or sx brings its
        // sizes back to local units.
        var layout = text.GetLayout(sy);
        var font = text.bold ? bold : regular;
        float lineH = layout.lineHeight / sy;
        float blockH = layout.height / sy;
        float v = text.alignment.VerticalFromTop();
        // With v at 0 the block touches the top edge, at 1 the bottom; a block taller than the
        // rect makes the gap negative and spills over.
        float top = r.yMax - (r.height - blockH) * v;
        float h = text.alignment.Horizontal();
        float rotation = frame.raylibRotation;
        // Half the spare line height centres the glyphs: line height 24 with font size 20 moves
        // them 2 pixels along the label's own down direction.
        float pad = (layout.lineHeight - layout.fontSize) * 0.5f;
        var down = frame.MapOffset(new Vector2(0f, -1f)) * (pad / sy);
        var shadowOffset = text.shadow ? frame.MapOffset(text.shadowOffset) : Vector2.Zero;
        var shadowColor = text.shadowColor * new Color(1f, 1f, 1f, color.a);
        for (int i = 0; i < layout.lines.Count; i++)
        {
            float w = layout.lineWidths[i] / sx;
            var at = frame.Map(r.x + (r.width - w) * h, top - i * lineH) + down;
            if (text.shadow) Shadow(font, layout.lines[i], at, shadowOffset, rotation, layout.fontSize, shadowColor);
            GlyphPainter.Draw(font, layout.lines[i], at, rotation, layout.fontSize, Spacing(layout.fontSize), Painter.ToRaylib(color));
        }
    }

    /// <summary>An immediate-mode label: an upright box in raylib pixels.</summary>
    public static void Draw(TextLayout layout, Rect box, TextAnchor alignment, Font font, Color color, bool shadow)
    {
        if (layout.lines.Count == 0 || color.a <= 0f) return;
        float top = box.y + (box.height - layout.height) * alignment.VerticalFromTop();
        float h = alignment.Horizontal();
        float pad = (layout.lineHeight - layout.fontSize) * 0.5f;
        // At least one pixel, growing with the font: size 28 gives 2.
        var offset = new Vector2(1f, 1f) * MathF.Max(1f, layout.fontSize / 14f);
        var shadowColor = new Color(0f, 0f, 0f, 0.6f * color.a);
        for (int i = 0; i < layout.lines.Count; i++)
        {
            var at = new Vector2(box.x + (box.width - layout.lineWidths[i]) * h, top + i * layout.lineHeight + pad);
            if (shadow) Shadow(font, layout.lines[i], at, offset, 0f, layout.fontSize, shadowColor);
            GlyphPainter.Draw(font, layout.lines[i], at, 0f, layout.fontSize, Spacing(layout.fontSize), Painter.ToRaylib(color));
        }
    }

    // two faint copies, near and far, read as a soft shadow
    static void Shadow(Font font, string line, Vector2 at, Vector2 offset, float rotation, float size, Color color)
    {
        var near = Painter.ToRaylib(color * new Color(1f, 1f, 1f, 0.6f));
        var far = Painter.ToRaylib(color * new Color(1f, 1f, 1f, 0.3f));
        GlyphPainter.Draw(font, line, at + offset * 1.8f, rotation, size, Spacing(size), far);
        GlyphPainter.Draw(font, line, at + offset, rotation, size, Spacing(size), near);
    }
}

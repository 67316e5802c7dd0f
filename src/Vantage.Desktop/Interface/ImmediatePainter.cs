/*
 * Paints the GUI pass's recorded commands in list order, so a later command covers an earlier one.
 * A texture command is one tinted quad; any other kind is built up as background, then image, then
 * text, the last two inside the style's padding. Pictures go out through Painter.Quad and rounded
 * panels through raylib's shapes, and both first tell DeferredText which area they cover, so
 * held-back text beneath them is sent in time. InterfaceRenderer calls this after the canvases and
 * flushes the remaining text afterwards.
 */
using System.Numerics;
using Vantage.Engine;
using Font = Raylib_cs.Font;
using Raylib = Raylib_cs.Raylib;
using Rectangle = Raylib_cs.Rectangle;

namespace Vantage.Desktop.Interface;

/// <summary>Draws the immediate-mode commands recorded by the GUI pass. GUI rects are already top-left, y down.</summary>
internal static class ImmediatePainter
{
    static readonly Color Amber = new(1f, 0.75f, 0.2f, 1f);

    public static void Draw(IReadOnlyList<GUIDrawCommand> commands, Font regular, Font bold)
    {
        for (int i = 0; i < commands.Count; i++) Draw(commands[i], regular, bold);
    }

    static void Draw(GUIDrawCommand c, Font regular, Font bold)
    {
        var box = c.screenRect;
        // Besides skipping invisible work, this keeps the divisions by box height and by the
        // shorter side below away from zero.
        if (box.width <= 0f || box.height <= 0f) return;
        // A disabled control keeps its colours and loses half its alpha, since dim only ever
        // multiplies the fourth component.
        float dim = c.enabled ? 1f : 0.5f;
        if (c.kind == GUIDrawKind.Texture)
        {
            DrawTexture(c.image, box, c.scaleMode, c.imageAspect, c.texCoords, c.backgroundColor * new Color(1, 1, 1, dim));
            return;
        }
        var style = c.style ?? GUIStyle.none;
        var state = c.pressed ? style.active : style.normal;
        DrawBackground(c, style, state, box, dim);
        float scale = c.pixelScale;
        var inner = Inset(box, style.padding, scale);
        if (c.image != null)
            DrawTexture(c.image, inner, ScaleMode.ScaleToFit, 0f, new Rect(0, 0, 1, 1), c.contentColor * new Color(1, 1, 1, dim));
        if (string.IsNullOrEmpty(c.text)) return;
        // Rounded to a whole pixel size and kept at 1 or more: 13 at scale 1.25 gives 16.25, so
        // 16.
        int size = Math.Max(1, (int)MathF.Round(style.effectiveFontSize * scale));
        // The layout must be brought up to date with this text, size and width before TextPainter
        // reads it.
        c.layout.Update(c.text, size, inner.width, style.wordWrap, false);
        var color = state.textColor * c.contentColor * new Color(1, 1, 1, dim);
        TextPainter.Draw(c.layout, inner, style.alignment, style.bold ? bold : regular, color, style.textShadow);
    }

    static void DrawBackground(GUIDrawCommand c, GUIStyle style, GUIStyleState state, Rect box, float dim)
    {
        var tint = c.backgroundColor * new Color(1, 1, 1, dim);
        // A pressed state without a picture borrows the normal one; the flat panel is drawn only
        // when both are null.
        var background = state.background ?? style.normal.background;
        if (background != null)
        {
            // a pressed button without its own picture darkens its normal one
            if (c.pressed && state.background == null) tint *= new Color(0.75f, 0.75f, 0.7f, 1f);
            DrawTexture(background, box, ScaleMode.StretchToFill, 0f, new Rect(0, 0, 1, 1), tint);
            return;
        }
        if (!style.drawPanel) return;
        float radius = style.cornerRadius * c.pixelScale;
        var rec = new Rectangle(box.x, box.y, box.width, box.height);
        // raylib takes roundness as a fraction of half the shorter side, so a radius of 6 on a 120
        // by 40 box is 12 / 40 = 0.3.
        float roundness = Math.Clamp(2f * radius / MathF.Min(box.width, box.height), 0f, 1f);
        var fill = (c.pressed ? style.panelActiveColor : style.panelColor) * tint;
        float edgeWidth = MathF.Max(1f, 2f * c.pixelScale);
        // the edge is drawn outside the box
        var grow = new Vector2(edgeWidth);
        // raylib's shapes bypass Painter.Quad, so the covered area, outline included, has to be
        // announced here.
        DeferredText.BeforeDrawing(new Vector2(box.xMin, box.yMin) - grow, new Vector2(box.xMax, box.yMax) + grow);
        // raylib's shapes read the picture page's white patch, so the panel shares the pictures' texture
        var atlas = InterfaceTextures.atlas;
        // Without a page the current shapes texture stays; InterfaceRenderer puts the earlier one
        // back after the frame.
        if (atlas.texture.Id != 0) Raylib.SetShapesTexture(atlas.texture, atlas.whiteRect);
        Raylib.DrawRectangleRounded(rec, roundness, 8, Painter.ToRaylib(fill));
        var edge = c.pressed ? Amber : new Color(0.55f, 0.6f, 0.3f, 0.55f);
        Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 8, edgeWidth, Painter.ToRaylib(edge * tint));
    }

    static Rect Inset(Rect box, RectOffset p, float k) =>
        p == null ? box : new Rect(box.x + p.left * k, box.y + p.top * k, box.width - p.horizontal * k, box.height - p.vertical * k);

    /// <summary>Draws a texture into a box (top-left, y down); texCoords are uv with v down the rows.</summary>
    static void DrawTexture(Texture2D image, Rect box, ScaleMode mode, float aspect, Rect uv, Color color)
    {
        if (image == null) return;
        // Without a given aspect, the part the uv selects decides: half the width of a 200 by 100
        // image counts as 1.
        float imageAspect = aspect > 0f ? aspect : image.width * uv.width / MathF.Max(1e-3f, image.height * uv.height);
        float boxAspect = box.width / box.height;
        var src = uv;
        if (mode == ScaleMode.ScaleToFit) box = Fit(box, imageAspect, boxAspect);
        else if (mode == ScaleMode.ScaleAndCrop) src = Crop(src, imageAspect, boxAspect);
        // Tested after cropping; uv beyond 0..1 would read neighbouring pictures on the shared
        // page, so such a picture gets its own texture.
        bool wraps = src.xMin < 0f || src.yMin < 0f || src.xMax > 1f || src.yMax > 1f;
        var tex = InterfaceTextures.Resolve(image, wraps);
        Painter.Quad(tex.texture,
            new Vector2(box.xMin, box.yMin), new Vector2(box.xMin, box.yMax), new Vector2(box.xMax, box.yMax), new Vector2(box.xMax, box.yMin),
            tex.Uv(src.xMin, src.yMin), tex.Uv(src.xMin, src.yMax), tex.Uv(src.xMax, src.yMax), tex.Uv(src.xMax, src.yMin),
            Painter.ToRaylib(color));
    }

    static Rect Fit(Rect box, float imageAspect, float boxAspect)
    {
        if (imageAspect > boxAspect)
        {
            // A 2:1 image in a 100 by 100 box becomes 100 by 50, moved down 25.
            float h = box.width / imageAspect;
            return new Rect(box.x, box.y + (box.height - h) * 0.5f, box.width, h);
        }
        float w = box.height * imageAspect;
        return new Rect(box.x + (box.width - w) * 0.5f, box.y, w, box.height);
    }

    static Rect Crop(Rect src, float imageAspect, float boxAspect)
    {
        if (imageAspect > boxAspect)
        {
            // A 2:1 image in a square box keeps the middle half of its uv width, from 0.25 to
            // 0.75.
            float w = src.width * boxAspect / imageAspect;
            return new Rect(src.x + (src.width - w) * 0.5f, src.y, w, src.height);
        }
        float h = src.height * imageAspect / boxAspect;
        return new Rect(src.x, src.y + (src.height - h) * 0.5f, src.width, h);
    }
}

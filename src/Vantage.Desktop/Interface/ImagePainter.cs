/*
 * Turns interface images into textured quads and triangle fans for Painter. Draw picks a route
 * from the image's type, sprite and border; each route works out corners in the element's local
 * space, where y runs up, and a ScreenFrame maps them to the screen, so rotation and scale need no
 * handling here. Texture rows run down instead, so the routes that draw a picture pair the lowest
 * local y with the highest v. The routes share static scratch arrays, so drawing must stay on one
 * thread and a route must hand its points to Painter before the next one starts.
 */
using System.Numerics;
using Vantage.Engine;
using RColor = Raylib_cs.Color;

namespace Vantage.Desktop.Interface;

/// <summary>Draws images: flat or rounded panels, stretched, nine-sliced and filled sprites, raw textures.</summary>
internal static class ImagePainter
{
    /// <summary>
    /// Six steps of 15 degrees per corner. A rounded panel then takes 1 centre + 4 × 7 corner
    /// points + 1 closing point = 30 entries, which must fit in Points and Uvs.
    /// </summary>
    const int CornerSegments = 6;
    static readonly List<Vector2> Fill = new(16);
    /// <summary>
    /// Points and Uvs are filled in step: entry i of one belongs to entry i of the other.
    /// </summary>
    static readonly Vector2[] Points = new Vector2[64];
    static readonly Vector2[] Uvs = new Vector2[64];
    static readonly Vector2[] Outline = new Vector2[RoundedClip.OutlinePoints];
    static readonly Vector2[] Clipped = new Vector2[RoundedClip.ClippedPoints];
    static readonly Vector2[] Scratch = new Vector2[RoundedClip.ClippedPoints];

    public static void Draw(Image image, float screenHeight)
    {
        var m = image.rectTransform.GetLocalToScreen(out var local);
        if (local.width <= 0f || local.height <= 0f) return;
        var frame = new ScreenFrame(m, screenHeight);
        var color = Painter.ToRaylib(image.drawColor);
        if (color.A == 0) return;
        var sprite = image.sprite;
        switch (image.type)
        {
            case Image.Type.Filled: DrawFilled(image, sprite, local, frame, color); break;
            // A sliced image without a sprite, or whose sprite has no border, falls through to the
            // default and is drawn as a plain panel or a stretched sprite.
            case Image.Type.Sliced when sprite != null && sprite.border != Vector4.Zero: DrawSliced(image, sprite, local, frame, color); break;
            default:
                if (sprite == null) DrawPanel(local, image.cornerRadius, frame, color);
                else DrawSprite(sprite, image.GetDrawRect(local), frame, color);
                break;
        }
    }

    public static void Draw(RawImage raw, float screenHeight)
    {
        if (raw.texture == null) return;
        var m = raw.rectTransform.GetLocalToScreen(out var r);
        if (r.width <= 0f || r.height <= 0f) return;
        var frame = new ScreenFrame(m, screenHeight);
        var color = Painter.ToRaylib(raw.drawColor);
        var uv = raw.uvRect;
        // A uvRect that leaves 0..1 repeats the picture, for example a width of 2 for two copies
        // side by side, and Resolve has to know that before it picks the texture.
        bool wraps = uv.xMin < 0f || uv.yMin < 0f || uv.xMax > 1f || uv.yMax > 1f;
        var tex = InterfaceTextures.Resolve(raw.texture, wraps);
        // uv v runs down the rows, local y runs up: the top edge takes uv.y
        Painter.Quad(tex.texture,
            frame.Map(r.xMin, r.yMin), frame.Map(r.xMin, r.yMax), frame.Map(r.xMax, r.yMax), frame.Map(r.xMax, r.yMin),
            tex.Uv(uv.xMin, uv.yMax), tex.Uv(uv.xMin, uv.yMin), tex.Uv(uv.xMax, uv.yMin), tex.Uv(uv.xMax, uv.yMax),
            color);
    }

    // Panels ------------------------------------------------------------------------------------

    /// <summary>A flat panel, rounded when a radius is given; rotation and scale follow the element.</summary>
    public static void DrawPanel(Rect r, float radius, ScreenFrame frame, RColor color)
    {
        var (flat, uv) = Painter.FlatTexture();
        // Capping at half the shorter side keeps the corner arcs from crossing: a 100 × 40 panel
        // asked for radius 30 gets 20, and its short ends become half circles.
        radius = MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f);
        if (radius <= 0.01f)
        {
            Painter.Quad(flat, frame.Map(r.xMin, r.yMin), frame.Map(r.xMin, r.yMax), frame.Map(r.xMax, r.yMax), frame.Map(r.xMax, r.yMin),
                uv, uv, uv, uv, color);
            return;
        }
        int n = 0;
        // The fan starts at the centre, then follows the outline from the right edge through the
        // top, left and bottom. The arcs are joined by the straight edges between their end
        // points.
        Points[n++] = frame.Map(r.center);
        AddCorner(ref n, new Vector2(r.xMax - radius, r.yMax - radius), radius, 0f, frame);
        AddCorner(ref n, new Vector2(r.xMin + radius, r.yMax - radius), radius, 90f, frame);
        AddCorner(ref n, new Vector2(r.xMin + radius, r.yMin + radius), radius, 180f, frame);
        AddCorner(ref n, new Vector2(r.xMax - radius, r.yMin + radius), radius, 270f, frame);
        // Repeating the first outline point closes the last wedge, between the bottom right corner
        // and the right edge.
        Points[n++] = Points[1];
        for (int i = 0; i < n; i++) Uvs[i] = uv;
        Painter.Fan(flat, Points.AsSpan(0, n), Uvs.AsSpan(0, n), color);
    }

    /// <summary>
    /// Appends a quarter circle, both ends included, turning from startDeg towards larger angles.
    /// With startDeg 90, s = 3 lands on 135 degrees, the middle of the top left corner.
    /// </summary>
    static void AddCorner(ref int n, Vector2 centre, float radius, float startDeg, ScreenFrame frame)
    {
        for (int s = 0; s <= CornerSegments; s++)
        {
            float a = (startDeg + 90f * s / CornerSegments) * (MathF.PI / 180f);
            Points[n++] = frame.Map(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
        }
    }

    // Sprites -----------------------------------------------------------------------------------

    static void DrawSprite(Sprite sprite, Rect r, ScreenFrame frame, RColor color)
    {
        var (u0, vTop, u1, vBottom) = SpriteUv(sprite);
        var tex = InterfaceTextures.Resolve(sprite.texture);
        Painter.Quad(tex.texture,
            frame.Map(r.xMin, r.yMin), frame.Map(r.xMin, r.yMax), frame.Map(r.xMax, r.yMax), frame.Map(r.xMax, r.yMin),
            tex.Uv(u0, vBottom), tex.Uv(u0, vTop), tex.Uv(u1, vTop), tex.Uv(u1, vBottom), color);
    }

    /// <summary>u left and right; v of the picture's top row and of its bottom row.</summary>
    static (float u0, float vTop, float u1, float vBottom) SpriteUv(Sprite s)
    {
        // The sprite's rect is in texture pixels with rows counted downwards, so yMin is the top
        // row.
        float w = s.texture.width, h = s.texture.height;
        return (s.rect.xMin / w, s.rect.yMin / h, s.rect.xMax / w, s.rect.yMax / h);
    }

    static void DrawSliced(Image image, Sprite sprite, Rect r, ScreenFrame frame, RColor color)
    {
        float w = sprite.texture.width, h = sprite.texture.height;
        var b = sprite.border; // x left, y bottom, z right, w top (pixels, drawn one canvas unit each)
        // When the element is narrower than its two borders, both shrink by the same factor:
        // borders of 20 + 20 in a width of 30 give 0.75, so 15 each and no middle column. The
        // small floor avoids dividing by zero when a side has no borders.
        float shrinkX = MathF.Min(1f, r.width / MathF.Max(b.X + b.Z, 1e-3f));
        float shrinkY = MathF.Min(1f, r.height / MathF.Max(b.Y + b.W, 1e-3f));
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + b.X * shrinkX, r.xMax - b.Z * shrinkX, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b.Y * shrinkY, r.yMax - b.W * shrinkY, r.yMax };
        var sr = sprite.rect;
        // The texture cuts stay at the full border width even when the drawn border shrinks, so
        // the corner art is squeezed rather than cropped.
        Span<float> us = stackalloc float[] { sr.xMin / w, (sr.xMin + b.X) / w, (sr.xMax - b.Z) / w, sr.xMax / w };
        // rows grow downwards: the bottom of the picture is the sprite rect's last row
        Span<float> vs = stackalloc float[] { sr.yMax / h, (sr.yMax - b.Y) / h, (sr.yMin + b.W) / h, sr.yMin / h };
        var tex = InterfaceTextures.Resolve(sprite.texture);
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !image.fillCenter) continue;
                // Skips cells without area, such as the column of a zero border or a middle that
                // the borders have used up.
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                Painter.Quad(tex.texture,
                    frame.Map(xs[i], ys[j]), frame.Map(xs[i], ys[j + 1]), frame.Map(xs[i + 1], ys[j + 1]), frame.Map(xs[i + 1], ys[j]),
                    tex.Uv(us[i], vs[j]), tex.Uv(us[i], vs[j + 1]), tex.Uv(us[i + 1], vs[j + 1]), tex.Uv(us[i + 1], vs[j]),
                    color);
            }
    }

    static void DrawFilled(Image image, Sprite sprite, Rect local, ScreenFrame frame, RColor color)
    {
        // The fill polygon comes in fractions of the draw rect, (0, 0) being the bottom left and
        // (1, 1) the top right. Fewer than three points enclose nothing.
        image.GetFillPolygon(Fill);
        if (Fill.Count < 3) return;
        var r = image.GetDrawRect(local);
        // Only a flat fill is rounded; with a sprite the corner radius is ignored.
        if (sprite == null && image.cornerRadius > 0.01f)
        {
            DrawRoundedFill(r, image.cornerRadius, frame, color);
            return;
        }
        uint id;
        float u0 = 0f, u1 = 0f, vTop = 0f, vBottom = 0f;
        Vector2 flatUv = default;
        PictureRef tex = default;
        if (sprite != null)
        {
            tex = InterfaceTextures.Resolve(sprite.texture);
            id = tex.texture;
            (u0, vTop, u1, vBottom) = SpriteUv(sprite);
        }
        else (id, flatUv) = Painter.FlatTexture();
        int n = Math.Min(Fill.Count, Points.Length);
        for (int i = 0; i < n; i++)
        {
            var p = Fill[i];
            Points[i] = frame.Map(r.x + p.X * r.width, r.y + p.Y * r.height);
            // The same fractions place the point and pick its texel, so a partial fill uncovers
            // the picture instead of squeezing it: (0.5, 1) takes the middle of the top row.
            Uvs[i] = sprite != null ? tex.Uv(u0 + (u1 - u0) * p.X, vBottom + (vTop - vBottom) * p.Y) : flatUv;
        }
        Painter.Fan(id, Points.AsSpan(0, n), Uvs.AsSpan(0, n), color);
    }

    /// <summary>A flat rounded panel partly filled: each fan triangle of the fill is cut to the panel's outline.</summary>
    static void DrawRoundedFill(Rect r, float radius, ScreenFrame frame, RColor color)
    {
        var (id, flatUv) = Painter.FlatTexture();
        int outlineCount = RoundedClip.Outline(r, radius, Outline);
        var outline = Outline.AsSpan(0, outlineCount);
        var first = Local(r, Fill[0]);
        // Splits the fill into triangles around its first point, n points giving n - 2 of them. A
        // triangle cut by a convex outline stays convex, so each piece can be drawn as a fan from
        // its own first point.
        for (int i = 1; i + 1 < Fill.Count; i++)
        {
            int n = RoundedClip.ClipTriangle(first, Local(r, Fill[i]), Local(r, Fill[i + 1]), outline, Clipped, Scratch);
            // Fewer than three points left means the triangle lies outside the rounded outline.
            if (n < 3) continue;
            for (int k = 0; k < n; k++)
            {
                Points[k] = frame.Map(Clipped[k]);
                Uvs[k] = flatUv;
            }
            // Drawn inside the loop because the next triangle overwrites Clipped, Points and Uvs.
            Painter.Fan(id, Points.AsSpan(0, n), Uvs.AsSpan(0, n), color);
        }
    }

    static Vector2 Local(Rect r, Vector2 p) => new(r.x + p.X * r.width, r.y + p.Y * r.height);
}

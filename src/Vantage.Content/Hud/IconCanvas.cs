/*
 * Draws icons in memory, one shape over another, and turns the result into a texture or sprite.
 * Each shape method passes Fill a test for points inside the shape and a box around it; Fill
 * measures how much of each pixel is covered, and Blend mixes the colour in. Calls can be chained,
 * and later shapes lie over earlier ones. Taking a texture copies the pixels and does not clear
 * them.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Hud;

/// <summary>
/// Paints bold vector shapes into a square texture with soft edges (4×4 samples per pixel). Coordinates are
/// 0..1 across the icon with y pointing down, as the shapes are drawn on paper.
/// </summary>
public sealed class IconCanvas
{
    const int Samples = 4;

    readonly int size;
    /// <summary>
    /// Row by row from the icon's top, at index y * size + x. Pixels start fully transparent.
    /// </summary>
    readonly Color[] paint;

    public IconCanvas(int size = 64)
    {
        this.size = size;
        paint = new Color[size * size];
    }

    public IconCanvas Circle(Vector2 centre, float radius, Color color) =>
        Fill(color, p => Vector2.DistanceSquared(p, centre) <= radius * radius, Around(centre, radius));

    /// <summary>
    /// Both edges belong to the ring. The box needs only the outer radius, as the hole lies within
    /// it.
    /// </summary>
    public IconCanvas Ring(Vector2 centre, float outer, float inner, Color color) =>
        Fill(color, p =>
        {
            float d = Vector2.DistanceSquared(p, centre);
            return d <= outer * outer && d >= inner * inner;
        }, Around(centre, outer));

    /// <summary>
    /// Corners must come in order: with x0 above x1 or y0 above y1 no point passes the test and
    /// nothing is painted.
    /// </summary>
    public IconCanvas Rect(float x0, float y0, float x1, float y1, Color color, float corner = 0f) =>
        Fill(color, p => InRoundedRect(p, x0, y0, x1, y1, corner), (x0, y0, x1, y1));

    /// <summary>A thick stroke with round ends.</summary>
    public IconCanvas Line(Vector2 a, Vector2 b, float width, Color color) =>
        Fill(color, p => DistanceToSegment(p, a, b) <= width * 0.5f,
            (MathF.Min(a.X, b.X) - width, MathF.Min(a.Y, b.Y) - width, MathF.Max(a.X, b.X) + width, MathF.Max(a.Y, b.Y) + width));

    /// <summary>A filled polygon (any winding, may be concave).</summary>
    public IconCanvas Polygon(Color color, params Vector2[] points) => Fill(color, p => InPolygon(p, points), BoundsOf(points));

    /// <summary>Paints every pixel whose samples fall inside; only pixels within the bounds (0..1 units) are tried.</summary>
    public IconCanvas Fill(Color color, Func<Vector2, bool> inside, (float x0, float y0, float x1, float y1)? bounds = null)
    {
        var (bx0, by0, bx1, by1) = bounds ?? (0f, 0f, 1f, 1f);
        // The box is widened by a pixel to allow for rounding, then held within the texture. At
        // size 64, bounds of 0.25 to 0.5 try pixels 15 to 33. Bounds that are too tight cut the
        // shape off without any error.
        int px0 = Math.Max(0, (int)(bx0 * size) - 1), py0 = Math.Max(0, (int)(by0 * size) - 1);
        int px1 = Math.Min(size - 1, (int)(bx1 * size) + 1), py1 = Math.Min(size - 1, (int)(by1 * size) + 1);
        float step = 1f / (size * Samples);
        for (int y = py0; y <= py1; y++)
        for (int x = px0; x <= px1; x++)
        {
            int hits = 0;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                // The half step puts each sample in the middle of its cell in the pixel's 4×4
                // grid.
                var p = new Vector2((x * Samples + sx + 0.5f) * step, (y * Samples + sy + 0.5f) * step);
                if (inside(p)) hits++;
            }
            // Coverage scales the colour's alpha: 8 hits of 16 give half strength, which is what
            // softens the edges.
            if (hits > 0) Blend(y * size + x, color, hits / (float)(Samples * Samples));
        }
        return this;
    }

    void Blend(int i, Color color, float k)
    {
        float a = color.a * k;
        var under = paint[i];
        float outA = a + under.a * (1f - a);
        // A transparent colour on an empty pixel would otherwise divide by zero below.
        if (outA <= 0f) return;
        // Colours are weighted by alpha and divided by the total. Half alpha over half alpha gives
        // 0.75, with the new colour counting for two thirds.
        paint[i] = new Color(
            (color.r * a + under.r * under.a * (1f - a)) / outA,
            (color.g * a + under.g * under.a * (1f - a)) / outA,
            (color.b * a + under.b * under.a * (1f - a)) / outA,
            outA);
    }

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(size, size, name) { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
            texture.SetPixel(x, y, paint[y * size + x]);
        texture.Apply();
        return texture;
    }

    public Sprite ToSprite(string name)
    {
        var sprite = Sprite.Create(ToTexture(name));
        sprite.name = name;
        return sprite;
    }

    static (float, float, float, float) Around(Vector2 c, float r) => (c.X - r, c.Y - r, c.X + r, c.Y + r);

    static (float, float, float, float) BoundsOf(Vector2[] points)
    {
        // Starts inside out so that the first point sets the box. With no points it stays that
        // way, and InPolygon accepts nothing either.
        float x0 = 1f, y0 = 1f, x1 = 0f, y1 = 0f;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return (x0, y0, x1, y1);
    }

    static bool InRoundedRect(Vector2 p, float x0, float y0, float x1, float y1, float r)
    {
        if (p.X < x0 || p.X > x1 || p.Y < y0 || p.Y > y1) return false;
        // A radius of half the side (a pill or circle) must not cross the centre, or the clamp's ends swap.
        r = MathF.Min(r, MathF.Min(x1 - x0, y1 - y0) * 0.5f);
        // The nearest point of the inner box, which is the point itself away from the corners. In
        // a unit square with radius 0.2, the point 0.05, 0.05 is measured from 0.2, 0.2 and falls
        // outside.
        float cx = Math.Clamp(p.X, x0 + r, x1 - r);
        float cy = Math.Clamp(p.Y, y0 + r, y1 - r);
        return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Holding t within 0 to 1 gives the stroke its round ends. When both ends coincide, t is 0
        // and the line becomes a dot.
        float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    static bool InPolygon(Vector2 p, Vector2[] v)
    {
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            // Counts the edges to the right of the point; an odd count means inside. Level edges
            // fail the first test, so the division never meets a zero height.
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) &&
                p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside;
    }
}

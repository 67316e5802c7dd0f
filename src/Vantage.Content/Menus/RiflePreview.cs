/*
 * Renders a model to a sprite on the CPU. Paint first flattens the part tree into view-space
 * triangles with Collect, then lets Fit work out one scale and offset for them, rasterises them
 * with Raster into shared colour and depth arrays, and averages the samples down in ToSprite. Fit
 * needs the complete triangle list, so it has to run after Collect and before the first Raster.
 * The arrays are Samples times larger than the picture in both directions and live for one call.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Menus;

/// <summary>
/// Paints a rifle model into a picture for its armory page: the real part tree seen from the side and a little
/// from above, flat-shaded by one light, with a depth buffer and 2×2 samples per pixel. Made once per page.
/// </summary>
public static class RiflePreview
{
    const int Samples = 2;
    /// <summary>
    /// Compared with normals of triangles already turned into view space, so the light stays fixed
    /// to the picture and does not turn with ViewRotation.
    /// </summary>
    static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.4f, 0.8f, 0.45f));

    public static Sprite Paint(ModelPart model, int width, int height, string name)
    {
        var triangles = Collect(model, ViewRotation());
        int w = width * Samples, h = height * Samples;
        var colour = new Color[w * h];
        var depth = new float[w * h];
        // Smaller depth is nearer, so starting at the largest float lets the first triangle on a
        // sample win.
        Array.Fill(depth, float.MaxValue);
        var fit = Fit(triangles, w, h);
        foreach (var t in triangles) Raster(t, fit, w, h, colour, depth);
        return ToSprite(colour, width, height, name);
    }

    readonly record struct Triangle(Vector3 a, Vector3 b, Vector3 c, Color colour);

    // Muzzle to the right, the view turned a little towards the rifle's left side and down onto it.
    static Matrix4x4 ViewRotation() =>
        Matrix4x4.CreateRotationY(MathF.PI * 0.5f + 0.35f) * Matrix4x4.CreateRotationX(0.28f);

    static List<Triangle> Collect(ModelPart root, Matrix4x4 view)
    {
        var list = new List<Triangle>();
        Collect(root, Matrix4x4.Identity, view, list);
        return list;
    }

    static void Collect(ModelPart part, Matrix4x4 parent, Matrix4x4 view, List<Triangle> list)
    {
        // System.Numerics multiplies row vectors from the left, so the part's own transform goes
        // first and its parent's after it; swapping them would misplace nested parts.
        var world = part.LocalMatrix() * parent;
        var mesh = part.mesh;
        if (mesh != null)
        {
            var m = world * view;
            // The bound drops an incomplete group of indices at the end of the list.
            for (int i = 0; i + 2 < mesh.triangles.Length; i += 3)
            {
                int i0 = mesh.triangles[i], i1 = mesh.triangles[i + 1], i2 = mesh.triangles[i + 2];
                // The first corner's colour stands for the whole triangle; a mesh with too few
                // colours falls back to white.
                var colour = mesh.colors.Length > i0 ? mesh.colors[i0] : Color.white;
                list.Add(new Triangle(Vector3.Transform(mesh.vertices[i0], m), Vector3.Transform(mesh.vertices[i1], m),
                    Vector3.Transform(mesh.vertices[i2], m), colour));
            }
        }
        foreach (var child in part.children) Collect(child, world, view, list);
    }

    readonly record struct Frame(float scale, Vector2 offset);

    /// <summary>Scales the model to fill the picture with a margin, centred.</summary>
    static Frame Fit(List<Triangle> triangles, int w, int h)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Include(Vector3 p)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        foreach (var t in triangles)
        {
            Include(t.a);
            Include(t.b);
            Include(t.c);
        }
        // The floor avoids dividing by zero for a flat model. With no triangles the difference is
        // minus infinity, which the floor also catches, and the picture stays transparent.
        var size = Vector2.Max(max - min, new Vector2(1e-3f));
        // The tighter direction sets the scale, which keeps proportions. For a model 1 by 0.2 on
        // 800 by 400 samples, width gives 736 and height 1800, so 736 is used and 32 samples stay
        // free at each side.
        float scale = MathF.Min(w * 0.92f / size.X, h * 0.9f / size.Y);
        var centre = (min + max) * 0.5f;
        return new Frame(scale, new Vector2(w * 0.5f - centre.X * scale, h * 0.5f + centre.Y * scale));
    }

    /// <summary>
    /// Y is flipped because model space points up while picture rows run down; Fit's offset has the
    /// matching sign. Z passes through unscaled for the depth test.
    /// </summary>
    static Vector3 ToPixels(Vector3 p, Frame f) => new(p.X * f.scale + f.offset.X, f.offset.Y - p.Y * f.scale, p.Z);

    static void Raster(Triangle t, Frame f, int w, int h, Color[] colour, float[] depth)
    {
        var normal = Vector3.Cross(t.b - t.a, t.c - t.a);
        // A triangle with almost no area has no usable normal, and normalising a zero vector would
        // give NaN.
        if (normal.LengthSquared() < 1e-14f) return;
        normal = Vector3.Normalize(normal);
        // Faces are lit from both sides: the view may look into an open end of a part.
        float light = 0.62f + 0.6f * MathF.Abs(Vector3.Dot(normal, LightDirection));
        // The light factor runs from 0.62 edge-on to 1.22 face-on, so a channel of 0.5 becomes
        // 0.31 to 0.61; bright channels are capped at 1.
        var shade = new Color(MathF.Min(1f, t.colour.r * light), MathF.Min(1f, t.colour.g * light), MathF.Min(1f, t.colour.b * light), 1f);
        Vector3 a = ToPixels(t.a, f), b = ToPixels(t.b, f), c = ToPixels(t.c, f);
        // Twice the signed area in pixels. It can vanish for a triangle seen edge-on even when the
        // check in space passed, and it is the divisor below.
        float area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f) return;
        // The box around the triangle is clamped to the picture, which keeps the array index in
        // range.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
            // Dividing by the signed area makes the weights positive inside for either winding:
            // edges of -2, -2 and -4 over -8 give 0.25, 0.25 and 0.5. They add up to 1, so they
            // also blend the corner depths.
            float wa = Edge(b, c, p) / area, wb = Edge(c, a, p) / area, wc = Edge(a, b, p) / area;
            if (wa < 0f || wb < 0f || wc < 0f) continue;
            float z = wa * a.Z + wb * b.Z + wc * c.Z;
            int i = y * w + x;
            // At equal depth the triangle drawn earlier stays.
            if (z >= depth[i]) continue;
            depth[i] = z;
            colour[i] = shade;
        }
    }

    static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    static Sprite ToSprite(Color[] samples, int width, int height, string name)
    {
        int w = width * Samples;
        var texture = new Texture2D(width, height, name) { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                var c = samples[(y * Samples + sy) * w + x * Samples + sx];
                // Colour is weighted by alpha so that empty samples do not darken the outline. One
                // red sample out of four gives full red at alpha 0.25, not dark red.
                r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
            }
            texture.SetPixel(x, y, a > 0f ? new Color(r / a, g / a, b / a, a / (Samples * Samples)) : new Color(0f, 0f, 0f, 0f));
        }
        texture.Apply();
        var sprite = Sprite.Create(texture);
        sprite.name = name;
        return sprite;
    }
}

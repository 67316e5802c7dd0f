using System.Numerics;
using Vantage.Engine;
using DrawMode = Raylib_cs.DrawMode;
using Raylib = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;
using Rlgl = Raylib_cs.Rlgl;

namespace Vantage.Desktop.Interface;

/// <summary>
/// Textured and flat triangles through raylib's batch, in raylib screen space (top-left origin, y down).
/// Everything goes out as quads after the texture is set, the way raylib's own textured shapes do: starting a
/// batch in another mode drops the texture. A triangle is a quad with its last corner repeated. Shapes come in
/// either winding, so culling is off while the interface draws.
/// </summary>
internal static class Painter
{
    public static RColor ToRaylib(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    static byte ToByte(float f) => f <= 0f || float.IsNaN(f) ? (byte)0 : f >= 1f ? (byte)255 : (byte)(f * 255f + 0.5f);

    /// <summary>The texture and uv flat colour is drawn with: the white patch of the picture page.</summary>
    public static (uint id, Vector2 uv) FlatTexture()
    {
        var atlas = InterfaceTextures.atlas;
        var white = atlas.whiteUv;
        if (atlas.texture.Id != 0) return (atlas.texture.Id, white);
        var tex = Raylib.GetShapesTexture();
        var r = Raylib.GetShapesTextureRectangle();
        if (tex.Id == 0) return (0, Vector2.Zero);
        return (tex.Id, new Vector2((r.X + r.Width * 0.5f) / tex.Width, (r.Y + r.Height * 0.5f) / tex.Height));
    }

    /// <summary>A picture or flat quad: held-back text under it goes out first.</summary>
    public static void Quad(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, RColor color)
    {
        DeferredText.BeforeDrawing(Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3)), Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3)));
        Emit(texture, p0, p1, p2, p3, uv0, uv1, uv2, uv3, color);
    }

    /// <summary>A quad straight into raylib's batch.</summary>
    public static void Emit(uint texture, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, RColor color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(p0, uv0); Vertex(p1, uv1); Vertex(p2, uv2); Vertex(p3, uv3);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A triangle fan from the first point.</summary>
    public static void Fan(uint texture, ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, RColor color)
    {
        if (points.Length < 3) return;
        Vector2 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        DeferredText.BeforeDrawing(min, max);
        Rlgl.CheckRenderBatchLimit(4 * (points.Length - 2));
        Rlgl.SetTexture(texture);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Vertex(points[0], uvs[0]);
            Vertex(points[i], uvs[i]);
            Vertex(points[i + 1], uvs[i + 1]);
            Vertex(points[i + 1], uvs[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}

/*
 * Draws line strips and particle sprites over the scene with raylib's immediate batch. Draw
 * brackets the work with BeginView, which loads the camera matrices, and EndView, which puts back
 * fixed 2D state; the two must be called as a pair. Positions are made relative to the camera
 * before they reach the batch, so the eye is the origin in the geometry below. Lines go first,
 * then alpha-blended particles, then additive ones, all sharing the depth test but writing no
 * depth.
 */
using System.Numerics;
using Raylib_cs;
using Vantage.Engine;
using Texture2D = Raylib_cs.Texture2D;
using EngineColor = Vantage.Engine.Color;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Particles as soft camera-facing sprites and lines as camera-facing strips, through raylib's batch with our
/// camera-relative view loaded into its matrix stack. Depth-tested against the scene, without writing depth.
/// </summary>
internal sealed unsafe class EffectPass : IDisposable
{
    readonly Texture2D soft;

    public EffectPass()
    {
        // White fading to transparent at the rim, so the vertex colour alone tints the sprite.
        var img = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        soft = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(soft, TextureFilter.Bilinear);
    }

    public void Draw(in ViewMath view)
    {
        BeginView(view);
        // Sprites are not sorted by distance; if they wrote depth, a near one drawn early would
        // cut holes in those behind it.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawLines(view);
        DrawEffects(view, additive: false);
        DrawEffects(view, additive: true);
        EndView();
    }

    internal static void BeginView(in ViewMath view)
    {
        // Flushes what was batched earlier, which must be drawn with the old matrices.
        Rlgl.DrawRenderBatchActive();
        var p = view.projection;
        var v = view.view;
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Only the projection is saved on the stack; the model-view matrix is overwritten here and
        // reset to identity by EndView.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // rlgl reads 16 floats column by column; a row-vector System.Numerics matrix in memory is exactly that.
        Rlgl.MultMatrixf((float*)&p);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&v);
        Rlgl.EnableDepthTest();
    }

    internal static void EndView()
    {
        // The pending vertices have to go out before the matrices and depth state change under
        // them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    void DrawEffects(in ViewMath view, bool additive)
    {
        Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
        var right = view.Right;
        var up = view.Up;
        var effects = Renderables.Effects;
        for (int i = 0; i < effects.Count; i++)
        {
            var fx = effects[i];
            if (fx.additive != additive || !fx.isActiveAndEnabled) continue;
            DrawParticles(fx, view, right, up);
        }
        Rlgl.DrawRenderBatchActive();
    }

    void DrawParticles(EffectBurst fx, in ViewMath view, Vector3 right, Vector3 up)
    {
        var particles = fx.Particles;
        if (particles.Length == 0) return;
        // Makes room for four vertices per particle before Begin; faded ones are skipped later, so
        // this is an upper bound.
        Rlgl.CheckRenderBatchLimit(particles.Length * 4);
        Rlgl.SetTexture(soft.Id);
        var forward = view.Forward;
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float half = fx.SizeOf(p) * 0.5f;
            var c = view.Relative(p.position);
            var color = fx.ColorOf(p);
            // Depth is measured along the view direction, not as straight distance, to match the
            // view's height at that depth.
            color.a *= NearFade(half, Vector3.Dot(c, forward), view.tanHalfY);
            if (color.a <= 0f) continue;
            Quad(c, right * half, up * half, color);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// A sprite taller than the view only washes it and costs a blend of every pixel: one at the eye, magnified by
    /// the scope's narrow view, whites out the lens. Full strength up to the view's height, gone at twice that.
    /// </summary>
    internal static float NearFade(float halfSize, float depth, float tanHalfY)
    {
        // At or behind the eye there is no valid coverage, and the division below would hit zero.
        if (depth <= 0f) return 0f;
        // Sprite height over view height: half size 0.75 at depth 1 with tangent 0.5 gives 1.5, so
        // half strength remains.
        float coverage = halfSize / (depth * tanHalfY);
        return System.Math.Clamp(2f - coverage, 0f, 1f);
    }

    static void Quad(Vector3 c, Vector3 r, Vector3 u, EngineColor color)
    {
        // One colour call serves all four corners, which run from bottom left round to top left
        // with v down the picture.
        Rlgl.Color4ub(Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a));
        Vertex(c - r - u, 0, 1);
        Vertex(c + r - u, 1, 1);
        Vertex(c + r + u, 1, 0);
        Vertex(c - r + u, 0, 0);
    }

    static void Vertex(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    static void DrawLines(in ViewMath view)
    {
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var list = Renderables.Renderers;
        // Two points are the minimum, which also keeps n - 1 above zero where DrawLine divides by
        // it.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is LineRenderer line && line.isActiveAndEnabled && line.positionCount >= 2) DrawLine(line, view);
        Rlgl.DrawRenderBatchActive();
    }

    static void DrawLine(LineRenderer line, in ViewMath view)
    {
        int n = line.positionCount;
        Rlgl.CheckRenderBatchLimit((n - 1) * 4);
        // The default texture is plain white, so strips show just their vertex colours.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i + 1 < n; i++)
        {
            // Fractions go by point index, not length: with five points, segment 1 runs from 0.25
            // to 0.5.
            float t0 = i / (float)(n - 1), t1 = (i + 1) / (float)(n - 1);
            var a = view.Relative(line.WorldPoint(i));
            var b = view.Relative(line.WorldPoint(i + 1));
            // The eye is the origin, so the midpoint is also the line of sight; the cross product
            // is square to it and to the segment, turning the strip's face to the camera.
            var side = Vector3.Cross(b - a, (a + b) * 0.5f);
            // A segment of no length, or one pointing straight at the eye, has no side direction,
            // and normalizing it would give NaN.
            if (side.LengthSquared() < 1e-12f) continue;
            side = Vector3.Normalize(side);
            Segment(a, b, side * (line.WidthAt(t0) * 0.5f), side * (line.WidthAt(t1) * 0.5f), line.ColorAt(t0), line.ColorAt(t1));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Segment(Vector3 a, Vector3 b, Vector3 sa, Vector3 sb, EngineColor ca, EngineColor cb)
    {
        Color(ca); Vertex(a - sa, 0, 0);
        Color(ca); Vertex(a + sa, 0, 1);
        Color(cb); Vertex(b + sb, 1, 1);
        Color(cb); Vertex(b - sb, 1, 0);
    }

    static void Color(EngineColor c) => Rlgl.Color4ub(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Clamps before the cast and rounds to nearest, so 0.5 becomes 128; NaN becomes 0.
    /// </summary>
    static byte Byte(float f) => f <= 0f || float.IsNaN(f) ? (byte)0 : f >= 1f ? (byte)255 : (byte)(f * 255f + 0.5f);

    public void Dispose() => Raylib.UnloadTexture(soft);
}

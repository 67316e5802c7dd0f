using System.Numerics;
using Raylib_cs;
using Vantage.Content.Scenery;
using Vantage.Engine;
using Texture2D = Raylib_cs.Texture2D;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Paints the sky behind everything: a screen-covering grid whose corners take the sky colour of their view
/// ray (the gradient is smooth, so the grid is enough), and a soft glow where the sun is. It takes the place of
/// the colour clear and is drawn first, without the depth test, and the scene then covers it: on software GL a
/// plain write of every pixel costs about half of a depth-tested fill after the scene.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    // Each quad costs the frame thread its set-up; a finer grid changes no pixel by more than 4 levels of 255, while a
    // per-pixel gradient costs the fill threads about 7 ns a pixel, more than the set-up saved.
    const int Columns = 6, Rows = 18;
    /// <summary>Just in front of the far plane (the depth test is off, but the far clip still applies).</summary>
    const float FarDepth = -0.999999f;
    readonly Vector3[] colors = new Vector3[(Columns + 1) * (Rows + 1)];
    readonly Texture2D glow;
    // vertex colours only: the default program would fetch a blank texture for every sky pixel
    readonly Shader plain = Raylib.LoadShaderFromMemory(ShaderSources.PlainVertex, ShaderSources.PlainFragment);

    public SkyPass()
    {
        var img = Raylib.GenImageGradientRadial(128, 128, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        glow = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(glow, TextureFilter.Bilinear);
    }

    public void Draw(in ViewMath view, FrameLighting light, int screenW, int screenH)
    {
        var gradient = SkyGradient.FromSettings(view.far);
        FillColors(view, gradient);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(plain);
        DrawGrid(screenW, screenH);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        DrawSun(view, light, screenW, screenH);
        DrawBolt(view, screenW, screenH);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    void FillColors(in ViewMath view, in SkyGradient gradient)
    {
        var right = view.Right;
        var up = view.Up;
        var forward = view.Forward;
        for (int r = 0; r <= Rows; r++)
        {
            float ndcY = 1f - 2f * r / Rows;
            for (int c = 0; c <= Columns; c++)
            {
                float ndcX = 2f * c / Columns - 1f;
                var dir = Vector3.Normalize(forward + right * (ndcX * view.tanHalfX) + up * (ndcY * view.tanHalfY));
                colors[r * (Columns + 1) + c] = gradient.ColorOf(dir);
            }
        }
    }

    void DrawGrid(int screenW, int screenH)
    {
        Rlgl.CheckRenderBatchLimit(Columns * Rows * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int r = 0; r < Rows; r++)
        {
            float y0 = screenH * r / (float)Rows, y1 = screenH * (r + 1) / (float)Rows;
            for (int c = 0; c < Columns; c++)
            {
                float x0 = screenW * c / (float)Columns, x1 = screenW * (c + 1) / (float)Columns;
                Corner(r, c, x0, y0);
                Corner(r + 1, c, x0, y1);
                Corner(r + 1, c + 1, x1, y1);
                Corner(r, c + 1, x1, y0);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Corner(int r, int c, float x, float y)
    {
        var v = colors[r * (Columns + 1) + c];
        Rlgl.Color4ub(Byte(v.X), Byte(v.Y), Byte(v.Z), 255);
        Rlgl.Vertex3f(x, y, FarDepth);
    }

    void DrawSun(in ViewMath view, FrameLighting light, int screenW, int screenH)
    {
        if (light.sunColor == Vector3.Zero) return;
        var toward = -light.sunDirection;
        var local = Vector3.Transform(toward, Quaternion.Inverse(view.rotation));
        if (local.Z <= 0.05f) return;
        float sx = (local.X / (local.Z * view.tanHalfX) * 0.5f + 0.5f) * screenW;
        float sy = (0.5f - local.Y / (local.Z * view.tanHalfY) * 0.5f) * screenH;
        // the disc keeps its angular size, so it grows as the scope zooms in
        float radius = MathF.Max(6f, 0.035f / view.tanHalfY * screenH);
        var c = Vector3.Min(light.sunColor, Vector3.One);
        Rlgl.SetBlendMode(BlendMode.Additive);
        Sprite(sx, sy, radius * 5f, c * 0.35f);
        Sprite(sx, sy, radius, c);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    // A lightning bolt: a jagged line from the clouds to the horizon with one fork, drawn in the sky so the scene
    // covers it and the haze never swallows it. It shows for the strike and its return stroke, not the fade.
    const int BoltSegments = 10, ForkAt = 4, ForkSegments = 4;
    const float BoltTop = 30f, BoltBottom = 0.5f, BoltShown = 0.35f;
    readonly Vector2[] bolt = new Vector2[BoltSegments + 1];
    readonly bool[] boltSeen = new bool[BoltSegments + 1];

    void DrawBolt(in ViewMath view, int screenW, int screenH)
    {
        float k = LightningBolt.brightness;
        if (k < BoltShown) return;
        byte a = Byte(k);
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        float glow = MathF.Max(5f, screenH * 0.008f), core = MathF.Max(1.5f, screenH * 0.0025f);
        Branch(view, screenW, screenH, 0, BoltSegments, LightningBolt.yaw, BoltTop, BoltBottom, glow, core, a);
        float forkYaw = LightningBolt.yaw + Jag(LightningBolt.seed, 99) * 4f;
        float forkTop = BoltTop + (BoltBottom - BoltTop) * ForkAt / BoltSegments;
        Branch(view, screenW, screenH, 1000, ForkSegments, forkYaw, forkTop, forkTop * 0.45f, glow * 0.6f, core * 0.7f, a);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    void Branch(in ViewMath view, int screenW, int screenH, int salt, int segments, float yaw, float top, float bottom, float glow, float core, byte a)
    {
        float wander = 0f;
        for (int i = 0; i <= segments; i++)
        {
            wander += i == 0 ? 0f : Jag(LightningBolt.seed, salt + i) * 1.6f;
            float elevation = top + (bottom - top) * i / segments;
            boltSeen[i] = Project(view, Direction(yaw + wander, elevation), screenW, screenH, out bolt[i]);
        }
        for (int i = 0; i < segments; i++)
        {
            if (!boltSeen[i] || !boltSeen[i + 1]) continue;
            Segment(bolt[i], bolt[i + 1], glow, 150, 170, 255, (byte)(a / 3));
            Segment(bolt[i], bolt[i + 1], core, 240, 244, 255, a);
        }
    }

    static Vector3 Direction(float yawDegrees, float elevationDegrees)
    {
        float yaw = yawDegrees * MathF.PI / 180f, e = elevationDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(yaw) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(yaw) * MathF.Cos(e));
    }

    static bool Project(in ViewMath view, Vector3 direction, int screenW, int screenH, out Vector2 at)
    {
        var local = Vector3.Transform(direction, view.inverseRotation);
        at = default;
        if (local.Z <= 0.05f) return false;
        at = new Vector2((local.X / (local.Z * view.tanHalfX) * 0.5f + 0.5f) * screenW, (0.5f - local.Y / (local.Z * view.tanHalfY) * 0.5f) * screenH);
        return true;
    }

    static void Segment(Vector2 p, Vector2 q, float width, byte r, byte g, byte b, byte a)
    {
        var along = q - p;
        float length = along.Length();
        if (length < 0.5f) return;
        var side = new Vector2(-along.Y, along.X) * (width * 0.5f / length);
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.Vertex3f(p.X - side.X, p.Y - side.Y, FarDepth);
        Rlgl.Vertex3f(q.X - side.X, q.Y - side.Y, FarDepth);
        Rlgl.Vertex3f(q.X + side.X, q.Y + side.Y, FarDepth);
        Rlgl.Vertex3f(p.X + side.X, p.Y + side.Y, FarDepth);
    }

    /// <summary>-1..1 from the strike's seed and a step, the same every frame of one strike.</summary>
    static float Jag(int seed, int step)
    {
        uint h = (uint)seed * 747796405u + (uint)step * 2891336453u;
        h ^= h >> 16;
        h *= 0x7feb352du;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }

    /// <summary>A glow quad in the sky, drawn before the scene so the scene covers it.</summary>
    void Sprite(float x, float y, float radius, Vector3 c)
    {
        Rlgl.SetTexture(glow.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(Byte(c.X), Byte(c.Y), Byte(c.Z), 255);
        SpriteCorner(x - radius, y - radius, 0f, 0f);
        SpriteCorner(x - radius, y + radius, 0f, 1f);
        SpriteCorner(x + radius, y + radius, 1f, 1f);
        SpriteCorner(x + radius, y - radius, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void SpriteCorner(float x, float y, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, y, FarDepth);
    }

    static byte Byte(float f) => f <= 0f || float.IsNaN(f) ? (byte)0 : f >= 1f ? (byte)255 : (byte)(f * 255f + 0.5f);

    public void Dispose()
    {
        Raylib.UnloadShader(plain);
        Raylib.UnloadTexture(glow);
    }
}

using System.Numerics;
using Raylib_cs;
using Vantage.Engine;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Snow and rain in a box that travels with the camera: every flake's place is worked out from its index and the
/// game time, wrapped into the box, so nothing is stored or allocated per flake. One batched draw per frame, snow as
/// small camera-facing quads, rain as thin streaks along the fall; depth-tested against the scene, no depth write.
/// </summary>
internal sealed class WeatherPass
{
    const float SnowBox = 36f, RainBox = 28f;
    const float SnowFall = 1.6f, RainFall = 19f;
    const float SnowSize = 0.07f, RainLength = 0.045f;
    // Flakes right at the eye would fill the scope; they are left out.
    const float NearSkip = 1.5f;
    // The unzoomed view's half-height tangent: through the scope flakes shrink with the view so they keep their size on screen.
    const float WideTanHalf = 0.58f;

    static float ZoomScale(in ViewMath view) => Math.Clamp(view.tanHalfY / WideTanHalf, 0.05f, 1f);

    public void Draw(in ViewMath view)
    {
        int count = Weather.Count;
        if (count == 0) return;
        bool snow = Weather.kind == WeatherKind.Snow;
        // The effects' camera-relative view, depth-tested without writing depth.
        EffectPass.BeginView(view);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.CheckRenderBatchLimit(count * 4);
        Rlgl.Begin(DrawMode.Quads);
        if (snow) Snow(view, count, Time.time);
        else Rain(view, count, Time.time);
        Rlgl.End();
        Rlgl.SetTexture(0);
        EffectPass.EndView();
    }

    static void Snow(in ViewMath view, int count, float time)
    {
        float scale = ZoomScale(view);
        var right = view.Right * (SnowSize * scale);
        var up = view.Up * (SnowSize * scale);
        float skip = NearSkip / scale;
        Rlgl.Color4ub(245, 248, 252, 215);
        for (int i = 0; i < count; i++)
        {
            float fall = SnowFall * (0.7f + Hash(i, 3) * 0.6f);
            // Each flake sways on its own beat as it falls.
            float sway = MathF.Sin(time * (0.8f + Hash(i, 4)) + i) * 0.6f;
            var drift = new Vector3(Weather.windX * time + sway, -fall * time, Weather.windZ * time + sway * 0.5f);
            var c = InBox(i, drift, view.eye, SnowBox);
            if (c.LengthSquared() < skip * skip) continue;
            Corner(c - right - up);
            Corner(c + right - up);
            Corner(c + right + up);
            Corner(c - right + up);
        }
    }

    static void Rain(in ViewMath view, int count, float time)
    {
        var velocity = new Vector3(Weather.windX, -RainFall, Weather.windZ);
        var streak = velocity * RainLength;
        float scale = ZoomScale(view);
        var side = Vector3.Normalize(Vector3.Cross(streak, ViewForward(view))) * (0.012f * scale);
        float skip = NearSkip / scale;
        Rlgl.Color4ub(200, 210, 224, 120);
        for (int i = 0; i < count; i++)
        {
            var c = InBox(i, velocity * (time * (0.85f + Hash(i, 3) * 0.3f)), view.eye, RainBox);
            if (c.LengthSquared() < skip * skip) continue;
            Corner(c - side);
            Corner(c + side);
            Corner(c + side + streak);
            Corner(c - side + streak);
        }
    }

    static Vector3 ViewForward(in ViewMath view) => Vector3.Transform(Vector3.UnitZ, view.rotation);

    /// <summary>The flake's place relative to the eye: its start in the box, moved by its drift, wrapped round the eye.</summary>
    static Vector3 InBox(int i, Vector3 drift, Vector3 eye, float box)
    {
        var p = new Vector3(Hash(i, 0), Hash(i, 1), Hash(i, 2)) * box + drift - eye;
        return new Vector3(Wrap(p.X, box), Wrap(p.Y, box), Wrap(p.Z, box)) - new Vector3(box * 0.5f);
    }

    static float Wrap(float v, float box) => v - box * MathF.Floor(v / box);

    static void Corner(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);

    /// <summary>A stable number in [0, 1) for flake <paramref name="i"/> and channel <paramref name="k"/>.</summary>
    static float Hash(int i, int k)
    {
        uint h = (uint)(i * 0x9E3779B1) ^ (uint)(k * 0x85EBCA77);
        h ^= h >> 15; h *= 0x2C1B3C6D; h ^= h >> 12; h *= 0x297A2D39; h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }
}

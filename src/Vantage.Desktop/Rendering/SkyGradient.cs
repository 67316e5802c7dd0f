using System.Numerics;
using Vantage.Engine;

namespace Vantage.Desktop.Rendering;

/// <summary>The sky's colour along a view direction: ground, horizon and zenith colours blended by elevation, with haze.</summary>
public readonly struct SkyGradient
{
    readonly Vector3 top, horizon, ground, fog;
    readonly float haze;

    public SkyGradient(Vector3 top, Vector3 horizon, Vector3 ground, Vector3 fog, float haze)
    {
        this.top = top;
        this.horizon = horizon;
        this.ground = ground;
        this.fog = fog;
        this.haze = haze;
    }

    /// <summary>From the render settings; <paramref name="far"/> sets how thick the haze at the horizon is.</summary>
    public static SkyGradient FromSettings(float far)
    {
        var (t, h, g) = RenderSettings.SkyColors();
        float haze = RenderSettings.fog ? 1f - RenderSettings.FogVisibility(far * 0.5f) : 0f;
        return new SkyGradient(FrameLighting.Rgb(t), FrameLighting.Rgb(h), FrameLighting.Rgb(g), FrameLighting.Rgb(RenderSettings.fogColor), haze);
    }

    public Vector3 ColorOf(Vector3 direction)
    {
        float y = direction.Y;
        var sky = y >= 0f
            ? Vector3.Lerp(horizon, top, MathF.Pow(MathF.Min(y, 1f), 0.55f))
            : Vector3.Lerp(horizon, ground, MathF.Min(-y * 6f, 1f));
        float h = haze * (1f - MathF.Min(MathF.Abs(y) * 3f, 1f));
        return Vector3.Lerp(sky, fog, h);
    }
}

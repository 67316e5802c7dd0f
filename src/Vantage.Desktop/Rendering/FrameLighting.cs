using System.Numerics;
using Vantage.Engine;

namespace Vantage.Desktop.Rendering;

/// <summary>The lights, ambient and fog of one frame, gathered from the engine's settings for the shaders.</summary>
internal sealed class FrameLighting
{
    public Vector3 sunDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
    public Vector3 sunColor;
    public Vector3 ambient;
    public Vector3 fogColor;
    /// <summary>Sky at the zenith and at the horizon, for what reflects it (water).</summary>
    public Vector3 skyTop, skyHorizon;
    /// <summary>x: mode (0 off, 1 linear, 2 exponential, 3 exponential squared), y: density, z: start, w: end.</summary>
    public Vector4 fogParams;
    public readonly Vector4[] pointPosRange = new Vector4[ShaderSources.MaxPointLights];
    public readonly Vector3[] pointColor = new Vector3[ShaderSources.MaxPointLights];
    public int pointCount;
    /// <summary>Beyond this distance the fog hides a surface completely (infinite without fog).</summary>
    public float fogOpaqueDistance = float.PositiveInfinity;

    /// <summary>Visibility under which a surface shows nothing but fog colour in 8-bit output.</summary>
    const float HiddenVisibility = 1f / 512f;

    /// <summary>Reads the settings; point lights are kept relative to the camera at <paramref name="eye"/>.</summary>
    public void Gather(Vector3 eye)
    {
        var sun = RenderSettings.ActiveSun();
        if (sun != null)
        {
            sunDirection = Vector3.Normalize(sun.direction);
            sunColor = Rgb(sun.color) * sun.intensity;
        }
        else sunColor = Vector3.Zero;
        ambient = Rgb(RenderSettings.ambientLight) * RenderSettings.ambientIntensity;
        fogColor = Rgb(RenderSettings.fogColor);
        var (top, horizon, _) = RenderSettings.SkyColors();
        skyTop = Rgb(top);
        // under haze the far sky is the haze itself, so the reflection must not be brighter than the fog
        skyHorizon = RenderSettings.fog ? fogColor : Rgb(horizon);
        fogParams = new Vector4(FogModeCode(), RenderSettings.fogDensity, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
        fogOpaqueDistance = OpaqueDistance(fogParams);
        GatherPointLights(eye);
    }

    static float FogModeCode()
    {
        if (!RenderSettings.fog) return 0f;
        return RenderSettings.fogMode switch
        {
            FogMode.Linear => 1f,
            FogMode.Exponential => 2f,
            _ => 3f,
        };
    }

    /// <summary>Where the shader's fog visibility falls below <see cref="HiddenVisibility"/>.</summary>
    public static float OpaqueDistance(Vector4 fog)
    {
        float mode = fog.X, density = fog.Y;
        if (mode < 0.5f) return float.PositiveInfinity;
        if (mode < 1.5f) return fog.W > fog.Z ? fog.W : float.PositiveInfinity;
        if (!(density > 0f)) return float.PositiveInfinity;
        float k = -MathF.Log(HiddenVisibility);
        return mode < 2.5f ? k / density : MathF.Sqrt(k) / density;
    }

    /// <summary>The nearest few point lights; the rest are dropped (flashes are brief and local).</summary>
    void GatherPointLights(Vector3 eye)
    {
        pointCount = 0;
        var lights = Renderables.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type != LightType.Point || !l.isActiveAndEnabled || l.intensity <= 0f) continue;
            var rel = l.transform.position - eye;
            var entry = new Vector4(rel, MathF.Max(l.range, 0.01f));
            var color = Rgb(l.color) * l.intensity;
            if (pointCount < pointPosRange.Length) { pointPosRange[pointCount] = entry; pointColor[pointCount++] = color; continue; }
            int far = FarthestPoint();
            if (rel.LengthSquared() < Flat(pointPosRange[far]).LengthSquared()) { pointPosRange[far] = entry; pointColor[far] = color; }
        }
    }

    int FarthestPoint()
    {
        int best = 0;
        for (int i = 1; i < pointCount; i++)
            if (Flat(pointPosRange[i]).LengthSquared() > Flat(pointPosRange[best]).LengthSquared()) best = i;
        return best;
    }

    /// <summary>
    /// True when a sphere (centre relative to the eye) lies within a gathered point light's range: outside every
    /// range the lights add nothing, so the surface can take the program without the per-vertex light loop.
    /// </summary>
    public bool PointLightsReach(Vector3 relativeCenter, float radius)
    {
        for (int i = 0; i < pointCount; i++)
        {
            var l = pointPosRange[i];
            float reach = l.W + radius;
            if ((Flat(l) - relativeCenter).LengthSquared() < reach * reach) return true;
        }
        return false;
    }

    static Vector3 Flat(Vector4 v) => new(v.X, v.Y, v.Z);
    public static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);
}

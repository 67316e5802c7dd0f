namespace Vantage.Engine;

/// <summary>
/// Scene-wide look: the sky, ambient light and fog. Levels change these when they start; the host reads
/// them every frame.
/// </summary>
public static class RenderSettings
{
    public const string SkyTopProperty = "_SkyTop";
    public const string SkyHorizonProperty = "_SkyHorizon";
    public const string SkyGroundProperty = "_SkyGround";

    public static readonly Color DefaultSkyTop = Color.Hex(0x4F86C6);
    public static readonly Color DefaultSkyHorizon = Color.Hex(0xC9DCEB);
    public static readonly Color DefaultSkyGround = Color.Hex(0x8C7B66);
    public static readonly Color DefaultAmbient = new(0.42f, 0.42f, 0.45f);

    /// <summary>The sky: a material made by <see cref="Material.Sky"/> (its gradient colours), or null for the default colours.</summary>
    public static Material skybox;
    public static Color skyTopColor, skyHorizonColor, skyGroundColor;

    public static Color ambientLight;
    public static float ambientIntensity;

    public static bool fog;
    public static Color fogColor;
    public static float fogDensity;
    public static FogMode fogMode;
    public static float fogStartDistance, fogEndDistance;

    /// <summary>The directional light that lights the scene; null means the first enabled directional light.</summary>
    public static Light sun;

    static RenderSettings()
    {
        ResetToDefaults();
        Runtime.OnReset(ResetToDefaults);
    }

    public static void ResetToDefaults()
    {
        skybox = null;
        skyTopColor = DefaultSkyTop;
        skyHorizonColor = DefaultSkyHorizon;
        skyGroundColor = DefaultSkyGround;
        ambientLight = DefaultAmbient;
        ambientIntensity = 1f;
        fog = false;
        fogColor = DefaultSkyHorizon;
        fogDensity = 0.01f;
        fogMode = FogMode.ExponentialSquared;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        sun = null;
    }

    /// <summary>The sky's three colours: the skybox material's when one is set, else the settings' own.</summary>
    public static (Color top, Color horizon, Color ground) SkyColors()
    {
        if (skybox == null) return (skyTopColor, skyHorizonColor, skyGroundColor);
        return (SkyColor(SkyTopProperty, skyTopColor), SkyColor(SkyHorizonProperty, skyHorizonColor), SkyColor(SkyGroundProperty, skyGroundColor));
    }

    static Color SkyColor(string property, Color fallback) => skybox.TryGetColor(property, out var c) ? c : fallback;

    /// <summary>The light the host uses as the sun: <see cref="sun"/> when it is on, else the first enabled directional light.</summary>
    public static Light ActiveSun()
    {
        if (sun != null && sun.isActiveAndEnabled) return sun;
        var lights = Renderables.Lights;
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].type == LightType.Directional && lights[i].isActiveAndEnabled) return lights[i];
        return null;
    }

    /// <summary>How much of a surface at this distance still shows through the fog (1 = clear, 0 = all fog).</summary>
    public static float FogVisibility(float distance)
    {
        if (!fog) return 1f;
        switch (fogMode)
        {
            case FogMode.Linear:
                float span = fogEndDistance - fogStartDistance;
                return span <= 0f ? (distance < fogEndDistance ? 1f : 0f) : Mathf.Clamp01((fogEndDistance - distance) / span);
            case FogMode.Exponential:
                return MathF.Exp(-fogDensity * distance);
            default:
                float k = fogDensity * distance;
                return MathF.Exp(-k * k);
        }
    }
}

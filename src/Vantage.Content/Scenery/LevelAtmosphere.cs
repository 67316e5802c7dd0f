using Vantage.Engine;

namespace Vantage.Content.Scenery;

/// <summary>
/// The level's sky, ambient light, haze and sun, applied when the block wakes: the scene build runs while the
/// previous scene is still on screen, so the look must not change before the level is live.
/// </summary>
public sealed class LevelAtmosphere : Behaviour
{
    public Color skyTop, skyHorizon, skyGround;
    public Color ambient;
    public bool fog;
    public Color fogColor;
    public float fogDensity;
    public Light sun;
    public WeatherKind weather;
    public float weatherDensity;
    public float windX, windZ;

    protected internal override void Awake()
    {
        RenderSettings.skybox = Material.Sky("level_sky", skyTop, skyHorizon, skyGround);
        RenderSettings.skyTopColor = skyTop;
        RenderSettings.skyHorizonColor = skyHorizon;
        RenderSettings.skyGroundColor = skyGround;
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = fog;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogDensity = fogDensity;
        if (sun != null) RenderSettings.sun = sun;
        Weather.kind = weather;
        Weather.density = weatherDensity;
        Weather.windX = windX;
        Weather.windZ = windZ;
    }

    protected internal override void OnDestroy() => Weather.Clear();
}

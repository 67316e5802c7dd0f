using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>Sets the showcase's warm desert sky, ambient light and haze when the scene wakes.</summary>
public sealed class ShowcaseLook : Behaviour
{
    public float fogDensity = 0.0065f;

    protected internal override void Awake()
    {
        RenderSettings.skybox = Material.Sky("desert_sky", Color.Hex(0x3E78C0), Color.Hex(0xE6D7B8), Color.Hex(0x9A8468));
        RenderSettings.ambientLight = Color.Hex(0x6D6A73);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = Color.Hex(0xE2D3B6);
        RenderSettings.fogDensity = fogDensity;
    }
}

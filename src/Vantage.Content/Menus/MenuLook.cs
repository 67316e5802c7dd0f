/*
 * Sets the scene-wide render settings once, when its component wakes.
 */
using Vantage.Engine;

namespace Vantage.Content.Menus;

/// <summary>The backdrop's dusk sky, low ambient light and warm haze.</summary>
public sealed class MenuLook : Behaviour
{
    protected internal override void Awake()
    {
        RenderSettings.skybox = Material.Sky("menu_sky", Color.Hex(0x2B3A5C), Color.Hex(0xE8A266), Color.Hex(0x5A4634));
        RenderSettings.ambientLight = Color.Hex(0x4A4450);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = Color.Hex(0xC99A72);
        // Squared fog keeps exp(-(46 * 0.009)^2), about 84 percent, of the colour at 46 units, the
        // camera's orbit radius.
        RenderSettings.fogDensity = 0.009f;
    }
}

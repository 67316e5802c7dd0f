using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Autopilot;

/// <summary>
/// The mission's controls and the player parts the built-in player watches, found once per mission scene:
/// the aiming, the weapon holder, the zoom slider, the fire button and the consumable buttons.
/// </summary>
public sealed class PilotControls
{
    public InGameGUI gui;
    public MouseLook look;
    public GunHanddle hand;
    public Gun launcher;
    public radial_slider_zoom slider;
    public GameObject fire, medic, air_strike;

    /// <summary>Takes the controls of the HUD's scene; true when that is a new mission.</summary>
    public bool Bind(InGameGUI hud)
    {
        bool fresh = hud != gui;
        gui = hud;
        if (fresh || hand == null || hand.isDestroyed) FindParts();
        return fresh;
    }

    public void Forget()
    {
        gui = null;
        look = null;
        hand = null;
        launcher = null;
        slider = null;
        fire = medic = air_strike = null;
    }

    void FindParts()
    {
        var player = GameObject.FindWithTag("Player");
        look = player?.GetComponent<MouseLook>();
        hand = player?.GetComponent<GunHanddle>();
        launcher = null;
        if (hand != null)
            foreach (var g in hand.Guns)
                if (g != null && g.is_rocket_launcher) launcher = g;
        slider = Component.FindObjectOfType<radial_slider_zoom>();
        fire = Component.FindObjectOfType<continous_clicked>()?.gameObject ?? InterfaceTouch.FindBelow(gui.ingame_penel, "fire_button");
        medic = InterfaceTouch.FindBelow(gui.ingame_penel, "medic_kit_button");
        air_strike = InterfaceTouch.FindBelow(gui.ingame_penel, "air_strike_button");
    }

    /// <summary>Rockets the launcher can still fire: the one loaded, the one in the clip and the pack.</summary>
    public int RocketsLeft()
    {
        if (launcher == null || launcher.isDestroyed) return 0;
        return Math.Max(0, launcher.AmmoIn) + Math.Max(0, launcher.Clip) + Math.Max(0, launcher.AmmoPack);
    }
}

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
    public WeaponController weapons;
    public WeaponLauncher launcher;
    public radial_slider_zoom slider;
    public GameObject fire, medic, air_strike;
    /// <summary>The first-mission walk-through, when the scene has one.</summary>
    public tutorial walkThrough;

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
        walkThrough = null;
    }

    void FindParts()
    {
        var player = GameObject.FindWithTag("Player");
        look = player?.GetComponent<MouseLook>();
        hand = player?.GetComponent<GunHanddle>();
        weapons = hand?.weapon_controller;
        launcher = null;
        if (weapons != null)
            foreach (var l in weapons.WeaponLists)
                if (l != null && l.GetComponent<WeaponLauncher>() is { is_rocket_launcher: true } found) launcher = found;
        slider = Component.FindObjectOfType<radial_slider_zoom>();
        fire = Component.FindObjectOfType<continous_clicked>()?.gameObject ?? InterfaceTouch.FindBelow(gui.ingame_penel, "fire_button");
        medic = InterfaceTouch.FindBelow(gui.ingame_penel, "medic_kit_button");
        air_strike = InterfaceTouch.FindBelow(gui.ingame_penel, "air_strike_button");
        walkThrough = Component.FindObjectOfType<tutorial>();
    }

    /// <summary>Rockets the launcher can still fire: the mission's allowance and the packs that top it up.</summary>
    public int RocketsLeft()
    {
        if (launcher == null || launcher.isDestroyed) return 0;
        return Math.Max(0, launcher.rockets_remaining) + Math.Max(0, gui?.total_rocket_pack ?? 0);
    }

    /// <summary>The weapon in hand is the launcher (the weapon holder's slot without a rifle).</summary>
    public bool LauncherInHand => hand != null && hand.CurrentGun == null && launcher != null;
}

using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Content.Player;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenes;

/// <summary>
/// Connects the player's rig to the HUD's controls: the drag aiming, the radial zoom, the fire button, the
/// zoom steps, the player's health with the arrow towards the shooter, the hit marker, the ready-shot row,
/// the death camera, and the desktop keys.
/// </summary>
public static class MissionControls
{
    public static void Wire(PlayerRigParts parts, HudLayout layout)
    {
        var gui = layout.gui;
        var input = WirePlayer(parts, gui);
        WireFireButton(layout, input);
        WireZoom(parts, layout);
        var badge = WireGuns(parts, layout);
        WireHealth(parts, layout);
        gui.gameObject.AddComponent<desktop_shortcuts>();
        WireKillCamCover(parts, layout, badge);
    }

    static FPSInputController WirePlayer(PlayerRigParts parts, InGameGUI gui)
    {
        var look = parts.player.AddComponent<MouseLook>();
        look.view = parts.view;
        look.gui_script = gui;
        var input = parts.player.AddComponent<FPSInputController>();
        input.gunHanddle = parts.handler;
        input.gui_script = gui;
        return input;
    }

    static void WireFireButton(HudLayout layout, FPSInputController input)
    {
        if (layout.fire_button == null) return;
        layout.fire_button.gameObject.AddComponent<continous_clicked>().input_controller_script = input;
    }

    static void WireZoom(PlayerRigParts parts, HudLayout layout)
    {
        // Tagged so the kill cam can hide the zoom controls for its flight.
        if (layout.zoom_panel != null) layout.zoom_panel.tag = "zoom_panel";
        if (layout.zoom_arc != null)
        {
            var radial = layout.zoom_arc.gameObject.AddComponent<radial_slider_zoom>();
            radial._bar = layout.zoom_arc;
            radial.button = layout.zoom_knob;
            radial.player_obj = parts.player;
        }
        AddZoomStep(layout.zoom_in_button, ZoomInOut.zoom_in);
        AddZoomStep(layout.zoom_out_button, ZoomInOut.zoom_out);
    }

    static void AddZoomStep(Button button, int type)
    {
        if (button == null) return;
        var step = button.gameObject.AddComponent<ZoomInOut>();
        step.btnType = type;
        step.guiBtn = button.image;
    }

    static GameObject WireGuns(PlayerRigParts parts, HudLayout layout)
    {
        var badge = HeadShotBadge(layout.canvas.gameObject);
        foreach (var gun in parts.Guns)
        {
            if (gun == null) continue;
            gun.zoom_btn ??= layout.zoom_panel;
            gun.shoot_btn ??= layout.fire_button?.gameObject;
            gun.head_shot_obj ??= badge;
            gun.hud ??= layout.gui.gameObject;
            gun.hit_marker ??= layout.hit_marker?.gameObject;
            if (layout.clip_panel != null)
            {
                gun.clip_size_panel ??= layout.clip_panel.gameObject;
                layout.clip_panel.gun ??= gun;
            }
        }
        if (parts.weapons != null)
        {
            parts.weapons.fire_btn = layout.fire_button?.gameObject;
            parts.weapons.gui_script = layout.gui;
            parts.weapons.rifle_controls = new List<GameObject> { layout.zoom_panel, layout.zoom_in_button?.gameObject, layout.zoom_out_button?.gameObject, layout.clip_panel?.gameObject };
        }
        return badge;
    }

    static GameObject HeadShotBadge(GameObject canvas)
    {
        var badge = HudStyle.Element("head_shot_badge", canvas, HudStyle.Centre, new Vector2(0f, 80f), new Vector2(260f, 56f), active: false);
        HudStyle.Backdrop(badge, HudStyle.Danger.WithAlpha(0.85f), 16f).raycastTarget = false;
        var label = HudStyle.Label(badge, "caption", "HEAD SHOT!", HudStyle.Centre, Vector2.Zero, new Vector2(250f, 50f), 30, align: TextAnchor.MiddleCenter);
        label.raycastTarget = false;
        // The badge pops in and hides itself again, so repeated head shots each show it.
        badge.AddComponent<head_shot_badge>();
        return badge;
    }

    // The kill cam flies over a clear screen: no HUD, crosshair, tips or scope picture.
    static void WireKillCamCover(PlayerRigParts parts, HudLayout layout, GameObject badge)
    {
        var cover = layout.gui.gameObject.AddComponent<kill_cam_cover>();
        cover.gui_script = layout.gui;
        cover.covered = new List<GameObject> { layout.gui.ingame_penel, parts.scope_overlay, badge };
    }

    // A hit shows as an arrow towards the shooter, not as a red screen.
    static void WireHealth(PlayerRigParts parts, HudLayout layout)
    {
        var player = parts.player;
        var health = player.AddComponent<player_damage_controller>();
        health.gui_obj = layout.gui.gameObject;
        health.pos_to_shoot_heli = parts.exposed_points;
        var indicator = player.AddComponent<damage_indicator>();
        indicator.pivot = layout.damage_pivot;
        indicator.arrow = layout.damage_arrow;
        parts.camera.gameObject.AddComponent<player_death_camera>();
    }
}

using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>
/// Puts the touch controls on a mission scene that was built without them, the way the HUD lays them out:
/// drag aiming and the fire and zoom entry points on the player, the radial slider on the zoom arc, the
/// hold-to-fire behaviour on the fire button, and the "gun" tag on the rifle the slider talks to. A scene that already has a control keeps its own.
/// </summary>
public static class MissingControls
{
    /// <summary>Adds what is missing; returns the names of the controls it had to add.</summary>
    public static List<string> Add()
    {
        var added = new List<string>();
        var player = GameObject.FindWithTag("Player");
        if (player == null) return added;
        if (player.GetComponent<MouseLook>() == null)
        {
            var look = player.AddComponent<MouseLook>();
            look.view = player.transform.Find("view") ?? player.transform;
            added.Add(nameof(MouseLook));
        }
        if (player.GetComponent<FPSInputController>() == null)
        {
            player.AddComponent<FPSInputController>();
            added.Add(nameof(FPSInputController));
        }
        var hud = GameObject.FindWithTag("ingamegui");
        if (Component.FindObjectOfType<radial_slider_zoom>() == null && Below(hud, "zoom_panel") is { } zoom)
        {
            var slider = zoom.AddComponent<radial_slider_zoom>();
            slider._bar = Below(zoom, "zoom_arc")?.GetComponent<Image>();
            slider.button = Below(zoom, "zoom_knob")?.GetComponent<RectTransform>();
            added.Add(nameof(radial_slider_zoom));
        }
        if (Component.FindObjectOfType<continous_clicked>() == null && Below(hud, "fire_button") is { } fire)
        {
            fire.AddComponent<continous_clicked>();
            added.Add(nameof(continous_clicked));
        }
        // The zoom slider sends its amount to the object tagged "gun": the scoped rifle.
        if (GameObject.FindWithTag("gun") == null && RifleOf(player) is { } rifle)
        {
            rifle.gameObject.tag = "gun";
            added.Add("gun tag");
        }
        return added;
    }

    static Gun RifleOf(GameObject player)
    {
        foreach (var gun in player.GetComponentsInChildren<Gun>(true))
            if (!gun.is_rocket_launcher) return gun;
        return null;
    }

    static GameObject Below(GameObject root, string name) =>
        root == null ? null : Autopilot.InterfaceTouch.FindBelow(root, name);
}

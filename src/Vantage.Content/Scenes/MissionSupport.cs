/*
 * Creates the helper objects a mission needs besides its player and HUD, most of them tagged so
 * other code can find them. The scope fade is laid over the layout's canvas, while the other
 * helpers are objects of their own. The player and the layout must therefore exist before Build is
 * called.
 */
using Vantage.Content.Hud;
using Vantage.Content.Vehicles;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenes;

/// <summary>
/// The mission-wide helpers the weapons and the HUD reach by tag: the scope fade, the kill-cam reset, the
/// rocket area damage and the consumables controller with its air-strike jet.
/// </summary>
public static class MissionSupport
{
    /// <summary>
    /// Passed to the rocket controller as its min_explode_distance.
    /// </summary>
    const float RocketInnerRadius = 5f;

    public static void Build(GameObject player, HudLayout layout)
    {
        BuildScopeFade(layout);
        new GameObject("golden_bullet_setter").AddComponent<golden_bullet_setter>();
        BuildRocketDamage();
        BuildConsumables(player, layout.gui);
    }

    static void BuildScopeFade(HudLayout layout)
    {
        var go = HudStyle.Cover("fade", layout.canvas.gameObject);
        go.tag = "fade";
        var black = go.AddComponent<Image>();
        // Starts fully transparent and ignores pointer hits, because the image covers the whole
        // canvas and would otherwise darken it or swallow clicks.
        black.color = new Color(0f, 0f, 0f, 0f);
        black.raycastTarget = false;
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(new AnimationClip(scope_fade.clip_name, scope_fade.clip_length, WrapMode.Once));
        // The fade component refers to the clip by name, so this must match the name the clip was
        // added under.
        go.AddComponent<fade>().anim_name = scope_fade.clip_name;
        go.AddComponent<scope_fade>().overlay = black;
    }

    static void BuildRocketDamage()
    {
        var controller = new GameObject("rocket_damage_controller") { tag = "rocket_damage_controller" }
            .AddComponent<rocket_damage_controller>();
        controller.explosion = Template.Find(VehicleTemplates.RocketImpact);
        controller.min_explode_distance = RocketInnerRadius;
    }

    static void BuildConsumables(GameObject player, InGameGUI gui)
    {
        var store = new GameObject("store_item_controller") { tag = "store_item_controller" }.AddComponent<store_item_controller>();
        store.jet = Template.Find(VehicleTemplates.Jet);
        store.player = player;
        store.gui_script = gui;
    }
}

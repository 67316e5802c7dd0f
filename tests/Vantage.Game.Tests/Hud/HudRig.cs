/*
 * Builds the small scene that the HUD tests run in and keeps references to its parts. Load creates
 * everything inside the host's scene load and then runs one frame, so tests receive a HUD that has
 * started. Panels are given fixed first states, and some start visible so that a test can tell
 * whether the HUD hid them. Static values and saved settings that start-up should see must be
 * written before Load is called.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Hud;

/// <summary>A mission scene holding just the HUD, its panels and recorders for everything it talks to.</summary>
public sealed class HudRig
{
    public InGameGUI gui;
    public GameObject hud;
    public HudRecorder camera, player, ads, store_page, loading;
    public FakeConsumables consumables;
    public Sprite red_picture, blue_picture, rocket_picture, gunner_picture;

    /// <summary>
    /// The ads and loading fields stay null when their flags are false, so a test that reads them
    /// must ask for them.
    /// </summary>
    public static HudRig Load(GameTestHost host, bool with_ads = false, int air_strikes = 0, int medic_packs = 0,
        bool with_loading = true)
    {
        var rig = new HudRig();
        host.LoadScene("assult_scene", () => rig.Build(with_ads, air_strikes, medic_packs, with_loading));
        // Runs the first frame after Build has returned, when the panel and label fields are
        // filled and FakeConsumables can push its counts from Start.
        host.Step();
        return rig;
    }

    void Build(bool with_ads, int air_strikes, int medic_packs, bool with_loading)
    {
        // The rig hands the HUD no reference to the camera, player or ads recorder, so the tag is
        // what makes them findable. Changing a tag here cuts the link without a compile error.
        camera = new GameObject("camera") { tag = "MainCamera" }.AddComponent<HudRecorder>();
        player = new GameObject("player") { tag = "Player" }.AddComponent<HudRecorder>();
        if (with_ads) ads = new GameObject("ads") { tag = "ads_obj" }.AddComponent<HudRecorder>();
        hud = new GameObject("hud") { tag = "ingamegui" };
        gui = hud.AddComponent<InGameGUI>();
        consumables = new GameObject("consumables") { tag = "store_item_controller" }.AddComponent<FakeConsumables>();
        // Must be set before the first frame, since the fake's push is skipped while gui is null
        // and the count labels would miss their first values.
        consumables.gui = gui;
        consumables.air_strikes = air_strikes;
        consumables.medic_packs = medic_packs;
        ConfigurePanels();
        ConfigureDisplays();
        if (with_loading)
        {
            loading = Panel("loading").AddComponent<HudRecorder>();
            gui.loading_obj = loading.gameObject;
            // Starts hidden, so a test that finds it active knows the HUD opened it.
            gui.loading_obj.SetActive(false);
        }
    }

    void ConfigurePanels()
    {
        gui.ingame_penel = Panel("ingame_penel");
        gui.pause_panel = Panel("pause_panel", false);
        // Active on purpose for the checks: tests expect start-up to have hidden it, which a panel
        // built inactive could not show.
        gui.more_game_panal = Panel("more_game_panal");
        gui.store_panel = Panel("store_panel", false);
        // The recorder sits on the shop panel itself, so messages sent to that panel end up in
        // store_page.received.
        store_page = gui.store_panel.AddComponent<HudRecorder>();
        gui.level_success_panel = Panel("level_success_panel", false);
        gui.level_fail_panel = Panel("level_fail_panel", false);
        gui.scrath_panel = Panel("scrath_panel");
        gui.doubled_panel = Panel("doubled_panel", false);
        gui.share_us_panel = Panel("share_us_panel");
        gui.share_added_coins = Panel("share_added_coins", false);
        gui.rate_us_panel = Panel("rate_us_panel", false);
    }

    void ConfigureDisplays()
    {
        red_picture = Picture("red");
        blue_picture = Picture("blue");
        rocket_picture = Picture("rocket");
        gunner_picture = Picture("gunner");
        gui.health_img = new GameObject("health_bar").AddComponent<Image>();
        gui.red_health = new GameObject("red_health").AddComponent<Image>();
        // The colour pictures hang on two Images while health_img gets no sprite here, so the name
        // a test reads from the bar was put there by the HUD.
        gui.red_health.sprite = red_picture;
        gui.blue_health = new GameObject("blue_health").AddComponent<Image>();
        gui.blue_health.sprite = blue_picture;
        gui.health_value_count = Label("health_value_count");
        gui.armour_value_count = Label("armour_value_count");
        // Built active, so a hidden label in a test with no armour is the HUD's doing.
        gui.armour_label = Panel("armour_label");
        gui.enemies_killed_count = Label("enemies_killed_count");
        gui.game_end_enimies_killed_count = Label("game_end_enimies_killed_count");
        gui.air_strike_count = Label("air_strike_count");
        gui.medi_kit_count = Label("medi_kit_count");
        gui.rocket_count = Label("rocket_count");
        gui.out_of_rockets = Panel("out_of_rockets", false);
        gui.rocket_count_left = Panel("rocket_count_left", false);
        gui.cross = Panel("cross", false);
        gui.rocket_sprite = rocket_picture;
        gui.gunner_sprite = gunner_picture;
        var button = new GameObject("switch_button");
        // The Image goes on the same object as the Button, because tests read the switch picture
        // through but.image.
        button.AddComponent<Image>().sprite = gunner_picture;
        gui.but = button.AddComponent<Button>();
        gui.game_end_total_coins = Label("game_end_total_coins");
        gui.game_end_headshot_count = Label("game_end_headshot_count");
        gui.double_coins_text = Label("double_coins_text");
    }

    static GameObject Panel(string name, bool active = true)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    static Text Label(string name) => new GameObject(name).AddComponent<Text>();

    static Sprite Picture(string name)
    {
        var sprite = Sprite.Create(new Texture2D(2, 2, name));
        // Tests tell the health pictures apart by this name, so it must match the strings in their
        // expected values.
        sprite.name = name;
        return sprite;
    }
}

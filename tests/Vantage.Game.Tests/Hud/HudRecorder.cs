/*
 * Provides the objects the HUD talks to in tests. HudRecorder turns each message into a text entry
 * that tests compare or count, while FakeConsumables holds item counts and sends them back to the
 * HUD after a use.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Hud;

/// <summary>Stands in for the camera, player, ads, shop and loading screen: notes every message it gets.</summary>
public class HudRecorder : Behaviour
{
    public readonly List<string> received = new();

    /// <summary>
    /// Counts the bare entry and entries with an argument after a colon, so "start_loading" matches
    /// "start_loading:main_menu" but not "start_loading_loaded".
    /// </summary>
    public int CountOf(string message) => received.Count(m => m == message || m.StartsWith(message + ":"));

    void Note(string message) => received.Add(message);

    public void play_click_sound() => Note("play_click_sound");
    public void play_request_air_strike() => Note("play_request_air_strike");
    public void play_mission_accomplish_sound() => Note("play_mission_accomplish_sound");
    public void SwitchGun() => Note("SwitchGun");
    public void set_prev_panel(GameObject panel) => Note("set_prev_panel:" + panel?.name);
    public void start_ad() => Note("start_ad");
    public void start_loading(string scene) => Note("start_loading:" + scene);
    public void start_loading_loaded() => Note("start_loading_loaded");
}

/// <summary>The consumables controller as the HUD sees it: counts that go down on use and are pushed back.</summary>
public class FakeConsumables : Behaviour
{
    public InGameGUI gui;
    public int air_strikes;
    public int medic_packs;
    public int rocket_packs;
    public readonly List<string> used = new();

    protected internal override void Start() => push();

    /// <summary>
    /// Does nothing until gui is assigned. The third value is fixed at 0.
    /// </summary>
    void push() => gui?.set_items_gui_values(air_strikes, medic_packs, 0, rocket_packs);

    public void calculate_variable_values() => push();

    /// <summary>
    /// The count has no floor: a use at 0 would push -1, so the HUD must check its stock before
    /// calling.
    /// </summary>
    public void bombard_enemies()
    {
        used.Add("bombard_enemies");
        air_strikes--;
        push();
    }

    public void use_medic_kit()
    {
        used.Add("use_medic_kit");
        medic_packs--;
        push();
    }

    public void consume_rocket()
    {
        used.Add("consume_rocket");
        rocket_packs--;
        push();
    }
}

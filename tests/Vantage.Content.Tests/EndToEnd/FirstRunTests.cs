/*
 * Plays a new player's session in one test, from the preloading scene to the level page after the
 * first win. The autopilot makes every move, while the test only advances frames until a condition
 * holds and then reads the store, the HUD and the static counters. Each wait has a frame limit, so
 * a session that gets stuck fails with a message. The stages depend on each other, so their order
 * matters.
 */
using Vantage.Content.Menus;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Levels;
using Vantage.Content.Tests.Scenes;
using Vantage.Engine;
using Vantage.Game;
using Xunit.Abstractions;
using AutopilotPlayer = Vantage.Content.Autopilot.Autopilot;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>
/// A new player's first session from an empty store: consent, the menu, level 1 won, next, and level 2 open on
/// the level page, with the first-win bonus paid once.
/// </summary>
public class FirstRunTests
{
    readonly ITestOutputHelper output;

    public FirstRunTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void From_an_empty_store_the_first_win_opens_level_2_and_next_shows_it_on_the_level_page()
    {
        using var host = new HeadlessHost(seed: MissionRun.Seed);
        // Static mission state outlives a host, so it is cleared before the content is registered
        // and the first scene loaded.
        SceneHost.ResetMission();
        LevelTestData.UseSourceFolder();
        ContentCatalog.RegisterAll();
        SceneManager.LoadSceneNow(SceneNames.Preloading);
        var pilot = AutopilotPlayer.Install(1);

        // 3000 frames of 1/30 s allow 100 s for consent, the menu and the armory.
        Assert.True(host.RunUntil(() => GameObject.FindWithTag("ingamegui") != null, 3000, MissionRun.FrameTime), "the mission was never reached");
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.consent_taken_or_not));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));
        Assert.Equal(1, GameManager.level_no);
        var missing = MissionControlsCheck.Missing(1);
        Assert.True(missing.Count == 0, "the mission lacks: " + string.Join(", ", missing));

        var hud = GameObject.FindWithTag("ingamegui").GetComponent<InGameGUI>();
        // Ten minutes at 30 frames a second come to about 18000 frames.
        int budget = (int)(MissionRun.GameMinutes * 60f / MissionRun.FrameTime);
        Assert.True(host.RunUntil(() => hud.is_game_ended, budget, MissionRun.FrameTime), "level 1 never ended");
        output.WriteLine($"coins {hud.total_coins}, kills {GameManager.soldier_killed}, head shots {Gun.head_shot_count}");
        Assert.True(hud.game_status);
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));
        // 10 coins from the first run plus the mission's, doubled once for the first win: kills × 3 to 5, twice, and head shots.
        int doubled = hud.total_coins - 5 * Gun.head_shot_count;
        // With 10 kills and 2 head shots, total_coins may be 70 to 110; taking off 10 for the head
        // shots leaves 60 to 100, which is 10 kills at 3 to 5 coins, doubled.
        Assert.InRange(doubled, 2 * 3 * GameManager.soldier_killed, 2 * 5 * GameManager.soldier_killed);
        Assert.Equal(10 + hud.total_coins, PlayerPrefs.GetInt(SaveKeys.total_coins));

        // The pattern is false while no menu exists, so the wait spans the scene change.
        Assert.True(host.RunUntil(() => Component.FindObjectOfType<main_menu_1>() is { } menu && menu.level_selection_panel.activeSelf,
            3000, MissionRun.FrameTime), "next did not lead to the level page");
        var levels = Component.FindObjectOfType<main_menu_1>().level_selection_panel;
        Assert.NotNull(Vantage.Content.Autopilot.InterfaceTouch.FindBelow(levels, "level_2_open"));
        Assert.Equal(2, GameManager.level_no);
        Assert.Equal(new[] { 1 }, AutopilotPlayer.levelsWon);
        // The same sum as before leaving the mission shows that going on to the menu paid nothing
        // more.
        Assert.Equal(10 + hud.total_coins, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.NotNull(pilot);
    }
}

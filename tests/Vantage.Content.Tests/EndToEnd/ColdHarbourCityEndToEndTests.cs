using Vantage.Content.Autopilot;
using Vantage.Content.Levels;
using Vantage.Content.Tests.Levels;
using Vantage.Content.Tests.Menus;
using Vantage.Content.Tests.Scenes;
using Vantage.Engine;
using Vantage.Game;
using Xunit.Abstractions;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>
/// The city half of the second mission: its levels are won by the built-in player and lost by one who stands
/// still, and a player who has just won level 15 finds the second mission open on its first level.
/// </summary>
public class ColdHarbourCityEndToEndTests
{
    readonly ITestOutputHelper output;

    public ColdHarbourCityEndToEndTests(ITestOutputHelper output) => this.output = output;

    // One seed per level keeps the run short; the five-seed check lives with the later levels.
    public static IEnumerable<object[]> CityLevels() =>
        new[] { new object[] { 23, 1 }, new object[] { 24, 2 }, new object[] { 25, 3 } }.Where(row => LevelLibrary.BuiltLevels().Contains((int)row[0]));

    [Theory]
    [MemberData(nameof(CityLevels))]
    public void The_autopilot_wins_the_city_level_and_an_idle_player_loses_it(int level, int seed)
    {
        LevelTestData.UseSourceFolder();
        using (var run = new MissionRun(level, seed))
        {
            run.Start();
            run.RunToEnd();
            output.WriteLine(run.Describe());
            Assert.Equal("win", RunReport.outcome);
        }
        using (var idle = new MissionRun(level, seed))
        {
            idle.Start(idle: true);
            Assert.True(idle.RunToEnd(), idle.Describe());
            Assert.Equal("loss", RunReport.outcome);
        }
    }

    [Fact]
    public void Next_after_the_last_level_shows_the_campaign_end_instead_of_a_level_31()
    {
        using var run = new MissionRun(24);
        GameManager.level_no = 24;
        SceneManager.LoadSceneNow(Vantage.Content.Scenes.SceneNames.Mission);
        var hud = run.Hud;
        // The mission plays as the last one: its win is the end of the campaign.
        hud.level_no = GameManager.level_no = MissionPlan.LevelCount;
        PlayerPrefs.SetInt(SaveKeys.levels_unlocked, MissionPlan.LevelCount);
        hud.game_is_ended(true);
        Assert.True(run.host.RunUntil(() => hud.level_success_panel.activeSelf, 600, MissionRun.FrameTime), "no success screen");
        Assert.Equal(MissionPlan.LevelCount + 1, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));

        InterfaceTouch.FindBelow(hud.level_success_panel, "next_button").GetComponent<Button>().onClick.Invoke();
        var finale = InterfaceTouch.FindBelow(hud.gameObject, "campaign_complete_panel");
        Assert.True(finale.activeSelf);
        Assert.False(hud.level_success_panel.activeSelf);
        Assert.Equal(MissionPlan.LevelCount, GameManager.level_no);
        Assert.Equal("30 / 30", InterfaceTouch.FindBelow(finale, "levels_won_value").GetComponent<Text>().text);
        Assert.Equal(PlayerPrefs.GetInt(SaveKeys.total_coins).ToString(System.Globalization.CultureInfo.InvariantCulture),
            InterfaceTouch.FindBelow(finale, "coins_value").GetComponent<Text>().text);

        InterfaceTouch.FindBelow(finale, "menu_button").GetComponent<Button>().onClick.Invoke();
        Assert.True(run.host.RunUntil(() => Component.FindObjectOfType<main_menu_1>() != null, 3000, MissionRun.FrameTime),
            "the finale's button did not lead to the menu");
        Assert.Equal(MissionPlan.LevelCount, GameManager.level_no);
    }

    [Fact]
    public void After_level_fifteen_the_second_mission_offers_level_sixteen()
    {
        using var scene = new SceneHost();
        PlayerPrefs.SetInt(SaveKeys.levels_unlocked, 16);
        var menu = MenuFinger.OpenMenu(scene);
        var finger = new MenuFinger(scene);
        finger.Tap(menu.main_menu_panel, "play_button");
        Assert.NotNull(InterfaceTouch.FindBelow(menu.mission_selection_panel, "mission_2_open"));

        finger.Tap(menu.mission_selection_panel, "mission_2_open");
        var levels = menu.level_selection_panel;
        Assert.True(levels.activeSelf);
        var built = LevelLibrary.BuiltLevels();
        // The page's first tile is level 16: open once its file exists, never locked.
        Assert.NotNull(InterfaceTouch.FindBelow(levels, built.Contains(16) ? "level_1_open" : "level_1_soon"));
        Assert.Null(InterfaceTouch.FindBelow(levels, "level_2_open"));
        Assert.Null(InterfaceTouch.FindBelow(levels, "level_1_locked"));
    }
}

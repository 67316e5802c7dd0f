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
        new[] { new object[] { 23, 1 }, new object[] { 24, 2 } }.Where(row => LevelLibrary.BuiltLevels().Contains((int)row[0]));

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

using Vantage.Content.Autopilot;
using Vantage.Content.Levels;
using Vantage.Engine;
using Vantage.Game;
using Xunit.Abstractions;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>The last level is the end of the game: a player who wins it and goes on meets the campaign's end card.</summary>
public class FinalStandEndToEndTests
{
    const int Seed = 2;

    readonly ITestOutputHelper output;

    public FinalStandEndToEndTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Winning_the_last_level_and_going_on_shows_the_campaign_end_card()
    {
        using var run = new MissionRun(MissionPlan.LevelCount, Seed);
        PlayerPrefs.SetInt(SaveKeys.levels_unlocked, MissionPlan.LevelCount);
        run.Start();
        run.RunToEnd();
        output.WriteLine(run.Describe());
        Assert.Equal("win", RunReport.outcome);
        Assert.Equal(MissionPlan.LevelCount + 1, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));

        // The built-in player looks at the success screen and presses NEXT, as a player would.
        var hud = run.Hud;
        GameObject finale = null;
        bool shown = run.host.RunUntil(() => (finale = InterfaceTouch.FindBelow(hud.gameObject, "campaign_complete_panel")) != null && finale.activeSelf,
            900, MissionRun.FrameTime);
        Assert.True(shown, "NEXT after the last level did not show the campaign end card");
        Assert.False(hud.level_success_panel.activeSelf);
        Assert.Equal(MissionPlan.LevelCount, GameManager.level_no);
        Assert.Equal("30 / 30", InterfaceTouch.FindBelow(finale, "levels_won_value").GetComponent<Text>().text);

        // From the card a player goes back to the menu, and so does the built-in one.
        Assert.True(run.host.RunUntil(() => Component.FindObjectOfType<main_menu_1>() != null, 3000, MissionRun.FrameTime),
            "the built-in player stayed on the end card");
        Assert.Equal(MissionPlan.LevelCount, GameManager.level_no);
    }
}

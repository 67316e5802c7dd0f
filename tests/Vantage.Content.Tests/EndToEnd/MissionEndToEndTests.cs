/*
 * Plays missions headless through MissionRun and judges them by RunReport, the HUD and the game's
 * static counters. Most tests load a scene, put the autopilot in charge, run until an outcome or
 * the time limit, and write the run's description to the output before asserting, so that a
 * failure can be read. An idle run checks the losing side, and two tests begin with the first-run
 * store. Another takes a control away to prove that the harness refuses such a scene.
 */
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Levels;
using Vantage.Engine;
using Vantage.Game;
using Xunit.Abstractions;
using AutopilotPlayer = Vantage.Content.Autopilot.Autopilot;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>The built-in player, through the touch controls alone, wins every built level; a player who alerts the enemy and then
/// stands still loses.</summary>
public class MissionEndToEndTests
{
    readonly ITestOutputHelper output;

    public MissionEndToEndTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [MemberData(nameof(LevelTestData.BuiltLevels), MemberType = typeof(LevelTestData))]
    public void The_autopilot_wins_the_level_and_the_run_report_says_so(int level)
    {
        using var run = new MissionRun(level);
        run.Start();
        // False means that the time or frame budget ran out with the outcome still "none", so a
        // stalled mission is told apart from a lost one.
        bool ended = run.RunToEnd();
        output.WriteLine(run.Describe());
        Assert.True(ended, run.Describe());
        Assert.Equal("win", RunReport.outcome);
        Assert.Equal(level, RunReport.level);
        Assert.True(RunReport.kills > 0, run.Describe());
        Assert.Equal(GameManager.soldier_killed, RunReport.kills);
        Assert.Equal(Gun.head_shot_count, RunReport.headShots);
        Assert.True(run.Hud.game_status);
    }

    [Fact]
    public void A_mission_scene_that_lost_a_control_fails_its_run_instead_of_being_mended()
    {
        using var run = new MissionRun(1);
        GameManager.level_no = 1;
        SceneManager.LoadSceneNow(SceneNames.Mission);
        // This first check must pass, so the failure below can only come from the tag removed in
        // between.
        run.AfterMissionLoaded();
        foreach (var gun in GameObject.FindGameObjectsWithTag("gun")) gun.tag = "Untagged";
        // ThrowsAny accepts subclasses; Assert.True throws a type derived from XunitException,
        // which a plain Throws would reject.
        var failure = Assert.ThrowsAny<Xunit.Sdk.XunitException>(run.AfterMissionLoaded);
        Assert.Contains("lacks: the \"gun\" tag on the rifle", failure.Message);
        // The tag is still missing, so the check reported the fault without repairing it.
        Assert.Null(GameObject.FindWithTag("gun"));
    }

    [Fact]
    public void A_player_who_alerts_the_enemy_and_never_fights_back_loses_the_first_level_to_enemy_fire()
    {
        using var run = new MissionRun(1);
        run.Start(idle: true);
        bool ended = run.RunToEnd();
        output.WriteLine(run.Describe());
        Assert.True(ended, run.Describe());
        Assert.Equal("loss", RunReport.outcome);
        // Zero health ties the loss to damage taken and not to some other way of failing.
        Assert.Equal(0, run.Hud.player_health);
        // One kill is allowed, since the idle player still has to alert the enemy.
        Assert.True(RunReport.kills <= 1, run.Describe());
        Assert.True(GameObject.CountWithTag("enemy_soldier") > 0);
    }

    // "--level 13" from an empty data directory opens on the walk-through, which holds the helicopter where no enemy is
    // in reach: the built-in player skips it, and the fight goes on.
    [Fact]
    public void Opened_straight_on_a_helicopter_level_with_a_fresh_store_the_autopilot_skips_the_walk_through_and_fights()
    {
        // With firstRun the store holds only the chosen rifle, so the walk-through does not count
        // as done.
        using var run = new MissionRun(13, firstRun: true);
        run.Start();
        // 30 s at 1/30 s a frame is about 900 frames, within which a first kill must come.
        bool fighting = run.host.RunUntil(() => GameManager.soldier_killed > 0, (int)(30f / MissionRun.FrameTime), MissionRun.FrameTime);
        output.WriteLine(run.Describe());
        Assert.True(fighting, run.Describe());
        Assert.False(tutorial.is_tut_running);
        // 5 is the value MissionRun stores for a player who has been through the walk-through.
        Assert.Equal(5, PlayerPrefs.GetInt(SaveKeys.tut));
    }

    [Fact]
    public void From_the_first_start_the_autopilot_accepts_consent_picks_the_level_and_wins_it()
    {
        using var run = new MissionRun(1, firstRun: true);
        // Start would jump straight to the mission, so the scene is loaded by hand and the
        // autopilot has to get through consent itself.
        SceneManager.LoadSceneNow(SceneNames.Preloading);
        AutopilotPlayer.Install(1);
        Assert.True(run.host.RunUntil(() => GameObject.FindWithTag("ingamegui") != null, 3000, MissionRun.FrameTime),
            "the mission scene was never reached");
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.consent_taken_or_not));
        // Start normally makes this check; without it, the test must call it once the mission is
        // up.
        run.AfterMissionLoaded();
        bool ended = run.RunToEnd();
        output.WriteLine(run.Describe());
        Assert.True(ended, run.Describe());
        Assert.Equal("win", RunReport.outcome);
        Assert.Equal(1, RunReport.level);
    }
}

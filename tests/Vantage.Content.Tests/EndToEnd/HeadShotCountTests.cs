/*
 * Plays level 6 with the autopilot while a listener on the sound object counts head shot calls,
 * then compares its count with the run report.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>Every head shot the player hears is one the mission's summary counts, through weapon switches too.</summary>
public class HeadShotCountTests
{
    sealed class HeadShotEar : Behaviour
    {
        public int heard;
        public void play_head_shot() => heard++;
    }

    [Fact]
    public void The_summary_counts_every_head_shot_heard_on_a_level_with_the_launcher_in_use()
    {
        using var run = new MissionRun(6);
        run.Start();
        // Start has to come first, because it loads the scene that holds the tagged object.
        var ear = GameObject.FindWithTag("interactive_sound").AddComponent<HeadShotEar>();

        Assert.True(run.RunToEnd(), run.Describe());

        Assert.True(ear.heard > 0, run.Describe());
        Assert.True(GameManager.humvee_destroyed + GameManager.heli_destroyed > 0, "the launcher was never used: " + run.Describe());
        Assert.Equal(ear.heard, RunReport.headShots);
    }
}

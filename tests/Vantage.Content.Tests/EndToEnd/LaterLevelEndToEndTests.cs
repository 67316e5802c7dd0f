using Vantage.Content.Tests.Levels;
using Vantage.Engine;
using Xunit.Abstractions;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>
/// On the later levels standing still is fatal within minutes, and the built-in player wins on most seeds, not only
/// on the one the main run uses.
/// </summary>
public class LaterLevelEndToEndTests
{
    const int FirstLaterLevel = 7;
    static readonly int[] Seeds = { 1, 2, 3, 4, 5 };
    const int WinsNeeded = 4;

    readonly ITestOutputHelper output;

    public LaterLevelEndToEndTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> LaterLevels() =>
        LevelTestData.BuiltLevels().Where(row => (int)row[0] >= FirstLaterLevel);

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void A_player_who_alerts_the_enemy_and_stands_still_loses_within_minutes(int level)
    {
        using var run = new MissionRun(level);
        run.Start(idle: true);
        bool ended = run.RunToEnd();
        output.WriteLine(run.Describe());
        Assert.True(ended, run.Describe());
        Assert.Equal("loss", RunReport.outcome);
        Assert.True(Time.time < 4f * 60f, run.Describe());
    }

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void The_autopilot_wins_the_level_on_at_least_four_of_five_seeds(int level)
    {
        var outcomes = new List<string>();
        foreach (int seed in Seeds)
        {
            using var run = new MissionRun(level, seed);
            run.Start();
            run.RunToEnd();
            outcomes.Add($"seed {seed}: {run.Describe()}");
            output.WriteLine(outcomes[^1]);
            if (RunReport.outcome != "win") outcomes[^1] = "LOST " + outcomes[^1];
        }
        int wins = outcomes.Count(o => !o.StartsWith("LOST", StringComparison.Ordinal));
        Assert.True(wins >= WinsNeeded, string.Join("\n", outcomes));
    }
}

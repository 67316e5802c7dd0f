using Vantage.Content.Tests.Levels;
using Vantage.Engine;
using Xunit.Abstractions;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>
/// From level 3 on standing still is fatal within minutes, and the built-in player wins on more than the one seed the
/// main run uses: on every seed of the first six levels, which teach the game, and on most seeds after them.
/// </summary>
public class LaterLevelEndToEndTests
{
    const int FirstIdleLossLevel = 3;
    const int LastTeachingLevel = 6;
    static readonly int[] Seeds = { 1, 2, 3, 4, 5 };

    readonly ITestOutputHelper output;

    public LaterLevelEndToEndTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> IdleLossLevels() =>
        LevelTestData.BuiltLevels().Where(row => (int)row[0] >= FirstIdleLossLevel);

    static int WinsNeeded(int level) => level <= LastTeachingLevel ? Seeds.Length : Seeds.Length - 1;

    [Theory]
    [MemberData(nameof(IdleLossLevels))]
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
    [MemberData(nameof(LevelTestData.BuiltLevels), MemberType = typeof(LevelTestData))]
    public void The_autopilot_wins_the_level_on_every_seed_early_and_four_of_five_later(int level)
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
        Assert.True(wins >= WinsNeeded(level), string.Join("\n", outcomes));
    }
}

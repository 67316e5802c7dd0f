using Vantage.Engine;
using Xunit.Abstractions;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>
/// The coast half of the second mission, each level on a seed that shows its whole fight: the autopilot wins it.
/// Standing still and the five-seed spread are checked for every later level by <see cref="LaterLevelEndToEndTests"/>.
/// </summary>
public class ColdHarbourCoastEndToEndTests
{
    readonly ITestOutputHelper output;

    public ColdHarbourCoastEndToEndTests(ITestOutputHelper output) => this.output = output;

    public static IEnumerable<object[]> CoastLevels() => new[]
    {
        new object[] { 16, 2 },
        new object[] { 17, 1 },
        new object[] { 18, 1 },
        new object[] { 19, 2 },
        new object[] { 20, 1 },
    }.Where(row => MissionRun.Built((int)row[0]));

    [Theory]
    [MemberData(nameof(CoastLevels))]
    public void The_autopilot_wins_the_coast_level(int level, int seed)
    {
        using var run = new MissionRun(level, seed);
        run.Start();
        bool ended = run.RunToEnd();
        output.WriteLine(run.Describe());
        Assert.True(ended, run.Describe());
        Assert.Equal("win", RunReport.outcome);
    }
}

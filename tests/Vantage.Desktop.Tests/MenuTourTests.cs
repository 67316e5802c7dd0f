using System.Text.Json;

namespace Vantage.Desktop.Tests;

/// <summary>The built-in player from the first start, through the menus, level after level.</summary>
public class MenuTourTests
{
    [Fact]
    public void From_an_empty_data_directory_the_autopilot_plays_on_through_the_menus_and_the_summary_lists_the_wins()
    {
        string data = Executable.TempDir();
        // Levels 1 and 2 take about 100 s of game time, the menus a few more.
        var r = Executable.Run(new[] { "--headless", "--scene", "preloading", "--autopilot", "--seed", "1", "--frames", "9000", "--data-dir", data });
        Assert.True(r.exitCode == 0, r.stderr);
        using var doc = JsonDocument.Parse(Executable.SummaryLine(r.stdout));
        var won = doc.RootElement.GetProperty("levelsWon").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        Assert.True(won.Length >= 2 && won[0] == 1 && won[1] == 2, "levels won: " + string.Join(", ", won) + "\n" + r.stderr);
        Assert.Contains("autopilot: level 1 won", r.stderr);
        Assert.Contains("\"levels_unlocked\"", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }
}

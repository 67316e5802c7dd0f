/*
 * Runs the built game as a child process and checks its exit code, its JSON on standard output and
 * its messages on standard error. Each run gets its own data folder, so saved progress cannot leak
 * between tests. Tests that need missing or damaged level files first copy the game with
 * Executable.CopyGameTo and run that copy, leaving the built one intact. AssertRefused holds the
 * checks shared by runs that are refused at the start, and Damage makes the broken level texts.
 */
using System.Text.Json;

namespace Vantage.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void HeadlessRun_PrintsOneLineSummary()
    {
        using var data = new TempFolder();
        var r = Executable.Run(new[] { "--headless", "--frames", "30", "--scene", "showcase", "--seed", "5", "--data-dir", data.Path });
        Assert.True(r.exitCode == 0, r.stderr);
        string line = Executable.SummaryLine(r.stdout);
        Assert.NotNull(line);
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal("showcase", root.GetProperty("scene").GetString());
        Assert.Equal(30, root.GetProperty("frames").GetInt32());
        Assert.Equal("none", root.GetProperty("outcome").GetString());
        Assert.Equal(0, root.GetProperty("kills").GetInt32());
        Assert.Equal(0, root.GetProperty("headShots").GetInt32());
        // The showcase is no mission, so level, kills and headshots stay 0 and the outcome is
        // "none".
        Assert.Equal(0, root.GetProperty("level").GetInt32());
        Assert.InRange(root.GetProperty("gameSeconds").GetDouble(), 0.49, 0.51); // 30 frames of 1/60 s
        var ms = root.GetProperty("frameMs");
        double p50 = ms.GetProperty("p50").GetDouble(), p95 = ms.GetProperty("p95").GetDouble(), p99 = ms.GetProperty("p99").GetDouble();
        // Timings depend on the machine, so only the order of the percentiles is checked.
        Assert.True(p50 >= 0 && p50 <= p95 && p95 <= p99);
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetInt64() >= 0);
    }

    [Theory]
    [InlineData("--level 99", 2, "between 1 and 30")]
    [InlineData("--headless --scene no_such_scene --frames 2", 2, "unknown scene 'no_such_scene'; the scenes are: assult_scene, main_menu, ")]
    [InlineData("--nonsense", 2, "unknown option")]
    public void BadRuns_ExitWithCodeAndMessage(string line, int code, string message) => AssertRefused(line, code, message, null);

    /// <summary>Every level is built now, so the game copy here lacks the last two files.</summary>
    [Theory]
    [InlineData("--headless --level 30 --autopilot", "level 30 (\"Final Stand\") is planned but not built yet: level_30.json is not in")]
    [InlineData("--headless --scene main_menu --level 29", "is planned but not built yet")]
    public void APlannedLevelWithoutItsFile_ExitsWithCodeAndMessage(string line, string message)
    {
        using var game = new TempFolder();
        Executable.CopyGameTo(game.Path);
        // The files are deleted from the copy before the launch; the built game's own levels
        // folder is shared by other tests.
        foreach (var file in new[] { "level_29.json", "level_30.json" }) File.Delete(Path.Combine(game.Path, "levels", file));
        AssertRefused(line, 2, message, game.Path);
    }

    /// <summary>
    /// Runs the line with a fresh data folder and expects the given exit code and message. A null
    /// gameFolder runs the built game. The line is split on spaces, so no argument in it may
    /// contain one.
    /// </summary>
    static void AssertRefused(string line, int code, string message, string gameFolder)
    {
        using var data = new TempFolder();
        var r = Executable.Run(line.Split(' ').Append("--data-dir").Append(data.Path), gameFolder: gameFolder);
        Assert.Equal(code, r.exitCode);
        Assert.Contains(message, r.stderr);
        // Without --headless there is no JSON summary: standard output must be empty and the
        // message appears only on standard error.
        if (!line.Contains("--headless"))
        {
            Assert.Equal("", r.stdout);
            return;
        }
        // A headless run that cannot start still leaves its one line of JSON, saying so.
        using var doc = JsonDocument.Parse(r.stdout);
        Assert.Equal("error", doc.RootElement.GetProperty("outcome").GetString());
        Assert.Contains(message, doc.RootElement.GetProperty("error").GetString());
    }

    [Fact]
    public void AWonLevel_PrintsExactlyOneLineOfJson_AndLogsOnlyToStandardError()
    {
        using var data = new TempFolder();
        var r = Executable.Run(new[] { "--headless", "--level", "1", "--autopilot", "--seed", "1", "--data-dir", data.Path });
        Assert.True(r.exitCode == 0, r.stderr);
        var lines = r.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // SummaryLine would pick the JSON out of other output, so the raw lines are counted here;
        // one stray log line on standard output fails the test.
        Assert.Single(lines);
        using var doc = JsonDocument.Parse(lines[0]);
        Assert.Equal("win", doc.RootElement.GetProperty("outcome").GetString());
    }

    /// <summary>
    /// A tour through the menus that wins the last level ends on the campaign's end card: before, the built-in player
    /// went back to the menu and replayed level 30 until the frame limit, and the run ended with no outcome.
    /// </summary>
    [Fact]
    public void ATourThatWinsTheLastLevel_EndsAtTheCampaignCard_WithAWin()
    {
        using var data = new TempFolder();
        // The preferences must be in place before the launch. They give the player 30 unlocked
        // levels, so the tour can reach the last mission.
        File.WriteAllText(Path.Combine(data.Path, "prefs.json"), """
            { "format": 1, "entries": {
              "consent_taken_or_not": { "t": "int", "v": 2 }, "tut": { "t": "int", "v": 5 }, "Playing_first_time": { "t": "int", "v": 1 },
              "levels_unlocked": { "t": "int", "v": 30 }, "weapon_sel_1": { "t": "int", "v": 1 } } }
            """);
        var r = Executable.Run(new[] { "--headless", "--scene", "preloading", "--autopilot", "--level", "30", "--seed", "1", "--data-dir", data.Path });
        Assert.True(r.exitCode == 0, r.stderr);
        using var doc = JsonDocument.Parse(Executable.SummaryLine(r.stdout));
        var root = doc.RootElement;
        Assert.Equal("win", root.GetProperty("outcome").GetString());
        // Comparing the whole list also catches a replay: winning level 30 twice would give [30,
        // 30].
        Assert.Equal(new[] { 30 }, root.GetProperty("levelsWon").EnumerateArray().Select(e => e.GetInt32()).ToArray());
    }

    [Theory]
    [InlineData("truncated", "level_02.json")]
    [InlineData("wrong type", "level_02.json: name:")]
    [InlineData("bad field", "level_02.json: scenery.terrain.size:")]
    public void ADamagedLevel_IsRefusedWithTheFileAndField_AndNothingIsSaved(string damage, string message)
    {
        using var game = new TempFolder();
        using var data = new TempFolder();
        Executable.CopyGameTo(game.Path);
        string file = Path.Combine(game.Path, "levels", "level_02.json");
        // The damage is done to the copy's level 2, the same level the run asks for, so the check
        // at start meets it and the exit code is 2.
        File.WriteAllText(file, Damage(File.ReadAllText(file), damage));

        var r = Executable.Run(new[] { "--headless", "--level", "2", "--autopilot", "--data-dir", data.Path }, gameFolder: game.Path);

        Assert.Equal(2, r.exitCode);
        Assert.Contains(message, r.stderr);
        Assert.Equal("error", JsonDocument.Parse(r.stdout).RootElement.GetProperty("outcome").GetString());
        // A preferences file may exist after the refusal, as long as it holds no level progress.
        Assert.False(File.Exists(data["prefs.json"]) && File.ReadAllText(data["prefs.json"]).Contains("levels_unlocked"), "nothing is saved");
    }

    [Fact]
    public void AMissionThatFailsToBuildOnTheWayFromTheMenu_EndsTheRunWithTheLevelError()
    {
        using var game = new TempFolder();
        using var data = new TempFolder();
        Executable.CopyGameTo(game.Path);
        // The text breaks off right after the "level" key, which is why the expected error names
        // the field "level".
        File.WriteAllText(Path.Combine(game.Path, "levels", "level_01.json"), "{ \"format\": 1, \"level\": ");

        // No --level: the check at start is skipped and the built-in player picks level 1 in the menu.
        var r = Executable.Run(new[] { "--headless", "--scene", "main_menu", "--autopilot", "--data-dir", data.Path }, gameFolder: game.Path);

        // Code 1 marks a run that started and then failed; the levels refused at the start in the
        // other tests exit with 2.
        Assert.Equal(1, r.exitCode);
        Assert.Contains("scene 'assult_scene' failed to build: level_01.json: level:", r.stderr);
        using var doc = JsonDocument.Parse(r.stdout);
        Assert.Equal("error", doc.RootElement.GetProperty("outcome").GetString());
        Assert.True(doc.RootElement.GetProperty("frames").GetInt32() < 1000, "the run stops at the failure, not at the frame cap");
    }

    /// <summary>
    /// Breaks a level's text in one of three ways: cut in half, so the JSON never closes; string
    /// names turned into the number 5; or, for other labels, sizes turned into -4. The replacements
    /// hit every match in the file, so the expected message names the field that is reported, not
    /// the only one damaged.
    /// </summary>
    static string Damage(string json, string damage) => damage switch
    {
        "truncated" => json[..(json.Length / 2)],
        "wrong type" => System.Text.RegularExpressions.Regex.Replace(json, "\"name\":\\s*\"[^\"]*\"", "\"name\": 5"),
        _ => System.Text.RegularExpressions.Regex.Replace(json, "\"size\":\\s*[0-9.]+", "\"size\": -4"),
    };

    [Fact]
    public void Help_ListsOptions_AndSucceeds()
    {
        var r = Executable.Run(new[] { "--help" });
        Assert.Equal(0, r.exitCode);
        Assert.Contains("--screenshot PATH", r.stdout);
    }

    [Fact]
    public void WithoutDisplay_RefusesToOpenAWindow()
    {
        // A null value makes Executable.Start remove the variable from the child's environment, so
        // the test also works on a machine that has a display. The test process keeps its own
        // variables.
        var env = new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        using var data = new TempFolder();
        var r = Executable.Run(new[] { "--scene", "showcase", "--frames", "2", "--data-dir", data.Path }, env);
        Assert.NotEqual(0, r.exitCode);
        Assert.Contains("No display found: set DISPLAY or run with --headless", r.stderr);
    }
}

using System.Text.Json;

namespace Vantage.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void HeadlessRun_PrintsOneLineSummary()
    {
        string data = Executable.TempDir();
        var r = Executable.Run(new[] { "--headless", "--frames", "30", "--scene", "showcase", "--seed", "5", "--data-dir", data });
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
        Assert.Equal(0, root.GetProperty("level").GetInt32());
        Assert.InRange(root.GetProperty("gameSeconds").GetDouble(), 0.49, 0.51); // 30 frames of 1/60 s
        var ms = root.GetProperty("frameMs");
        double p50 = ms.GetProperty("p50").GetDouble(), p95 = ms.GetProperty("p95").GetDouble(), p99 = ms.GetProperty("p99").GetDouble();
        Assert.True(p50 >= 0 && p50 <= p95 && p95 <= p99);
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetInt64() >= 0);
    }

    [Theory]
    [InlineData("--level 99", 2, "between 1 and 30")]
    [InlineData("--headless --scene no_such_scene --frames 2", 2, "unknown scene 'no_such_scene'")]
    [InlineData("--nonsense", 2, "unknown option")]
    public void BadRuns_ExitWithCodeAndMessage(string line, int code, string message)
    {
        var r = Executable.Run(line.Split(' ').Append("--data-dir").Append(Executable.TempDir()));
        Assert.Equal(code, r.exitCode);
        Assert.Contains(message, r.stderr);
    }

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
        var env = new Dictionary<string, string> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var r = Executable.Run(new[] { "--scene", "showcase", "--frames", "2", "--data-dir", Executable.TempDir() }, env);
        Assert.NotEqual(0, r.exitCode);
        Assert.Contains("No display found: set DISPLAY or run with --headless", r.stderr);
    }
}

/*
 * Checks CommandLine.Parse on argument arrays without starting the game. A successful parse
 * carries options and a failed one carries an error text with null options, so the tests look at
 * ok first. The cases cover the defaults, a line with many options at once, refused input, and the
 * usage text.
 */
using Vantage.Desktop;

namespace Vantage.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Defaults_WhenNoOptions()
    {
        var r = CommandLine.Parse(Array.Empty<string>());
        Assert.True(r.ok);
        Assert.Null(r.options.scene);
        Assert.Equal((1280, 720), (r.options.width, r.options.height));
        Assert.False(r.options.headless);
        Assert.Null(r.options.seed);
        Assert.Equal(0, r.options.frames);
    }

    [Fact]
    public void EveryOption_IsRead()
    {
        // The upper-case .PNG and the capital X in 1600X900 are deliberate: both must be accepted
        // whatever their case, and the path must come back unchanged.
        var r = CommandLine.Parse(new[]
        {
            "--scene", "assult_scene", "--level", "7", "--data-dir", "/tmp/x", "--frames", "90", "--screenshot", "out/shot.PNG",
            "--autopilot", "--seed", "-42", "--window", "1600X900", "--fullscreen", "--uncapped", "--verbose",
        });
        Assert.True(r.ok, r.error);
        var o = r.options;
        Assert.Equal("assult_scene", o.scene);
        Assert.Equal(7, o.level);
        Assert.Equal("/tmp/x", o.dataDir);
        Assert.Equal(90, o.frames);
        Assert.Equal("out/shot.PNG", o.screenshot);
        Assert.True(o.autopilot && o.fullscreen && o.uncapped && o.verbose);
        Assert.Equal(-42, o.seed);
        Assert.Equal((1600, 900), (o.width, o.height));
    }

    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("--scene", "needs a value")]
    [InlineData("--scene --headless", "needs a value")]
    [InlineData("--scene  ", "non-empty")]
    [InlineData("--level 0", "between 1 and 30")]
    [InlineData("--level 31", "between 1 and 30")]
    [InlineData("--level three", "whole number")]
    [InlineData("--frames 0", "between 1")]
    [InlineData("--frames 1.5", "whole number")]
    [InlineData("--seed 99999999999", "whole number")]
    [InlineData("--window 1280", "WIDTHxHEIGHT")]
    [InlineData("--window 1280x-5", "WIDTHxHEIGHT")]
    [InlineData("--window 100x100", "between")]
    [InlineData("--window 99999x720", "between")]
    [InlineData("--screenshot shot.jpg", ".png")]
    [InlineData("--headless --screenshot a.png", "needs a window")]
    public void BadInput_GivesClearError(string line, string expected)
    {
        // Splitting on single spaces keeps empty entries, so "--scene" followed by two spaces
        // becomes the option and two empty strings. That reaches the "non-empty" error, whereas
        // "--scene" alone gives "needs a value".
        var args = line.Split(' ');
        var r = CommandLine.Parse(args);
        Assert.False(r.ok);
        // No half-filled options may come back with an error, even when earlier arguments were
        // valid.
        Assert.Null(r.options);
        Assert.Contains(expected, r.error);
    }

    [Fact]
    public void Help_IsAFlag_AndUsageNamesEveryOption()
    {
        Assert.True(CommandLine.Parse(new[] { "--help" }).options.help);
        // This list is kept by hand; a new option goes unchecked in the usage text until it is
        // added here.
        foreach (var option in new[] { "--scene", "--level", "--data-dir", "--frames", "--screenshot", "--autopilot", "--headless",
                     "--seed", "--window", "--fullscreen", "--uncapped", "--verbose", "--help" })
            Assert.Contains(option, CommandLine.Usage);
    }
}

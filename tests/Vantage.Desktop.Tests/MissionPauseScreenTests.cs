/*
 * Runs the game on a paused mission, takes a screenshot and judges it by the colour of fixed pixel
 * areas. The coordinates belong to this scene's layout at the window's size, so moving the card or
 * the strip means moving them too.
 */
namespace Vantage.Desktop.Tests;

/// <summary>The paused mission drawn in the real window from the showcase: the card, and the strip below it.</summary>
public class MissionPauseScreenTests
{
    static bool IsAmber((double r, double g, double b) c) => c.r > 150 && c.g > 100 && c.g < 190 && c.b < 90;

    static int AmberPixels(PngImage img, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = img.Pixel(x, y);
                if (IsAmber((p.r, p.g, p.b))) n++;
            }
        return n;
    }

    [Fact]
    public void The_pause_card_shows_its_buttons_and_the_more_games_strip_keeps_clear_of_the_bottom_banner()
    {
        // Without a display to open a window on, the test returns early and counts as passed.
        if (!VirtualDisplay.CanShowWindow(out var wrapper, out var wrapperArgs)) return;
        using var temp = new TempFolder();
        string shot = Path.Combine(temp.Path, "pause.png");
        var r = Executable.Run(new[] { "--scene", "showcase_mission_pause", "--frames", "40", "--screenshot", shot, "--data-dir", temp.Path, "--seed", "3" },
            wrapper: wrapper, wrapperArgs: wrapperArgs);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        var img = PngImage.Load(shot);
        // The area is 140 by 32, or 4480 pixels, so thin lettering covering about 7% of it is
        // enough.
        Assert.True(AmberPixels(img, 580, 200, 720, 232) > 300, "no PAUSED title");
        var resume = WindowSmokeTests.Average(img, 700, 265, 780, 300);
        Assert.True(resume.g > resume.b + 30 && resume.g > 90, $"no green RESUME button: {resume}");
        // The strip is judged by its average colour, so a few amber pixels would not pass.
        Assert.True(IsAmber(WindowSmokeTests.Average(img, 500, 620, 560, 640)), "no MORE GAMES strip");
        // The bottom 50 rows belong to the house banner while paused.
        Assert.False(IsAmber(WindowSmokeTests.Average(img, 500, 672, 560, 720)), "the strip reaches into the banner's place");
    }
}

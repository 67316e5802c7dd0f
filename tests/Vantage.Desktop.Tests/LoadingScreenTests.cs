/*
 * Runs the program on the failed-loading showcase scene for 30 frames, takes a screenshot and
 * judges it by the colours found in fixed pixel regions. The regions follow the card's layout, so
 * moving its title, reason or button means moving the numbers here.
 */
namespace Vantage.Desktop.Tests;

/// <summary>The loading screen's failure card, drawn in the real window from the showcase.</summary>
public class LoadingScreenTests
{
    [Fact]
    public void A_level_that_failed_to_load_is_told_in_red_with_the_reason_and_a_way_back()
    {
        // Where no window can be shown the test returns early and counts as passed.
        if (!VirtualDisplay.CanShowWindow(out string wrapper, out string[] wrapperArgs)) return;
        using var dir = new TempFolder();
        string shot = dir["loading_failed.png"];
        var r = Executable.Run(new[] { "--scene", "showcase_loading_failed", "--frames", "30", "--screenshot", shot, "--data-dir", dir.Path },
            wrapper: wrapper, wrapperArgs: wrapperArgs);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        var img = PngImage.Load(shot);

        Assert.True(Count(img, 310, 230, 580, 258, p => p.r > 150 && p.g < 90 && p.b < 80) > 300, "the red LOADING FAILED title is missing");
        Assert.True(Count(img, 310, 285, 960, 345, p => p.r > 150 && p.g > 150 && p.b > 140) > 300, "the reason is not written");
        var button = WindowSmokeTests.Average(img, 560, 445, 780, 490);
        Assert.True(button.g > button.b + 30 && button.g > 90, $"the olive MAIN MENU button is missing: {button}");
    }

    /// <summary>
    /// Counts matching pixels with x1 and y1 excluded: the title's region is 270 x 28, 7560 pixels,
    /// of which more than 300 must be red.
    /// </summary>
    static int Count(PngImage img, int x0, int y0, int x1, int y1, Func<(byte r, byte g, byte b), bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                if (match(img.Pixel(x, y))) n++;
            }
        return n;
    }
}

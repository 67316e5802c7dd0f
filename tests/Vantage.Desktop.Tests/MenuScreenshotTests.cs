namespace Vantage.Desktop.Tests;

/// <summary>
/// Each menu page drawn in the real window (under Xvfb when there is no display): the picture must show the
/// backdrop, a dark card over it and amber header text, not an empty or flat frame.
/// </summary>
public class MenuScreenshotTests
{
    [Theory]
    [InlineData("main", 100, 590, 460, 620)]
    [InlineData("missions", 160, 600, 400, 620)]
    [InlineData("levels", 160, 580, 400, 600)]
    [InlineData("settings", 240, 600, 600, 620)]
    [InlineData("controls", 140, 600, 600, 620)]
    [InlineData("privacy", 260, 560, 600, 600)]
    [InlineData("exit", 360, 240, 600, 280)]
    public void The_page_draws_a_card_with_its_header_over_the_backdrop(string page, int x0, int y0, int x1, int y1)
    {
        if (!VirtualDisplay.CanShowWindow(out string wrapper, out string[] wrapperArgs)) return;
        string dir = Executable.TempDir();
        string shot = Path.Combine(dir, $"menu_{page}.png");
        var r = Executable.Run(new[] { "--scene", "showcase_menu_" + page, "--frames", "30", "--screenshot", shot, "--data-dir", dir, "--seed", "3" },
            wrapper: wrapper, wrapperArgs: wrapperArgs);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        var img = PngImage.Load(shot);
        Assert.True(WindowSmokeTests.DistinctColors(img) > 300, "the frame should hold many colours");
        var card = WindowSmokeTests.Average(img, x0, y0, x1, y1);
        var backdrop = WindowSmokeTests.Average(img, 1240, 300, 1280, 360);
        Assert.True(card.r + card.g + card.b < backdrop.r + backdrop.g + backdrop.b, $"card {card} should be darker than the backdrop {backdrop}");
        Assert.True(AmberPixels(img) > 400, "the amber header text should be drawn");
    }

    static int AmberPixels(PngImage img)
    {
        int count = 0;
        for (int y = 0; y < img.height; y++)
            for (int x = 0; x < img.width; x++)
            {
                var p = img.Pixel(x, y);
                if (p.r > 200 && p.g is > 130 and < 190 && p.b < 90) count++;
            }
        return count;
    }
}

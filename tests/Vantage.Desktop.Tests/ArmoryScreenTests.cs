namespace Vantage.Desktop.Tests;

/// <summary>
/// The armory (on the equipped first rifle and on the locked second one) and the item shop, drawn in the real
/// window from the showcase, and checked to be the pages a player should see.
/// </summary>
public class ArmoryScreenTests
{
    const int W = 1280, H = 720;

    static PngImage Shoot(string scene)
    {
        using var temp = new TempFolder();
        string dir = temp.Path;
        string shot = Path.Combine(dir, scene + ".png");
        var r = Executable.Run(new[] { "--scene", scene, "--frames", "40", "--screenshot", shot, "--data-dir", dir, "--seed", "3" },
            wrapper: wrapper, wrapperArgs: wrapperArgs);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        var img = PngImage.Load(shot);
        Assert.Equal((W, H), (img.width, img.height));
        return img;
    }

    static string wrapper;
    static string[] wrapperArgs;

    static bool CanShow() => VirtualDisplay.CanShowWindow(out wrapper, out wrapperArgs);

    static bool IsAmber((double r, double g, double b) c) => c.r > 180 && c.g > 120 && c.g < 200 && c.b < 90;

    [Theory]
    [InlineData("showcase_armory", false)]
    [InlineData("showcase_armory_2", true)]
    public void The_armory_shows_the_rifle_its_upgrades_and_its_action(string scene, bool locked)
    {
        if (!CanShow()) return;
        var img = Shoot(scene);
        // The rifle picture fills the middle of its card with many shades; the empty card is one colour.
        Assert.True(WindowSmokeTests.DistinctColors(Crop(img, 140, 250, 640, 420)) > 150, "the rifle picture is missing");
        // The first upgrade segment of the damage bar is lit amber on every rifle.
        Assert.True(IsAmber(WindowSmokeTests.Average(img, 798, 368, 832, 380)), "the damage bar shows no level");
        // Locked: the amber BUY button under the picture. Owned and equipped: the amber PLAY button beside the mark.
        var action = locked ? WindowSmokeTests.Average(img, 380, 585, 460, 610) : WindowSmokeTests.Average(img, 460, 585, 560, 610);
        Assert.True(IsAmber(action), $"the {(locked ? "buy" : "play")} button is missing: {action}");
    }

    [Fact]
    public void The_shop_shows_three_packs_with_their_prices()
    {
        if (!CanShow()) return;
        var img = Shoot("showcase_shop");
        foreach (int x in new[] { 320, 640, 960 })
            Assert.True(IsAmber(WindowSmokeTests.Average(img, x - 30, 495, x - 10, 515)), $"no price pill under the pack at {x}");
        Assert.True(WindowSmokeTests.DistinctColors(Crop(img, 180, 260, 1100, 380)) > 100, "the pack pictures are missing");
    }

    static PngImage Crop(PngImage img, int x0, int y0, int x1, int y1)
    {
        var part = new PngImage { width = x1 - x0, height = y1 - y0, rgba = new byte[(x1 - x0) * (y1 - y0) * 4] };
        for (int y = y0; y < y1; y++)
            Array.Copy(img.rgba, (y * img.width + x0) * 4, part.rgba, ((y - y0) * part.width) * 4, part.width * 4);
        return part;
    }
}

namespace Vantage.Desktop.Tests;

/// <summary>
/// The cold sea of the showcase drawn in the real window: its facets shade apart (troughs darker than crests,
/// the low sun glinting on them), and the waves run on with game time, so two frames of it differ; and the storm,
/// whose lightning lights sea and sky for a moment with a bolt across the clouds.
/// </summary>
public class SeaScreenshotTests
{
    const int SeaTop = 420, SeaBottom = 700;
    static readonly Dictionary<string, string> FixedFrameTime = new() { ["VANTAGE_FIXED_FRAME_TIME"] = "1" };

    [Fact]
    public void The_sea_is_shaded_facet_by_facet_glints_and_moves()
    {
        if (!VirtualDisplay.CanShowWindow(out string wrapper, out string[] wrapperArgs)) return;
        var early = Shoot("showcase_sea", 30, wrapper, wrapperArgs);
        var later = Shoot("showcase_sea", 90, wrapper, wrapperArgs);

        var (darkest, brightest) = LuminanceRange(early, 40, 600);
        Assert.True(brightest - darkest > 60, $"the sea spans only {darkest}-{brightest} in brightness: flat, not waves");
        var (_, glint) = LuminanceRange(early, 700, 840);
        Assert.True(glint > 200, $"no glint of the sun on the water under it (brightest {glint})");
        Assert.True(ChangedPixels(early, later) > 20_000, "the waves did not move between two frames a second apart");
    }

    [Fact]
    public void A_lightning_strike_lights_the_stormy_sea_and_sky_then_fades()
    {
        if (!VirtualDisplay.CanShowWindow(out string wrapper, out string[] wrapperArgs)) return;
        // the showcase's storm strikes on its first frame, and not again for seconds
        var flash = Shoot("showcase_storm", 3, wrapper, wrapperArgs);
        var after = Shoot("showcase_storm", 30, wrapper, wrapperArgs);
        var sea = (lit: WindowSmokeTests.Average(flash, 0, SeaTop, 600, SeaBottom), dark: WindowSmokeTests.Average(after, 0, SeaTop, 600, SeaBottom));
        var sky = (lit: WindowSmokeTests.Average(flash, 0, 0, 600, 250), dark: WindowSmokeTests.Average(after, 0, 0, 600, 250));
        Assert.True(Sum(sea.lit) > Sum(sea.dark) * 1.3, $"the sea under the flash {sea.lit} is not much brighter than after it {sea.dark}");
        Assert.True(Sum(sky.lit) > Sum(sky.dark) * 1.2, $"the sky under the flash {sky.lit} is not much brighter than after it {sky.dark}");
        Assert.True(BoltPixels(flash) > 300, $"only {BoltPixels(flash)} pixels of a bolt in the sky during the strike");
        Assert.True(BoltPixels(after) < 20, $"{BoltPixels(after)} bolt pixels linger after the strike");
    }

    /// <summary>Blue-white pixels in the sky, brighter than rain or cloud.</summary>
    static int BoltPixels(PngImage img)
    {
        int n = 0;
        for (int y = 0; y < 300; y++)
            for (int x = 0; x < img.width; x++)
            {
                var p = img.Pixel(x, y);
                if (p.r > 225 && p.g > 228 && p.b > 240) n++;
            }
        return n;
    }

    static double Sum((double r, double g, double b) c) => c.r + c.g + c.b;

    static PngImage Shoot(string scene, int frames, string wrapper, string[] wrapperArgs)
    {
        string dir = Executable.TempDir();
        string shot = Path.Combine(dir, "sea.png");
        // a fixed frame time, so a frame count is a moment of game time however loaded the machine is
        var r = Executable.Run(new[] { "--scene", scene, "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", dir, "--seed", "3" },
            env: FixedFrameTime, wrapper: wrapper, wrapperArgs: wrapperArgs);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        return PngImage.Load(shot);
    }

    static (int min, int max) LuminanceRange(PngImage img, int x0, int x1)
    {
        int min = 255, max = 0;
        for (int y = SeaTop; y < SeaBottom; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = img.Pixel(x, y);
                int l = (p.r * 3 + p.g * 6 + p.b) / 10;
                min = Math.Min(min, l);
                max = Math.Max(max, l);
            }
        return (min, max);
    }

    static int ChangedPixels(PngImage a, PngImage b)
    {
        int changed = 0;
        for (int y = SeaTop; y < SeaBottom; y++)
            for (int x = 0; x < a.width; x++)
            {
                var p = a.Pixel(x, y);
                var q = b.Pixel(x, y);
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 12) changed++;
            }
        return changed;
    }
}

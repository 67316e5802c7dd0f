namespace Vantage.Desktop.Tests;

/// <summary>
/// Opens the real window (under Xvfb when there is no display), runs the showcase and checks the screenshot is a
/// real picture. Skipped only where no display can be had at all, and never on CI.
/// </summary>
public class WindowSmokeTests
{
    const int W = 1280, H = 720;

    [Fact]
    public void Showcase_DrawsSkyGroundAndInterface()
    {
        if (!CanShowWindow(out string wrapper, out string[] wrapperArgs)) return;
        string dir = Executable.TempDir();
        string shot = Path.Combine(dir, "shots", "showcase.png");
        var r = Executable.Run(new[] { "--scene", "showcase", "--frames", "90", "--screenshot", shot, "--data-dir", dir, "--seed", "3" },
            wrapper: wrapper, wrapperArgs: wrapperArgs);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        Assert.NotNull(Executable.SummaryLine(r.stdout));
        // every surface program variant is compiled at start; a broken one would quietly draw with raylib's default
        Assert.DoesNotContain("Failed to compile", r.stdout + r.stderr);
        Assert.DoesNotContain("Failed to link", r.stdout + r.stderr);
        var img = PngImage.Load(shot);
        Assert.Equal((W, H), (img.width, img.height));
        Assert.True(DistinctColors(img) > 500, "the frame should hold many colours");
        var sky = Average(img, 0, 0, 600, 60);             // top band, left of the panel
        var ground = Average(img, 0, H - 80, W, H);          // bottom band
        var panel = Average(img, W - 300, 40, W - 60, 70);   // inside the interface panel (top right)
        Assert.True(Distance(sky, ground) > 40, $"sky {sky} and ground {ground} look alike");
        Assert.True(Distance(panel, sky) > 40, $"panel {panel} and sky {sky} look alike");
        Assert.True(ground.b < ground.r, $"the desert ground should be warm, got {ground}");
    }

    internal static bool CanShowWindow(out string wrapper, out string[] wrapperArgs)
    {
        wrapper = null;
        wrapperArgs = null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        string xvfb = FindOnPath("xvfb-run");
        if (xvfb != null)
        {
            wrapper = xvfb;
            wrapperArgs = new[] { "-a", "-s", $"-screen 0 {W}x{H}x24" };
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Assert.Fail("CI must be able to open a window: install xvfb (xvfb-run) or provide a display");
        return false;
    }

    static string FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    internal static int DistinctColors(PngImage img)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < img.rgba.Length; i += 4) set.Add(img.rgba[i] << 16 | img.rgba[i + 1] << 8 | img.rgba[i + 2]);
        return set.Count;
    }

    internal static (double r, double g, double b) Average(PngImage img, int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, n++)
            {
                var p = img.Pixel(x, y);
                r += p.r; g += p.g; b += p.b;
            }
        return (r / n, g / n, b / n);
    }

    internal static double Distance((double r, double g, double b) a, (double r, double g, double b) b) =>
        Math.Sqrt((a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b));
}

namespace Vantage.Desktop.Tests;

/// <summary>
/// Opens the real window (under Xvfb when there is no display), runs the showcase and checks the screenshot is a
/// real picture. Skipped only where no display can be had at all, and never on CI.
/// </summary>
public class WindowSmokeTests
{
    const int W = VirtualDisplay.Width, H = VirtualDisplay.Height;

    [Fact]
    public void Showcase_DrawsSkyGroundAndInterface()
    {
        if (!VirtualDisplay.CanShowWindow(out string wrapper, out string[] wrapperArgs)) return;
        using var dir = new TempFolder();
        string shot = Path.Combine(dir.Path, "shots", "showcase.png");
        var r = Executable.Run(new[] { "--scene", "showcase", "--frames", "90", "--screenshot", shot, "--data-dir", dir.Path, "--seed", "3" },
            wrapper: wrapper, wrapperArgs: wrapperArgs);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        Assert.NotNull(Executable.SummaryLine(r.stdout));
        // Standard output is the summary alone; the font, sound and window libraries' start-up chatter is kept back.
        Assert.Equal(Executable.SummaryLine(r.stdout), r.stdout.Trim());
        Assert.DoesNotContain("ALSA lib", r.stderr);
        Assert.DoesNotContain("WARNING: FONT", r.stderr);
        Assert.True(r.stderr.Split('\n').Count(l => l.Contains("sound device", StringComparison.OrdinalIgnoreCase)) <= 1,
            "a missing sound device is one line: " + r.stderr);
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

    [Fact]
    public void Verbose_LetsTheLibrariesSpeak_OnStandardErrorOnly()
    {
        if (!VirtualDisplay.CanShowWindow(out string wrapper, out string[] wrapperArgs)) return;
        using var dir = new TempFolder();
        var r = Executable.Run(new[] { "--scene", "showcase", "--frames", "5", "--data-dir", dir.Path, "--verbose" },
            wrapper: wrapper, wrapperArgs: wrapperArgs);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        Assert.Equal(Executable.SummaryLine(r.stdout), r.stdout.Trim());
        Assert.Contains("INFO: Initializing raylib", r.stderr);
    }

    [Fact]
    public void AScreenshotThatCannotBeWritten_FailsTheRun()
    {
        if (!VirtualDisplay.CanShowWindow(out string wrapper, out string[] wrapperArgs)) return;
        using var dir = new TempFolder();
        File.WriteAllText(dir["not_a_folder"], "a file where the folder should be");
        string shot = Path.Combine(dir["not_a_folder"], "shot.png");
        var r = Executable.Run(new[] { "--scene", "showcase", "--frames", "5", "--screenshot", shot, "--data-dir", dir.Path },
            wrapper: wrapper, wrapperArgs: wrapperArgs);
        Assert.True(VirtualDisplay.GameExitCode(r) is 1 or null, $"exit {r.exitCode}: {r.stderr}");
        Assert.Contains("could not write screenshot", r.stderr);
    }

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

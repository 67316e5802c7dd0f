namespace Vantage.Desktop.Tests;

/// <summary>
/// Fallen soldiers through the scope at 200 units (the showcase's sand, snow and concrete strips), drawn in the
/// real window: each body lies wide and low beside a standing one, with the dark pool that marks a kill.
/// </summary>
public class FallenSoldierScreenshotTests
{
    // The three strips across the frame, and the rows that hold the soldiers.
    static readonly (string ground, int x0, int x1)[] Strips = { ("sand", 130, 420), ("snow", 480, 800), ("concrete", 860, 1150) };
    const int Top = 280, Bottom = 420;

    [Fact]
    public void Through_the_scope_a_fallen_soldier_is_a_wide_low_sprawl_on_every_ground()
    {
        if (!VirtualDisplay.CanShowWindow(out string wrapper, out string[] wrapperArgs)) return;
        string dir = Executable.TempDir();
        string shot = Path.Combine(dir, "fallen.png");
        // 200 frames of a fixed 1/60 s: the fall is over and the pool has spread, however loaded the machine is
        var r = Executable.Run(new[] { "--scene", "showcase_fallen", "--frames", "200", "--screenshot", shot, "--data-dir", dir, "--seed", "3" },
            env: new Dictionary<string, string> { ["VANTAGE_FIXED_FRAME_TIME"] = "1" }, wrapper: wrapper, wrapperArgs: wrapperArgs);
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}: {r.stderr}");
        var img = PngImage.Load(shot);
        foreach (var (ground, x0, x1) in Strips)
        {
            var bg = img.Pixel((x0 + x1) / 2, Bottom + 30);
            int mid = (x0 + x1) / 2;
            var standing = Figure(img, bg, x0, mid);
            var fallen = Figure(img, bg, mid, x1);
            Assert.True(standing.h > standing.w * 1.4f, $"{ground}: the standing soldier is {standing.w}x{standing.h} px");
            Assert.True(fallen.w >= 35 && fallen.w > fallen.h * 2.5f, $"{ground}: the fallen soldier is {fallen.w}x{fallen.h} px, not a sprawl");
            Assert.True(fallen.red >= 10, $"{ground}: only {fallen.red} pixels of the pool show");
        }
    }

    /// <summary>Bounding box of the pixels that differ from the ground in a column range, and how many are blood red.</summary>
    static (int w, int h, int red) Figure(PngImage img, (byte r, byte g, byte b) bg, int x0, int x1)
    {
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1, red = 0;
        for (int y = Top; y < Bottom; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = img.Pixel(x, y);
                if (Math.Abs(p.r - bg.r) + Math.Abs(p.g - bg.g) + Math.Abs(p.b - bg.b) < 60) continue;
                minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                if (p.r > 50 && p.r > p.g * 1.8f && p.r > p.b * 1.8f) red++;
            }
        return maxX < 0 ? (0, 0, 0) : (maxX - minX + 1, maxY - minY + 1, red);
    }
}

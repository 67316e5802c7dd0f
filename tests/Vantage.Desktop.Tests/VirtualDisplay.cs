namespace Vantage.Desktop.Tests;

/// <summary>How a test gets a display for the real window: the one it runs on, else Xvfb through xvfb-run.</summary>
internal static class VirtualDisplay
{
    public const int Width = 1280, Height = 720;

    /// <summary>
    /// False only where no display can be had at all (never on CI). <paramref name="serverArgs"/> go to a fresh Xvfb,
    /// which is then used even when a display is present.
    /// </summary>
    public static bool CanShowWindow(out string wrapper, out string[] wrapperArgs, string serverArgs = null)
    {
        wrapper = null;
        wrapperArgs = null;
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (hasDisplay && serverArgs == null) return true;
        string xvfb = FindOnPath("xvfb-run");
        if (xvfb != null)
        {
            wrapper = xvfb;
            wrapperArgs = new[] { "-a", "-s", $"-screen 0 {Width}x{Height}x24 {serverArgs}".Trim() };
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("CI")))
            Assert.Fail("CI must be able to open a window: install xvfb (xvfb-run) or provide a display");
        return false;
    }

    /// <summary>
    /// The game's own exit code, or null when xvfb-run replaced it with its own (5: its clean-up of a temp
    /// folder failed on a busy shared machine, which says nothing about the game).
    /// </summary>
    public static int? GameExitCode(Executable.Result r) =>
        r.exitCode == 5 && r.stderr.Contains("xvfb-run: error: problem while cleaning up") ? null : r.exitCode;

    public static string FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}

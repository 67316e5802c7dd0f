namespace Vantage.Desktop;

/// <summary>Whether a window can be opened: the native library crashes the process when there is no display.</summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage = "No display found: set DISPLAY or run with --headless";

    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}

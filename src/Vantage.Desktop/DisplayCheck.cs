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

    /// <summary>Null when a window can be asked for; otherwise the message to exit with.</summary>
    public static string ProbeWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string problem = X11Probe.Problem(Environment.GetEnvironmentVariable("DISPLAY"));
        return problem == null ? null : $"Could not open a window: {problem}. {Advice}";
    }

    const string Advice = "The game needs a running display server with OpenGL 3.3; run with --headless to play without a window.";

    /// <summary>What to tell the player when the window or its OpenGL context did not come up.</summary>
    public static string WindowFailedMessage(string nativeOutput)
    {
        string display = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } wayland
            ? "Wayland display '" + wayland + "'"
            : "display '" + Environment.GetEnvironmentVariable("DISPLAY") + "'";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) display = "this desktop";
        string reason = Reason(nativeOutput);
        return $"Could not open a window on {display}" + (reason != null ? $" ({reason})" : "") +
               ". " + Advice + " Add --verbose to see the details.";
    }

    /// <summary>The window library's own words for the failure, taken from what it printed.</summary>
    static string Reason(string nativeOutput)
    {
        const string Marker = "Description: ";
        string reason = null;
        foreach (var line in (nativeOutput ?? "").Split('\n'))
        {
            int at = line.IndexOf(Marker, StringComparison.Ordinal);
            if (at >= 0) reason = line[(at + Marker.Length)..].Trim();
        }
        return string.IsNullOrEmpty(reason) ? null : reason;
    }
}

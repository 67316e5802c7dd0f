using System.Diagnostics;

namespace Vantage.Engine;

/// <summary>Opens a link with the desktop's own opener, as a plain program with an argument list: no shell sees the text.</summary>
internal static class SystemLinkLauncher
{
    /// <summary>The opener program and its arguments for <paramref name="link"/> on this operating system.</summary>
    public static (string fileName, IReadOnlyList<string> args) CommandFor(string link)
    {
        if (OperatingSystem.IsWindows()) return ("rundll32", new[] { "url.dll,FileProtocolHandler", link });
        if (OperatingSystem.IsMacOS()) return ("open", new[] { link });
        return ("xdg-open", new[] { link });
    }

    public static ProcessStartInfo StartInfo(string fileName, IReadOnlyList<string> args)
    {
        var info = new ProcessStartInfo(fileName) { UseShellExecute = false, CreateNoWindow = true };
        foreach (string arg in args) info.ArgumentList.Add(arg);
        return info;
    }

    /// <summary>Starts the opener off the frame loop and does not wait for it.</summary>
    public static void Launch(string fileName, IReadOnlyList<string> args)
    {
        var info = StartInfo(fileName, args);
        _ = Task.Run(() => Run(info));
    }

    static void Run(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
        }
        catch (Exception e)
        {
            Log.Line("could not open link: " + e.Message);
        }
    }
}

using System.Diagnostics;

namespace Vantage.Desktop.Tests;

/// <summary>Runs the built game executable (copied next to the tests) as a child process.</summary>
internal static class Executable
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    static string DllPath => Path.Combine(AppContext.BaseDirectory, "Vantage.dll");

    public static Result Run(IEnumerable<string> args, IDictionary<string, string> env = null, string wrapper = null,
        IEnumerable<string> wrapperArgs = null, int timeoutMs = 120_000)
    {
        var info = new ProcessStartInfo(wrapper ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (wrapperArgs != null) foreach (var a in wrapperArgs) info.ArgumentList.Add(a);
        if (wrapper != null) info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(DllPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
        using var p = Process.Start(info);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutMs} ms: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The last line of standard output that is a JSON object.</summary>
    public static string SummaryLine(string stdout) =>
        stdout.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith('{') && l.EndsWith('}'));

    public static string TempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vantage-desktop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}

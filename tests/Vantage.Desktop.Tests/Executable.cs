using System.Diagnostics;

namespace Vantage.Desktop.Tests;

/// <summary>Runs the built game executable (copied next to the tests) as a child process.</summary>
internal static class Executable
{
    public sealed record Result(int exitCode, string stdout, string stderr);

    static string DllPath => Path.Combine(AppContext.BaseDirectory, "Vantage.dll");

    /// <param name="gameFolder">Run the copy of the game in this folder (see <see cref="CopyGameTo"/>) instead of the built one.</param>
    public static Result Run(IEnumerable<string> args, IDictionary<string, string> env = null, string wrapper = null,
        IEnumerable<string> wrapperArgs = null, int timeoutMs = 120_000, string gameFolder = null, string workingDirectory = null)
    {
        using var p = Start(args, env, wrapper, wrapperArgs, gameFolder, workingDirectory);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {timeoutMs} ms: {string.Join(' ', args)}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the game and leaves it running; the caller reads its output and ends it.</summary>
    public static Process Start(IEnumerable<string> args, IDictionary<string, string> env = null, string wrapper = null,
        IEnumerable<string> wrapperArgs = null, string gameFolder = null, string workingDirectory = null)
    {
        var info = new ProcessStartInfo(wrapper ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (workingDirectory != null) info.WorkingDirectory = workingDirectory;
        if (wrapperArgs != null) foreach (var a in wrapperArgs) info.ArgumentList.Add(a);
        if (wrapper != null) info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(gameFolder == null ? DllPath : Path.Combine(gameFolder, "Vantage.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
        return Process.Start(info);
    }

    /// <summary>A fresh folder under the temp directory (left for the system's clean-up of temp).</summary>
    public static string TempDir()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vantage-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The last line of standard output that is a JSON object.</summary>
    public static string SummaryLine(string stdout) =>
        stdout.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith('{') && l.EndsWith('}'));

    /// <summary>Copies the game (not the tests) into <paramref name="folder"/>, so a test can damage its level files.</summary>
    public static void CopyGameTo(string folder)
    {
        string from = AppContext.BaseDirectory;
        foreach (var file in Directory.GetFiles(from))
        {
            string name = Path.GetFileName(file);
            if (name.StartsWith("Vantage.", StringComparison.Ordinal) && !name.StartsWith("Vantage.Desktop.Tests", StringComparison.Ordinal)
                || name.StartsWith("Raylib-cs", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(folder, name));
        }
        foreach (var dir in new[] { "levels", "runtimes" }) CopyTree(Path.Combine(from, dir), Path.Combine(folder, dir));
    }

    static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}

using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vantage.Desktop;

/// <summary>
/// Keeps what the native libraries print away from the game's own output. Raylib prints its trace lines to
/// standard output and ALSA, Mesa and GLFW print to standard error on their own, bypassing .NET. Standard output
/// is kept for the run summary: the process's file 1 is pointed at standard error and .NET writes to a copy of
/// the real one. Noisy start-up calls run with both files pointed at a scratch file, so what they said can be
/// shown when the call failed. Only on Linux and macOS; elsewhere the calls run as they are.
/// </summary>
internal static partial class NativeOutput
{
    const int StdOut = 1, StdErr = 2;
    static bool redirected;

    static bool Supported => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>From here on, native prints go to standard error; <see cref="Console.Out"/> still reaches standard output.</summary>
    public static void KeepStdoutForTheGame()
    {
        if (!Supported || redirected) return;
        Console.Out.Flush();
        int copy = dup(StdOut);
        if (copy < 0 || dup2(StdErr, StdOut) < 0) return;
        var stream = new FileStream(new SafeFileHandle(copy, ownsHandle: true), FileAccess.Write, bufferSize: 0);
        Console.SetOut(new StreamWriter(stream) { AutoFlush = true });
        redirected = true;
    }

    /// <summary>
    /// Runs <paramref name="call"/> with native prints captured instead of shown (unless <paramref name="verbose"/>);
    /// returns what they printed, for a failure message.
    /// </summary>
    public static string Hush(bool verbose, Action call)
    {
        if (verbose || !Supported)
        {
            call();
            return "";
        }
        string scratch = Path.Combine(Path.GetTempPath(), $"vantage-{Environment.ProcessId}-{Guid.NewGuid():N}.log");
        FileStream file;
        try
        {
            file = new FileStream(scratch, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No scratch file: the call still has to run, it only stays noisy.
            call();
            return "";
        }
        using (file)
        {
            RunInto((int)file.SafeFileHandle.DangerousGetHandle(), call);
            return ReadShared(scratch);
        }
    }

    static void RunInto(int target, Action call)
    {
        Console.Out.Flush();
        Console.Error.Flush();
        int savedOut = dup(StdOut), savedErr = dup(StdErr);
        dup2(target, StdOut);
        dup2(target, StdErr);
        try { call(); }
        finally
        {
            fflush(IntPtr.Zero);
            dup2(savedOut, StdOut);
            dup2(savedErr, StdErr);
            close(savedOut);
            close(savedErr);
        }
    }

    static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);

    [LibraryImport("libc")]
    private static partial int fflush(IntPtr stream);
}

/*
 * Starts the real game as a child process and checks what it reports when a run cannot go ahead as
 * asked. A window that cannot open ends with exit code 1, a data directory held by another game
 * with 2, and a missing home folder only moves the saves, so that run still ends with 0. Each test
 * works in its own temporary folder, and the two that need a window return early outside Linux.
 * The lock test depends on its order: the first game must hold the directory before the second
 * starts, and must be dead before the third does.
 */
using System.Diagnostics;

namespace Vantage.Desktop.Tests;

/// <summary>Runs that cannot go ahead say why on standard error and exit non-zero, and never crash.</summary>
public class StartupFailureTests
{
    /// <summary>
    /// Unix reports a process killed by a signal as 128 plus the signal number, and a segmentation
    /// fault is signal 11. The text only makes a failed assertion easier to read.
    /// </summary>
    const string Crash = "the process crashed (139 is a segmentation fault)";

    [Theory]
    [InlineData(":77", null, "no X server answers at display ':77'")]
    [InlineData(null, "wayland-77", "DISPLAY is not set")]
    public void AWindowThatCannotOpen_ExitsWithAMessage(string display, string wayland, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var data = new TempFolder();
        // Both variables are named in each case, so that the display of the machine running the
        // test does not decide the outcome.
        var env = new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var r = Executable.Run(new[] { "--scene", "showcase", "--frames", "5", "--data-dir", data.Path }, env);
        Assert.True(r.exitCode == 1, $"exit {r.exitCode}: {(r.exitCode == 139 ? Crash : r.stderr)}");
        Assert.Contains("Could not open a window: " + reason, r.stderr);
        Assert.Contains("--headless", r.stderr);
        Assert.Equal("", r.stdout);
    }

    [Fact]
    public void AnXServerWithoutOpenGL_ExitsWithAMessage()
    {
        // Passing a server argument makes CanShowWindow pass over a display already present and go
        // through xvfb-run, here with "-screen 0 1280x720x24 -extension GLX" for the server.
        if (!OperatingSystem.IsLinux() || !VirtualDisplay.CanShowWindow(out string wrapper, out string[] wrapperArgs, "-extension GLX")) return;
        if (wrapper == null) return; // a real display is in use; there is no server without GLX to ask
        using var data = new TempFolder();
        var r = Executable.Run(new[] { "--scene", "showcase", "--frames", "5", "--data-dir", data.Path }, wrapper: wrapper, wrapperArgs: wrapperArgs);
        // Null means xvfb-run put its own exit code in place of the game's. The message on
        // standard error must be there even then.
        Assert.True(VirtualDisplay.GameExitCode(r) is 1 or null, $"exit {r.exitCode}: {(r.exitCode == 139 ? Crash : r.stderr)}");
        Assert.Contains("offers no OpenGL (GLX)", r.stderr);
    }

    [Fact]
    public void ASecondGameOnTheSameDataDirectory_IsRefused_AndAKilledGameNeverBlocksTheNext()
    {
        using var data = new TempFolder();
        // The huge frame count keeps this game running until it is killed below.
        var first = Executable.Start(new[] { "--headless", "--scene", "showcase", "--frames", "100000000", "--data-dir", data.Path });
        try
        {
            WaitUntilLocked(data.Path, first);
            var second = Executable.Run(new[] { "--headless", "--scene", "showcase", "--frames", "2", "--data-dir", data.Path });
            Assert.Equal(2, second.exitCode);
            Assert.Contains($"the data directory '{data.Path}' is in use by another running game", second.stderr);
        }
        finally
        {
            first.Kill(); // SIGKILL: no clean-up runs, the lock file stays behind
            // The third run may start only once this process is gone, because its hold on the lock
            // ends with it.
            first.WaitForExit();
            first.Dispose();
        }
        // Shows that the third run succeeds with the old lock file still present: the file's
        // existence alone does not count as a lock.
        Assert.True(File.Exists(data[Engine.DataDirectoryLock.FileName]));
        var third = Executable.Run(new[] { "--headless", "--scene", "showcase", "--frames", "2", "--data-dir", data.Path });
        Assert.True(third.exitCode == 0, third.stderr);
    }

    // The running game holds the lock once it has written its process id into the lock file.
    static void WaitUntilLocked(string dataDir, Process game)
    {
        string lockFile = Path.Combine(dataDir, Engine.DataDirectoryLock.FileName);
        var until = DateTime.UtcNow.AddSeconds(60);
        // Leaving the loop when the game exits reports an early death at once instead of after 60
        // seconds.
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            try
            {
                // The probe shares reading and writing, so a refusal comes from the way the game
                // holds the file. A probe that opens means the file is not locked yet; it is
                // closed again before the next try.
                using var probe = new FileStream(lockFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            }
            catch (IOException) when (File.Exists(lockFile))
            {
                return; // refused: the game holds it
            }
            catch (FileNotFoundException) { }
            Thread.Sleep(50);
        }
        Assert.Fail("the first game never took the data directory");
    }

    [Fact]
    public void AMissingHomeFolder_SavesInATempFolderOfTheUser_NotTheWorkingDirectory()
    {
        using var temp = new TempFolder();
        using var work = new TempFolder();
        // TMPDIR points into a folder the test can inspect, and no --data-dir is passed below, so
        // the game has to choose the place itself.
        var env = new Dictionary<string, string> { ["HOME"] = temp["no_such_home"], ["XDG_DATA_HOME"] = null, ["TMPDIR"] = temp.Path };
        var r = Executable.Run(new[] { "--headless", "--scene", "preloading", "--frames", "5" }, env, workingDirectory: work.Path);
        Assert.True(r.exitCode == 0, r.stderr);
        Assert.Contains("does not exist; saving progress in " + temp.Path, r.stderr);
        Assert.Empty(Directory.GetFileSystemEntries(work.Path));
        Assert.Single(Directory.GetDirectories(temp.Path, "vantage-*"), d => File.Exists(Path.Combine(d, "prefs.json")));
    }
}

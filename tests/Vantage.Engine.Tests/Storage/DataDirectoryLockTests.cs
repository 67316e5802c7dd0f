/*
 * Checks that a data directory serves one store at a time and that saving keeps the file's mode.
 * The lock is tried within this process, through PlayerPrefs and against a separate flock process;
 * each test works in its own PrefsTestDirectory.
 */
using System.Diagnostics;

namespace Vantage.Engine.Tests.Storage;

public class DataDirectoryLockTests
{
    [Fact]
    public void ASecondStoreOnTheSameDirectoryIsRefusedUntilTheFirstCloses()
    {
        using var dir = new PrefsTestDirectory();
        var first = PrefsStore.Open(dir.Path);
        first.SetInt("total_coins", 30);

        var refused = Assert.Throws<DataDirectoryInUseException>(() => PrefsStore.Open(dir.Path));
        Assert.Contains(dir.Path, refused.Message);
        Assert.Equal(30, first.GetInt("total_coins"));

        // Close both saves the value, with no Flush before it, and gives up the lock, so the
        // second open can succeed and read 30.
        first.Close();
        var second = PrefsStore.Open(dir.Path);
        Assert.Equal(30, second.GetInt("total_coins"));
        second.Close();
    }

    [Fact]
    public void PlayerPrefsReopeningItsOwnDirectoryIsNotASecondGame()
    {
        using var dir = new PrefsTestDirectory();
        PlayerPrefs.Open(dir.Path);
        PlayerPrefs.SetInt("total_coins", 12);
        // This open meets a directory that PlayerPrefs itself already holds and has to succeed,
        // keeping the value just set.
        PlayerPrefs.Open(dir.Path);
        Assert.Equal(12, PlayerPrefs.GetInt("total_coins"));
    }

    [Fact]
    public void ALockHeldByAnotherProcessRefusesAndOneLeftByAKilledProcessDoesNot()
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new PrefsTestDirectory();
        string lockFile = Path.Combine(dir.Path, DataDirectoryLock.FileName);
        using var holder = HoldLock(lockFile);

        Assert.Throws<DataDirectoryInUseException>(() => PrefsStore.Open(dir.Path));

        holder.Kill();
        // Kill does not wait for the end. The system drops a flock when its holder is gone, and
        // only then must the leftover file stop blocking the open.
        holder.WaitForExit();
        Assert.True(File.Exists(lockFile), "the killed process leaves its lock file behind");
        var store = PrefsStore.Open(dir.Path);
        store.SetInt("total_coins", 5);
        store.Close();
        Assert.Equal(5, PrefsStore.Open(dir.Path).GetInt("total_coins"));
    }

    /// <summary>Another process that takes the lock the way the game does (flock) and then sleeps.</summary>
    static Process HoldLock(string lockFile)
    {
        var info = new ProcessStartInfo("flock") { RedirectStandardOutput = true, UseShellExecute = false };
        // With --no-fork the started process itself becomes the command and keeps the lock, so
        // killing it frees the lock; otherwise a child would live on holding it.
        foreach (var a in new[] { "--no-fork", "--exclusive", lockFile, "sh", "-c", "echo held; exec sleep 60" }) info.ArgumentList.Add(a);
        var p = Process.Start(info)!;
        // The word is printed only once the lock is held, so waiting for it rules out a race.
        Assert.Equal("held", p.StandardOutput.ReadLine());
        return p;
    }

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead)]
    public void ASaveKeepsTheFileModeTheUserGaveIt(UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) return;
        using var dir = new PrefsTestDirectory();
        var store = PrefsStore.Open(dir.Path);
        store.SetInt("total_coins", 1);
        // The first save creates the file, so that there is one whose mode can be changed before
        // the second save.
        store.Flush();
        File.SetUnixFileMode(dir.PrefsFile, mode);

        store.SetInt("total_coins", 2);
        store.Flush();
        store.Close();

        Assert.Equal(mode, File.GetUnixFileMode(dir.PrefsFile));
        Assert.Equal(2, PrefsStore.Open(dir.Path).GetInt("total_coins"));
    }
}

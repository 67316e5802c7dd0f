/*
 * Checks which data folder PlayerPrefs.DefaultDirectory picks from the XDG data path, the home
 * folder and the user name, with the directory check passed in as a lambda so that the result does
 * not depend on the machine's disk.
 */
namespace Vantage.Engine.Tests.Storage;

public class PlayerPrefsDirectoryTests
{
    [Theory]
    [InlineData("/data/xdg", "/home/ann", "/data/xdg/vantage")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/vantage")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/vantage")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/vantage")]
    public void DataDirectoryFollowsXdgDataHome(string xdgDataHome, string home, string expected)
    {
        Assert.Equal(expected, PlayerPrefs.DefaultDirectory(xdgDataHome, home, _ => true, "/tmp", "ann"));
    }

    /// <summary>
    /// The user name is reduced before it becomes part of a folder name: "a/b c" gives "abc", while
    /// "../.." leaves nothing usable and "player" takes its place.
    /// </summary>
    [Theory]
    [InlineData("/home/gone", "ann", "/tmp/vantage-ann")]
    [InlineData("", "ann", "/tmp/vantage-ann")]
    [InlineData(null, "../..", "/tmp/vantage-player")]
    [InlineData("relative", "a/b c", "/tmp/vantage-abc")]
    public void AMissingHomeFallsBackToAUserFolderInTempWithAMessage(string home, string user, string expected)
    {
        var lines = Log.BeginCapture();
        try
        {
            Assert.Equal(expected, PlayerPrefs.DefaultDirectory(null, home, _ => false, "/tmp", user));
            Assert.Contains(lines, l => l.Contains("does not exist") && l.Contains(expected));
        }
        finally { Log.EndCapture(); }
    }
}

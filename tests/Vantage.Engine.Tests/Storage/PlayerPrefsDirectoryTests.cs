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
        Assert.Equal(expected, PlayerPrefs.DefaultDirectory(xdgDataHome, home));
    }
}

/*
 * Exercises saving and reloading preferences in a real temp directory, through PrefsStore
 * instances and through the static PlayerPrefs. A typical test sets values, calls Flush or Close
 * to get them on disk, then opens the same path again and compares what comes back. A set changes
 * memory and raises IsDirty, a save keeps the previous content as the .bak file, and Close writes
 * what is still pending. The PrefsTestDirectory has to outlive the stores, since disposing it
 * deletes the folder and resets the static store.
 */
namespace Vantage.Engine.Tests.Storage;

public class PrefsPersistenceTests
{
    static readonly string OddKey = "clé \"quoted\"\n\t\\ 日本語 🎯";
    static readonly string OddValue = "line1\nline2 \"q\" \\ \u0000 ✓ 🚁 العربية";

    /// <summary>
    /// These values are easily lost in a text form: the sign of -0f, the extremes of the range, a
    /// close neighbour of 1, and NaN and the infinities, which JSON numbers cannot express.
    /// 16777217f is 2^24 + 1, which a float cannot hold, so the literal is really 16777216f.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, 1.00000012f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsSurviveARestartBitForBit(float value)
    {
        using var dir = new PrefsTestDirectory();
        var store = PrefsStore.Open(dir.Path);
        store.SetFloat("sen_value", value);
        store.Close();

        var reopened = PrefsStore.Open(dir.Path);
        // Bits are compared because -0f equals 0f as a number, so a lost sign would pass an
        // ordinary float comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("sen_value")));
    }

    [Fact]
    public void EveryTypeAndAnyTextSurvivesARestartThroughPlayerPrefs()
    {
        using var dir = new PrefsTestDirectory();
        PlayerPrefs.Open(dir.Path);
        PlayerPrefs.SetInt("total_coins", int.MinValue);
        PlayerPrefs.SetInt("levels_unlocked", int.MaxValue);
        PlayerPrefs.SetString(OddKey, OddValue);
        PlayerPrefs.SetString("which_country", "");
        Assert.True(PlayerPrefs.IsDirty);
        PlayerPrefs.Close();

        PlayerPrefs.Open(dir.Path);
        Assert.Equal(dir.PrefsFile, PlayerPrefs.FilePath);
        Assert.False(PlayerPrefs.IsDirty);
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("total_coins"));
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt("levels_unlocked"));
        Assert.Equal(OddValue, PlayerPrefs.GetString(OddKey));
        Assert.True(PlayerPrefs.HasKey("which_country"));
        // The default "unset" would come back if the empty string had been dropped on saving, so
        // this tells a stored empty value from a missing key.
        Assert.Equal("", PlayerPrefs.GetString("which_country", "unset"));
    }

    [Fact]
    public void OpeningCreatesTheDirectoryAndASetAloneDoesNotWrite()
    {
        using var dir = new PrefsTestDirectory();
        string nested = Path.Combine(dir.Path, "a", "b");
        var store = PrefsStore.Open(nested);
        Assert.True(Directory.Exists(nested));

        store.SetInt("total_coins", 10);
        Assert.False(File.Exists(Path.Combine(nested, "prefs.json")));
        store.Flush();
        Assert.True(File.Exists(Path.Combine(nested, "prefs.json")));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void EachSaveKeepsThePreviousFileAsBackupAndLeavesNoTempFile()
    {
        using var dir = new PrefsTestDirectory();
        var store = PrefsStore.Open(dir.Path);
        store.SetInt("total_coins", 10);
        store.Flush();
        // The first save has no earlier file to keep, so a backup can only appear from the second
        // save on.
        Assert.False(File.Exists(dir.BackupFile));
        byte[] first = File.ReadAllBytes(dir.PrefsFile);

        store.SetInt("total_coins", 25);
        store.Flush();

        Assert.Equal(first, File.ReadAllBytes(dir.BackupFile));
        store.Close();
        Assert.Equal(25, PrefsStore.Open(dir.Path).GetInt("total_coins"));
        // The exact list also catches a leftover temp file. The lock file is expected to be there,
        // and sorting makes the comparison independent of directory order.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak", DataDirectoryLock.FileName },
            Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFailedSaveIsLoggedOnceKeepsTheChangesAndSucceedsLater(bool inBackground)
    {
        using var dir = new PrefsTestDirectory();
        string dataDir = Path.Combine(dir.Path, "data");
        var store = PrefsStore.Open(dataDir);
        // A plain file where the directory should be makes every write fail, even for root.
        Directory.Delete(dataDir, recursive: true);
        File.WriteAllText(dataDir, "in the way");

        Log.BeginCapture();
        void Save()
        {
            // With inBackground set, each Save asks for a write twice, so four requests fail in
            // all and must still produce one log line.
            if (inBackground) store.FlushInBackground();
            store.Flush();
        }
        store.SetInt("total_coins", 40);
        Save();
        store.SetInt("total_coins", 41);
        Save();
        Assert.Single(Log.Captured);
        Assert.Contains("could not save", Log.Captured[0]);
        Assert.True(store.IsDirty);
        Assert.Equal(41, store.GetInt("total_coins"));

        // With the obstacle gone, Close has to recreate the directory and write the value that the
        // failed saves left pending.
        File.Delete(dataDir);
        store.Close();
        Log.EndCapture();
        Assert.Equal(41, PrefsStore.Open(dataDir).GetInt("total_coins"));
    }

    [Fact]
    public void BackgroundSavesLandInOrderAndAFlushWaitsForThem()
    {
        using var dir = new PrefsTestDirectory();
        var store = PrefsStore.Open(dir.Path);
        for (int coins = 1; coins <= 50; coins++)
        {
            store.SetInt("total_coins", coins);
            // Keys cycle through note_0 to note_6. The last round has 50 % 7 = 1, so note_1 must
            // end with 50 * 40 = 2000 characters; a save landing out of order would leave an
            // older, shorter text.
            store.SetString("note_" + coins % 7, new string('x', coins * 40));
            store.FlushInBackground();
        }
        store.Flush();
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(dir.PrefsFile + ".tmp"));
        // nothing is left for the close to write: what is read back came from the background saves
        store.Close();
        var saved = PrefsStore.Open(dir.Path);
        Assert.Equal(50, saved.GetInt("total_coins"));
        Assert.Equal(new string('x', 50 * 40), saved.GetString("note_1"));
        saved.Close();
    }

    [Fact]
    public void ReopeningTheSameDirectoryKeepsUnsavedChanges()
    {
        using var dir = new PrefsTestDirectory();
        PlayerPrefs.Open(dir.Path);
        PlayerPrefs.SetInt("total_coins", 10);
        PlayerPrefs.Open(dir.Path);
        Assert.Equal(10, PlayerPrefs.GetInt("total_coins"));
        // A blank path is rejected before the current store is given up, so the unsaved 10 is
        // still readable afterwards.
        Assert.Throws<ArgumentException>(() => PlayerPrefs.Open(" "));
        Assert.Equal(10, PlayerPrefs.GetInt("total_coins"));
    }

    [Fact]
    public void WritesAfterCloseStayInMemory()
    {
        using var dir = new PrefsTestDirectory();
        PlayerPrefs.Open(dir.Path);
        PlayerPrefs.SetInt("total_coins", 10);
        PlayerPrefs.Close();

        PlayerPrefs.SetInt("total_coins", 99);
        PlayerPrefs.Flush();
        Assert.Equal(99, PlayerPrefs.GetInt("total_coins"));
        // After Close there is no file behind PlayerPrefs: the 99 lives in memory, Flush has
        // nowhere to put it, and the disk keeps 10.
        Assert.Null(PlayerPrefs.FilePath);
        Assert.Equal(10, PrefsStore.Open(dir.Path).GetInt("total_coins"));
    }
}

/*
 * Damages the saved preference files in various ways and checks what PrefsStore.Open makes of
 * them. Most tests start from SaveTwice, which leaves different coin values in the main file and
 * the backup, so the number read back tells which file was used. Open is expected to rename an
 * unreadable file to a .corrupt- name, log the reason, continue from the backup or else empty, and
 * mark restored state dirty so that the next save writes it. Log capture has to begin before Open,
 * because the messages are produced there; disposing the PrefsTestDirectory ends it.
 */
using System.Text;

namespace Vantage.Engine.Tests.Storage;

public class PrefsRecoveryTests
{
    /// <summary>Saves coins 10 then 25, so prefs.json holds 25 and prefs.json.bak holds 10.</summary>
    static void SaveTwice(PrefsTestDirectory dir)
    {
        var store = PrefsStore.Open(dir.Path);
        store.SetInt("total_coins", 10);
        store.SetString("Music", "yes");
        store.Flush();
        store.SetInt("total_coins", 25);
        store.Close();
    }

    static void Truncate(string path)
    {
        // Keeping the first half cuts the JSON off before its closing braces, as an interrupted
        // write would.
        byte[] bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
    }

    /// <summary>
    /// Each row holds a label, the file content and a text that the log line must contain. Null
    /// content means that the real saved file is cut in half instead of being replaced.
    /// </summary>
    public static TheoryData<string, string, string> DamagedFiles => new()
    {
        { "truncated", null, "not valid JSON" },
        { "garbage", "\0\0\0\u0001PK\u0003\u0004 binary junk", "not valid JSON" },
        { "empty", "", "empty" },
        { "int holding a string", "{\"format\":1,\"entries\":{\"total_coins\":{\"t\":\"int\",\"v\":\"25\"}}}", "\"total_coins\"" },
        { "int holding a fraction", "{\"format\":1,\"entries\":{\"total_coins\":{\"t\":\"int\",\"v\":2.5}}}", "2.5" },
        { "unknown type", "{\"format\":1,\"entries\":{\"total_coins\":{\"t\":\"bool\",\"v\":true}}}", "unknown type \"bool\"" },
        { "future format", "{\"format\":2,\"entries\":{}}", "format version 2" },
        { "no entries", "{\"format\":1}", "no \"entries\"" },
        { "not an object", "[1,2,3]", "not an object" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileIsSetAsideAndTheBackupIsUsed(string damage, string content, string reason)
    {
        using var dir = new PrefsTestDirectory();
        SaveTwice(dir);
        if (content == null) Truncate(dir.PrefsFile);
        else File.WriteAllText(dir.PrefsFile, content, new UTF8Encoding(false));
        // The bytes are read before Open, which moves the file away, so that the set-aside copy
        // can be compared with them.
        byte[] bad = File.ReadAllBytes(dir.PrefsFile);

        Log.BeginCapture();
        var store = PrefsStore.Open(dir.Path);
        var lines = Log.Captured;

        Assert.Equal(10, store.GetInt("total_coins"));
        Assert.Equal("yes", store.GetString("Music"));
        // A single line must carry both the path and the reason; using the backup adds no second
        // message.
        string line = Assert.Single(lines);
        Assert.Contains(dir.PrefsFile, line);
        Assert.Contains(reason, line);
        string aside = Assert.Single(dir.SetAsideFiles("prefs.json"));
        Assert.Equal(bad, File.ReadAllBytes(Path.Combine(dir.Path, aside)));
        Assert.True(store.IsDirty, damage + ": the restored state should be written back");
    }

    [Fact]
    public void AFileWithBrokenUtf8IsSetAsideLikeAnyOtherDamage()
    {
        using var dir = new PrefsTestDirectory();
        SaveTwice(dir);
        var bytes = File.ReadAllBytes(dir.PrefsFile);
        // The search skips the first 20 bytes, finds a quote and then the next 't' after it. 0xE9
        // announces a three-byte UTF-8 sequence, but an ASCII byte follows, so the text cannot be
        // decoded.
        int quote = Array.IndexOf(bytes, (byte)'t', Array.IndexOf(bytes, (byte)'"', 20));
        bytes[quote] = 0xE9; // a lone Latin-1 é inside a key
        File.WriteAllBytes(dir.PrefsFile, bytes);

        var lines = Log.BeginCapture();
        var store = PrefsStore.Open(dir.Path);
        store.Close();

        // The value is read after Close, which works because a closed store keeps its entries in
        // memory.
        Assert.Equal(10, store.GetInt("total_coins"));
        Assert.Contains(lines, l => l.Contains("not valid UTF-8"));
        Assert.Single(dir.SetAsideFiles("prefs.json"));
    }

    [Fact]
    public void ALoneSurrogateEscapeIsDamageNotACrash()
    {
        using var dir = new PrefsTestDirectory();
        SaveTwice(dir);
        File.WriteAllText(dir.PrefsFile, "{\"format\":1,\"entries\":{\"which_country\":{\"t\":\"string\",\"v\":\"\\ud800\"}}}");
        Log.BeginCapture();
        Assert.Equal(10, PrefsStore.Open(dir.Path).GetInt("total_coins"));
    }

    [Fact]
    public void ATextThatCannotBeWrittenAsUtf8IsSavedWithAReplacementCharacter()
    {
        using var dir = new PrefsTestDirectory();
        var store = PrefsStore.Open(dir.Path);
        // Here the lone surrogate sits in memory and UTF-8 has no encoding for it. Only that
        // character may be lost, becoming U+FFFD; the rest of the text and the other entry must
        // still be saved.
        store.SetString("which_country", "Pak\ud800istan");
        store.SetInt("total_coins", 7);
        store.Close();
        var reopened = PrefsStore.Open(dir.Path);
        Assert.Equal(7, reopened.GetInt("total_coins"));
        Assert.Equal("Pak\ufffdistan", reopened.GetString("which_country"));
    }

    [Fact]
    public void RecoveryWritesTheGoodStateBackWithoutTouchingTheBackup()
    {
        using var dir = new PrefsTestDirectory();
        SaveTwice(dir);
        Truncate(dir.PrefsFile);
        byte[] backup = File.ReadAllBytes(dir.BackupFile);

        var store = PrefsStore.Open(dir.Path);
        store.Flush();
        store.Close();

        // An ordinary save replaces the backup with the previous main file. After a recovery the
        // backup is the only good copy, so this first save must leave it byte for byte as it was.
        Assert.Equal(backup, File.ReadAllBytes(dir.BackupFile));
        Assert.Equal(10, PrefsStore.Open(dir.Path).GetInt("total_coins"));
    }

    [Fact]
    public void WhenBothFilesAreDamagedBothAreSetAsideAndTheStoreStartsFresh()
    {
        using var dir = new PrefsTestDirectory();
        SaveTwice(dir);
        Truncate(dir.PrefsFile);
        File.WriteAllText(dir.BackupFile, "{{{{");

        Log.BeginCapture();
        var store = PrefsStore.Open(dir.Path);

        // One line is logged for each damaged file.
        Assert.Equal(2, Log.Captured.Count);
        Assert.Equal(0, store.Count);
        Assert.Single(dir.SetAsideFiles("prefs.json"));
        Assert.Single(dir.SetAsideFiles("prefs.json.bak"));
        // Setting aside is a move, so neither original name exists until the next save.
        Assert.False(File.Exists(dir.PrefsFile));
        Assert.False(File.Exists(dir.BackupFile));

        store.SetInt("total_coins", 10);
        store.Close();
        Assert.Equal(10, PrefsStore.Open(dir.Path).GetInt("total_coins"));
    }

    [Fact]
    public void AMissingFileWithABackupContinuesFromTheBackup()
    {
        using var dir = new PrefsTestDirectory();
        SaveTwice(dir);
        File.Delete(dir.PrefsFile);

        Log.BeginCapture();
        var store = PrefsStore.Open(dir.Path);

        Assert.Equal(10, store.GetInt("total_coins"));
        // A missing main file is worth a message only because a backup exists; with neither file
        // present, opening stays silent.
        Assert.Contains("missing", Assert.Single(Log.Captured));
    }

    [Fact]
    public void AFreshInstallLogsNothing()
    {
        using var dir = new PrefsTestDirectory();
        Log.BeginCapture();
        var store = PrefsStore.Open(dir.Path);

        Assert.Empty(Log.Captured);
        Assert.Equal(0, store.Count);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void SetAsideNamesNeverOverwriteAnEarlierBadFile()
    {
        using var dir = new PrefsTestDirectory();
        for (int i = 0; i < 2; i++)
        {
            // No backup exists here, so each round sets its file aside and starts empty. Both
            // names share one prefix and are made in quick succession, so they need a part that
            // differs even then.
            File.WriteAllText(dir.PrefsFile, "bad " + i);
            PrefsStore.Open(dir.Path).Close();
        }

        var asides = dir.SetAsideFiles("prefs.json");
        Assert.Equal(2, asides.Length);
        var contents = asides.Select(a => File.ReadAllText(Path.Combine(dir.Path, a))).Order();
        Assert.Equal(new[] { "bad 0", "bad 1" }, contents);
    }
}

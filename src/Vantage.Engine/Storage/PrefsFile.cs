namespace Vantage.Engine;

/// <summary>
/// The disk side of the saved progress: prefs.json with the previous good copy in prefs.json.bak.
/// Loading never throws: a damaged file is moved aside under a new name and the backup is used.
/// </summary>
internal sealed class PrefsFile
{
    public const string FileName = "prefs.json";

    readonly string directory;
    readonly string backupPath;
    readonly string tempPath;

    // False while prefs.json holds something we did not load or write (nothing, or a damaged
    // file we could not move aside): such a file must never become the backup.
    bool fileIsGood;

    public PrefsFile(string directory)
    {
        this.directory = Path.GetFullPath(directory);
        FilePath = Path.Combine(this.directory, FileName);
        backupPath = FilePath + ".bak";
        tempPath = FilePath + ".tmp";
    }

    public string FilePath { get; }
    public string BackupPath => backupPath;

    /// <summary>Loads the last good state; <paramref name="restored"/> tells that prefs.json must be written again.</summary>
    public Dictionary<string, PrefsEntry> Load(out bool restored)
    {
        restored = false;
        EnsureDirectory();
        var main = ReadFile(FilePath);
        if (main.IsGood)
        {
            fileIsGood = true;
            return main.Entries;
        }

        var backup = ReadFile(backupPath);
        string fallback = backup.IsGood ? "continuing from " + Path.GetFileName(backupPath) : "starting fresh";
        if (main.IsBad) SetAside(FilePath, main.Error, fallback);
        else if (backup.IsGood) Log.Line("prefs: " + FilePath + " is missing; " + fallback);
        if (backup.IsBad) SetAside(backupPath, backup.Error, "starting fresh");

        restored = backup.IsGood;
        return backup.IsGood ? backup.Entries : new Dictionary<string, PrefsEntry>(StringComparer.Ordinal);
    }

    /// <summary>
    /// Writes the bytes atomically: temp file, flushed to disk, then renamed over prefs.json
    /// while the file it replaces is kept as prefs.json.bak. Throws on I/O failure.
    /// </summary>
    public void Write(ReadOnlySpan<byte> bytes)
    {
        try
        {
            WriteTemp(bytes);
            KeepModeOf(FilePath, tempPath);
            if (fileIsGood && File.Exists(FilePath)) File.Replace(tempPath, FilePath, backupPath, ignoreMetadataErrors: true);
            else File.Move(tempPath, FilePath, overwrite: true);
            fileIsGood = true;
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    void WriteTemp(ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(directory);
        using var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>A player who made the save private (or shared) keeps it so: the new file takes the old one's mode.</summary>
    static void KeepModeOf(string existing, string replacement)
    {
        if (OperatingSystem.IsWindows() || !File.Exists(existing)) return;
        File.SetUnixFileMode(replacement, File.GetUnixFileMode(existing));
    }

    void EnsureDirectory()
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line("prefs: cannot create " + directory + ": " + e.Message + "; progress will not be saved");
        }
    }

    static ReadResult ReadFile(string path)
    {
        if (!File.Exists(path) && !Directory.Exists(path)) return ReadResult.Missing;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadResult.Bad("could not be read: " + e.Message);
        }
        if (bytes.Length == 0) return ReadResult.Bad("empty");
        return PrefsFileFormat.TryParse(bytes, out var entries, out string error)
            ? ReadResult.Good(entries)
            : ReadResult.Bad(error);
    }

    /// <summary>Moves a damaged file out of the way, keeping it for inspection, and logs one line.</summary>
    static void SetAside(string path, string problem, string fallback)
    {
        string target = FreeAsideName(path);
        string outcome;
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            outcome = "set aside as " + Path.GetFileName(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            outcome = "could not be set aside (" + e.Message + ")";
        }
        Log.Line("prefs: " + path + " is damaged (" + problem + "); " + outcome + "; " + fallback);
    }

    static string FreeAsideName(string path)
    {
        string stem = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string name = stem;
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = stem + "-" + n;
        return name;
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stale temp file is harmless: the next write truncates it.
        }
    }

    readonly struct ReadResult
    {
        public readonly Dictionary<string, PrefsEntry> Entries;
        public readonly string Error;

        ReadResult(Dictionary<string, PrefsEntry> entries, string error)
        {
            Entries = entries;
            Error = error;
        }

        public bool IsGood => Entries != null;
        public bool IsBad => Error != null;

        public static ReadResult Missing => default;
        public static ReadResult Good(Dictionary<string, PrefsEntry> entries) => new(entries, null);
        public static ReadResult Bad(string error) => new(null, error);
    }
}

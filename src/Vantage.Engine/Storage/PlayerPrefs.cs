namespace Vantage.Engine;

/// <summary>
/// The game's saved progress. Values are visible to the next read at once; the engine loop calls
/// <see cref="FlushInBackground"/> at the end of a frame in which the store changed and <see cref="Close"/> at exit.
/// Until <see cref="Open"/> is called the store lives in memory.
/// </summary>
public static class PlayerPrefs
{
    const string AppFolder = "vantage";

    static PrefsStore store = PrefsStore.InMemory();

    /// <summary>The store behind the static calls (tests and the host inspect it).</summary>
    public static PrefsStore Store => store;

    /// <summary>The file being saved to, or null when in memory.</summary>
    public static string FilePath => store.FilePath;

    public static bool IsDirty => store.IsDirty;

    /// <summary>Saves the current store, then loads prefs.json from <paramref name="directory"/>.</summary>
    public static void Open(string directory)
    {
        if (string.IsNullOrWhiteSpace(directory))
            throw new ArgumentException("The saved progress directory must be a path.", nameof(directory));
        // Save first: reopening the same directory must load what was just written (and the lock be free).
        store.Close();
        store = PrefsStore.InMemory();
        store = PrefsStore.Open(directory);
    }

    /// <summary>Saves the current store, then starts an empty one with no file.</summary>
    public static void OpenInMemory()
    {
        store.Close();
        store = PrefsStore.InMemory();
    }

    /// <summary>Saves what is pending; later writes stay in memory until the next <see cref="Open"/>.</summary>
    public static void Close() => store.Close();

    public static void Flush() => store.Flush();

    /// <summary>Saves what changed on a worker thread (the frame loop's end-of-frame save).</summary>
    public static void FlushInBackground() => store.FlushInBackground();

    public static bool HasKey(string key) => store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => store.SetInt(key, value);
    public static void SetFloat(string key, float value) => store.SetFloat(key, value);
    public static void SetString(string key, string value) => store.SetString(key, value);

    /// <summary>
    /// $XDG_DATA_HOME/vantage when that is set to an absolute path, else ~/.local/share/vantage; when the home
    /// folder does not exist, a folder of the user's own under the temp directory, with a log line saying so.
    /// </summary>
    public static string DefaultDirectory()
    {
        return DefaultDirectory(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Directory.Exists,
            Path.GetTempPath(),
            Environment.UserName);
    }

    internal static string DefaultDirectory(string xdgDataHome, string home, Func<string, bool> exists, string temp, string user)
    {
        // A relative XDG_DATA_HOME is invalid by the XDG rules; honouring it would tie saves to the working directory.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.Combine(xdgDataHome, AppFolder);
        if (!string.IsNullOrEmpty(home) && Path.IsPathFullyQualified(home) && exists(home))
            return Path.Combine(home, ".local", "share", AppFolder);
        // Never the working directory: saves would follow wherever the game was started from.
        string fallback = Path.Combine(temp, AppFolder + "-" + SafeName(user));
        Log.Line($"prefs: the home folder '{home}' does not exist; saving progress in {fallback} (set XDG_DATA_HOME or use --data-dir to choose)");
        return fallback;
    }

    static string SafeName(string user)
    {
        var name = new string((user ?? "").Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.').ToArray()).Trim('.');
        return name.Length == 0 ? "player" : name;
    }
}

/*
 * Gives each storage test its own uniquely named folder and, on disposal, undoes the shared state
 * that tests change, namely the log capture and the static PlayerPrefs.
 */
namespace Vantage.Engine.Tests.Storage;

/// <summary>A fresh temp directory for one test, deleted afterwards; also resets the static store.</summary>
sealed class PrefsTestDirectory : IDisposable
{
    public PrefsTestDirectory()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantage-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string PrefsFile => System.IO.Path.Combine(Path, "prefs.json");
    public string BackupFile => PrefsFile + ".bak";

    /// <summary>
    /// The prefix is followed directly by ".corrupt-", so asking for "prefs.json" does not match
    /// files set aside from "prefs.json.bak".
    /// </summary>
    public string[] SetAsideFiles(string prefix) =>
        Directory.GetFileSystemEntries(Path, prefix + ".corrupt-*").Select(System.IO.Path.GetFileName).ToArray();

    public void Dispose()
    {
        Log.EndCapture();
        // The static store is replaced first, so that PlayerPrefs no longer uses the folder when
        // it is deleted.
        PlayerPrefs.OpenInMemory();
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}

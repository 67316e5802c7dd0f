namespace Vantage.Engine;

/// <summary>
/// Keeps a second game off a data directory that one game is saving to: two stores on one file would each
/// write back their own coins over the other's. The lock is the operating system's lock on an open file, so it
/// goes with the process: a game that was killed leaves the file behind but never its lock.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "vantage.lock";

    FileStream file;

    DataDirectoryLock(FileStream file) => this.file = file;


    /// <summary>
    /// Takes the directory. Throws <see cref="DataDirectoryInUseException"/> when another process holds it;
    /// returns null (no lock, with a log line) when the lock file cannot be made, as on a read-only disk, where
    /// nothing can be saved anyway.
    /// </summary>
    public static DataDirectoryLock Take(string directory)
    {
        string full = System.IO.Path.GetFullPath(directory);
        string path = System.IO.Path.Combine(full, FileName);
        try
        {
            System.IO.Directory.CreateDirectory(full);
            // FileShare.None takes the system's exclusive lock on the open file (flock on Linux and macOS).
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            WriteOwner(stream);
            return new DataDirectoryLock(stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataDirectoryInUseException(full, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line("prefs: cannot lock " + path + ": " + e.Message + "; another game on this directory would not be noticed");
            return null;
        }
    }

    // Sharing or lock violation on Windows (32, 33); "would block" from flock on Linux (11) and macOS (35).
    static bool IsHeldElsewhere(IOException e) =>
        (e.HResult & 0xFFFF) is 32 or 33 || (!OperatingSystem.IsWindows() && e.HResult is 11 or 35);

    /// <summary>The process id, for whoever looks at the file by hand.</summary>
    static void WriteOwner(FileStream stream)
    {
        try
        {
            var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n");
            stream.SetLength(0);
            stream.Write(text);
            stream.Flush();
        }
        catch (IOException)
        {
            // Only a note for people; the lock holds without it.
        }
    }

    /// <summary>Lets go of the directory. The file stays: deleting it could race with the next game taking it.</summary>
    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}

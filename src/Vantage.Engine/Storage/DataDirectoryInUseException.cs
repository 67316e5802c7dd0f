/*
 * Signals from DataDirectoryLock.Take that the lock is held elsewhere; handlers for IOException
 * catch it too.
 */
namespace Vantage.Engine;

/// <summary>Another running game holds the data directory.</summary>
public sealed class DataDirectoryInUseException : IOException
{
    public DataDirectoryInUseException(string directory, Exception inner)
        : base($"the data directory '{directory}' is in use by another running game", inner)
    {
        Directory = directory;
    }

    /// <summary>
    /// A full path when Take throws, since it resolves the directory first.
    /// </summary>
    public string Directory { get; }
}

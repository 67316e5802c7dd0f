using System.Runtime.InteropServices;

namespace Vantage.Engine;

/// <summary>
/// Typed saved values (int, float, string) kept in memory and written to disk on <see cref="Flush"/>.
/// Reads never fail: a missing key, or one written with another type, reads as the given default.
/// A lock guards the entries because background scene building may read while the frame loop writes.
/// </summary>
public sealed class PrefsStore : IThreadPoolWorkItem
{
    // After a failed save, wait this long before touching the disk again so a broken disk
    // does not cost a failed write every frame.
    const long RetryDelayMs = 2000;

    readonly object gate = new();
    readonly Dictionary<string, PrefsEntry> entries;
    readonly PrefsFileFormat format = new();
    PrefsFile file;
    DataDirectoryLock directoryLock;
    bool dirty;
    bool failing;
    long retryAtTick;
    // The frame loop's saves: it only serialises into `queued`; a worker swaps it for `writing` and does the disk
    // work (write, sync, rename), so a slow disk never holds up a frame. Only one write is ever on the disk at once.
    byte[] queued = new byte[4096], writing = new byte[4096];
    int queuedLength;
    bool hasQueued, writerBusy;

    PrefsStore(Dictionary<string, PrefsEntry> entries, PrefsFile file, bool dirty)
    {
        this.entries = entries;
        this.file = file;
        this.dirty = dirty;
    }

    /// <summary>A store with no file: values live as long as the store.</summary>
    public static PrefsStore InMemory() => new(new Dictionary<string, PrefsEntry>(StringComparer.Ordinal), null, false);

    /// <summary>
    /// Loads prefs.json from the directory (created when missing), recovering from damage, and holds the
    /// directory until <see cref="Close"/>. Throws <see cref="DataDirectoryInUseException"/> when another
    /// running game holds it.
    /// </summary>
    public static PrefsStore Open(string directory)
    {
        if (string.IsNullOrWhiteSpace(directory))
            throw new ArgumentException("The saved progress directory must be a path.", nameof(directory));
        var directoryLock = DataDirectoryLock.Take(directory);
        var file = new PrefsFile(directory);
        var entries = file.Load(out bool restored);
        return new PrefsStore(entries, file, dirty: restored) { directoryLock = directoryLock };
    }

    /// <summary>The file the store saves to, or null when it lives in memory only.</summary>
    public string FilePath => file?.FilePath;

    public bool IsDirty
    {
        get { lock (gate) return dirty; }
    }

    public int Count
    {
        get { lock (gate) return entries.Count; }
    }

    public bool HasKey(string key)
    {
        if (key == null) return false;
        lock (gate) return entries.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        return TryGet(key, PrefsType.Int, out var entry) ? entry.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        return TryGet(key, PrefsType.Float, out var entry) ? entry.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        return TryGet(key, PrefsType.String, out var entry) ? entry.String : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, PrefsEntry.OfInt(value));
    public void SetFloat(string key, float value) => Set(key, PrefsEntry.OfFloat(value));
    public void SetString(string key, string value) => Set(key, PrefsEntry.OfString(value));

    /// <summary>Writes the file when something changed. Never throws; a failed save is logged and retried later.</summary>
    public void Flush() => Flush(force: false);

    /// <summary>
    /// Saves what changed on a worker thread: the caller pays for turning the values into bytes, not for the disk.
    /// Never throws; a failed save is logged and retried later, as with <see cref="Flush"/>.
    /// </summary>
    public void FlushInBackground()
    {
        lock (gate)
        {
            if (!dirty) return;
            if (file == null)
            {
                dirty = false;
                return;
            }
            if (failing && Environment.TickCount64 < retryAtTick) return;
            Queue(format.Write(entries));
            dirty = false;
            if (writerBusy) return;
            writerBusy = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    void Queue(ReadOnlySpan<byte> bytes)
    {
        if (queued.Length < bytes.Length) queued = new byte[Math.Max(bytes.Length, 2 * queued.Length)];
        bytes.CopyTo(queued);
        queuedLength = bytes.Length;
        hasQueued = true;
    }

    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            PrefsFile target;
            int length;
            lock (gate)
            {
                if (!hasQueued || file == null)
                {
                    hasQueued = false;
                    writerBusy = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                (queued, writing) = (writing, queued);
                length = queuedLength;
                hasQueued = false;
                target = file;
            }
            WriteOffThread(target, length);
        }
    }

    void WriteOffThread(PrefsFile target, int length)
    {
        try
        {
            target.Write(writing.AsSpan(0, length));
            NoteSaved(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NoteFailed(target, e);
        }
    }

    void NoteSaved(PrefsFile target)
    {
        lock (gate)
        {
            if (failing) Log.Line("prefs: saved " + target.FilePath + " again");
            failing = false;
        }
    }

    /// <summary>Logged once until a save succeeds; the values stay newer than the file, so a later flush writes them.</summary>
    void NoteFailed(PrefsFile target, Exception e)
    {
        lock (gate)
        {
            if (!failing) Log.Line("prefs: could not save " + target.FilePath + ": " + e.Message + "; will retry");
            failing = true;
            retryAtTick = Environment.TickCount64 + RetryDelayMs;
            dirty = true;
        }
    }

    /// <summary>Waits (holding <see cref="gate"/>) until no background save is on the disk.</summary>
    void WaitForWriter()
    {
        while (writerBusy) Monitor.Wait(gate);
    }

    /// <summary>Saves what is pending, then keeps the values in memory only.</summary>
    public void Close()
    {
        lock (gate)
        {
            WaitForWriter();
            Flush(force: true);
            file = null;
            dirty = false;
            directoryLock?.Dispose();
            directoryLock = null;
        }
    }

    bool TryGet(string key, PrefsType type, out PrefsEntry entry)
    {
        entry = default;
        if (key == null) return false;
        lock (gate)
        {
            return entries.TryGetValue(key, out entry) && entry.Type == type;
        }
    }

    void Set(string key, PrefsEntry value)
    {
        if (key == null)
        {
            Log.Line("prefs: a value was written with no key; ignored");
            return;
        }
        lock (gate)
        {
            ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, key, out bool existed);
            // Writing the value a key already holds is common (settings re-applied each scene) and must not cost a save.
            if (existed && slot.SameAs(value)) return;
            slot = value;
            dirty = true;
        }
    }

    void Flush(bool force)
    {
        lock (gate)
        {
            WaitForWriter();
            if (!dirty) return;
            if (file == null)
            {
                dirty = false;
                return;
            }
            if (failing && !force && Environment.TickCount64 < retryAtTick) return;
            Save();
        }
    }

    void Save()
    {
        try
        {
            file.Write(format.Write(entries));
            dirty = false;
            NoteSaved(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NoteFailed(file, e);
        }
    }
}

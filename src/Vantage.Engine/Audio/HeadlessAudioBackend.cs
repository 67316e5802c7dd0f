namespace Vantage.Engine;

/// <summary>
/// A silent backend with an exact real-time clock: a voice of a clip of length L at pitch p ends L / p seconds
/// after it started (loops never end). Everything played is kept in <see cref="History"/> so tests can assert what
/// sounded and when it ended. Voices are pooled so steady play allocates nothing.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend, IAudioVoiceControl
{
    // Float frame times summed in double land a hair off the exact end; this absorbs it.
    const double EndTolerance = 1e-7;

    readonly List<HeadlessVoice> active = new(32);
    readonly Stack<HeadlessVoice> pool = Spares(32);
    // full size from the start: growing it would make garbage in the middle of a run
    readonly List<PlayedEvent> history = new(DefaultHistoryLimit);
    long firstEventId;
    long nextEventId;
    int nextHandle;

    /// <summary>The most events kept; when full the older half is dropped (a long headless run stays bounded).</summary>
    public int historyLimit = DefaultHistoryLimit;

    // under the large-object size, so a backend made and dropped costs the heap nothing lasting
    const int DefaultHistoryLimit = 1024;

    static Stack<HeadlessVoice> Spares(int count)
    {
        var spares = new Stack<HeadlessVoice>(count);
        for (int i = 0; i < count; i++) spares.Push(new HeadlessVoice());
        return spares;
    }

    /// <summary>Real seconds since the backend was made.</summary>
    public double Now { get; private set; }

    public IReadOnlyList<HeadlessVoice> ActiveVoices => active;

    public IReadOnlyList<PlayedEvent> History => history;

    /// <summary>True when a voice of the clip of that name is sounding (alive and not paused).</summary>
    public bool IsClipPlaying(string clipName)
    {
        foreach (var v in active)
            if (!v.paused && v.clip.name == clipName) return true;
        return false;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => Play(clip, volume, pitch, loop, AudioBus.Effects);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var v = pool.Count > 0 ? pool.Pop() : new HeadlessVoice();
        int handle = NextHandle();
        v.handle = handle;
        v.clip = clip;
        v.volume = volume;
        v.pitch = pitch;
        v.loop = loop;
        v.bus = bus;
        v.paused = false;
        v.position = 0;
        v.startTime = Now;
        v.eventId = Record(new PlayedEvent(handle, clip.name, Now, null, volume, pitch, loop, false));
        active.Add(v);
        // An empty clip has nothing to sound, looping or not.
        if (clip.length <= 0f) End(active.Count - 1, Now, stopped: false);
        return handle;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) End(i, Now, stopped: true);
    }

    public void SetVolume(int voice, float volume)
    {
        var v = Find(voice);
        if (v != null) v.volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        var v = Find(voice);
        if (v != null) v.pitch = pitch;
    }

    public bool IsPlaying(int voice) => IndexOf(voice) >= 0;

    public void Pause(int voice)
    {
        var v = Find(voice);
        if (v != null) v.paused = true;
    }

    public void Resume(int voice)
    {
        var v = Find(voice);
        if (v != null) v.paused = false;
    }

    public void SetLoop(int voice, bool loop)
    {
        var v = Find(voice);
        if (v != null) v.loop = loop;
    }

    public void Update(float realDeltaTime)
    {
        double dt = realDeltaTime > 0f ? realDeltaTime : 0.0;
        for (int i = active.Count - 1; i >= 0; i--) Advance(i, dt);
        Now += dt;
    }

    public void StopAll()
    {
        for (int i = active.Count - 1; i >= 0; i--) End(i, Now, stopped: true);
    }

    void Advance(int index, double dt)
    {
        var v = active[index];
        double rate = v.pitch > 0f ? v.pitch : 0.0;
        if (v.paused || rate == 0.0) return;
        double length = v.clip.length;
        double before = v.position;
        v.position += dt * rate;
        if (v.loop)
        {
            v.position %= length;
            return;
        }
        if (v.position < length - EndTolerance) return;
        v.position = length;
        End(index, Now + (length - before) / rate, stopped: false);
    }

    void End(int index, double endTime, bool stopped)
    {
        var v = active[index];
        active.RemoveAt(index);
        long slot = v.eventId - firstEventId;
        if (slot >= 0 && slot < history.Count)
            history[(int)slot] = history[(int)slot] with { endTime = endTime, stopped = stopped };
        v.clip = null;
        v.handle = 0;
        pool.Push(v);
    }

    long Record(PlayedEvent e)
    {
        if (history.Count >= System.Math.Max(2, historyLimit))
        {
            int drop = history.Count / 2;
            history.RemoveRange(0, drop);
            firstEventId += drop;
        }
        history.Add(e);
        return nextEventId++;
    }

    int NextHandle()
    {
        if (++nextHandle <= 0) nextHandle = 1;
        return nextHandle;
    }

    int IndexOf(int voice)
    {
        if (voice == 0) return -1;
        for (int i = 0; i < active.Count; i++)
            if (active[i].handle == voice) return i;
        return -1;
    }

    HeadlessVoice Find(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 ? active[i] : null;
    }
}

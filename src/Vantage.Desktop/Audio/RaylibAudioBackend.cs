using Raylib_cs;
using Vantage.Engine;

namespace Vantage.Desktop.Audio;

/// <summary>
/// Plays engine clips through raylib. Each clip is converted once to a sound; every voice is an alias of it so
/// the same clip can overlap itself. When the device is missing or a clip has no samples, the voice still runs
/// on a clock for the clip's length, silently, so the game paces itself the same with or without a sound card.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IAudioVoiceControl, IDisposable
{
    sealed class Voice
    {
        public Sound sound;
        public bool audible;
        public bool loop, paused;
        public float pitch;
        public double remaining, length;
    }

    readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = new();
    readonly Stack<Voice> pool = new();
    readonly List<int> finished = new();
    readonly bool deviceReady;
    int nextId = 1;

    public RaylibAudioBackend()
    {
        deviceReady = Raylib.IsAudioDeviceReady();
    }

    public bool audible => deviceReady;
    public int voiceCount => voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        int id = nextId++;
        if (nextId == int.MaxValue) nextId = 1;
        var v = pool.Count > 0 ? pool.Pop() : new Voice();
        v.loop = loop;
        v.paused = false;
        v.pitch = pitch > 0f ? pitch : 1f;
        v.length = clip?.length ?? 0f;
        v.remaining = v.length;
        v.audible = deviceReady && clip != null && TryAlias(clip, out v.sound);
        if (v.audible)
        {
            Raylib.SetSoundVolume(v.sound, Clamp01(volume));
            Raylib.SetSoundPitch(v.sound, v.pitch);
            Raylib.PlaySound(v.sound);
        }
        voices[id] = v;
        return id;
    }

    bool TryAlias(AudioClip clip, out Sound alias)
    {
        alias = default;
        if (!sounds.TryGetValue(clip, out var baseSound))
        {
            baseSound = Convert(clip);
            sounds[clip] = baseSound;
        }
        if (!Raylib.IsSoundValid(baseSound)) return false;
        alias = Raylib.LoadSoundAlias(baseSound);
        return Raylib.IsSoundValid(alias);
    }

    static Sound Convert(AudioClip clip)
    {
        if (clip.samples.Length < clip.channels) return default;
        fixed (float* data = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(clip.samples.Length / clip.channels),
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Stop(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Release(v);
        voices.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v) && v.audible) Raylib.SetSoundVolume(v.sound, Clamp01(volume));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v) || pitch <= 0f) return;
        v.pitch = pitch;
        if (v.audible) Raylib.SetSoundPitch(v.sound, pitch);
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.paused) return;
        v.paused = true;
        if (v.audible) Raylib.PauseSound(v.sound);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.paused) return;
        v.paused = false;
        if (v.audible) Raylib.ResumeSound(v.sound);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (voices.TryGetValue(voice, out var v)) v.loop = loop;
    }

    public void Update(float realDeltaTime)
    {
        finished.Clear();
        foreach (var (id, v) in voices)
            if (!v.paused && Advance(v, realDeltaTime)) finished.Add(id);
        foreach (int id in finished) Stop(id);
    }

    /// <summary>True when the voice has ended; looping voices start over instead.</summary>
    static bool Advance(Voice v, float dt)
    {
        if (v.audible)
        {
            if (Raylib.IsSoundPlaying(v.sound)) return false;
            if (!v.loop) return true;
            Raylib.PlaySound(v.sound);
            return false;
        }
        v.remaining -= dt * v.pitch;
        if (v.remaining > 0) return false;
        if (!v.loop || v.length <= 0) return true;
        v.remaining += v.length;
        return false;
    }

    public void StopAll()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
    }

    void Release(Voice v)
    {
        if (v.audible)
        {
            Raylib.StopSound(v.sound);
            Raylib.UnloadSoundAlias(v.sound);
        }
        v.audible = false;
        v.sound = default;
        pool.Push(v);
    }

    public void Dispose()
    {
        StopAll();
        foreach (var s in sounds.Values)
            if (Raylib.IsSoundValid(s)) Raylib.UnloadSound(s);
        sounds.Clear();
    }

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : System.Math.Clamp(v, 0f, 1f);
}

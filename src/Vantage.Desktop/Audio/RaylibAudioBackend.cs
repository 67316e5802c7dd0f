using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantage.Engine;

namespace Vantage.Desktop.Audio;

/// <summary>
/// Plays engine clips through one raylib audio stream that the game's own mixer fills on the audio thread:
/// loops run on sample by sample with no seam, music cross-fades sound as one, and the master is limited
/// below full scale. Without a device nothing is opened and the host keeps the engine's silent backend.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IAudioVoiceControl, IDisposable
{
    const int OutputRate = 44100;
    // Small enough for a shot to follow the trigger, big enough that the audio thread never starves.
    const int StreamFrames = 1024;
    // raylib mixes a centred stream at this level (its pan law); the stream's volume undoes it, so the mixer's
    // limiter ceiling is what reaches the device.
    const float CentrePanLevel = 0.6875f;

    // The audio thread has no object to call back into: it renders whichever mixer is current.
    static AudioMixer current;

    readonly AudioMixer mixer = new(OutputRate);
    readonly bool deviceReady;
    AudioStream stream;
    bool disposed;

    /// <summary>Plays through the device when raylib has one open; otherwise runs silently on the frame clock.</summary>
    public RaylibAudioBackend() : this(Raylib.IsAudioDeviceReady()) { }

    RaylibAudioBackend(bool deviceReady)
    {
        MixLevels.Apply(mixer);
        this.deviceReady = deviceReady && OpenStream();
    }

    /// <summary>
    /// Opens the sound device and the stream. The host decides what of raylib's and the sound system's chatter
    /// is shown (it hushes this call) and tells the player when <see cref="audible"/> is false.
    /// </summary>
    public static RaylibAudioBackend Open()
    {
        Raylib.InitAudioDevice();
        return new RaylibAudioBackend(Raylib.IsAudioDeviceReady());
    }

    public bool audible => deviceReady && !disposed;

    /// <summary>Voices alive in the mixer (including ones fading out).</summary>
    public int voiceCount => mixer.voiceCount;

    bool OpenStream()
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        stream = Raylib.LoadAudioStream(OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream)) return false;
        current = mixer;
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.SetAudioStreamVolume(stream, 1f / CentrePanLevel);
        Raylib.PlayAudioStream(stream);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var m = Volatile.Read(ref current);
            if (m == null) output.Clear();
            else m.Render(output);
        }
        catch (Exception)
        {
            // Nothing may escape into the native audio thread; a failed block is silence.
            output.Clear();
        }
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop) => Play(clip, volume, pitch, loop, AudioBus.Effects);

    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return mixer.Play(clip, volume, pitch, loop, bus);
    }

    public void Stop(int voice) => mixer.Stop(voice);

    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);

    public void SetPitch(int voice, float pitch)
    {
        if (pitch > 0f) mixer.SetPitch(voice, pitch);
    }

    public bool IsPlaying(int voice) => mixer.IsPlaying(voice);

    public void Pause(int voice) => mixer.SetPaused(voice, true);

    public void Resume(int voice) => mixer.SetPaused(voice, false);

    public void SetLoop(int voice, bool loop) => mixer.SetLoop(voice, loop);

    /// <summary>With a device the mixer keeps time on the audio thread; without one the frame clock moves it on.</summary>
    public void Update(float realDeltaTime)
    {
        if (!audible) mixer.Advance(realDeltaTime);
        mixer.Collect();
    }

    public void StopAll() => mixer.StopAll();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        mixer.StopAll();
        if (deviceReady)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
        Interlocked.CompareExchange(ref current, null, mixer);
    }
}

namespace Vantage.Engine;

/// <summary>
/// Where sound goes. The engine's sources talk only to this; the desktop plays through Raylib, tests and
/// silent runs use the headless backend, which keeps an exact clock of what is playing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns its handle (never 0).</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    /// <summary>Starts a voice on a bus; a backend without a mix of its own ignores the bus.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop, AudioBus bus) => Play(clip, volume, pitch, loop);
    void Stop(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    bool IsPlaying(int voice);
    /// <summary>Advances the backend by real seconds (frees finished voices, streams).</summary>
    void Update(float realDeltaTime);
    /// <summary>Drops every voice.</summary>
    void StopAll();
}

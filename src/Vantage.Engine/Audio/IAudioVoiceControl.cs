namespace Vantage.Engine;

/// <summary>
/// Optional voice controls a backend may offer besides <see cref="IAudioBackend"/>. Without them a paused voice is
/// silenced but keeps running, and a loop change waits for the next play.
/// </summary>
public interface IAudioVoiceControl
{
    /// <summary>Holds a voice where it is; it stays alive (<see cref="IAudioBackend.IsPlaying"/> stays true).</summary>
    void Pause(int voice);
    void Resume(int voice);
    void SetLoop(int voice, bool loop);
}

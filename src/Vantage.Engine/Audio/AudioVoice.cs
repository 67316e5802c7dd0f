namespace Vantage.Engine;

/// <summary>
/// One backend voice as a source sees it: the handle, a per-voice gain (one-shot scale, fade level), and the
/// position in the clip, kept on the same real-time clock as the backend.
/// </summary>
internal sealed class AudioVoice
{
    int handle;
    bool paused;

    public AudioClip clip { get; private set; }
    public float gain = 1f;
    public bool loop { get; private set; }
    public AudioBus bus { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public double position { get; private set; }

    public bool isActive => handle != 0;

    /// <summary>Starts the clip from the beginning; false when nothing is left sounding (an empty clip).</summary>
    public bool Start(AudioClip clip, float output, float pitch, bool loop, bool paused, AudioBus bus)
    {
        Stop();
        this.clip = clip;
        this.loop = loop;
        this.bus = bus;
        this.paused = false;
        position = 0;
        var backend = AudioSystem.backend;
        handle = backend.Play(clip, Clamp01(output), pitch, loop, bus);
        if (!backend.IsPlaying(handle))
        {
            handle = 0;
            return false;
        }
        if (paused) SetPaused(true, output);
        return true;
    }

    public void Stop()
    {
        if (handle != 0) AudioSystem.backend.Stop(handle);
        Forget();
    }

    public void Forget()
    {
        handle = 0;
        paused = false;
        position = 0;
    }

    public void SetOutput(float output)
    {
        if (handle == 0) return;
        // A backend that cannot hold a voice keeps it running silently instead.
        bool silenced = paused && AudioSystem.voiceControl == null;
        AudioSystem.backend.SetVolume(handle, silenced ? 0f : Clamp01(output));
    }

    public void SetPitch(float pitch)
    {
        if (handle != 0) AudioSystem.backend.SetPitch(handle, pitch);
    }

    public void SetLoop(bool value)
    {
        loop = value;
        if (handle != 0) AudioSystem.voiceControl?.SetLoop(handle, value);
    }

    public void SetPaused(bool value, float output)
    {
        if (handle == 0 || paused == value) return;
        paused = value;
        var control = AudioSystem.voiceControl;
        if (control == null) SetOutput(output);
        else if (value) control.Pause(handle);
        else control.Resume(handle);
    }

    /// <summary>Follows the backend clock; false once the voice has ended.</summary>
    public bool Advance(float realDeltaTime, float pitch)
    {
        if (handle == 0) return false;
        if (!AudioSystem.backend.IsPlaying(handle))
        {
            Forget();
            return false;
        }
        if (paused && AudioSystem.voiceControl != null) return true;
        double length = clip.length;
        position += realDeltaTime * (double)System.Math.Max(0f, pitch);
        position = loop && length > 0 ? position % length : System.Math.Min(position, length);
        return true;
    }

    static float Clamp01(float v) => v > 0f ? (v < 1f ? v : 1f) : 0f;
}

namespace Vantage.Engine;

/// <summary>
/// A music source that cross-fades: the track it holds fades in while the previous one fades out, both on the
/// real-time clock. Asking for the track it already holds only changes its volume and loop setting.
/// </summary>
public sealed class CrossFadeMusicSource : Behaviour, IAudioEmitter
{
    AudioVoice incoming = new();
    AudioVoice outgoing = new();
    AudioClip held;
    float volumeValue = 1f;
    float outgoingVolume;
    float outgoingStartGain;
    float fadeLength;
    float fadeElapsed;
    bool muteValue;
    AudioBus busValue = AudioBus.Music;
    EmitterRegistration registration;

    /// <summary>
    /// A track that does not loop reports that it stopped playing this many seconds before its end (at most half its
    /// length), so the next track can fade in over its tail instead of after a gap.
    /// </summary>
    public float endLeadSeconds = 1f;

    /// <summary>The mix category, music unless set otherwise.</summary>
    public AudioBus bus
    {
        get => busValue;
        set
        {
            busValue = value;
            ApplyOutput();
        }
    }

    /// <summary>Keeps playing while the listener is paused.</summary>
    public bool ignoreListenerPause;

    /// <summary>The track it holds now: the one fading in or playing (not one fading out).</summary>
    public AudioClip clip => held;

    /// <summary>The volume of the track it holds, 0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = Clamp01(value);
            ApplyOutput();
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            ApplyOutput();
        }
    }

    /// <summary>The track it holds is sounding and not within <see cref="endLeadSeconds"/> of its end.</summary>
    public bool isPlaying => incoming.isActive && !NearEnd();

    /// <summary>Fades from what is playing to the clip over real seconds; a null clip fades to silence.</summary>
    public void CrossFade(AudioClip clip, float volume, bool loop, float fadeSeconds = 1f)
    {
        if (clip != null && clip == held && incoming.isActive)
        {
            incoming.SetLoop(loop);
            this.volume = volume;
            return;
        }
        held = clip;
        RetireIncoming();
        volumeValue = Clamp01(volume);
        fadeLength = float.IsNaN(fadeSeconds) ? 0f : System.Math.Max(0f, fadeSeconds);
        fadeElapsed = 0f;
        if (clip != null && isActiveAndEnabled)
        {
            registration.Ensure(this);
            incoming.gain = fadeLength > 0f ? 0f : 1f;
            incoming.Start(clip, Output(incoming.gain, volumeValue), 1f, loop, listenerHeld, busValue);
        }
        if (fadeLength <= 0f) outgoing.Stop();
    }

    /// <summary>Starts the clip at once at full volume, cutting off whatever was playing.</summary>
    public void Play(AudioClip clip, float volume, bool loop) => CrossFade(clip, volume, loop, 0f);

    /// <summary>Stops both tracks at once; the clip it holds stays.</summary>
    public void Stop()
    {
        incoming.Stop();
        outgoing.Stop();
        fadeLength = 0f;
    }

    protected internal override void OnEnable() => registration.Ensure(this);

    protected internal override void OnDisable() => StopAndLeave();

    protected internal override void OnDestroy() => StopAndLeave();

    bool listenerHeld => AudioListener.pause && !ignoreListenerPause;

    bool NearEnd()
    {
        if (incoming.loop) return false;
        double length = incoming.clip.length;
        double lead = System.Math.Min(System.Math.Max(0f, endLeadSeconds), length / 2);
        return length - incoming.position <= lead && lead > 0;
    }

    /// <summary>The track being replaced starts fading out from where its own fade had got to.</summary>
    void RetireIncoming()
    {
        outgoing.Stop();
        (outgoing, incoming) = (incoming, outgoing);
        outgoingStartGain = outgoing.gain;
        outgoingVolume = volumeValue;
    }

    float Output(float gain, float trackVolume) => muteValue ? 0f : AudioSystem.Output(trackVolume * gain, busValue);

    void IAudioEmitter.Advance(float realDeltaTime)
    {
        incoming.Advance(realDeltaTime, 1f);
        outgoing.Advance(realDeltaTime, 1f);
        if (fadeLength <= 0f || listenerHeld) return;
        fadeElapsed += realDeltaTime;
        float t = System.Math.Min(1f, fadeElapsed / fadeLength);
        incoming.gain = t;
        outgoing.gain = outgoingStartGain * (1f - t);
        if (t >= 1f)
        {
            outgoing.Stop();
            fadeLength = 0f;
        }
        ApplyOutput();
    }

    void ApplyOutput()
    {
        incoming.SetOutput(Output(incoming.gain, volumeValue));
        outgoing.SetOutput(Output(outgoing.gain, outgoingVolume));
    }

    void IAudioEmitter.ApplyOutput() => ApplyOutput();

    void IAudioEmitter.ApplyPause()
    {
        bool hold = listenerHeld;
        incoming.SetPaused(hold, Output(incoming.gain, volumeValue));
        outgoing.SetPaused(hold, Output(outgoing.gain, outgoingVolume));
    }

    void IAudioEmitter.DropVoices()
    {
        incoming.Forget();
        outgoing.Forget();
        fadeLength = 0f;
    }

    void IAudioEmitter.Detach()
    {
        ((IAudioEmitter)this).DropVoices();
        registration.Forget();
    }

    void StopAndLeave()
    {
        Stop();
        registration.Drop(this);
    }

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : System.Math.Clamp(v, 0f, 1f);
}

namespace Vantage.Engine;

/// <summary>
/// Plays clips on its object: one main voice (<see cref="Play"/>, <see cref="isPlaying"/>, <see cref="time"/>) and
/// any number of overlapping one-shots. Sound runs in real time; a game that wants slow motion sets the pitch.
/// Volume, pitch and mute reach the backend at once; disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour, IAudioEmitter
{
    readonly AudioVoice main = new();
    // room for a burst of one-shots (a volley, a blast), so a busy moment makes no garbage
    readonly List<AudioVoice> oneShots = new(16);
    AudioClip clipValue;
    float volumeValue = 1f;
    float pitchValue = 1f;
    bool loopValue;
    bool muteValue;
    bool userPaused;
    AudioBus busValue;
    EmitterRegistration registration;

    /// <summary>Plays the clip each time the source is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>The mix category: its level in the output and its mute. Voices already sounding keep the bus they started on.</summary>
    public AudioBus bus
    {
        get => busValue;
        set
        {
            busValue = value;
            ApplyOutput();
        }
    }

    /// <summary>Keeps sounding while the listener is paused (interface sounds of a pause menu).</summary>
    public bool ignoreListenerPause;

    /// <summary>The clip of the main voice. Giving a different clip stops what the main voice was playing.</summary>
    public AudioClip clip
    {
        get => clipValue;
        set
        {
            if (value == clipValue) return;
            main.Stop();
            userPaused = false;
            clipValue = value;
        }
    }

    /// <summary>0..1.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
            ApplyOutput();
        }
    }

    /// <summary>Playback rate: 2 plays twice as fast (and ends in half the time). Never below 0.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            if (float.IsNaN(value)) return;
            pitchValue = System.Math.Max(0f, value);
            main.SetPitch(pitchValue);
            foreach (var v in oneShots) v.SetPitch(pitchValue);
        }
    }

    public bool loop
    {
        get => loopValue;
        set
        {
            loopValue = value;
            if (main.isActive) main.SetLoop(value);
        }
    }

    /// <summary>Keeps playing at volume 0, so unmuting picks up where the sound is now.</summary>
    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            ApplyOutput();
        }
    }

    /// <summary>The main voice is playing (one-shots do not count; a paused source is not playing).</summary>
    public bool isPlaying => main.isActive && !userPaused;

    /// <summary>Seconds into the main voice's clip; 0 when it is not playing.</summary>
    public float time => main.isActive ? (float)main.position : 0f;

    /// <summary>Plays the clip from the start on the main voice (restarting it when it was playing).</summary>
    public void Play()
    {
        if (clipValue == null || !isActiveAndEnabled) return;
        registration.Ensure(this);
        userPaused = false;
        main.Start(clipValue, Output(1f, busValue), pitchValue, loopValue, listenerHeld, busValue);
    }

    /// <summary>Plays the clip once on a voice of its own, over whatever is sounding, at volume × the scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => PlayOneShot(clip, volumeScale, busValue);

    /// <summary>A one-shot mixed into another bus than the source's (a combat sound fired from the radio's source).</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale, AudioBus bus)
    {
        if (clip == null)
        {
            Log.Line("PlayOneShot was called with a null AudioClip.");
            return;
        }
        if (!isActiveAndEnabled) return;
        registration.Ensure(this);
        var voice = AudioSystem.RentVoice();
        voice.gain = float.IsNaN(volumeScale) ? 0f : System.Math.Max(0f, volumeScale);
        if (voice.Start(clip, Output(voice.gain, bus), pitchValue, false, listenerHeld, bus)) oneShots.Add(voice);
        else AudioSystem.ReturnVoice(voice);
    }

    /// <summary>Stops the main voice and every one-shot.</summary>
    public void Stop()
    {
        userPaused = false;
        main.Stop();
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            oneShots[i].Stop();
            AudioSystem.ReturnVoice(oneShots[i]);
        }
        oneShots.Clear();
    }

    /// <summary>Holds the main voice where it is; one-shots already fired play on.</summary>
    public void Pause()
    {
        if (!main.isActive) return;
        userPaused = true;
        ApplyPause();
    }

    public void UnPause()
    {
        if (!userPaused) return;
        userPaused = false;
        ApplyPause();
    }

    protected internal override void OnEnable()
    {
        registration.Ensure(this);
        if (playOnAwake) Play();
    }

    protected internal override void OnDisable() => StopAndLeave();

    protected internal override void OnDestroy() => StopAndLeave();

    bool listenerHeld => AudioListener.pause && !ignoreListenerPause;

    float Output(float gain, AudioBus bus) => muteValue ? 0f : AudioSystem.Output(volumeValue * gain, bus);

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

    void IAudioEmitter.Advance(float realDeltaTime)
    {
        if (!main.Advance(realDeltaTime, pitchValue)) userPaused = false;
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Advance(realDeltaTime, pitchValue)) continue;
            AudioSystem.ReturnVoice(oneShots[i]);
            oneShots.RemoveAt(i);
        }
    }

    void ApplyOutput()
    {
        main.SetOutput(Output(1f, main.isActive ? main.bus : busValue));
        foreach (var v in oneShots) v.SetOutput(Output(v.gain, v.bus));
    }

    void ApplyPause()
    {
        main.SetPaused(userPaused || listenerHeld, Output(1f, main.bus));
        // One-shots are held by the listener only: pausing the main voice leaves effects already fired alone.
        foreach (var v in oneShots) v.SetPaused(listenerHeld, Output(v.gain, v.bus));
    }

    void IAudioEmitter.ApplyOutput() => ApplyOutput();

    void IAudioEmitter.ApplyPause() => ApplyPause();

    void IAudioEmitter.DropVoices()
    {
        main.Forget();
        userPaused = false;
        foreach (var v in oneShots) AudioSystem.ReturnVoice(v);
        oneShots.Clear();
    }
}

namespace Vantage.Engine;

/// <summary>
/// Audio for the whole process: the backend sound goes to, the master volume, and the real-time clock that moves
/// every source on. Hosts wire <see cref="Update"/> as the runtime's audio phase and <see cref="Reset"/> as a reset step.
/// </summary>
public static class AudioSystem
{
    static IAudioBackend current = new HeadlessAudioBackend();
    static IAudioVoiceControl control = (IAudioVoiceControl)current;
    static float master = 1f;
    static readonly List<IAudioEmitter> emitters = new(64);
    // made ahead, so the busiest moment of a mission rents voices without making any
    static readonly Stack<AudioVoice> voicePool = Spares(32);
    static readonly bool[] busMuted = new bool[BusCount];

    public const int BusCount = 4;

    /// <summary>Where sound goes. Replacing it drops every voice of the old one; null falls back to a silent headless backend.</summary>
    public static IAudioBackend backend
    {
        get => current;
        set
        {
            var next = value ?? new HeadlessAudioBackend();
            if (next == current) return;
            DropAllVoices();
            current.StopAll();
            current = next;
            control = next as IAudioVoiceControl;
        }
    }

    /// <summary>The headless backend when that is what plays (tests, silent runs); otherwise null.</summary>
    public static HeadlessAudioBackend headless => current as HeadlessAudioBackend;

    /// <summary>Scales everything, 0..1 (a player setting on the desktop).</summary>
    public static float masterVolume
    {
        get => master;
        set
        {
            float v = float.IsNaN(value) ? 0f : System.Math.Clamp(value, 0f, 1f);
            if (v == master) return;
            master = v;
            RefreshOutputs();
        }
    }

    internal static IAudioVoiceControl voiceControl => control;

    /// <summary>
    /// Silences every source on the bus, whatever the source itself says; the voices keep running, so unmuting
    /// picks the sound up where it is. The game's sound and music settings land here.
    /// </summary>
    public static void SetBusMuted(AudioBus bus, bool muted)
    {
        int i = (int)bus;
        if ((uint)i >= BusCount || busMuted[i] == muted) return;
        busMuted[i] = muted;
        RefreshOutputs();
    }

    public static bool IsBusMuted(AudioBus bus) => (uint)bus < BusCount && busMuted[(int)bus];

    /// <summary>What a voice at this source volume on this bus sends to the backend after the bus mute, listener and master.</summary>
    internal static float Output(float sourceVolume, AudioBus bus) =>
        IsBusMuted(bus) ? 0f : sourceVolume * AudioListener.volume * master;

    /// <summary>Advances the backend and every source by real seconds (sounds ignore the game time scale).</summary>
    public static void Update(float realDeltaTime)
    {
        float dt = realDeltaTime > 0f ? realDeltaTime : 0f;
        current.Update(dt);
        for (int i = 0; i < emitters.Count; i++) emitters[i].Advance(dt);
    }

    /// <summary>Stops everything and starts over with a fresh headless backend and default volumes.</summary>
    public static void Reset()
    {
        for (int i = 0; i < emitters.Count; i++) emitters[i].Detach();
        emitters.Clear();
        current.StopAll();
        current = new HeadlessAudioBackend();
        control = (IAudioVoiceControl)current;
        master = 1f;
        Array.Clear(busMuted);
        AudioListener.Reset();
    }

    internal static void Register(IAudioEmitter emitter) => emitters.Add(emitter);

    internal static void Unregister(IAudioEmitter emitter) => emitters.Remove(emitter);

    static Stack<AudioVoice> Spares(int count)
    {
        var spares = new Stack<AudioVoice>(count);
        for (int i = 0; i < count; i++) spares.Push(new AudioVoice());
        return spares;
    }

    internal static AudioVoice RentVoice()
    {
        var v = voicePool.Count > 0 ? voicePool.Pop() : new AudioVoice();
        v.gain = 1f;
        return v;
    }

    internal static void ReturnVoice(AudioVoice voice)
    {
        voice.Forget();
        voicePool.Push(voice);
    }

    internal static void RefreshOutputs()
    {
        for (int i = 0; i < emitters.Count; i++) emitters[i].ApplyOutput();
    }

    internal static void RefreshPause()
    {
        for (int i = 0; i < emitters.Count; i++) emitters[i].ApplyPause();
    }

    static void DropAllVoices()
    {
        for (int i = 0; i < emitters.Count; i++) emitters[i].DropVoices();
    }
}

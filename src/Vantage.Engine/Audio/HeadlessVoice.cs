namespace Vantage.Engine;

/// <summary>A live voice of the headless backend, as tests see it. Instances are reused once a voice ends.</summary>
public sealed class HeadlessVoice
{
    public int handle { get; internal set; }
    public AudioClip clip { get; internal set; }
    public float volume { get; internal set; }
    public float pitch { get; internal set; }
    public bool loop { get; internal set; }
    public AudioBus bus { get; internal set; }
    public bool paused { get; internal set; }
    /// <summary>Seconds into the clip.</summary>
    public double position { get; internal set; }
    internal double startTime;
    internal long eventId;

    public string clipName => clip?.name;

    public override string ToString() => $"voice {handle}: {clipName} at {position:0.###}s";
}

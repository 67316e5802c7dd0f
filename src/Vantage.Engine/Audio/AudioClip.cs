namespace Vantage.Engine;

/// <summary>
/// A sound: mono or interleaved stereo float samples in -1..1. A clip may also be a bare length with no
/// samples (enough for the headless backend's clock).
/// </summary>
public sealed class AudioClip
{
    public readonly string name;
    public readonly int sampleRate;
    public readonly int channels;
    public readonly float[] samples;
    readonly float declaredLength;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        this.name = name;
        this.samples = samples ?? Array.Empty<float>();
        this.sampleRate = sampleRate;
        this.channels = System.Math.Max(1, channels);
    }

    /// <summary>A clip known only by its length, for tests and silent runs.</summary>
    public AudioClip(string name, float lengthSeconds)
    {
        this.name = name;
        samples = Array.Empty<float>();
        sampleRate = 44100;
        channels = 1;
        declaredLength = lengthSeconds;
    }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => samples.Length > 0 ? samples.Length / (float)(sampleRate * channels) : declaredLength;

    public override string ToString() => $"AudioClip({name}, {length:0.###}s)";
}

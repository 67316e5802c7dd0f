namespace Vantage.Engine;

/// <summary>
/// A sound: mono or interleaved stereo samples, kept as 16-bit PCM (half the memory of floats; the rounding, a
/// 65,536th of full scale at most, is below anything heard in the mix). A clip may also be a bare length with no
/// samples (enough for the headless backend's clock).
/// </summary>
public sealed class AudioClip
{
    /// <summary>What one step of <see cref="pcm"/> is worth as a sample in -1..1.</summary>
    public const float PcmScale = 1f / 32768f;

    public readonly string name;
    public readonly int sampleRate;
    public readonly int channels;
    /// <summary>The samples as 16-bit PCM; read them as floats with <see cref="Sample"/>.</summary>
    public readonly short[] pcm;
    readonly float declaredLength;

    /// <summary>A clip of float samples in -1..1 (anything past full scale is clipped).</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, Quantize(samples), sampleRate, channels) { }

    /// <summary>A clip of 16-bit samples, kept as given.</summary>
    public AudioClip(string name, short[] pcm, int sampleRate = 44100, int channels = 1)
    {
        this.name = name;
        this.pcm = pcm ?? Array.Empty<short>();
        this.sampleRate = sampleRate;
        this.channels = System.Math.Max(1, channels);
    }

    /// <summary>A clip known only by its length, for tests and silent runs.</summary>
    public AudioClip(string name, float lengthSeconds)
    {
        this.name = name;
        pcm = Array.Empty<short>();
        sampleRate = 44100;
        channels = 1;
        declaredLength = lengthSeconds;
    }

    /// <summary>Samples held (frames times channels).</summary>
    public int sampleCount => pcm.Length;

    /// <summary>One sample in -1..1.</summary>
    public float Sample(int index) => pcm[index] * PcmScale;

    /// <summary>A new array of every sample in -1..1 (for checks and tools, never in play).</summary>
    public float[] ToFloats()
    {
        var floats = new float[pcm.Length];
        for (int i = 0; i < floats.Length; i++) floats[i] = pcm[i] * PcmScale;
        return floats;
    }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => pcm.Length > 0 ? pcm.Length / (float)(sampleRate * channels) : declaredLength;

    /// <summary>The nearest 16-bit step; past full scale clips, and anything not a number is silence.</summary>
    public static short ToPcm(float sample)
    {
        if (!float.IsFinite(sample)) return 0;
        return (short)System.Math.Clamp(MathF.Round(sample * 32768f), short.MinValue, short.MaxValue);
    }

    static short[] Quantize(float[] samples)
    {
        if (samples == null) return null;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }

    public override string ToString() => $"AudioClip({name}, {length:0.###}s)";
}

namespace Vantage.Content.Sounds;

public enum NoiseColor { White, Pink, Brown }

/// <summary>
/// Seeded noise source (xorshift32). Every sound is built from fixed seeds, so a clip is the same
/// sample for sample on every run and machine.
/// </summary>
public sealed class Noise
{
    uint state;
    float p0, p1, p2, brown;

    public Noise(int seed)
    {
        state = (uint)seed * 2654435761u ^ 0x9E3779B9u;
        if (state == 0) state = 1;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + (max - min) * Next01();

    public float White() => Next01() * 2f - 1f;

    /// <summary>-3 dB/octave, from a three-pole approximation; roughly -1..1.</summary>
    public float Pink()
    {
        float w = White();
        p0 = 0.99765f * p0 + w * 0.0990460f;
        p1 = 0.96300f * p1 + w * 0.2965164f;
        p2 = 0.57000f * p2 + w * 1.0526913f;
        return (p0 + p1 + p2 + w * 0.1848f) * 0.22f;
    }

    /// <summary>-6 dB/octave: leaky integrated white noise; roughly -1..1.</summary>
    public float Brown()
    {
        brown = brown * 0.995f + White() * 0.06f;
        return brown * 0.5f;
    }

    public float Sample(NoiseColor color) => color switch
    {
        NoiseColor.Pink => Pink(),
        NoiseColor.Brown => Brown(),
        _ => White(),
    };
}

using Vantage.Engine;

namespace Vantage.Content.Sounds;

public enum Wave { Sine, Triangle, Saw, Square }

/// <summary>
/// Buffer-level building blocks for the game's sounds: oscillators, noise, envelopes, mixing and loop
/// preparation. Buffers are mono floats at <see cref="Rate"/>; most helpers work in place and return
/// the buffer so calls chain.
/// </summary>
public static class Synth
{
    public const int Rate = 22050;

    public static int Length(float seconds) => System.Math.Max(1, (int)MathF.Round(seconds * Rate));

    public static float Seconds(int samples) => samples / (float)Rate;

    public static float[] Silence(float seconds) => new float[Length(seconds)];

    public static AudioClip Clip(string name, float[] samples) => new AudioClip(name, samples, Rate, 1);

    /// <summary>One sample of a waveform; phase in cycles (any real number).</summary>
    public static float Osc(Wave wave, double phase)
    {
        float p = (float)(phase - System.Math.Floor(phase));
        return wave switch
        {
            Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
            Wave.Saw => 2f * p - 1f,
            Wave.Square => p < 0.5f ? 1f : -1f,
            _ => MathF.Sin(p * MathF.Tau),
        };
    }

    /// <summary>A tone gliding exponentially from f0 to f1 (f1 &lt;= 0 keeps f0).</summary>
    public static float[] Tone(float seconds, float f0, float f1 = 0, Wave wave = Wave.Sine)
    {
        var buf = Silence(seconds);
        if (f1 <= 0) f1 = f0;
        double phase = 0, f = f0;
        double glide = System.Math.Exp(System.Math.Log(f1 / f0) / buf.Length);
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = Osc(wave, phase);
            phase += f / Rate;
            if (phase >= 1) phase -= System.Math.Floor(phase);
            f *= glide;
        }
        return buf;
    }

    /// <summary>Sum of sine partials (frequency, relative level): bells, pings, metal.</summary>
    public static float[] Partials(float seconds, params (float freq, float level)[] partials)
    {
        var buf = Silence(seconds);
        foreach (var (freq, level) in partials)
        {
            float step = freq / Rate * MathF.Tau;
            for (int i = 0; i < buf.Length; i++) buf[i] += MathF.Sin(step * i) * level;
        }
        return buf;
    }

    public static float[] Noise(float seconds, NoiseColor color, int seed)
    {
        var buf = Silence(seconds);
        var noise = new Noise(seed);
        for (int i = 0; i < buf.Length; i++) buf[i] = noise.Sample(color);
        return buf;
    }

    /// <summary>Attack, decay to the sustain level, hold, and release over the last r seconds.</summary>
    public static float[] Adsr(float[] buf, float a, float d, float s, float r)
    {
        int n = buf.Length, na = Length(a), nd = Length(d), nr = System.Math.Min(Length(r), n);
        int releaseStart = n - nr;
        for (int i = 0; i < n; i++)
        {
            float env = i < na ? i / (float)na
                : i < na + nd ? 1f - (1f - s) * (i - na) / nd
                : s;
            if (i >= releaseStart) env *= 1f - (i - releaseStart) / (float)nr;
            buf[i] *= env;
        }
        return buf;
    }

    /// <summary>Exponential decay with time constant tau, starting after an optional delay.</summary>
    public static float[] Decay(float[] buf, float tau, float delay = 0)
    {
        int start = Length(delay) - 1;
        float k = MathF.Exp(-1f / (tau * Rate)), env = 1f;
        for (int i = System.Math.Max(0, start); i < buf.Length; i++)
        {
            buf[i] *= env;
            env *= k;
        }
        return buf;
    }

    /// <summary>Linear fades at both ends (also keeps one-shots from clicking).</summary>
    public static float[] Fade(float[] buf, float fadeIn, float fadeOut)
    {
        int ni = System.Math.Min(Length(fadeIn), buf.Length), no = System.Math.Min(Length(fadeOut), buf.Length);
        for (int i = 0; i < ni; i++) buf[i] *= i / (float)ni;
        for (int i = 0; i < no; i++) buf[buf.Length - 1 - i] *= i / (float)no;
        return buf;
    }

    /// <summary>Multiplies by a smooth bell: silent at both ends, 1 at peakAt (0..1 of the length).</summary>
    public static float[] Swell(float[] buf, float peakAt, float sharpness = 2f)
    {
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)buf.Length;
            float x = t < peakAt ? t / peakAt : (1f - t) / (1f - peakAt);
            buf[i] *= MathF.Pow(0.5f - 0.5f * MathF.Cos(MathF.PI * x), sharpness);
        }
        return buf;
    }

    public static float[] Scale(float[] buf, float gain)
    {
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
        return buf;
    }

    /// <summary>Adds src into dest starting at the given second; whatever runs past dest is dropped.</summary>
    public static float[] Mix(float[] dest, float[] src, float gain = 1f, float at = 0f)
    {
        int offset = (int)MathF.Round(at * Rate);
        int n = System.Math.Min(src.Length, dest.Length - offset);
        for (int i = System.Math.Max(0, -offset); i < n; i++) dest[offset + i] += src[i] * gain;
        return dest;
    }

    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var part in parts)
        {
            Array.Copy(part, 0, result, at, part.Length);
            at += part.Length;
        }
        return result;
    }

    /// <summary>Plays the buffer at a different speed (factor &lt; 1 is slower and deeper).</summary>
    public static float[] Resample(float[] buf, float speed)
    {
        var result = new float[System.Math.Max(1, (int)(buf.Length / speed))];
        for (int i = 0; i < result.Length; i++)
        {
            float x = i * speed;
            int j = (int)x;
            float frac = x - j;
            float a = buf[System.Math.Min(j, buf.Length - 1)], b = buf[System.Math.Min(j + 1, buf.Length - 1)];
            result[i] = a + (b - a) * frac;
        }
        return result;
    }

    public static float Peak(float[] buf)
    {
        float peak = 0;
        foreach (var s in buf) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales so the loudest sample reaches the given peak; silence stays silence.</summary>
    public static float[] Normalize(float[] buf, float peak = 0.9f)
    {
        float current = Peak(buf);
        return current > 1e-9f ? Scale(buf, peak / current) : buf;
    }

    /// <summary>
    /// Makes a loop of the first loopSeconds from a longer render: the overhang past the loop point
    /// (note releases, echoes) is folded back onto the start, so the loop plays on without a seam.
    /// </summary>
    public static float[] FoldLoop(float[] buf, float loopSeconds)
    {
        int n = System.Math.Min(Length(loopSeconds), buf.Length);
        var loop = new float[n];
        Array.Copy(buf, loop, n);
        for (int i = n; i < buf.Length; i++) loop[(i - n) % n] += buf[i];
        return StartAtZeroCrossing(loop);
    }

    /// <summary>
    /// Makes a loop from a render by cross-fading its last crossfadeSeconds into its start (for noisy
    /// material with no natural period).
    /// </summary>
    public static float[] CrossfadeLoop(float[] buf, float crossfadeSeconds)
    {
        int x = System.Math.Min(Length(crossfadeSeconds), buf.Length / 2);
        int n = buf.Length - x;
        var loop = new float[n];
        Array.Copy(buf, loop, n);
        for (int i = 0; i < x; i++)
        {
            float t = (i + 0.5f) / x;
            loop[i] = buf[i] * MathF.Sqrt(t) + buf[n + i] * MathF.Sqrt(1f - t);
        }
        return StartAtZeroCrossing(loop);
    }

    /// <summary>
    /// Rotates a loop so it starts where the wave crosses zero: the loop stays seamless and its first
    /// and last samples sit near zero, so starting or stopping it does not click.
    /// </summary>
    public static float[] StartAtZeroCrossing(float[] loop)
    {
        int best = 0;
        float bestValue = float.MaxValue;
        int search = System.Math.Min(loop.Length, Rate / 10);
        for (int i = 0; i < search; i++)
        {
            float prev = loop[(i - 1 + loop.Length) % loop.Length], cur = loop[i];
            float score = MathF.Abs(cur) + MathF.Abs(prev);
            if (score < bestValue) { bestValue = score; best = i; }
        }
        if (best == 0) return loop;
        var rotated = new float[loop.Length];
        Array.Copy(loop, best, rotated, 0, loop.Length - best);
        Array.Copy(loop, 0, rotated, loop.Length - best, best);
        return rotated;
    }

    /// <summary>
    /// Takes out the buffer's DC offset, which otherwise adds up across the mix and eats headroom. A loop loses
    /// its mean (it has no ends to click) and is turned to a zero crossing again; a one-shot loses it under a
    /// hump that is zero at both ends, so it still starts and stops silently.
    /// </summary>
    public static float[] RemoveDc(float[] buf, bool loop)
    {
        if (buf.Length < 2) return buf;
        double sum = 0;
        foreach (float x in buf) sum += x;
        if (loop)
        {
            float mean = (float)(sum / buf.Length);
            for (int i = 0; i < buf.Length; i++) buf[i] -= mean;
            return StartAtZeroCrossing(buf);
        }
        // sin² from the first sample to the last sums to (n - 1) / 2.
        float scale = (float)(2.0 * sum / (buf.Length - 1));
        double step = System.Math.PI / (buf.Length - 1);
        for (int i = 0; i < buf.Length; i++)
        {
            double w = System.Math.Sin(step * i);
            buf[i] -= scale * (float)(w * w);
        }
        return buf;
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}

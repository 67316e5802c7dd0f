/*
 * Filters sample buffers by overwriting them and returning the same array, so calls can be nested,
 * and a caller who still needs the unfiltered sound must copy it first. The low and high passes
 * are one-pole filters sharing OnePoleCoefficient; the band filters run each sample through a
 * Biquad, which carries its own history. Each call starts from silence, so a sound filtered in
 * separate pieces would not join smoothly.
 */
namespace Vantage.Content.Sounds;

/// <summary>Simple filters on mono buffers at <see cref="Synth.Rate"/>, in place.</summary>
public static class Filter
{
    public static float[] LowPass(float[] buf, float cutoff) => LowPassSweep(buf, cutoff, cutoff);

    /// <summary>One-pole low pass whose cutoff glides exponentially from f0 to f1.</summary>
    public static float[] LowPassSweep(float[] buf, float f0, float f1)
    {
        float y = 0, f = f0;
        // The per-sample factor is the Length-th root of f1 / f0, so equal times give equal
        // ratios: 4500 to 900 Hz passes about 2012 Hz halfway. Both frequencies must be above zero
        // for the logarithm.
        float glide = MathF.Exp(MathF.Log(f1 / f0) / buf.Length);
        float a = OnePoleCoefficient(f0);
        const int retuneEvery = 16;
        for (int i = 0; i < buf.Length; i++)
        {
            // The coefficient needs an exponential, so it is refreshed only every 16 samples; f
            // still moves on each sample, which keeps the curve exact. Equal ends skip this
            // altogether.
            if (f0 != f1 && i % retuneEvery == 0) a = OnePoleCoefficient(f);
            y += a * (buf[i] - y);
            buf[i] = y;
            f *= glide;
        }
        return buf;
    }

    /// <summary>One-pole high pass (the input less its low-passed part).</summary>
    public static float[] HighPass(float[] buf, float cutoff)
    {
        float a = OnePoleCoefficient(cutoff), low = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            // low follows the input just as LowPass does; subtracting it leaves the quick changes.
            low += a * (buf[i] - low);
            buf[i] -= low;
        }
        return buf;
    }

    public static float[] BandPass(float[] buf, float center, float q) => BandPassSweep(buf, center, center, q);

    /// <summary>Biquad band pass (0 dB peak) whose centre glides exponentially from f0 to f1.</summary>
    public static float[] BandPassSweep(float[] buf, float f0, float f1, float q)
    {
        var biquad = Biquad.BandPass(f0, q);
        float logRatio = MathF.Log(f1 / f0);
        const int retuneEvery = 32;
        for (int i = 0; i < buf.Length; i++)
        {
            // The frequency is worked out from i rather than multiplied up, so rounding does not
            // build up. Retune leaves the history alone, which avoids a jump at each step.
            if (f0 != f1 && i % retuneEvery == 0)
                biquad.Retune(f0 * MathF.Exp(logRatio * i / buf.Length), q);
            buf[i] = biquad.Process(buf[i]);
        }
        return buf;
    }

    /// <summary>The band a field radio or a telephone passes.</summary>
    public static float[] Band(float[] buf, float low, float high)
    {
        // A Q of 0.707 gives each edge a flat response without a resonant peak.
        var hp = Biquad.HighPass(low, 0.707f);
        var lp = Biquad.LowPass(high, 0.707f);
        for (int i = 0; i < buf.Length; i++) buf[i] = lp.Process(hp.Process(buf[i]));
        return buf;
    }

    static float OnePoleCoefficient(float cutoff)
    {
        // The clamp keeps the result between 0 and 1: at the upper limit it is about 0.954.
        // Outside that range the filter could not settle on its input.
        float f = System.Math.Clamp(cutoff, 1f, Synth.Rate * 0.49f);
        return 1f - MathF.Exp(-MathF.Tau * f / Synth.Rate);
    }
}

/// <summary>Second-order section with the usual cookbook coefficients.</summary>
public struct Biquad
{
    float b0, b1, b2, a1, a2;
    /// <summary>
    /// The last two inputs and outputs. As this is a struct, assigning it copies them, and the copy
    /// then runs on separately.
    /// </summary>
    float x1, x2, y1, y2;
    int kind;

    const int KindBandPass = 0, KindLowPass = 1, KindHighPass = 2;

    public static Biquad BandPass(float center, float q) => Make(KindBandPass, center, q);
    public static Biquad LowPass(float cutoff, float q) => Make(KindLowPass, cutoff, q);
    public static Biquad HighPass(float cutoff, float q) => Make(KindHighPass, cutoff, q);

    static Biquad Make(int kind, float freq, float q)
    {
        var b = new Biquad { kind = kind };
        b.Retune(freq, q);
        return b;
    }

    /// <summary>New frequency and Q, keeping the filter's state so sweeps stay smooth.</summary>
    public void Retune(float freq, float q)
    {
        // Keeping the frequency between 10 Hz and 45% of the rate makes the sine positive, and the
        // floor on q prevents division by zero, so a0 is above 1 for the divisions below.
        float w = MathF.Tau * System.Math.Clamp(freq, 10f, Synth.Rate * 0.45f) / Synth.Rate;
        float cos = MathF.Cos(w), alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.05f));
        float a0 = 1f + alpha;
        switch (kind)
        {
            case KindLowPass:
                b0 = (1f - cos) / 2f; b1 = 1f - cos; b2 = b0;
                break;
            case KindHighPass:
                b0 = (1f + cos) / 2f; b1 = -(1f + cos); b2 = b0;
                break;
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }
        b0 /= a0; b1 /= a0; b2 /= a0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        float y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        // The older slot must be filled before the newer one is overwritten, and both only after y
        // has used them.
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}

namespace Vantage.Content.Sounds;

/// <summary>Distortion, echo, a small room reverb and the field-radio treatment.</summary>
public static class Fx
{
    /// <summary>Soft clipping (tanh); amount 1 is gentle, 5 is gritty. Keeps the input's peak scale.</summary>
    public static float[] Drive(float[] buf, float amount)
    {
        float norm = 1f / MathF.Tanh(amount);
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * amount) * norm;
        return buf;
    }

    /// <summary>Feedback delay; returns a longer buffer holding the echo tail.</summary>
    public static float[] Echo(float[] buf, float delaySeconds, float feedback, float wet, float tailSeconds)
    {
        var result = new float[buf.Length + Synth.Length(tailSeconds)];
        Array.Copy(buf, result, buf.Length);
        int delay = Synth.Length(delaySeconds);
        var line = new float[delay];
        for (int i = 0, pos = 0; i < result.Length; i++, pos = (pos + 1) % delay)
        {
            float input = i < buf.Length ? buf[i] : 0f;
            float delayed = line[pos];
            line[pos] = input + delayed * feedback;
            result[i] = input + delayed * wet;
        }
        return result;
    }

    /// <summary>
    /// A small Schroeder room: four combs into two all-passes. size 0..1 sets the decay; wet 0..1 the
    /// mix. Returns a longer buffer holding the tail.
    /// </summary>
    public static float[] Reverb(float[] buf, float size, float wet, float tailSeconds)
    {
        var result = new float[buf.Length + Synth.Length(tailSeconds)];
        float feedback = 0.7f + 0.28f * System.Math.Clamp(size, 0f, 1f);
        var combs = new[] { new Delay(1116 / 2), new Delay(1188 / 2), new Delay(1277 / 2), new Delay(1356 / 2) };
        var allpasses = new[] { new Delay(556 / 2), new Delay(225 / 2) };
        float damp = 0;
        for (int i = 0; i < result.Length; i++)
        {
            float input = i < buf.Length ? buf[i] : 0f;
            float sum = 0;
            foreach (var comb in combs)
            {
                float y = comb.Read();
                damp = y * 0.6f + damp * 0.4f;
                comb.Write(input * 0.25f + damp * feedback);
                sum += y;
            }
            foreach (var ap in allpasses)
            {
                float delayed = ap.Read();
                float y = -sum + delayed;
                ap.Write(sum + delayed * 0.5f);
                sum = y;
            }
            result[i] = input * (1f - wet * 0.5f) + sum * wet * 0.5f;
        }
        return result;
    }

    /// <summary>
    /// Field radio: telephone band (300–3400 Hz), light overdrive, a little hiss, and a key-up click
    /// before and a squelch after. Returns a new, longer buffer.
    /// </summary>
    public static float[] Radio(float[] buf, int seed)
    {
        var voice = (float[])buf.Clone();
        Filter.Band(voice, 300f, 3400f);
        Synth.Normalize(voice, 0.8f);
        Drive(voice, 2.2f);
        var hiss = Filter.Band(Synth.Noise(Synth.Seconds(voice.Length), NoiseColor.Pink, seed), 300f, 3400f);
        Synth.Mix(voice, hiss, 0.03f);
        var click = Synth.Decay(Filter.HighPass(Synth.Noise(0.025f, NoiseColor.White, seed + 1), 900f), 0.006f);
        var squelch = Synth.Fade(Filter.BandPass(Synth.Noise(0.11f, NoiseColor.White, seed + 2), 2200f, 1.5f), 0.005f, 0.07f);
        Synth.Scale(click, 0.5f);
        Synth.Scale(squelch, 0.6f);
        return Synth.Normalize(Synth.Concat(click, voice, squelch), 0.9f);
    }

    sealed class Delay
    {
        readonly float[] line;
        int pos;

        public Delay(int samples) => line = new float[samples];

        public float Read() => line[pos];

        public void Write(float value)
        {
            line[pos] = value;
            pos = (pos + 1) % line.Length;
        }
    }
}

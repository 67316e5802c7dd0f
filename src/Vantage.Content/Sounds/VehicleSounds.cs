namespace Vantage.Content.Sounds;

/// <summary>Helicopters, humvees and the air-strike jet.</summary>
static class VehicleSounds
{
    /// <summary>Blade slap, turbine whine and tail-rotor buzz; a seamless loop.</summary>
    public static float[] HelicopterLoop()
    {
        const float loop = 2f, overhang = 0.3f;
        const int slapsPerLoop = 22;
        var slaps = Synth.Silence(loop + overhang);
        var slap = Synth.Decay(Filter.LowPass(Synth.Noise(0.09f, NoiseColor.White, 401), 700f), 0.018f);
        Synth.Mix(slap, Synth.Decay(Synth.Tone(0.09f, 95f, 60f), 0.025f), 0.9f);
        float period = loop / slapsPerLoop;
        for (int i = 0; i < slapsPerLoop; i++) Synth.Mix(slaps, slap, i % 2 == 0 ? 1f : 0.8f, i * period);

        var engine = Synth.Partials(loop + overhang, (1800f, 0.05f), (3600f, 0.02f));
        Synth.Mix(engine, Filter.LowPass(Synth.Tone(loop + overhang, 58f, 0, Wave.Saw), 500f), 0.12f);
        Synth.Mix(engine, Filter.LowPass(Synth.Noise(loop + overhang, NoiseColor.Brown, 402), 200f), 0.35f);

        // Both halves are loops of the same length, so their sum is one too.
        var sum = Synth.Mix(Synth.FoldLoop(slaps, loop), Synth.CrossfadeLoop(engine, overhang));
        return Synth.Normalize(Synth.StartAtZeroCrossing(sum), 0.8f);
    }

    /// <summary>A diesel idling and pulling: firing pulses with a little jitter, and road rumble.</summary>
    public static float[] HumveeLoop()
    {
        const float loop = 2f, crossfade = 0.2f;
        var buf = Synth.Silence(loop + crossfade);
        var jitter = new Noise(411);
        float phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            if (i % 512 == 0) phase += jitter.Range(-0.02f, 0.02f);
            phase += 42f / Synth.Rate;
            float p = phase - MathF.Floor(phase);
            buf[i] = MathF.Exp(-p * 9f) * 2f - 0.22f;
        }
        Filter.LowPass(buf, 380f);
        Synth.Mix(buf, Filter.LowPass(Synth.Noise(loop + crossfade, NoiseColor.Brown, 412), 250f), 0.6f);
        Synth.Mix(buf, Filter.LowPass(Synth.Tone(loop + crossfade, 84f, 0, Wave.Saw), 600f), 0.15f);
        Filter.HighPass(buf, 30f);
        return Synth.Normalize(Synth.CrossfadeLoop(buf, crossfade), 0.75f);
    }

    /// <summary>A jet passing low overhead: rising roar, a Doppler drop, fading away.</summary>
    public static float[] JetFlyby()
    {
        const float seconds = 4.5f;
        var roar = Filter.BandPassSweep(Synth.Noise(seconds, NoiseColor.Pink, 421), 2600f, 500f, 0.6f);
        var whine = Synth.Tone(seconds, 3400f, 1500f, Wave.Triangle);
        var rumble = Filter.LowPass(Synth.Noise(seconds, NoiseColor.Brown, 422), 180f);
        for (int i = 0; i < roar.Length; i++) roar[i] = roar[i] * 1.4f + whine[i] * 0.06f + rumble[i] * 0.7f;
        Synth.Swell(roar, 0.42f, 2.5f);
        return Synth.Normalize(roar, 0.9f);
    }
}

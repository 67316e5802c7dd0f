namespace Vantage.Content.Sounds;

/// <summary>The rifle, the enemy rifles and the golden bullet.</summary>
static class WeaponSounds
{
    public static float[] RifleShot()
    {
        var buf = Synth.Silence(1.8f);
        var crack = Synth.Decay(Filter.HighPass(Synth.Noise(0.03f, NoiseColor.White, 11), 1500f), 0.004f);
        var body = Synth.Decay(Filter.LowPass(Synth.Noise(0.4f, NoiseColor.Pink, 12), 2600f), 0.05f);
        var boom = Synth.Decay(Synth.Tone(0.6f, 95f, 38f), 0.14f);
        var tail = Synth.Decay(Filter.LowPass(Synth.Noise(1.6f, NoiseColor.Brown, 13), 700f), 0.35f);
        Synth.Mix(buf, crack, 1.0f);
        Synth.Mix(buf, body, 0.8f);
        Synth.Mix(buf, boom, 0.9f);
        Synth.Mix(buf, Synth.Fade(tail, 0.01f, 0.3f), 0.5f, 0.01f);
        Fx.Drive(buf, 1.6f);
        // The shot rolls back off the hills around the perch.
        var echoed = Fx.Echo(buf, 0.23f, 0.35f, 0.3f, 0.6f);
        return Synth.Normalize(Synth.Fade(echoed, 0, 0.2f), 0.95f);
    }

    /// <summary>An enemy assault rifle at a distance: brighter, shorter, less weight.</summary>
    public static float[] EnemyGunfire()
    {
        var buf = Synth.Silence(0.55f);
        var crack = Synth.Decay(Filter.HighPass(Synth.Noise(0.02f, NoiseColor.White, 21), 2200f), 0.003f);
        var body = Synth.Decay(Filter.BandPass(Synth.Noise(0.3f, NoiseColor.White, 22), 900f, 0.9f), 0.035f);
        var thump = Synth.Decay(Synth.Tone(0.2f, 160f, 70f), 0.04f);
        var tail = Synth.Decay(Filter.LowPass(Synth.Noise(0.5f, NoiseColor.Pink, 23), 1200f), 0.12f);
        Synth.Mix(buf, crack, 0.9f);
        Synth.Mix(buf, body, 1.2f);
        Synth.Mix(buf, thump, 0.6f);
        Synth.Mix(buf, tail, 0.35f, 0.01f);
        Fx.Drive(buf, 2f);
        return Synth.Normalize(Synth.Fade(buf, 0, 0.1f), 0.8f);
    }

    /// <summary>Lifting and pulling the bolt: a clack, a slide back, a stop.</summary>
    public static float[] BoltStart() => Handling(0.4f, 0.05f,
        (Clack(2300f, 3700f, 0.02f, 31), 1f, 0f),
        (Slide(0.12f, 3000f, 1800f, 32), 0.35f, 0.05f),
        (Clack(1900f, 3100f, 0.025f, 33), 0.9f, 0.19f));

    /// <summary>Pushing the bolt home and locking it down.</summary>
    public static float[] BoltEnd() => Handling(0.4f, 0.05f,
        (Slide(0.1f, 1800f, 3000f, 41), 0.35f, 0f),
        (Clack(1500f, 2600f, 0.03f, 42), 1f, 0.1f),
        (Clack(2600f, 4100f, 0.015f, 43), 0.7f, 0.21f));

    /// <summary>Magazine release and the magazine sliding out.</summary>
    public static float[] ReloadStart() => Handling(0.6f, 0.08f,
        (Clack(2800f, 4300f, 0.012f, 51), 0.8f, 0f),
        (Slide(0.25f, 2400f, 900f, 52), 0.45f, 0.06f),
        (Thunk(220f, 53), 0.5f, 0.33f));

    /// <summary>A fresh magazine seated with a firm knock and a latch click.</summary>
    public static float[] ReloadEnd() => Handling(0.5f, 0.08f,
        (Slide(0.12f, 900f, 2000f, 61), 0.35f, 0f),
        (Thunk(300f, 62), 1f, 0.12f),
        (Clack(2500f, 3900f, 0.015f, 63), 0.8f, 0.14f));

    /// <summary>A brass case bouncing a few times on the floor of the perch.</summary>
    public static float[] ShellCase()
    {
        var buf = Synth.Silence(0.9f);
        var noise = new Noise(71);
        float at = 0, level = 1f, gap = 0.16f;
        for (int bounce = 0; bounce < 5; bounce++)
        {
            float detune = noise.Range(0.97f, 1.03f);
            var ting = Synth.Partials(0.25f, (3150f * detune, 1f), (5230f * detune, 0.6f), (7480f * detune, 0.35f));
            Synth.Decay(ting, 0.03f + 0.02f * level);
            Synth.Mix(buf, ting, level, at);
            at += gap;
            gap *= 0.62f;
            level *= 0.55f;
        }
        return Synth.Normalize(Synth.Fade(buf, 0.001f, 0.1f), 0.5f);
    }

    /// <summary>The scope's zoom ring: a short ratchet with a faint servo whine under it.</summary>
    public static float[] ScopeZoom()
    {
        var buf = Synth.Silence(0.3f);
        for (int tick = 0; tick < 6; tick++)
            Synth.Mix(buf, Clack(3400f + tick * 90f, 5200f, 0.006f, 81 + tick), 0.6f, tick * 0.035f);
        var whine = Synth.Adsr(Synth.Tone(0.24f, 620f, 900f, Wave.Triangle), 0.04f, 0.05f, 0.7f, 0.08f);
        Synth.Mix(buf, whine, 0.12f, 0.01f);
        return Synth.Normalize(Synth.Fade(buf, 0, 0.03f), 0.6f);
    }

    /// <summary>The golden bullet leaving the barrel in slow motion: the rifle shot, deeper and longer.</summary>
    public static float[] GoldenFire()
    {
        var slow = Synth.Resample(RifleShot(), 0.55f);
        var shimmer = Synth.Adsr(Synth.Partials(1.4f, (1318f, 0.5f), (1975f, 0.35f), (2637f, 0.2f)), 0.05f, 0.4f, 0.3f, 0.6f);
        Synth.Mix(slow, shimmer, 0.15f, 0.05f);
        // Fired on top of the rifle shot itself, so it sits a little under it: together they stay clear of the limiter.
        return Synth.Normalize(Fx.Reverb(slow, 0.8f, 0.5f, 0.8f), 0.75f);
    }

    /// <summary>The golden bullet in flight: a spinning, slowed whoosh.</summary>
    public static float[] GoldenFlight()
    {
        var air = Filter.BandPassSweep(Synth.Noise(3f, NoiseColor.Pink, 91), 700f, 380f, 1.2f);
        var rumble = Filter.LowPass(Synth.Noise(3f, NoiseColor.Brown, 92), 160f);
        var spin = Synth.Tone(3f, 14f);
        for (int i = 0; i < air.Length; i++) air[i] = air[i] * (0.75f + 0.25f * spin[i]) + rumble[i] * 0.5f;
        Synth.Swell(air, 0.35f, 1.2f);
        return Synth.Normalize(air, 0.65f);
    }

    /// <summary>The golden bullet striking home: a heavy body hit with a deep, ringing boom.</summary>
    public static float[] GoldenHit()
    {
        var buf = Synth.Silence(1.6f);
        Synth.Mix(buf, Synth.Resample(ImpactSounds.Body(), 0.6f), 1f);
        Synth.Mix(buf, Synth.Decay(Synth.Tone(1.4f, 70f, 32f), 0.35f), 0.9f);
        Synth.Mix(buf, Synth.Decay(Filter.LowPass(Synth.Noise(1.5f, NoiseColor.Brown, 93), 400f), 0.4f), 0.5f);
        return Synth.Normalize(Synth.Fade(Fx.Reverb(buf, 0.85f, 0.45f, 0.9f), 0, 0.3f), 0.95f);
    }

    /// <summary>A rifle-handling sound: its parts laid in at their offsets (seconds), faded out, levelled alike.</summary>
    static float[] Handling(float seconds, float fadeOut, params (float[] part, float gain, float at)[] parts)
    {
        var buf = Synth.Silence(seconds);
        foreach (var (part, gain, at) in parts) Synth.Mix(buf, part, gain, at);
        return Synth.Normalize(Synth.Fade(buf, 0, fadeOut), 0.8f);
    }

    /// <summary>A metal-on-metal click: a noise tick exciting two short resonances.</summary>
    internal static float[] Clack(float f1, float f2, float tau, int seed)
    {
        var tick = Synth.Decay(Filter.HighPass(Synth.Noise(0.05f, NoiseColor.White, seed), 1200f), 0.003f);
        var ring = Synth.Decay(Synth.Partials(0.12f, (f1, 1f), (f2, 0.6f)), tau);
        return Synth.Mix(ring, tick, 0.9f);
    }

    static float[] Slide(float seconds, float f0, float f1, int seed)
    {
        var scrape = Filter.BandPassSweep(Synth.Noise(seconds, NoiseColor.White, seed), f0, f1, 2.5f);
        return Synth.Adsr(scrape, seconds * 0.2f, seconds * 0.3f, 0.6f, seconds * 0.3f);
    }

    static float[] Thunk(float freq, int seed)
    {
        var knock = Synth.Decay(Synth.Tone(0.15f, freq * 1.4f, freq), 0.03f);
        var body = Synth.Decay(Filter.LowPass(Synth.Noise(0.1f, NoiseColor.White, seed), 1500f), 0.015f);
        return Synth.Mix(knock, body, 0.8f);
    }
}

/*
 * Builds mono sample buffers by mixing noise and falling tones, each with its own envelope, into a
 * silent buffer and normalizing the sum. Explosion is the shared recipe: the big, small and
 * distant blasts pass it different arguments, and the distant one then filters its result further.
 * AirStrike stacks finished blasts under a jet flyby. The noise seeds are fixed numbers, so
 * changing one changes that sound's texture.
 */
namespace Vantage.Content.Sounds;

/// <summary>Rockets, explosions and the air strike.</summary>
static class BlastSounds
{
    public static float[] RocketLaunch()
    {
        var buf = Synth.Silence(1.6f);
        Synth.Mix(buf, Synth.Decay(Synth.Tone(0.4f, 110f, 45f), 0.08f), 0.9f);
        Synth.Mix(buf, Synth.Decay(Filter.HighPass(Synth.Noise(0.04f, NoiseColor.White, 201), 1000f), 0.01f), 0.8f);
        var roar = Filter.LowPassSweep(Synth.Noise(1.5f, NoiseColor.White, 202), 4500f, 900f);
        // The 1.5 s roar starts at 0.02 s and ends at 1.52 s, inside the 1.6 s buffer, where the
        // closing 0.2 s fade takes it to silence.
        Synth.Mix(buf, Synth.Adsr(roar, 0.03f, 0.3f, 0.5f, 0.9f), 1.3f, 0.02f);
        Fx.Drive(buf, 1.5f);
        return Synth.Normalize(Synth.Fade(buf, 0, 0.2f), 0.9f);
    }

    /// <summary>The rocket motor burning as it flies (a loop: flights last as long as they last).</summary>
    public static float[] RocketFlight()
    {
        // Noise is rendered for 2 + 0.25 = 2.25 s; the extra quarter second is the material
        // CrossfadeLoop blends over the seam.
        const float loop = 2f, crossfade = 0.25f;
        var hiss = Filter.BandPass(Synth.Noise(loop + crossfade, NoiseColor.White, 211), 1800f, 0.7f);
        var roar = Filter.LowPass(Synth.Noise(loop + crossfade, NoiseColor.Brown, 212), 300f);
        var flutter = new Noise(213);
        float wobble = 1f;
        for (int i = 0; i < hiss.Length; i++)
        {
            // A new gain is drawn every 256 samples, the first at index 0, and held between draws.
            // Only the hiss flutters; the roar below stays steady.
            if (i % 256 == 0) wobble = flutter.Range(0.8f, 1f);
            hiss[i] = hiss[i] * wobble + roar[i] * 0.8f;
        }
        return Synth.Normalize(Synth.CrossfadeLoop(hiss, crossfade), 0.75f);
    }

    public static float[] ExplosionBig() => Explosion(3f, 60f, 900f, 0.7f, 301, debris: 14);

    public static float[] ExplosionSmall() => Explosion(1.5f, 90f, 1500f, 0.3f, 311, debris: 5);

    /// <summary>Far away: the high end gone, a soft onset, a long roll.</summary>
    public static float[] ExplosionDistant()
    {
        var near = Explosion(2.8f, 50f, 500f, 0.8f, 321, debris: 0);
        // Works in place, so the return value can be dropped. Filtering lowers the level that
        // Explosion had already normalized, hence the second Normalize.
        Filter.LowPass(near, 350f);
        return Synth.Normalize(Synth.Fade(near, 0.03f, 0.5f), 0.75f);
    }

    /// <summary>The jet screaming over and its bombs landing behind the enemy lines.</summary>
    public static float[] AirStrike()
    {
        var buf = Synth.Silence(5.5f);
        Synth.Mix(buf, VehicleSounds.JetFlyby(), 0.8f);
        var boom = ExplosionDistant();
        Synth.Mix(buf, boom, 0.9f, 2.2f);
        // The same boom is reused 0.45 s later and quieter, as a second bomb. Its 3.4 s run past
        // the 5.5 s buffer, so this counts on Mix stopping at the buffer's end.
        Synth.Mix(buf, boom, 0.7f, 2.65f);
        Synth.Mix(buf, ExplosionBig(), 0.6f, 3.05f);
        return Synth.Normalize(Synth.Fade(buf, 0, 0.4f), 0.95f);
    }

    /// <summary>
    /// The result is 0.6 s longer than seconds because of the reverb tail. Seeds seed to seed + 3
    /// are used, so callers must space theirs by at least four. A larger size lengthens the decays
    /// and the room: 0.7 gives the body 0.3 + 0.6 * 0.7 = 0.72.
    /// </summary>
    static float[] Explosion(float seconds, float subHz, float cutoff, float size, int seed, int debris)
    {
        var buf = Synth.Silence(seconds);
        Synth.Mix(buf, Synth.Decay(Filter.HighPass(Synth.Noise(0.05f, NoiseColor.White, seed), 800f), 0.008f), 0.9f);
        Synth.Mix(buf, Synth.Decay(Synth.Tone(seconds * 0.6f, subHz * 1.8f, subHz * 0.45f), 0.25f * (0.5f + size)), 1.1f);
        var body = Filter.LowPassSweep(Synth.Noise(seconds, NoiseColor.Brown, seed + 1), cutoff * 2.5f, cutoff * 0.4f);
        Synth.Mix(buf, Synth.Decay(Synth.Fade(body, 0.004f, 0.2f), 0.3f + 0.6f * size), 2.2f);
        var crackle = Filter.HighPass(Synth.Noise(seconds * 0.5f, NoiseColor.White, seed + 2), 1800f);
        Synth.Mix(buf, Synth.Decay(crackle, 0.12f), 0.25f, 0.01f);
        AddDebris(buf, debris, seed + 3);
        // Drive comes before the reverb, so the layers distort together while the tail stays
        // undistorted.
        Fx.Drive(buf, 2.2f);
        var room = Fx.Reverb(buf, size, 0.35f, 0.6f);
        return Synth.Normalize(Synth.Fade(room, 0, 0.4f), 0.95f);
    }

    /// <summary>Bits of stone and metal raining down after the blast.</summary>
    static void AddDebris(float[] buf, int count, int seed)
    {
        var noise = new Noise(seed);
        // For a 3 s buffer span is 1.8, so bits start between 0.25 s and about 2.05 s.
        float span = Synth.Seconds(buf.Length) * 0.6f;
        for (int i = 0; i < count; i++)
        {
            float f = noise.Range(900f, 3200f);
            var bit = Synth.Decay(Synth.Partials(0.08f, (f, 1f), (f * 1.7f, 0.4f)), 0.012f);
            Synth.Mix(buf, bit, noise.Range(0.05f, 0.15f), 0.25f + noise.Next01() * span);
        }
    }
}

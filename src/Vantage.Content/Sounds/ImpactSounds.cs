/*
 * Renders one buffer per surface from the same parts: a short noise burst shaped by a filter, a
 * pitched thud or ring, and sometimes a delayed tail. Layers are mixed into a silent buffer sized
 * to hold them, then faded and normalized, so the mix gains set only the balance between layers.
 * Metal also takes in Ricochet, which stands alone as a sound too.
 */
namespace Vantage.Content.Sounds;

/// <summary>What a bullet sounds like on each surface it can hit.</summary>
static class ImpactSounds
{
    public static float[] Sand()
    {
        var buf = Synth.Silence(0.5f);
        Synth.Mix(buf, Synth.Decay(Filter.LowPass(Synth.Noise(0.2f, NoiseColor.White, 101), 450f), 0.03f), 1.6f);
        Synth.Mix(buf, Synth.Decay(Synth.Tone(0.2f, 140f, 70f), 0.04f), 0.7f);
        // Grains falling back.
        var sprinkle = Filter.HighPass(Synth.Noise(0.45f, NoiseColor.White, 102), 3000f);
        // Starts 20 ms after the hit and lasts 0.45 s, ending at 0.47 s inside the 0.5 s buffer.
        Synth.Mix(buf, Synth.Decay(sprinkle, 0.09f), 0.15f, 0.02f);
        return Synth.Normalize(Synth.Fade(buf, 0, 0.05f), 0.75f);
    }

    public static float[] Water()
    {
        var buf = Synth.Silence(0.8f);
        var splash = Filter.BandPassSweep(Synth.Noise(0.6f, NoiseColor.White, 111), 700f, 3200f, 0.8f);
        Synth.Mix(buf, Synth.Decay(Synth.Adsr(splash, 0.008f, 0.1f, 0.5f, 0.3f), 0.15f), 1f);
        Synth.Mix(buf, Synth.Decay(Synth.Tone(0.15f, 180f, 90f), 0.03f), 0.5f);
        var noise = new Noise(112);
        for (int i = 0; i < 7; i++)
        {
            // One generator supplies pitch, gain and start time in that order, so adding or
            // reordering a draw changes the bubbles that follow. Each rises by 2.2, such as 450 to
            // 990 Hz, and the latest ends at 0.61 s.
            float f = noise.Range(450f, 900f);
            var bubble = Synth.Decay(Synth.Tone(0.06f, f, f * 2.2f), 0.015f);
            Synth.Mix(buf, bubble, noise.Range(0.1f, 0.25f), noise.Range(0.08f, 0.55f));
        }
        return Synth.Normalize(Synth.Fade(buf, 0, 0.1f), 0.75f);
    }

    public static float[] Wood()
    {
        var buf = Synth.Silence(0.35f);
        var hit = Synth.Decay(Synth.Noise(0.3f, NoiseColor.White, 121), 0.004f);
        var ring = Synth.Partials(0.3f, (430f, 1f), (910f, 0.5f), (1650f, 0.25f));
        Synth.Mix(buf, Synth.Decay(ring, 0.04f), 1f);
        // The band pass runs on the already decayed burst, so its own ringing is not cut short by
        // the envelope.
        Synth.Mix(buf, Filter.BandPass(hit, 1200f, 1.2f), 2.5f);
        Synth.Mix(buf, Synth.Decay(Filter.HighPass(Synth.Noise(0.3f, NoiseColor.White, 122), 2500f), 0.05f), 0.12f, 0.01f);
        return Synth.Normalize(Synth.Fade(buf, 0, 0.05f), 0.75f);
    }

    /// <summary>A bright ping with a ricochet whining away.</summary>
    public static float[] Metal()
    {
        var buf = Synth.Silence(0.9f);
        // The upper partials are about 1.62, 2.41 and 3.34 times the lowest; ratios that are not
        // whole numbers are what make it sound like metal.
        var ping = Synth.Partials(0.8f, (1830f, 1f), (2960f, 0.7f), (4410f, 0.45f), (6120f, 0.25f));
        Synth.Mix(buf, Synth.Decay(ping, 0.12f), 0.8f);
        Synth.Mix(buf, WeaponSounds.Clack(3600f, 5400f, 0.01f, 131), 0.8f);
        Synth.Mix(buf, Ricochet(), 0.45f, 0.04f);
        return Synth.Normalize(Synth.Fade(buf, 0, 0.1f), 0.75f);
    }

    public static float[] Ricochet()
    {
        var whine = Synth.Tone(0.7f, 3200f, 1100f);
        var wobble = Synth.Tone(0.7f, 23f);
        var noise = Filter.BandPassSweep(Synth.Noise(0.7f, NoiseColor.White, 141), 3000f, 1200f, 4f);
        // All three buffers share the 0.7 s length, so one index fits them. With wobble between -1
        // and 1, the whine's gain moves between 0.6 and 1, 23 times a second.
        for (int i = 0; i < whine.Length; i++) whine[i] = whine[i] * (0.8f + 0.2f * wobble[i]) + noise[i] * 0.6f;
        Synth.Adsr(whine, 0.01f, 0.1f, 0.7f, 0.45f);
        return Synth.Normalize(whine, 0.7f);
    }

    /// <summary>A dull, wet thwack.</summary>
    public static float[] Body()
    {
        var buf = Synth.Silence(0.35f);
        Synth.Mix(buf, Synth.Decay(Filter.LowPass(Synth.Noise(0.3f, NoiseColor.White, 151), 900f), 0.035f), 1.8f);
        // The pitch falls an octave during the thud, which gives the blow its weight.
        Synth.Mix(buf, Synth.Decay(Synth.Tone(0.25f, 120f, 60f), 0.05f), 0.9f);
        Synth.Mix(buf, Synth.Decay(Filter.BandPass(Synth.Noise(0.2f, NoiseColor.White, 152), 2400f, 2f), 0.01f), 0.5f);
        return Synth.Normalize(Synth.Fade(buf, 0, 0.05f), 0.8f);
    }
}

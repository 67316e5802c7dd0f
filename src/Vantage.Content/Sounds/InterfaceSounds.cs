/*
 * Renders the short interface sounds from three note builders: Blip for button tones, Bell for
 * coins and Brass for the end stings. The public methods place those notes on a silent buffer by
 * start time and normalize the sum, so the level given to a Blip matters only relative to its
 * neighbours there. The stings add reverb before their final fade. The heartbeat is folded to
 * loop, and the squelch hands its noise to Fx.Radio.
 */
namespace Vantage.Content.Sounds;

/// <summary>Buttons, coins, stings, the heartbeat and the radio squelch.</summary>
static class InterfaceSounds
{
    public static float[] Click() => Blip(1250f, 1250f, 0.045f, 0.6f);

    public static float[] Back()
    {
        var buf = Synth.Silence(0.16f);
        Synth.Mix(buf, Blip(980f, 980f, 0.06f, 0.7f), 1f);
        // Begins as the first blip ends, at 0.06 s, and lower, so the pair steps down.
        Synth.Mix(buf, Blip(660f, 640f, 0.08f, 0.7f), 1f, 0.06f);
        return Synth.Normalize(buf, 0.6f);
    }

    public static float[] Play()
    {
        var buf = Synth.Silence(0.3f);
        Synth.Mix(buf, Blip(660f, 660f, 0.08f, 0.7f), 1f);
        // The three pitches stand as 2:3:4, and each note starts 10 ms before the previous one
        // ends, leaving no gap.
        Synth.Mix(buf, Blip(990f, 990f, 0.08f, 0.7f), 1f, 0.07f);
        Synth.Mix(buf, Blip(1320f, 1320f, 0.14f, 0.7f), 0.8f, 0.14f);
        return Synth.Normalize(buf, 0.6f);
    }

    /// <summary>Coins dropping into the till.</summary>
    public static float[] Buy()
    {
        var buf = Synth.Silence(0.7f);
        Synth.Mix(buf, Bell(1976f, 0.35f), 0.8f);
        Synth.Mix(buf, Bell(2637f, 0.5f), 1f, 0.08f);
        Synth.Mix(buf, Synth.Decay(Filter.HighPass(Synth.Noise(0.1f, NoiseColor.White, 501), 4000f), 0.02f), 0.3f);
        return Synth.Normalize(Synth.Fade(buf, 0, 0.05f), 0.65f);
    }

    /// <summary>One step of the counting coins on the end screen; short so a fast count stays crisp.</summary>
    public static float[] CoinTick() => Synth.Normalize(Bell(2489f, 0.06f), 0.45f);

    public static float[] SuccessSting()
    {
        var buf = Synth.Silence(2.2f);
        int[] notes = { 60, 64, 67, 72 };
        // Notes start every 0.12 s but last 0.22 s, so they overlap; the last ends at 0.58 s,
        // after the full chord has come in at 0.5 s.
        for (int i = 0; i < notes.Length; i++) Synth.Mix(buf, Brass(notes[i], 0.22f), 0.7f, i * 0.12f);
        foreach (int n in new[] { 60, 64, 67, 72 }) Synth.Mix(buf, Brass(n, 1.4f), 0.35f, 0.5f);
        Synth.Mix(buf, Synth.Decay(Synth.Tone(0.6f, 65f, 55f), 0.2f), 0.6f, 0.5f);
        // The reverb lengthens the buffer by 0.5 s, so the fade has to follow it to close the real
        // end.
        return Synth.Normalize(Synth.Fade(Fx.Reverb(buf, 0.6f, 0.4f, 0.5f), 0, 0.3f), 0.85f);
    }

    public static float[] FailSting()
    {
        var buf = Synth.Silence(2.4f);
        int[] notes = { 55, 54, 53 };
        for (int i = 0; i < notes.Length; i++) Synth.Mix(buf, Brass(notes[i], 0.35f), 0.6f, i * 0.32f);
        // 0.96 s is 3 * 0.32, the next place in the rhythm of the three falling notes. Changing
        // that step means changing both of these.
        Synth.Mix(buf, Brass(50, 1.3f), 0.6f, 0.96f);
        Synth.Mix(buf, Brass(41, 1.3f), 0.5f, 0.96f);
        return Synth.Normalize(Synth.Fade(Fx.Reverb(buf, 0.7f, 0.4f, 0.5f), 0, 0.3f), 0.85f);
    }

    /// <summary>Lub-dub at 70 beats a minute; one beat is one loop.</summary>
    public static float[] Heartbeat()
    {
        const float beat = 60f / 70f;
        var buf = Synth.Silence(beat + 0.3f);
        var lub = Filter.LowPass(Synth.Decay(Synth.Tone(0.2f, 70f, 45f), 0.045f), 180f);
        Synth.Mix(buf, lub, 1f, 0.02f);
        // The second thump reuses the first at a lower level and ends at 0.48 s, well inside the
        // beat of about 0.857 s.
        Synth.Mix(buf, lub, 0.7f, 0.28f);
        return Synth.Normalize(Synth.FoldLoop(buf, beat), 0.9f);
    }

    /// <summary>Radio static with a key click, between voice lines.</summary>
    public static float[] RadioSquelch() => Fx.Radio(Synth.Scale(Synth.Noise(0.18f, NoiseColor.White, 511), 0.3f), 512);

    static float[] Blip(float f0, float f1, float seconds, float level)
    {
        var tone = Synth.Tone(seconds, f0, f1, Wave.Triangle);
        // Decay and release scale with the length, so the stages take 0.002 s plus 90% of it. They
        // fit for any blip of 0.02 s or more.
        return Synth.Scale(Synth.Adsr(tone, 0.002f, seconds * 0.3f, 0.4f, seconds * 0.6f), level);
    }

    static float[] Bell(float freq, float seconds)
    {
        // The top partial is 5.4 times freq, about 14.2 kHz for the 2637 Hz coin; it has to stay
        // below half of Synth.Rate.
        var bell = Synth.Partials(seconds, (freq, 1f), (freq * 2.76f, 0.4f), (freq * 5.4f, 0.15f));
        return Synth.Fade(Synth.Decay(bell, seconds * 0.35f), 0.001f, 0.01f);
    }

    static float[] Brass(int midi, float seconds)
    {
        float f = Synth.NoteHz(midi);
        var tone = Synth.Tone(seconds, f, 0, Wave.Saw);
        // The second saw is 0.4% sharp, so the two drift in and out of phase, about once a second
        // near 260 Hz, which thickens the tone.
        Synth.Mix(tone, Synth.Tone(seconds, f * 1.004f, 0, Wave.Saw), 0.7f);
        Filter.LowPassSweep(tone, 2400f, 900f);
        return Synth.Adsr(tone, 0.02f, 0.1f, 0.7f, seconds * 0.4f);
    }
}

/*
 * Turns a song plan into one loop by walking its bars and adding each part's notes at their start
 * time in seconds. Drums and tonal parts collect in separate buffers, because only the tonal one
 * goes through the reverb. Patterns are strings with one character per step, 16 to a bar, read
 * through StepAt. The Add methods all add into the buffer they are given, so their order within a
 * bar does not matter. Folding comes after all mixing, since notes and reverb run past the loop
 * point.
 */
namespace Vantage.Content.Sounds;

/// <summary>
/// Renders a <see cref="SongPlan"/> into a seamless loop. Drum hits are rendered once and copied;
/// bass, pad and arpeggio are rendered per note. Everything past the loop point (releases, reverb)
/// is folded back onto the start.
/// </summary>
static class MusicComposer
{
    /// <summary>
    /// Seconds rendered beyond the loop point. It must hold the longest note ringing over the end,
    /// such as an arpeggio note of three times ArpDecay, plus the reverb after it.
    /// </summary>
    const float Overhang = 2.5f;

    public static float[] Render(SongPlan plan)
    {
        var drums = new float[Synth.Length(plan.LengthSeconds + Overhang)];
        var tonal = new float[drums.Length];
        var kit = new DrumKit(plan.Seed);
        for (int bar = 0; bar < plan.Bars; bar++)
        {
            float barStart = bar * plan.BarSeconds;
            // The progression repeats when there are more bars than chords: 16 bars over 8 chords
            // play it twice. Chords must not be empty.
            int[] chord = plan.Chords[bar % plan.Chords.Length];
            AddDrums(drums, plan, kit, bar, barStart);
            AddBass(tonal, plan, chord, barStart);
            AddPad(tonal, plan, chord, barStart);
            // Bars count from zero, so 8 brings the arpeggio in on the ninth bar.
            if (bar >= plan.ArpFromBar) AddArp(tonal, plan, chord, barStart);
        }
        // The reverb adds no tail of its own because the overhang already leaves room for it.
        var mix = Synth.Mix(Fx.Reverb(tonal, plan.ReverbSize, plan.ReverbWet, 0f), drums, plan.DrumLevel);
        // Folding adds the tail onto the opening and can raise the peak, so the level is set
        // afterwards.
        return Synth.Normalize(Synth.FoldLoop(mix, plan.LengthSeconds), 0.8f);
    }

    static void AddDrums(float[] buf, SongPlan plan, DrumKit kit, int bar, float barStart)
    {
        // With TomEvery at 4 the toms play in bars 3, 7, 11 and so on, the last of each group. The
        // first test also keeps zero away from the remainder.
        bool fillBar = plan.TomEvery <= 1 || bar % plan.TomEvery == plan.TomEvery - 1;
        for (int step = 0; step < 16; step++)
        {
            float at = barStart + step * plan.StepSeconds;
            Hit(buf, kit.Kick, plan.Kick, step, at);
            Hit(buf, kit.Snare, plan.Snare, step, at);
            Hit(buf, kit.Hat, plan.Hat, step, at);
            if (fillBar) Hit(buf, kit.Tom, plan.Tom, step, at);
        }
    }

    static void Hit(float[] buf, float[] sample, string pattern, int step, float at)
    {
        char c = StepAt(pattern, step);
        // An 'x' is a full hit and an 'o' a soft one; any other character is a rest.
        if (c == 'x') Synth.Mix(buf, sample, 1f, at);
        else if (c == 'o') Synth.Mix(buf, sample, 0.45f, at);
    }

    static void AddBass(float[] buf, SongPlan plan, int[] chord, float barStart)
    {
        for (int step = 0; step < 16; step++)
        {
            char c = StepAt(plan.Bass, step);
            // Root, octave and fifth above the chord's first note. Chord offsets can be negative,
            // as in -4, so int.MinValue marks a step without a note.
            int offset = c switch { 'r' => chord[0], 'o' => chord[0] + 12, 'f' => chord[0] + 7, _ => int.MinValue };
            if (offset == int.MinValue) continue;
            float seconds = plan.StepSeconds * HeldSteps(plan.Bass, step);
            Synth.Mix(buf, BassNote(plan.Root + offset, seconds, plan.BassCutoff), 0.55f * plan.BassLevel, barStart + step * plan.StepSeconds);
        }
    }

    /// <summary>The note lasts through the '-' steps that follow it.</summary>
    static int HeldSteps(string pattern, int step)
    {
        // In "r-------f-------" the 'r' at step 0 gives 8. The count stops at step 16, so a note
        // cannot be held into the next bar.
        int n = 1;
        while (step + n < 16 && StepAt(pattern, step + n) == '-') n++;
        return n;
    }

    static float[] BassNote(int midi, float seconds, float cutoff)
    {
        float f = Synth.NoteHz(midi);
        // The extra 0.05 s makes room for most of the 0.06 s release, so the note sounds for
        // nearly its full steps.
        var note = Synth.Tone(seconds + 0.05f, f, 0, Wave.Saw);
        Synth.Mix(note, Synth.Tone(seconds + 0.05f, f * 0.5f), 0.6f);
        Filter.LowPassSweep(note, cutoff * 2f, cutoff * 0.6f);
        return Synth.Adsr(note, 0.005f, 0.08f, 0.7f, 0.06f);
    }

    static void AddPad(float[] buf, SongPlan plan, int[] chord, float barStart)
    {
        if (plan.PadLevel <= 0) return;
        // Each pad outlasts its bar by 0.6 s, so its release overlaps the next chord's 0.4 s
        // attack. The last bar's overlap lands in the overhang and is folded onto the first.
        float seconds = plan.BarSeconds + 0.6f;
        var pad = Synth.Silence(seconds);
        foreach (int offset in chord)
        {
            float f = Synth.NoteHz(plan.Root + 24 + offset);
            Synth.Mix(pad, Synth.Tone(seconds, f * 0.997f, 0, Wave.Saw), 0.5f);
            Synth.Mix(pad, Synth.Tone(seconds, f * 1.003f, 0, Wave.Saw), 0.5f);
        }
        // Two one-pole passes in a row double the slope to 12 dB per octave.
        Filter.LowPass(Filter.LowPass(pad, plan.PadCutoff), plan.PadCutoff);
        Synth.Adsr(pad, 0.4f, 0.3f, 0.8f, 0.7f);
        Synth.Mix(buf, pad, 0.22f * plan.PadLevel, barStart);
    }

    static void AddArp(float[] buf, SongPlan plan, int[] chord, float barStart)
    {
        for (int step = 0; step < 16; step++)
        {
            char c = StepAt(plan.Arp, step);
            if (c < '0' || c > '5') continue;
            int index = c - '0';
            // Digits beyond the chord's size wrap round an octave higher: with three notes, '4'
            // picks index 1 plus 12 semitones. Root 45 and a chord of 0, 3, 7 give 45 + 36 + 3 +
            // 12 = 96.
            int midi = plan.Root + 36 + chord[index % chord.Length] + 12 * (index / chord.Length);
            var note = Synth.Tone(plan.ArpDecay * 3f, Synth.NoteHz(midi), 0, plan.ArpWave);
            Synth.Fade(Synth.Decay(note, plan.ArpDecay), 0.002f, 0.02f);
            Filter.LowPass(note, 2500f);
            Synth.Mix(buf, note, 0.2f * plan.ArpLevel, barStart + step * plan.StepSeconds);
        }
    }

    /// <summary>
    /// Steps past the end of a short pattern count as rests, so an empty string silences a part.
    /// </summary>
    static char StepAt(string pattern, int step) => step < pattern.Length ? pattern[step] : '.';

    /// <summary>The drum samples of one song, rendered once.</summary>
    sealed class DrumKit
    {
        /// <summary>
        /// Every hit in the song mixes from these same arrays, so nothing may alter them after the
        /// constructor.
        /// </summary>
        public readonly float[] Kick, Snare, Hat, Tom;

        public DrumKit(int seed)
        {
            Kick = Synth.Decay(Synth.Tone(0.35f, 150f, 42f), 0.09f);
            Synth.Mix(Kick, Synth.Decay(Filter.HighPass(Synth.Noise(0.01f, NoiseColor.White, seed), 2000f), 0.002f), 0.3f);
            // Scaling follows the mix, so it sets the drum's level in the kit without changing the
            // balance of thump and click.
            Synth.Scale(Kick, 0.9f);

            Snare = Synth.Decay(Filter.BandPass(Synth.Noise(0.25f, NoiseColor.White, seed + 1), 1900f, 0.7f), 0.06f);
            Synth.Mix(Snare, Synth.Decay(Synth.Tone(0.15f, 210f, 170f), 0.04f), 0.5f);
            Synth.Scale(Snare, 0.55f);

            Hat = Synth.Decay(Filter.HighPass(Synth.Noise(0.06f, NoiseColor.White, seed + 2), 6500f), 0.012f);
            Synth.Scale(Hat, 0.3f);

            Tom = Synth.Decay(Synth.Tone(0.4f, 160f, 85f), 0.12f);
            Synth.Mix(Tom, Synth.Decay(Filter.LowPass(Synth.Noise(0.1f, NoiseColor.White, seed + 3), 1200f), 0.02f), 0.4f);
            Synth.Scale(Tom, 0.6f);
        }
    }
}

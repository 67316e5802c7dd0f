/*
 * Exercises the synthesis helpers on small signals whose results can be worked out by hand: tones
 * through filters, single samples through the loop fold and mix, and offset tones through the DC
 * removal. Filters are judged by the RMS of what they let through, measured after a number of
 * leading samples so that their start-up does not count.
 */
using Vantage.Content.Sounds;

namespace Vantage.Content.Tests.Sounds;

public class SynthTests
{
    /// <summary>
    /// Root mean square from index from to the end; from must be below the length, or the division
    /// has no samples to count.
    /// </summary>
    static float Rms(float[] buf, int from = 0)
    {
        double sum = 0;
        for (int i = from; i < buf.Length; i++) sum += buf[i] * buf[i];
        return (float)Math.Sqrt(sum / (buf.Length - from));
    }

    [Fact]
    public void Noise_is_repeatable_per_seed_and_differs_between_seeds()
    {
        foreach (var color in Enum.GetValues<NoiseColor>())
        {
            var a = Synth.Noise(0.1f, color, 7);
            Assert.Equal(a, Synth.Noise(0.1f, color, 7));
            Assert.NotEqual(a, Synth.Noise(0.1f, color, 8));
            Assert.All(a, s => Assert.InRange(s, -1.5f, 1.5f));
        }
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(1000f, true)]
    [InlineData(2500f, true)]
    [InlineData(7000f, false)]
    public void Radio_band_passes_speech_frequencies_and_cuts_the_rest(float hz, bool passes)
    {
        var tone = Synth.Tone(0.5f, hz);

        // A full-scale sine has an RMS of 1/√2, about 0.7071, so the division turns the output
        // level into a gain where 1 means unchanged.
        float gain = Rms(Filter.Band(tone, 300f, 3400f), 2000) / 0.7071f;

        if (passes) Assert.InRange(gain, 0.7f, 1.1f);
        else Assert.True(gain < 0.25f, $"{hz} Hz kept {gain:0.00}");
    }

    [Fact]
    public void Band_pass_centres_on_its_frequency()
    {
        // Returns a level, not a gain: 0.6 out of a possible 0.7071 is a gain of about 0.85. The
        // other two tones lie two octaves below and above the centre.
        float At(float hz) => Rms(Filter.BandPass(Synth.Tone(0.3f, hz), 1000f, 2f), 1000);

        Assert.True(At(1000f) > 0.6f);
        Assert.True(At(250f) < At(1000f) * 0.3f);
        Assert.True(At(4000f) < At(1000f) * 0.3f);
    }

    [Fact]
    public void Fold_loop_keeps_every_sample_of_the_overhang()
    {
        var render = new float[Synth.Length(1.5f)];
        render[10] = 0.5f;
        render[Synth.Length(1f) + 10] = 0.25f; // a release tail past the loop point

        var loop = Synth.FoldLoop(render, 1f);

        Assert.Equal(Synth.Length(1f), loop.Length);
        // 0.5 from the body plus 0.25 from the tail; cutting the overhang off would leave 0.5.
        Assert.Equal(0.75f, loop.Sum(), 5);
    }

    [Fact]
    public void Mix_drops_what_runs_past_the_end_and_normalize_leaves_silence_alone()
    {
        var dest = new float[4];
        // Mixing starts at sample 2 with gain 0.5, so two samples land in slots 2 and 3 and the
        // third is dropped.
        Synth.Mix(dest, new[] { 1f, 1f, 1f }, 0.5f, Synth.Seconds(2));
        Assert.Equal(new[] { 0f, 0f, 0.5f, 0.5f }, dest);

        Assert.Equal(new float[3], Synth.Normalize(new float[3]));
        // The peak is taken by magnitude: -0.2 sets the scale, a factor of 4.5, and becomes -0.9.
        Assert.Equal(0.9f, Synth.Peak(Synth.Normalize(new[] { 0.1f, -0.2f })), 5);
    }

    [Fact]
    public void Radio_wraps_a_line_in_click_and_squelch_and_stays_in_range()
    {
        var voice = Synth.Scale(Synth.Tone(0.5f, 800f), 0.5f);

        var radio = Fx.Radio(voice, 3);

        Assert.True(radio.Length > voice.Length + Synth.Length(0.1f));
        Assert.All(radio, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        Assert.True(Synth.Peak(radio[..Synth.Length(0.02f)]) > 0.05f, "no key-up click");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Removing_dc_keeps_a_one_shot_silent_at_its_ends_and_a_loop_starting_at_a_crossing(bool loop)
    {
        var buf = Synth.Tone(0.5f, 220f);
        // The loop gets a constant offset of 0.2. The one-shot fades out and gets a half-sine bump
        // that is nearly zero at both ends, so its mean shifts while its ends stay quiet.
        for (int i = 0; i < buf.Length; i++) buf[i] = loop ? buf[i] + 0.2f : buf[i] * (1f - i / (float)buf.Length) + 0.2f * MathF.Sin(MathF.PI * i / buf.Length);
        float first = buf[0], last = buf[^1];

        var clean = Synth.RemoveDc(buf, loop);

        Assert.True(Math.Abs(clean.Average(s => (double)s)) < 1e-5);
        if (loop) Assert.True(MathF.Abs(clean[0]) < 0.05f, $"loop starts at {clean[0]}");
        else Assert.Equal((first, last), (clean[0], clean[^1]));
    }
}

/*
 * Plays generated clips through an AudioMixer and judges the samples it renders or the voices it
 * reports. Sine makes most of the input, Render pulls the left channel out in blocks, and Rms
 * reduces a stretch of it to a level. Each mixer carries its voices and gains from one Render call
 * to the next, so the order of calls within a test matters. Many measurements leave out the first
 * samples to let the output settle. The last test moves the clock with Advance and renders
 * nothing.
 */
namespace Vantage.Engine.Tests.Audio;

public class AudioMixerTests
{
    const int Rate = 44100;

    /// <summary>
    /// The level is the peak, so the RMS of the result is level / sqrt(2). The sample count is cut
    /// to a whole number, and 0.1 s at 44100 gives 4410.
    /// </summary>
    static AudioClip Sine(string name, float seconds, float hz, float level, int rate = Rate)
    {
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = level * MathF.Sin(MathF.Tau * hz * i / rate);
        return new AudioClip(name, s, rate);
    }

    /// <summary>Renders in uneven blocks, as an audio thread asks for them; returns the left channel.</summary>
    static float[] Render(AudioMixer mixer, float seconds)
    {
        var left = new List<float>();
        int total = (int)(seconds * Rate), block = 301;
        var buf = new float[2 * 4096];
        while (left.Count < total)
        {
            // The last block is shortened so that exactly the requested number of frames is taken
            // from the mixer, which keeps its clock in step with the test. Output is interleaved
            // stereo, hence 2 * n floats for n frames and every second one kept.
            int n = Math.Min(block, total - left.Count);
            mixer.Render(buf.AsSpan(0, 2 * n));
            for (int i = 0; i < n; i++) left.Add(buf[2 * i]);
            block = block == 301 ? 1024 : 301;
        }
        return left.ToArray();
    }

    /// <summary>
    /// Covers from up to but not including to. The range must not be empty, since the division
    /// would then give NaN.
    /// </summary>
    static double Rms(float[] x, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += x[i] * (double)x[i];
        return Math.Sqrt(sum / (to - from));
    }

    [Theory]
    [InlineData(Rate)]      // straight through
    [InlineData(22050)]     // the synthesised clips' rate, read across the seam with interpolation
    public void A_loop_runs_across_its_seam_without_a_gap_or_a_step(int clipRate)
    {
        var mixer = new AudioMixer(Rate);
        // 0.1 s of 220 Hz is 22 whole periods: a perfect loop.
        int handle = mixer.Play(Sine("loop", 0.1f, 220f, 0.5f, clipRate), 1f, 1f, loop: true, AudioBus.Effects);
        var x = Render(mixer, 0.45f);

        Assert.True(mixer.IsPlaying(handle));
        int run = 0, longest = 0;
        float maxStep = 0f;
        for (int i = 1000; i < x.Length; i++)
        {
            // The sine itself passes through zero, but it moves about 0.016 per sample there, so
            // hardly more than one sample in a row falls below 0.001. A longer run would be a gap
            // at the seam.
            run = Math.Abs(x[i]) < 1e-3f ? run + 1 : 0;
            longest = Math.Max(longest, run);
            maxStep = Math.Max(maxStep, Math.Abs(x[i] - x[i - 1]));
        }
        Assert.True(longest <= 2, $"silent run of {longest} samples");
        // The steepest a 220 Hz sine of 0.5 moves in one sample, with a little room for the DC blocker.
        Assert.True(maxStep < 0.5f * MathF.Tau * 220f / Rate * 1.05f, $"step of {maxStep}");
    }

    [Fact]
    public void A_stack_past_full_scale_is_held_under_the_ceiling_while_a_quiet_sound_passes_untouched()
    {
        var mixer = new AudioMixer(Rate);
        // The quiet sound peaks at 0.3, well below the first value of 0.6, and must keep its level
        // within 2 percent. The second value, 0.95, is the bound that the stacked output is held
        // to.
        mixer.SetLimiter(0.6f, 0.95f, 0.15f);
        var quiet = Sine("quiet", 0.5f, 440f, 0.3f);
        mixer.Play(quiet, 1f, 1f, false, AudioBus.Effects);
        var alone = Render(mixer, 0.2f);
        Assert.InRange(Rms(alone, 2000, alone.Length), 0.3 / Math.Sqrt(2) * 0.98, 0.3 / Math.Sqrt(2) * 1.02);

        mixer.SetBusGain(AudioBus.Effects, 2f);
        // Six full-scale sines at a bus gain of 2 could add up to a peak of 12, so only the
        // limiter can keep the sum within 0.95. The later check against 0.8 makes sure it does not
        // push the stack down too far.
        for (int i = 0; i < 6; i++) mixer.Play(Sine("shot", 0.3f, 110f + 30f * i, 1f), 1f, 1f, false, AudioBus.Effects);
        var stacked = Render(mixer, 0.3f);
        Assert.All(stacked, s => Assert.InRange(s, -0.95f, 0.95f));
        Assert.True(stacked.Max(Math.Abs) > 0.8f, "the stack should still reach near the ceiling");
    }

    [Fact]
    public void The_voice_limiter_brings_a_full_volume_line_close_to_a_quiet_one()
    {
        // Builds a new mixer for each volume, so that the limiter starts from the same state both
        // times. With the bus gain the line would peak at 0.54 for volume 0.3 and at 1.8 for
        // volume 1.
        double Level(float volume)
        {
            var mixer = new AudioMixer(Rate);
            mixer.SetBusGain(AudioBus.Voice, 2f);
            mixer.SetVoiceLimiter(0.35f, 0.65f, 0.2f);
            mixer.Play(Sine("line", 0.5f, 300f, 0.9f), volume, 1f, false, AudioBus.Voice);
            return Rms(Render(mixer, 0.4f), 4000, (int)(0.4f * Rate));
        }
        double quiet = Level(0.3f), loud = Level(1f);
        // Without it the two differ by 10.5 dB.
        Assert.InRange(20 * Math.Log10(loud / quiet), 0.5, 3.5);
    }

    [Fact]
    public void An_offset_clip_leaves_no_offset_in_the_output()
    {
        var mixer = new AudioMixer(Rate);
        var offset = new float[Rate];
        for (int i = 0; i < offset.Length; i++) offset[i] = 0.3f + 0.1f * MathF.Sin(MathF.Tau * 200f * i / Rate);
        mixer.Play(new AudioClip("offset", offset, Rate), 1f, 1f, loop: true, AudioBus.Effects);
        var x = Render(mixer, 2f);
        // Only the second of the two rendered seconds is averaged, after the offset has had time
        // to drain away. It holds 200 whole periods of the sine, which cancel out, so what remains
        // is the offset.
        double mean = x.Skip(Rate).Average(v => (double)v);
        Assert.True(Math.Abs(mean) < 2e-3, $"mean {mean}");
    }

    [Fact]
    public void Volume_zero_is_digital_silence_and_a_stop_fades_out_at_once()
    {
        var mixer = new AudioMixer(Rate);
        int loop = mixer.Play(Sine("hum", 0.1f, 220f, 0.8f), 1f, 1f, true, AudioBus.Effects);
        Render(mixer, 0.1f);
        mixer.SetVolume(loop, 0f);
        var muted = Render(mixer, 0.6f);
        // The first half second is left out because the volume may glide down to zero. After that
        // the samples must equal 0 exactly, not just be small.
        Assert.All(muted.Skip(Rate / 2), s => Assert.Equal(0f, s));
        Assert.True(mixer.IsPlaying(loop), "a silent voice keeps running");

        mixer.SetVolume(loop, 1f);
        var back = Render(mixer, 0.1f);
        Assert.True(back.Max(Math.Abs) > 0.7f);
        // IsPlaying turns false at once although the voice still sounds while it fades. The voice
        // count is therefore checked only after the tail has been rendered and Collect has run.
        mixer.Stop(loop);
        Assert.False(mixer.IsPlaying(loop));
        var tail = Render(mixer, 0.2f);
        Assert.True(tail.Take(20).Max(Math.Abs) > 0f, "the stop glides instead of cutting");
        // Gone within 0.2 s: below what a 16-bit output can show.
        Assert.True(Math.Abs(tail[^1]) < 1f / 65536f, $"tail {tail[^1]}");
        mixer.Collect();
        Assert.Equal(0, mixer.voiceCount);
    }

    [Fact]
    public void Music_ducks_under_a_voice_line_and_comes_back_after_it()
    {
        var mixer = new AudioMixer(Rate);
        mixer.SetDucking(0.5f, 0.02f, 0.1f);
        mixer.Play(Sine("music", 0.1f, 220f, 0.4f), 1f, 1f, true, AudioBus.Music);
        double full = Rms(Render(mixer, 0.3f), 2000, (int)(0.3f * Rate));

        // A silent "line" isolates the music's level while the voice bus is busy.
        mixer.Play(new AudioClip("line", new float[Rate / 2], Rate), 1f, 1f, false, AudioBus.Voice);
        // The silent line lasts 0.5 s. Measuring from 0.2 s to 100 samples before its end skips
        // the fall of the music and its return, leaving the steady ducked level of one half.
        var during = Render(mixer, 0.5f);
        Assert.InRange(Rms(during, Rate / 5, Rate / 2 - 100) / full, 0.48, 0.52);

        // The line is over by now, and the first half second is skipped again while the music
        // climbs back to its full level.
        var after = Render(mixer, 1f);
        Assert.InRange(Rms(after, Rate / 2, Rate) / full, 0.98, 1.02);
    }

    [Fact]
    public void Pitch_and_clip_rate_set_how_long_a_voice_lasts_and_a_clock_runs_without_a_device()
    {
        var mixer = new AudioMixer(Rate);
        int slow = mixer.Play(Sine("half_rate", 0.5f, 220f, 0.5f, 22050), 1f, 1f, false, AudioBus.Effects);
        int fast = mixer.Play(Sine("fast", 0.5f, 220f, 0.5f), 1f, 2f, false, AudioBus.Effects);
        int bare = mixer.Play(new AudioClip("bare", 0.3f), 1f, 1f, false, AudioBus.Voice);
        // The voices last 0.5 s, 0.5 / 2 = 0.25 s and 0.3 s. At 0.35 s only the first is left,
        // with 0.15 s to go.
        mixer.Advance(0.35f);
        Assert.True(mixer.IsPlaying(slow));
        Assert.False(mixer.IsPlaying(fast));
        Assert.False(mixer.IsPlaying(bare));
        // A paused voice still counts as playing and keeps its remaining 0.15 s, however far the
        // clock moves. The 0.2 s after the pause is lifted then finishes it.
        mixer.SetPaused(slow, true);
        mixer.Advance(1f);
        Assert.True(mixer.IsPlaying(slow));
        mixer.SetPaused(slow, false);
        mixer.Advance(0.2f);
        Assert.False(mixer.IsPlaying(slow));
    }
}

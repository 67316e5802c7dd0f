/*
 * Checks the built-in sound clips by their sample data: level, offset, loop seams and track
 * length, along with how names are looked up. The theories take their names from SoundLibrary's
 * own lists, so a name added there is tested without a change here. Clips are shared through the
 * library, and two tests rely on reference equality to prove it.
 */
using Vantage.Content.Sounds;

namespace Vantage.Content.Tests.Sounds;

public class SoundLibraryTests
{
    public static TheoryData<string> AllNames() => new(SoundLibrary.Names);

    public static TheoryData<string> LoopNames() => new(SoundLibrary.LoopNames);

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_clip_builds_as_finite_mono_audio_within_full_scale_without_dc_offset(string name)
    {
        var clip = SoundLibrary.Get(name);
        var samples = clip.ToFloats();

        Assert.Equal(name, clip.name);
        Assert.Equal(Synth.Rate, clip.sampleRate);
        Assert.Equal(1, clip.channels);
        Assert.True(clip.length > 0.04f, $"{name} is only {clip.length}s");
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        Assert.True(Synth.Peak(samples) > 0.3f, $"{name} is nearly silent");
        // An offset adds up across the mix; the review measured 0.0085 before the clips lost theirs.
        double mean = samples.Average(s => (double)s);
        // The mean is summed in double because float rounding over a long clip could blur a limit
        // as small as 0.0001.
        Assert.True(Math.Abs(mean) < 1e-4, $"{name} has a DC offset of {mean:0.00000}");
        Assert.Same(clip, SoundLibrary.Get(name));
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loops_start_and_end_near_zero_and_join_without_a_jump(string name)
    {
        var s = SoundLibrary.Get(name).ToFloats();

        Assert.True(MathF.Abs(s[0]) < 0.05f, $"starts at {s[0]}");
        Assert.True(MathF.Abs(s[^1]) < 0.05f, $"ends at {s[^1]}");
        // A seam would show as a step far larger than the clip's ordinary sample-to-sample motion.
        float typicalStep = 0;
        // Despite its name this holds the largest step between neighbouring samples, not an
        // average.
        for (int i = 1; i < s.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
        // The jump from last sample to first may be half that step: if the largest is 0.1, the
        // seam may reach 0.0501. The small constant keeps very smooth loops from failing on
        // rounding.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalStep * 0.5f + 1e-4f);
    }

    [Fact]
    public void Music_tracks_are_loops_of_half_a_minute_to_a_minute()
    {
        var tracks = SoundLibrary.MissionMusic.Concat(SoundLibrary.MenuMusic).Select(SoundLibrary.Get).ToArray();

        Assert.All(tracks, t => Assert.InRange(t.length, 30f, 60f));
        Assert.All(tracks, t => Assert.True(SoundLibrary.IsLoop(t.name)));
        Assert.True(SoundLibrary.MenuMusic.Count >= 2, "the shuffling menu player needs two loops");
    }

    [Fact]
    public void Unknown_names_are_refused_by_get_and_skipped_by_prewarm()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Get("no_such_sound"));
        Assert.Contains("no_such_sound", e.Message);
        // A null name must give the same exception as an unknown one, whereas a plain Dictionary
        // lookup would throw ArgumentNullException.
        Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Get(null));

        // The unknown name comes first, so a throw there would fail the test before the known clip
        // is reached.
        SoundLibrary.Prewarm(new[] { "no_such_sound", SoundLibrary.UiClick });
        Assert.False(SoundLibrary.IsLoop("no_such_sound"));
    }

    [Fact]
    public void Concurrent_first_requests_get_the_same_clip()
    {
        var clips = new Vantage.Engine.AudioClip[8];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, clips.Length, i => clips[i] = SoundLibrary.Get(SoundLibrary.ExplosionSmall));

        Assert.All(clips, c => Assert.Same(clips[0], c));
    }
}

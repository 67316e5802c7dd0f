/*
 * Checks an audio backend that produces voices as bookkeeping only, with time moved by Update.
 * Play returns a voice number that the other calls take, and History keeps an event for each
 * started voice with its end time and whether it was stopped. Because time moves only when a test
 * says so, ends can be compared with exact values.
 */
namespace Vantage.Engine.Tests.Audio;

public class HeadlessAudioBackendTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The cap of 10,000 frames, about 167 seconds, keeps a voice that fails to end from hanging
    /// the test run.
    /// </summary>
    static void RunUntilSilent(HeadlessAudioBackend backend, int voice)
    {
        for (int i = 0; i < 10_000 && backend.IsPlaying(voice); i++) backend.Update(Frame);
    }

    /// <summary>
    /// Length over pitch gives the end: 3 seconds at 1.5 last 2. The recorded end is that exact
    /// moment even when it falls inside a frame, while Now may have run up to one frame past it.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 1.0)]
    [InlineData(1f, 1f, 1.0)]
    [InlineData(1f, 0.5f, 2.0)]
    [InlineData(3f, 1.5f, 2.0)]
    public void A_voice_ends_after_its_length_over_its_pitch(float length, float pitch, double expectedEnd)
    {
        var backend = new HeadlessAudioBackend();
        int voice = backend.Play(new AudioClip("shot", length), 1f, pitch, loop: false);

        RunUntilSilent(backend, voice);

        var played = backend.History.Single();
        Assert.Equal(expectedEnd, played.endTime.Value, 5);
        Assert.False(played.stopped);
        Assert.InRange(backend.Now, expectedEnd - 1e-5, expectedEnd + Frame + 1e-5);
    }

    /// <summary>
    /// Half a second at pitch 1 uses 0.5 of the 2 seconds; the remaining 1.5 at pitch 3 take
    /// another 0.5, so the end is at 1.0.
    /// </summary>
    [Fact]
    public void A_pitch_change_mid_play_changes_the_rest_of_the_voice()
    {
        var backend = new HeadlessAudioBackend();
        int voice = backend.Play(new AudioClip("bolt", 2f), 1f, 1f, loop: false);
        backend.Update(0.5f);

        backend.SetPitch(voice, 3f);
        RunUntilSilent(backend, voice);

        Assert.Equal(1.0, backend.History[0].endTime.Value, 5);
    }

    [Fact]
    public void A_loop_never_ends_and_wraps_round_its_clip()
    {
        var backend = new HeadlessAudioBackend();
        int voice = backend.Play(new AudioClip("rotor", 1f), 0.7f, 1f, loop: true);

        // One large step has to wrap several times: 10.25 seconds over a one-second clip leave the
        // position at 0.25.
        backend.Update(10.25f);

        Assert.True(backend.IsPlaying(voice));
        Assert.True(backend.IsClipPlaying("rotor"));
        Assert.Equal(0.25, backend.ActiveVoices[0].position, 5);
        Assert.Null(backend.History[0].endTime);
    }

    [Fact]
    public void Stop_ends_a_voice_now_and_marks_it_stopped()
    {
        var backend = new HeadlessAudioBackend();
        int loop = backend.Play(new AudioClip("rotor", 1f), 1f, 1f, loop: true);
        backend.Play(new AudioClip("radio", 5f), 1f, 1f, loop: false);
        backend.Update(1.5f);

        backend.Stop(loop);
        // A number that belongs to no voice is ignored, so callers may stop a voice they no longer
        // know to be alive.
        backend.Stop(12345);
        backend.StopAll();

        Assert.Empty(backend.ActiveVoices);
        Assert.All(backend.History, e => Assert.True(e.stopped));
        Assert.All(backend.History, e => Assert.Equal(1.5, e.endTime.Value, 5));
    }

    [Fact]
    public void A_paused_voice_holds_its_place()
    {
        var backend = new HeadlessAudioBackend();
        int voice = backend.Play(new AudioClip("line", 1f), 1f, 1f, loop: false);
        backend.Update(0.5f);

        // A paused voice still counts as playing by its number but not by its clip name. The end
        // moves by the pause: 0.5 played, 3 paused and 0.5 left make 4.0.
        backend.Pause(voice);
        backend.Update(3f);
        Assert.True(backend.IsPlaying(voice));
        Assert.False(backend.IsClipPlaying("line"));

        backend.Resume(voice);
        RunUntilSilent(backend, voice);
        Assert.Equal(4.0, backend.History[0].endTime.Value, 4);
    }

    [Fact]
    public void A_clip_with_nothing_in_it_ends_as_it_starts()
    {
        var backend = new HeadlessAudioBackend();

        // Looping is asked for on purpose: a zero-length clip could never advance round its loop,
        // so it ends at time 0 and yet gets a nonzero number.
        int voice = backend.Play(new AudioClip("empty", 0f), 1f, 1f, loop: true);

        Assert.NotEqual(0, voice);
        Assert.False(backend.IsPlaying(voice));
        Assert.Equal(0.0, backend.History[0].endTime);
    }

    [Fact]
    public void History_stays_bounded_and_keeps_the_newest_events()
    {
        var backend = new HeadlessAudioBackend { historyLimit = 10 };
        var clip = new AudioClip("shot", 0.1f);

        for (int i = 0; i < 25; i++)
        {
            backend.Play(clip, i / 100f, 1f, loop: false);
            backend.Update(0.2f);
        }

        // The range lets the backend trim several old events at once instead of one per play. The
        // last of the 25 plays has volume 24 / 100, which shows that the newest event is kept.
        Assert.InRange(backend.History.Count, 5, 10);
        Assert.Equal(0.24f, backend.History[^1].volume);
        Assert.All(backend.History, e => Assert.NotNull(e.endTime));
    }
}

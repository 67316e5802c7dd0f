/*
 * Checks a music source that can hold one clip while the clip before it fades out. The tests start
 * tracks with Play or CrossFade, move time forward with rig.RunSeconds, then compare the source's
 * own view (clip, isPlaying) with the voices the backend reports. xUnit builds the class anew for
 * each test, so rig and clips start fresh, and Dispose ends the rig afterwards.
 */
namespace Vantage.Engine.Tests.Audio;

public class CrossFadeMusicSourceTests : IDisposable
{
    readonly AudioRig rig = new();
    readonly AudioClip desert = new("desert", 30f);
    readonly AudioClip storm = new("storm", 30f);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Halfway through the one-second fade, desert is at 0.6 * 0.5 = 0.3 and storm at 0.8 * 0.5 =
    /// 0.4. Desert plays one second before the fade and one during it, so its voice is stopped at
    /// 2.0.
    /// </summary>
    [Fact]
    public void A_cross_fade_holds_the_new_clip_at_once_and_swaps_volumes_over_the_fade()
    {
        var music = AudioRig.Music();
        music.Play(desert, 0.6f, loop: true);
        rig.RunSeconds(1f);

        music.CrossFade(storm, 0.8f, loop: true, fadeSeconds: 1f);
        Assert.Same(storm, music.clip);
        Assert.True(music.isPlaying);

        rig.RunSeconds(0.5f);
        Assert.Equal(0.3f, rig.Voice("desert").volume, 4);
        Assert.Equal(0.4f, rig.Voice("storm").volume, 4);

        rig.RunSeconds(0.5f);
        Assert.Equal(0.8f, rig.Voice("storm").volume, 4);
        var old = rig.backend.History[0];
        Assert.True(old.stopped);
        Assert.Equal(2.0, old.endTime.Value, 5);
    }

    /// <summary>
    /// A single history entry proves that the same voice went on: a restart would have added a
    /// second one. The new volume is in place without a frame being run.
    /// </summary>
    [Fact]
    public void The_clip_it_already_holds_only_changes_volume()
    {
        var music = AudioRig.Music();
        music.Play(desert, 0.6f, loop: true);

        music.CrossFade(desert, 0.2f, loop: true);

        Assert.Single(rig.backend.History);
        Assert.Equal(0.2f, rig.Voice("desert").volume, 5);
    }

    /// <summary>
    /// Two tracks at most sound together. One second into a two-second fade storm has reached 0.5;
    /// the next fade cuts desert off at once, lets storm go down from that 0.5 and brings jungle up
    /// from 0.
    /// </summary>
    [Fact]
    public void A_new_fade_during_a_fade_drops_the_oldest_track()
    {
        var music = AudioRig.Music();
        var jungle = new AudioClip("jungle", 30f);
        music.Play(desert, 1f, loop: true);
        music.CrossFade(storm, 1f, loop: true, fadeSeconds: 2f);
        rig.RunSeconds(1f);

        music.CrossFade(jungle, 1f, loop: true, fadeSeconds: 2f);

        Assert.False(rig.backend.IsClipPlaying("desert"));
        Assert.Equal(0.5f, rig.Voice("storm").volume, 4);
        Assert.Equal(0f, rig.Voice("jungle").volume);
        rig.RunSeconds(2f);
        Assert.Equal("jungle", rig.backend.ActiveVoices.Single().clipName);
    }

    /// <summary>
    /// The clip lasts 2 seconds, so a lead of 1 ends it at 1. A lead of 5 is longer than the clip
    /// but still leaves 1 second of play instead of none.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1f, 1f)]
    [InlineData(5f, 1f)]
    public void A_track_that_does_not_loop_stops_playing_ahead_of_its_end(float lead, float notPlayingAfter)
    {
        var music = AudioRig.Music();
        music.endLeadSeconds = lead;
        music.Play(new AudioClip("sting", 2f), 1f, loop: false);

        // Stopping one frame short and then running that frame pins the change to a single frame.
        rig.RunSeconds(notPlayingAfter - AudioRig.Frame);
        Assert.True(music.isPlaying);
        rig.RunSeconds(AudioRig.Frame);
        Assert.False(music.isPlaying);
    }

    [Fact]
    public void A_looping_track_keeps_playing()
    {
        var music = AudioRig.Music();
        music.Play(new AudioClip("sting", 2f), 1f, loop: true);

        rig.RunSeconds(10f);

        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Listener_pause_freezes_the_fade()
    {
        var music = AudioRig.Music();
        music.Play(desert, 1f, loop: true);
        music.CrossFade(storm, 1f, loop: true, fadeSeconds: 1f);
        rig.RunSeconds(0.5f);

        // The 3 paused seconds must not count towards the fade: both voices are still there, and
        // only the remaining half second completes it.
        AudioListener.pause = true;
        rig.RunSeconds(3f);
        Assert.Equal(2, rig.backend.ActiveVoices.Count);
        Assert.True(music.isPlaying);

        AudioListener.pause = false;
        rig.RunSeconds(0.5f);
        Assert.Equal("storm", rig.backend.ActiveVoices.Single().clipName);
        Assert.Equal(1f, rig.Voice("storm").volume, 4);
    }

    [Fact]
    public void Mute_and_stop_silence_both_tracks_and_keep_the_clip()
    {
        var music = AudioRig.Music();
        music.Play(desert, 1f, loop: true);
        music.CrossFade(storm, 1f, loop: true);
        rig.RunSeconds(0.5f);

        // No frame runs between setting mute and the check, so mute has to reach the voices
        // directly and not wait for the next update.
        music.mute = true;
        Assert.All(rig.backend.ActiveVoices, v => Assert.Equal(0f, v.volume));

        music.Stop();
        Assert.Empty(rig.backend.ActiveVoices);
        Assert.False(music.isPlaying);
        Assert.Same(storm, music.clip);
    }

    [Fact]
    public void Fading_to_no_clip_fades_out_to_silence()
    {
        var music = AudioRig.Music();
        music.Play(desert, 1f, loop: true);

        // With a null clip isPlaying turns false at once, although desert can still be heard
        // fading: it speaks for the held clip, not for the voice on its way out.
        music.CrossFade(null, 1f, loop: false, fadeSeconds: 1f);
        Assert.False(music.isPlaying);
        rig.RunSeconds(0.5f);
        Assert.Equal(0.5f, rig.Voice("desert").volume, 4);
        rig.RunSeconds(0.5f);

        Assert.Empty(rig.backend.ActiveVoices);
    }
}

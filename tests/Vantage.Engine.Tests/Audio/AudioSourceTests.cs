/*
 * Tests AudioSource against the headless backend in real time. xUnit creates the class anew for
 * each test, so each one gets its own rig and Dispose takes it down. A test starts sounds, runs
 * whole 1/8 s frames and then looks at the source, at the voices now active, or at the backend's
 * history, which lists voices in the order they were started and keeps them after they end.
 */
namespace Vantage.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    readonly AudioRig rig = new();
    readonly AudioClip line = new("line", 1f);
    readonly AudioClip shot = new("shot", 0.5f);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Sound_runs_in_real_time_even_when_game_time_is_frozen()
    {
        var source = AudioRig.Source(line);
        Time.timeScale = 0f;
        source.Play();

        // Seven frames leave one eighth of the 1 s clip. The next frame ends it, and time goes
        // back to 0 instead of staying at the end.
        rig.RunSeconds(0.875f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.875f, source.time, 4);

        rig.RunSeconds(AudioRig.Frame);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        Assert.Equal(1.0, rig.backend.History.Single().endTime.Value, 5);
    }

    [Fact]
    public void Pitch_shortens_the_sound_and_reaches_a_playing_voice_at_once()
    {
        var source = AudioRig.Source(new AudioClip("bolt", 2f));
        source.Play();
        rig.RunSeconds(0.5f);

        // Half a second has used 0.5 s of the 2 s clip. The other 1.5 s at pitch 3 take 0.5 s, so
        // the voice ends at 1.0. Pitch and volume must reach the voice before another frame runs.
        source.pitch = 3f;
        source.volume = 0.4f;

        Assert.Equal(3f, rig.Voice("bolt").pitch);
        Assert.Equal(0.4f, rig.Voice("bolt").volume, 5);
        rig.RunSeconds(0.5f);
        Assert.False(source.isPlaying);
        Assert.Equal(1.0, rig.backend.History[0].endTime.Value, 5);
    }

    [Fact]
    public void A_loop_plays_until_stopped()
    {
        var source = AudioRig.Source(line);
        source.loop = true;
        source.Play();

        // Position wraps within the 1 s clip, giving 0.25, while the end time in the history
        // counts the full 5.25 s.
        rig.RunSeconds(5.25f);
        Assert.True(source.isPlaying);
        Assert.Equal(0.25f, source.time, 4);

        source.Stop();
        Assert.False(source.isPlaying);
        var played = rig.backend.History.Single();
        Assert.True(played.stopped);
        Assert.Equal(5.25, played.endTime.Value, 5);
    }

    [Fact]
    public void One_shots_overlap_on_voices_of_their_own_and_leave_isPlaying_alone()
    {
        var source = AudioRig.Source();
        source.volume = 0.5f;

        source.PlayOneShot(shot);
        rig.RunSeconds(0.25f);
        // The scale multiplies the source's own volume, 0.5 * 0.5 = 0.25. The source has no clip,
        // and isPlaying stays false because it follows the main voice only.
        source.PlayOneShot(shot, 0.5f);
        source.PlayOneShot(line);

        Assert.Equal(3, rig.backend.ActiveVoices.Count);
        Assert.False(source.isPlaying);
        Assert.Equal(new[] { 0.5f, 0.25f, 0.5f }, rig.backend.History.Select(e => e.volume));

        // The first shot started at 0 and ends now, at 0.5 s. The others started at 0.25 s and end
        // at 0.75 s and 1.25 s, so one more second clears them all.
        rig.RunSeconds(0.25f);
        Assert.Equal(2, rig.backend.ActiveVoices.Count);
        Assert.Equal(0.5, rig.backend.History[0].endTime.Value, 5);
        rig.RunSeconds(1f);
        Assert.Empty(rig.backend.ActiveVoices);
    }

    [Fact]
    public void Play_again_restarts_the_main_voice_but_not_the_one_shots()
    {
        var source = AudioRig.Source(line);
        source.Play();
        source.PlayOneShot(shot);
        rig.RunSeconds(0.25f);

        // Play stops the former main voice, first in the history, and starts another. The two
        // voices left are that new one and the one-shot.
        source.Play();

        Assert.Equal(0f, source.time);
        Assert.True(rig.backend.History[0].stopped);
        Assert.True(rig.backend.IsClipPlaying("shot"));
        Assert.Equal(2, rig.backend.ActiveVoices.Count);
    }

    [Fact]
    public void Mute_keeps_playing_at_volume_zero()
    {
        var source = AudioRig.Source(line);
        source.volume = 0.6f;
        source.Play();
        source.PlayOneShot(shot);

        // Muting sets the volume of main and one-shot voices to zero but lets them run on, so the
        // position is 0.25 s when the sound returns.
        source.mute = true;
        rig.RunSeconds(0.25f);
        Assert.True(source.isPlaying);
        Assert.All(rig.backend.ActiveVoices, v => Assert.Equal(0f, v.volume));

        source.mute = false;
        Assert.Equal(0.6f, rig.Voice("line").volume, 5);
        Assert.Equal(0.25f, source.time, 4);
    }

    [Fact]
    public void Listener_and_master_volume_scale_every_voice()
    {
        var source = AudioRig.Source(line);
        source.volume = 0.8f;
        source.Play();

        AudioListener.volume = 0.5f;
        AudioSystem.masterVolume = 0.5f;

        // The three volumes multiply, 0.8 * 0.5 * 0.5 = 0.2, and reach the playing voice without a
        // frame being run.
        Assert.Equal(0.2f, rig.Voice("line").volume, 5);
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_it()
    {
        var disabled = AudioRig.Source(line);
        var destroyed = AudioRig.Source(shot);
        disabled.loop = true;
        disabled.Play();
        destroyed.Play();
        destroyed.PlayOneShot(line);

        disabled.enabled = false;
        Component.Destroy(destroyed.gameObject);
        // One frame lets the destruction take effect. It is shorter than both clips, so the voices
        // can be gone only because they were stopped.
        rig.RunSeconds(AudioRig.Frame);

        Assert.Empty(rig.backend.ActiveVoices);
        Assert.All(rig.backend.History, e => Assert.True(e.stopped));
        disabled.Play();
        Assert.False(disabled.isPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_the_source_comes_alive()
    {
        var go = new GameObject("siren");
        // The object is inactive while the component is added, so the clip is already in place
        // when the source comes alive. Nothing calls Play.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = line;

        go.SetActive(true);

        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Giving_a_new_clip_stops_the_old_one()
    {
        var source = AudioRig.Source(line);
        source.Play();

        source.clip = shot;

        Assert.False(source.isPlaying);
        Assert.Empty(rig.backend.ActiveVoices);
    }

    [Fact]
    public void Pause_holds_the_main_voice_until_unpaused()
    {
        var source = AudioRig.Source(line);
        source.Play();
        rig.RunSeconds(0.5f);

        // Pausing the source itself makes isPlaying false, though the position is kept. The voice
        // ends at 0.5 + 3 + 0.5 = 4.0 s.
        source.Pause();
        rig.RunSeconds(3f);
        Assert.False(source.isPlaying);
        Assert.Equal(0.5f, source.time, 4);

        source.UnPause();
        Assert.True(source.isPlaying);
        rig.RunSeconds(0.5f);
        Assert.False(source.isPlaying);
        Assert.Equal(4.0, rig.backend.History[0].endTime.Value, 5);
    }

    [Fact]
    public void Listener_pause_holds_every_source_that_does_not_ignore_it()
    {
        var held = AudioRig.Source(line);
        var menu = AudioRig.Source(new AudioClip("click", 1f));
        menu.ignoreListenerPause = true;
        held.Play();
        menu.Play();

        AudioListener.pause = true;
        // A one-shot started during the pause is held from the beginning, so two seconds later it
        // has not used any of its 0.5 s.
        held.PlayOneShot(shot);
        rig.RunSeconds(2f);

        Assert.False(rig.backend.IsClipPlaying("line"));
        Assert.False(rig.backend.IsClipPlaying("shot"));
        // Under a listener pause the held source still reports that it is playing, unlike after
        // its own Pause. The source that ignores the pause has run through its 1 s clip.
        Assert.True(held.isPlaying);
        Assert.False(menu.isPlaying);

        AudioListener.pause = false;
        // Both held voices resume together: the 0.5 s shot is finished here, and the 1 s line
        // needs the next half second as well.
        rig.RunSeconds(0.5f);
        Assert.True(held.isPlaying);
        Assert.False(rig.backend.IsClipPlaying("shot"));
        rig.RunSeconds(0.5f);
        Assert.False(held.isPlaying);
    }

    [Fact]
    public void A_null_one_shot_is_reported_and_plays_nothing()
    {
        var source = AudioRig.Source();

        source.PlayOneShot(null);

        Assert.Empty(rig.backend.History);
        Assert.Contains("PlayOneShot was called with a null AudioClip.", rig.LogLines);
    }
}

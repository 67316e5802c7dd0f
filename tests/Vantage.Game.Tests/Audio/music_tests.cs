/*
 * Drives mission music and the menu shuffler through simulated time and checks which clips the
 * audio backend was told to sound. Mission builds an ingame_music with its own track and two
 * alternatives, while Shuffler puts a musicPlayer beside the CrossFadeMusicSource it plays
 * through. The tests then step the rig and read its active voices and play history. xUnit makes a
 * new instance of the class for each test, so each one has its own rig.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Audio;

public class music_tests : IDisposable
{
    readonly AudioTestRig rig = new();

    public void Dispose() => rig.Dispose();

    ingame_music Mission()
    {
        var m = AudioTestRig.Make<ingame_music>("music");
        m.GetComponent<AudioSource>().clip = new AudioClip("own", 60f);
        // All three clips last 60 s, far longer than these tests run, so a stopped voice can only
        // come from a change of track.
        m.clip1 = new AudioClip("clip1", 60f);
        m.clip2 = new AudioClip("clip2", 60f);
        rig.Step();
        return m;
    }

    [Fact]
    public void Mission_music_starts_with_the_sources_own_track()
    {
        Mission();
        Assert.True(rig.backend.IsClipPlaying("own"));
    }

    [Theory]
    [InlineData(1, "clip1")]
    [InlineData(2, "clip2")]
    [InlineData(0, "clip2")]
    [InlineData(7, "clip2")]
    public void Change_music_picks_the_first_track_only_for_1(int i, string expected)
    {
        var m = Mission();
        // Sent by name, so renaming change_music breaks callers like this one without a compile
        // error.
        m.gameObject.SendMessage("change_music", i);

        Assert.Single(rig.backend.ActiveVoices);
        Assert.True(rig.backend.IsClipPlaying(expected));
        Assert.True(rig.Played("own").stopped);
    }

    [Fact]
    public void Each_change_restarts_the_track_from_the_start()
    {
        var m = Mission();
        m.change_music(2);
        rig.RunSeconds(1f);
        m.change_music(2);

        var plays = rig.PlayedAll("clip2");
        Assert.Equal(2, plays.Length);
        // Asking for the track already playing still stops it and opens a second play, which
        // stands at position 0 because no frame has run since.
        Assert.True(plays[0].stopped);
        Assert.Null(plays[1].endTime);
        Assert.Equal(0.0, rig.backend.ActiveVoices.Single().position);
    }

    static musicPlayer Shuffler(params AudioClip[] loops)
    {
        var go = new GameObject("menu_music");
        go.AddComponent<CrossFadeMusicSource>();
        var player = go.AddComponent<musicPlayer>();
        player.musicLoops = loops;
        return player;
    }

    [Fact]
    public void The_shuffle_never_draws_slot_zero_and_puts_the_new_loop_there()
    {
        AudioClip a = new("A", 4f), b = new("B", 4f), c = new("C", 4f);
        var player = Shuffler(a, b, c);
        player.GetComponent<CrossFadeMusicSource>().Play(a, 0.5f, false);

        // The scripted draw picks slot 1, clip B, which swaps with slot 0: a, b, c becomes b, a,
        // c. At 3.5 s the 4 s clip A has not run out, so B must have started during its tail.
        Random.Script(1);
        rig.RunSeconds(3.5f);

        Assert.True(rig.backend.IsClipPlaying("B"));
        Assert.Equal(new[] { b, a, c }, player.musicLoops);
        Assert.Equal(0.5f, player.GetComponent<CrossFadeMusicSource>().volume);
        Assert.False(rig.PlayedAll("B").Single().loop);
    }

    [Fact]
    public void The_same_loop_never_plays_twice_in_a_row()
    {
        var loops = Enumerable.Range(0, 4).Select(i => new AudioClip("loop" + i, 3f)).ToArray();
        Shuffler(loops);

        rig.RunSeconds(120f);

        var order = rig.backend.History.Select(e => e.clipName).ToArray();
        // Clips of 3 s give roughly 40 plays in 120 s, so 30 leaves room for timing.
        Assert.True(order.Length > 30);
        for (int i = 1; i < order.Length; i++) Assert.NotEqual(order[i - 1], order[i]);
        Assert.Equal(4, order.Distinct().Count());
    }

    [Fact]
    public void A_single_loop_simply_repeats()
    {
        Shuffler(new AudioClip("only", 3f));
        rig.RunSeconds(10f);
        Assert.True(rig.PlayedAll("only").Length >= 3);
    }

    [Fact]
    public void Menu_loops_fade_into_each_other_over_the_tail_so_the_music_never_breaks()
    {
        var loops = Enumerable.Range(0, 3).Select(i => new AudioClip("loop" + i, 10f)).ToArray();
        var player = Shuffler(loops);
        // With 10 s clips and a 2 s fade, each loop should start 8 s after the one before it, so
        // two plays overlap for 2 s.
        player.fade_seconds = 2f;

        rig.RunSeconds(40f);

        var plays = rig.backend.History.ToArray();
        Assert.True(plays.Length >= 4);
        for (int i = 1; i < plays.Length; i++)
        {
            var before = plays[i - 1];
            // The next loop starts as the fade-out begins, and the old one plays to its natural end.
            Assert.Equal(before.startTime + 8.0, plays[i].startTime, 2);
            Assert.False(before.stopped, $"{before.clipName} was cut off");
            Assert.Equal(before.startTime + 10.0, before.endTime!.Value, 2);
        }
    }
}

/*
 * Covers the radio director, which plays spoken lines and combat sounds by message and silences
 * the music for the mission-accomplished line. The constructor builds a music object and a fully
 * configured director and steps one frame, so the music track is already playing and is the first
 * entry in the history. Tests then send messages or call generic_player, step time in frames of
 * 1/8 s, and compare start times, volumes and buses. The director keeps one current line and at
 * most one waiting line, and most of the timing tests turn on that.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Audio;

public class interactive_sound_player_tests : IDisposable
{
    /// <summary>
    /// A wait can only end on a frame, so start times are allowed one frame of error, plus a little
    /// for floating-point rounding.
    /// </summary>
    const double OneFrame = AudioTestRig.Frame + 1e-6;

    readonly AudioTestRig rig = new();
    readonly interactive_sound_player director;
    readonly AudioSource music;

    public interactive_sound_player_tests()
    {
        music = AudioTestRig.Make<ingame_music>("music").GetComponent<AudioSource>();
        music.gameObject.tag = "ingame_music";
        // At 100 s the track outlasts every test, so its end never disturbs the history or the
        // volume checks.
        music.clip = new AudioClip("track", 100f);
        director = AudioTestRig.Make<interactive_sound_player>("radio");
        // The clips are assigned before the first step, so the director has them when it starts.
        configure(director);
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    static AudioClip Clip(string name, float seconds = 2f) => new(name, seconds);

    static void configure(interactive_sound_player d)
    {
        // The gap in the middle is deliberate: it stands for an entry nobody filled in, which
        // play_mans_left has to report.
        d.mans_left = new[] { Clip("mans_left_0"), null, Clip("mans_left_2") };
        d.golden_bullet = new[] { Clip("golden_bullet") };
        d.head_shot = Clip("head_shot");
        d.kill_them_all = new[] { Clip("kill_them_all") };
        d.looser = Clip("looser");
        d.mission_accom = new[] { Clip("mission_accom", 3f) };
        d.open_fire = Clip("open_fire");
        d.random_military_sound = Clip("random_military_sound");
        d.request_air_support = Clip("request_air_support");
        d.shoot_for_head = Clip("shoot_for_head");
        d.try_again = Clip("try_again");
        d.try_some_time = Clip("try_some_time");
        d.under_heavy_fire = Clip("under_heavy_fire");
        d.you_are_notgood = Clip("you_are_notgood");
        d.you_not_forjob = Clip("you_not_forjob");
        d.you_are_spotted = new[] { Clip("you_are_spotted") };
        d.generic_mission_fail = new[] { Clip("generic_mission_fail") };
        d.spotted_sound = Clip("spotted_sound");
        d.wave_sounds = new[] { Clip("wave_sounds") };
        d.fire_sound = Clip("fire_sound");
        d.barrel_blast = Clip("barrel_blast");
    }

    /// <summary>
    /// Finds the director by the tag that it gives itself in its first frame, so the constructor's
    /// step has to come before the first use.
    /// </summary>
    GameObject radio => GameObject.FindWithTag("interactive_sound");

    /// <summary>
    /// Lines played through the queue come out at 0.3, direct sounds at full volume.
    /// "play_kill_em_all" and "play_kill_them_all" lead to the same clip.
    /// </summary>
    [Theory]
    [InlineData("play_open_fire", "open_fire", 0.3f)]
    [InlineData("play_youare_notforjob", "you_not_forjob", 0.3f)]
    [InlineData("play_youare_notgood", "you_are_notgood", 0.3f)]
    [InlineData("play_shoot_for_head", "shoot_for_head", 0.3f)]
    [InlineData("play_try_again", "try_again", 0.3f)]
    [InlineData("try_some_othertime", "try_some_time", 0.3f)]
    [InlineData("play_generic_mission_fail", "generic_mission_fail", 0.3f)]
    [InlineData("play_wave_sound", "wave_sounds", 0.3f)]
    [InlineData("play_you_spotted", "you_are_spotted", 0.3f)]
    [InlineData("play_kill_them_all", "kill_them_all", 0.3f)]
    [InlineData("play_kill_em_all", "kill_them_all", 0.3f)]
    [InlineData("play_golden_shot", "golden_bullet", 0.3f)]
    [InlineData("play_looser", "looser", 1f)]
    [InlineData("play_random_military_sound", "random_military_sound", 1f)]
    [InlineData("play_request_air_support", "request_air_support", 1f)]
    [InlineData("play_head_shot", "head_shot", 1f)]
    [InlineData("barrel_shot_sound", "barrel_blast", 1f)]
    [InlineData("play_fire_sound", "fire_sound", 1f)]
    [InlineData("play_mission_accomplished", "mission_accom", 1f)]
    public void Each_message_plays_its_clip_at_its_volume(string message, string clip, float volume)
    {
        radio.SendMessage(message);

        var played = rig.Played(clip);
        Assert.Equal(volume, played.volume, 5);
        // Leaves out the music track from the constructor; what remains must be a single play, so
        // no message may trigger a second sound.
        Assert.Single(rig.backend.History, e => e.clipName != "track");
    }

    [Fact]
    public void Heavy_fire_and_spotted_play_a_queued_line_and_a_direct_sound()
    {
        radio.SendMessage("play_under_heavyfire");
        Assert.Equal(0.3f, rig.Played("you_not_forjob").volume, 5);
        Assert.Equal(1f, rig.Played("under_heavy_fire").volume, 5);

        // The lines last 2 s, so after 3 s nothing is current any more and the next line starts at
        // once instead of waiting.
        rig.RunSeconds(3f);
        radio.SendMessage("play_spotted_sound");
        var both = rig.PlayedAll("spotted_sound");
        // The same clip is played twice in one frame, first as a line at 0.3 and then directly at
        // full volume.
        Assert.Equal(new[] { 0.3f, 1f }, both.Select(e => e.volume).ToArray());
        Assert.Equal(both[0].startTime, both[1].startTime);
    }

    [Fact]
    public void One_line_waits_the_whole_length_of_the_current_line_and_later_ones_play_at_once()
    {
        director.generic_player(Clip("X", 4f));
        // One frame passes, so that X's start and the moment the other lines are asked for can be
        // told apart: x and x + 0.125.
        rig.Step();
        director.generic_player(Clip("A"));
        director.generic_player(Clip("B"));
        director.generic_player(Clip("C"));

        double x = rig.Played("X").startTime;
        // A took the one waiting place, so B and C are neither queued nor dropped but sound over X
        // in the frame they were asked for.
        Assert.Equal(x + AudioTestRig.Frame, rig.Played("B").startTime, 6);
        Assert.Equal(rig.Played("B").startTime, rig.Played("C").startTime);
        Assert.True(director.is_queued);
        Assert.DoesNotContain("A", rig.PlayedNames);

        // Brings the clock to x + 4 s, where X ends. A must still be waiting, as it is due only at
        // about x + 4.125.
        rig.RunSeconds(4f - AudioTestRig.Frame);
        Assert.DoesNotContain("A", rig.PlayedNames);
        // Two more frames reach x + 4.25, past the due time with a frame to spare.
        rig.RunSeconds(2 * AudioTestRig.Frame);

        // A waits 4 s from when it was asked for, a frame after X began: the full length, not what was left.
        var a = rig.Played("A");
        Assert.InRange(a.startTime - (x + AudioTestRig.Frame), 4.0 - OneFrame, 4.0 + OneFrame);
        Assert.Equal(0.3f, a.volume, 5);
        Assert.False(director.is_queued);
        // A line that has waited becomes the current one once it starts, and the waiting place is
        // free again.
        Assert.Equal("A", director.current_clip.name);
    }

    [Fact]
    public void A_paused_game_holds_the_waiting_line()
    {
        director.generic_player(Clip("X", 1f));
        director.generic_player(Clip("A"));
        // The wait runs on game time, so five seconds of frames at time scale zero must not use up
        // any of it.
        Time.timeScale = 0f;

        rig.RunSeconds(5f);
        Assert.DoesNotContain("A", rig.PlayedNames);

        Time.timeScale = 1f;
        // The full second of waiting takes 8 frames; 10 are run to allow for the frame on which
        // the wait ends.
        rig.RunSeconds(1.25f);
        Assert.Contains("A", rig.PlayedNames);
    }

    [Fact]
    public void A_random_line_over_a_queued_line_plays_at_once_and_is_never_queued()
    {
        director.generic_player(Clip("X", 4f));
        radio.SendMessage("play_wave_sound");
        radio.SendMessage("play_you_spotted");

        Assert.Equal(rig.Played("X").startTime, rig.Played("wave_sounds").startTime);
        Assert.Equal(rig.Played("X").startTime, rig.Played("you_are_spotted").startTime);
        Assert.False(director.is_queued);
        // Random lines leave the queue's state alone: X stays the current line although two others
        // have started over it.
        Assert.Equal("X", director.current_clip.name);
    }

    /// <summary>
    /// The rows cover a queued line, a direct sound and a random line, since each of them must
    /// block the golden shot.
    /// </summary>
    [Theory]
    [InlineData("play_open_fire")]
    [InlineData("play_head_shot")]
    [InlineData("play_wave_sound")]
    public void The_golden_shot_line_is_skipped_while_anything_sounds(string earlier)
    {
        radio.SendMessage(earlier);
        rig.Step();
        radio.SendMessage("play_golden_shot");
        Assert.DoesNotContain("golden_bullet", rig.PlayedNames);

        // 18 frames outlast the 2 s clip, which needs 16. The music is still playing at this
        // point, so it does not count as something that blocks the line.
        rig.RunSeconds(2.25f);
        radio.SendMessage("play_golden_shot");
        Assert.Contains("golden_bullet", rig.PlayedNames);
    }

    /// <summary>
    /// Whatever the volume was before, even zero, it comes back as 1: the earlier value is not
    /// remembered.
    /// </summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Mission_accomplished_silences_the_music_for_exactly_its_length_then_restores_full_volume(float before)
    {
        music.volume = before;
        radio.SendMessage("play_mission_accomplished");
        Assert.Equal(0f, music.volume);

        // The clip lasts 3 s, or 24 frames. After 23 of them the music must still be silent, and
        // the next one brings it back.
        rig.RunSeconds(3f - AudioTestRig.Frame);
        Assert.Equal(0f, music.volume);
        rig.Step();
        Assert.Equal(1f, music.volume);
        Assert.Equal(1f, rig.Played("mission_accom").volume, 5);
    }

    [Fact]
    public void The_director_tags_itself_and_works_without_a_music_object()
    {
        // Without its tag the music cannot be found by the director created next, which must still
        // play its line with nothing to silence.
        music.gameObject.tag = "Untagged";
        var lone = AudioTestRig.Make<interactive_sound_player>("radio2");
        lone.mission_accom = new[] { Clip("alone", 1f) };
        rig.Step();

        Assert.Equal("interactive_sound", lone.gameObject.tag);
        lone.play_mission_accomplished();
        Assert.Contains("alone", rig.PlayedNames);
    }

    /// <summary>
    /// The array has three entries with a gap at 1. So 0 and 2 play, while 1 is empty, 3 lies past
    /// the end and -1 before the start; those three must be logged instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, "mans_left_0")]
    [InlineData(2, "mans_left_2")]
    [InlineData(1, null)]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void Men_left_plays_its_entry_or_reports_a_bad_one(int no, string expected)
    {
        radio.SendMessage("play_mans_left", no);

        if (expected == null)
        {
            Assert.Contains("check mans left array! there is a problem", rig.LogLines);
            // The single entry is the music track, so a bad number played nothing.
            Assert.Single(rig.backend.History);
            return;
        }
        Assert.Equal(0.3f, rig.Played(expected).volume, 5);
        Assert.Empty(rig.LogLines);
    }

    [Fact]
    public void With_sound_off_nothing_plays_queues_or_ducks()
    {
        string[] messages =
        {
            "play_open_fire", "play_youare_notforjob", "play_youare_notgood", "play_shoot_for_head", "play_try_again",
            "try_some_othertime", "play_under_heavyfire", "play_spotted_sound", "play_generic_mission_fail",
            "play_wave_sound", "play_you_spotted", "play_kill_them_all", "play_kill_em_all", "play_golden_shot",
            "play_looser", "play_random_military_sound", "play_request_air_support", "play_head_shot",
            "barrel_shot_sound", "play_fire_sound", "play_mission_accomplished",
        };
        music.volume = 0.7f;
        // Sound is switched off only after the constructor has started the music, which is why the
        // history below holds one entry and not none.
        GameManager1.isSoundMute = true;

        foreach (var m in messages) radio.SendMessage(m);
        // Sent apart from the others because this message carries a number.
        radio.SendMessage("play_mans_left", 0);
        rig.RunSeconds(5f);

        Assert.Single(rig.backend.History);
        Assert.False(director.is_queued);
        Assert.Null(director.current_clip);
        // Mission accomplished was among the messages, so an unchanged 0.7 shows that a muted line
        // does not touch the music either.
        Assert.Equal(0.7f, music.volume);
        Assert.Empty(rig.LogLines);
    }

    [Fact]
    public void A_line_waiting_when_sound_is_switched_off_stays_silent()
    {
        director.generic_player(Clip("X", 1f));
        director.generic_player(Clip("A"));
        // A is already waiting when sound goes off, so the check has to be made again when its
        // wait ends, not only when it is asked for.
        GameManager1.isSoundMute = true;

        rig.RunSeconds(1.5f);
        Assert.DoesNotContain("A", rig.PlayedNames);
        // The waiting line is given up, not held back until sound returns, so the place is free
        // for the next one.
        Assert.False(director.is_queued);
    }

    [Theory]
    [InlineData("play_open_fire", "open_fire", AudioBus.Voice)]
    [InlineData("play_head_shot", "head_shot", AudioBus.Voice)]
    [InlineData("play_mission_accomplished", "mission_accom", AudioBus.Voice)]
    [InlineData("play_fire_sound", "fire_sound", AudioBus.Effects)]
    [InlineData("barrel_shot_sound", "barrel_blast", AudioBus.Effects)]
    public void Lines_go_out_on_the_voice_bus_and_combat_sounds_on_the_effects(string message, string clip, AudioBus bus)
    {
        radio.SendMessage(message);
        // The bus is read from the voices still sounding, so this has to happen before the clip
        // ends; no frame is stepped in between.
        Assert.Equal(bus, rig.backend.ActiveVoices.Single(v => v.clipName == clip).bus);
    }
}

/*
 * Checks the one-shot effects of playFX and the mission click of play_fx. Each test builds an
 * object with named clips, sends it messages as a button would, and reads the headless backend's
 * history for clip names and volumes. No frame has to be stepped, because a play is recorded as
 * soon as the message has been handled.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Audio;

public class effects_tests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case and disposes of it afterwards,
    /// so each case starts with an empty history.
    /// </summary>
    readonly AudioTestRig rig = new();

    public void Dispose() => rig.Dispose();

    static playFX Effects()
    {
        var fx = AudioTestRig.Make<playFX>("Main Camera");
        // Every clip has a name of its own, by which the history can tell which field was played.
        fx.click = new AudioClip("click", 0.2f);
        fx.back_btn_sound = new AudioClip("back_btn_sound", 0.2f);
        fx.buy_btn_sound = new AudioClip("buy_btn_sound", 0.2f);
        fx.air_strike_sound = new AudioClip("air_strike_sound", 2f);
        fx.request_air_strike = new AudioClip("request_air_strike", 1f);
        fx.open_fire = new AudioClip("open_fire", 1f);
        fx.mission_accomplish = new AudioClip("mission_accomplish", 2f);
        fx.under_heavy_fire = new AudioClip("under_heavy_fire", 1f);
        fx.play_sound = new AudioClip("play_sound", 0.5f);
        fx.player_killed = new[] { new AudioClip("killed_0", 1f), new AudioClip("killed_1", 1f) };
        return fx;
    }

    [Theory]
    [InlineData("Click", "click", 0.3f)]
    [InlineData("back_press", "back_btn_sound", 0.8f)]
    [InlineData("buy_press", "buy_btn_sound", 0.8f)]
    [InlineData("play_btn_pressed", "play_sound", 0.3f)]
    [InlineData("play_air_strike_sound", "air_strike_sound", 1f)]
    [InlineData("play_request_air_strike", "request_air_strike", 1f)]
    [InlineData("play_open_fire_sound", "open_fire", 1f)]
    [InlineData("play_mission_accomplish_sound", "mission_accomplish", 1f)]
    [InlineData("play_under_heavy_fire", "under_heavy_fire", 1f)]
    public void Each_effect_plays_its_clip_at_its_volume_and_overlaps(string message, string clip, float volume)
    {
        var fx = Effects();
        fx.gameObject.SendMessage(message);
        // The second message arrives while the first clip is still sounding. Two active voices
        // show that it neither cuts the first one off nor is swallowed.
        fx.gameObject.SendMessage(message);

        var plays = rig.PlayedAll(clip);
        Assert.Equal(2, plays.Length);
        Assert.All(plays, p => Assert.Equal(volume, p.volume, 5));
        Assert.Equal(2, rig.backend.ActiveVoices.Count);
    }

    [Fact]
    public void The_player_killed_sound_is_drawn_from_its_list()
    {
        var fx = Effects();
        // Fixes the next two draws, so the second list entry must come first and the first entry
        // second.
        Random.Script(1, 0);
        fx.play_player_killed_sound();
        fx.play_player_killed_sound();
        Assert.Equal(new[] { "killed_1", "killed_0" }, rig.PlayedNames);
    }

    [Fact]
    public void With_sound_off_no_effect_plays_but_the_mission_click_does()
    {
        var fx = Effects();
        var click = fx.gameObject.AddComponent<play_fx>();
        click.click_sound = new AudioClip("mission_click", 0.2f);
        GameManager1.isSoundMute = true;

        foreach (var m in new[] { "Click", "back_press", "play_air_strike_sound", "play_player_killed_sound" })
            fx.gameObject.SendMessage(m);
        // "Click" reaches both components: only the mission click starts, and the muted interface bus keeps it silent.
        Assert.Equal(new[] { "mission_click" }, rig.PlayedNames);
        // The click is in the history because it was started, but its volume is zero, so nothing
        // is heard.
        Assert.Equal(0f, rig.Played("mission_click").volume, 5);

        fx.gameObject.SendMessage("play_click_sound");
        // One play comes from "Click" above and one from "play_click_sound", so the mission click
        // starts under either name.
        Assert.Equal(2, rig.PlayedAll("mission_click").Length);
    }
}

/*
 * Sets up a mission's sound objects and fills their components with clips; playback is left to
 * those components. Build runs once the camera and the HUD layout exist, and makes the music, the
 * voice director, the captions and the camera effects in turn. The director comes before the
 * captions because the caption strip holds a reference to it. Director and camera effects draw on
 * one shared voice library, while the music comes from SoundLibrary. Each audio source has
 * playOnAwake off and is assigned to a bus: music, voice or interface.
 */
using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Content.Sounds;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenes;

/// <summary>
/// The mission's sound: the radio voice director with its captions, the two-track mission music, and the
/// effects and click players on the main camera. Voice files load once per process.
/// </summary>
public static class MissionAudio
{
    /// <summary>
    /// Loaded on first use and then kept in a static field, so later missions reuse it. In this
    /// mode one thread runs the loader while others wait, and an exception from LoadVoices is
    /// cached and thrown again on each later access.
    /// </summary>
    static readonly Lazy<VoiceLibrary> Voices = new(LoadVoices, LazyThreadSafetyMode.ExecutionAndPublication);

    public static VoiceLibrary Library => Voices.Value;

    /// <summary>
    /// Problems the library reports are logged one by one and do not stop the load: the library is
    /// returned with whatever it holds.
    /// </summary>
    static VoiceLibrary LoadVoices()
    {
        var library = VoiceLibrary.Load(VoiceLibrary.FindAssetsDir());
        foreach (var problem in library.Problems) Log.Line("voice lines: " + problem);
        return library;
    }

    public static void Build(GameObject camera, HudLayout layout)
    {
        new GameObject("game_manager_settings").AddComponent<GameManager1>();
        BuildMusic();
        var director = BuildDirector();
        BuildCaptions(layout, director);
        BuildCameraEffects(camera);
    }

    static void BuildMusic()
    {
        // The object carries its name as its tag too, so it can be looked up either way.
        var music = new GameObject("ingame_music") { tag = "ingame_music" };
        var source = music.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;
        source.volume = 1f;
        source.bus = AudioBus.Music;
        source.clip = SoundLibrary.Get(SoundLibrary.MissionMusic[0]);
        var tracks = music.AddComponent<ingame_music>();
        // The source already holds the first track, so clip1 and source.clip start out as the same
        // clip. MissionMusic needs at least two entries, or the next lookup fails.
        tracks.clip1 = source.clip;
        tracks.clip2 = SoundLibrary.Get(SoundLibrary.MissionMusic[1]);
        music.AddComponent<AudioPause>().isMusic = true;
    }

    static interactive_sound_player BuildDirector()
    {
        var go = new GameObject("interactive_sound");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.bus = AudioBus.Voice;
        go.AddComponent<AudioPause>();
        var d = go.AddComponent<interactive_sound_player>();
        d.audio_player = source;
        // Each key below equals the name of the field it fills, so renaming a field does not
        // rename its key. Lines is used where a cue has a set of clips, Line where it has one.
        var v = Library;
        d.mans_left = v.Lines("mans_left");
        d.golden_bullet = v.Lines("golden_bullet");
        d.head_shot = v.Line("head_shot");
        d.kill_them_all = v.Lines("kill_them_all");
        d.looser = v.Line("looser");
        d.mission_accom = v.Lines("mission_accom");
        d.open_fire = v.Line("open_fire");
        d.random_military_sound = v.Line("random_military_sound");
        d.request_air_support = v.Line("request_air_support");
        d.shoot_for_head = v.Line("shoot_for_head");
        d.try_again = v.Line("try_again");
        d.try_some_time = v.Line("try_some_time");
        d.under_heavy_fire = v.Line("under_heavy_fire");
        d.you_are_notgood = v.Line("you_are_notgood");
        d.you_not_forjob = v.Line("you_not_forjob");
        d.you_are_spotted = v.Lines("you_are_spotted");
        d.generic_mission_fail = v.Lines("generic_mission_fail");
        d.spotted_sound = v.Line("spotted_sound");
        d.wave_sounds = v.Lines("wave_sounds");
        d.fire_sound = v.Line("fire_sound");
        d.barrel_blast = v.Line("barrel_blast");
        return d;
    }

    static void BuildCaptions(HudLayout layout, interactive_sound_player director)
    {
        // In the upper third: clear of the kill counter, the level 1 hint panel, the end screens' buttons and the fire controls.
        // Part of the play panel, so pause and the end screens hide it with the rest of the play HUD.
        var host = layout.gui.ingame_penel ?? layout.canvas.gameObject;
        // If there is no play panel the strip hangs on the canvas itself, and then hiding the play
        // HUD does not hide it.
        var strip = HudStyle.Element("radio_caption", host, HudStyle.Top, new Vector2(0f, -200f), new Vector2(640f, 40f));
        var text = HudStyle.Label(strip, "text", "", HudStyle.Centre, Vector2.Zero, new Vector2(640f, 40f), 22, align: TextAnchor.MiddleCenter);
        // The caption takes no pointer hits, so it cannot block a control it overlaps.
        text.raycastTarget = false;
        var caption = strip.AddComponent<radio_caption>();
        caption.caption_text = text;
        caption.director = director;
        caption.caption_lookup = VoiceLibrary.Caption;
        caption.caption_color = new Color(1f, 0.93f, 0.72f, 1f);
    }

    static void BuildCameraEffects(GameObject camera)
    {
        var source = camera.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.bus = AudioBus.Interface;
        camera.AddComponent<AudioPause>();
        // The same library the director uses: open_fire and under_heavy_fire are requested under
        // the same keys there.
        var v = Library;
        var fx = camera.AddComponent<playFX>();
        fx.click = v.Line("click");
        fx.back_btn_sound = v.Line("back_btn_sound");
        fx.buy_btn_sound = v.Line("buy_btn_sound");
        fx.play_sound = v.Line("play_sound");
        fx.air_strike_sound = v.Line("air_strike_sound");
        fx.request_air_strike = v.Line("request_air_strike");
        fx.open_fire = v.Line("open_fire");
        fx.mission_accomplish = v.Line("mission_accomplish");
        fx.under_heavy_fire = v.Line("under_heavy_fire");
        fx.player_killed = v.Lines("player_killed");
        // Reuses the clip assigned to fx.click above, so this line has to stay after that
        // assignment.
        camera.AddComponent<play_fx>().click_sound = fx.click;
    }
}

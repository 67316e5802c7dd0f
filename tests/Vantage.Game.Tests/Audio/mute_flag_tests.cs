/*
 * Follows the two static mute flags of GameManager1 from the saved settings to what is heard. They
 * reach sound by two routes: an AudioPause beside a source sets that source's mute when a frame
 * runs, and the audio buses silence voices as soon as a flag is set. Tests of the first route
 * therefore step the rig before asserting, and tests of the second do not. Because the flags are
 * static, tests that expect an audible source need them clear at the start.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Audio;

public class mute_flag_tests : IDisposable
{
    readonly AudioTestRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A null case leaves the key unsaved, which counts as not muted. The match is case-sensitive:
    /// "yes" mutes and "YES" does not.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData("yes", "no", true, false)]
    [InlineData("no", "yes", false, true)]
    [InlineData("yes", "yes", true, true)]
    [InlineData("YES", "", false, false)]
    public void The_flags_follow_the_saved_settings_when_the_object_is_created(
        string music, string audio, bool music_muted, bool sound_muted)
    {
        if (music != null) PlayerPrefs.SetString("Music", music);
        if (audio != null) PlayerPrefs.SetString("Audio", audio);

        // No frame runs before the asserts, so the settings must be saved first: they are read
        // while the component is being added.
        new GameObject("GameManager1").AddComponent<GameManager1>();

        Assert.Equal(music_muted, GameManager1.isMusicMute);
        Assert.Equal(sound_muted, GameManager1.isSoundMute);
        Assert.False(GameManager1.make_weapon_selection);
    }

    static AudioSource Follower(bool isMusic)
    {
        var go = new GameObject(isMusic ? "music" : "effects");
        var source = go.AddComponent<AudioSource>();
        // Keeps the source silent until a test plays it, so no unexpected voice reaches the
        // backend.
        source.playOnAwake = false;
        go.AddComponent<AudioPause>().isMusic = isMusic;
        return source;
    }

    [Fact]
    public void With_sound_off_an_effects_source_stays_muted_and_a_music_source_follows_the_music_setting()
    {
        PlayerPrefs.SetString("Audio", "yes");
        var effects = Follower(isMusic: false);
        var music = Follower(isMusic: true);
        rig.Step();

        // This test adds no GameManager1 object, so the saved setting has to reach the flag
        // without one.
        Assert.True(GameManager1.isSoundMute);
        Assert.True(effects.mute);
        Assert.False(music.mute);

        GameManager1.isMusicMute = true;
        rig.Step();
        Assert.True(music.mute);
        Assert.True(effects.mute);
    }

    [Fact]
    public void A_setting_changed_in_the_menu_is_heard_the_next_frame()
    {
        var effects = Follower(isMusic: false);
        effects.clip = new AudioClip("loop", 10f);
        effects.loop = true;
        rig.Step();
        effects.Play();
        Assert.False(effects.mute);

        GameManager1.isSoundMute = true;
        rig.Step();
        // Muting brings the volume to 0 but keeps the voice active, so the loop can be heard again
        // later without being restarted.
        Assert.Equal(0f, rig.backend.ActiveVoices.Single().volume);

        GameManager1.isSoundMute = false;
        rig.Step();
        Assert.Equal(1f, rig.backend.ActiveVoices.Single().volume);
    }

    [Fact]
    public void The_menu_music_source_is_muted_too()
    {
        GameManager1.isMusicMute = true;
        var go = new GameObject("menu_music");
        var source = go.AddComponent<CrossFadeMusicSource>();
        go.AddComponent<AudioPause>().isMusic = true;
        rig.Step();
        Assert.True(source.mute);
    }

    /// <summary>
    /// The music flag governs the Music bus alone, and the sound flag governs the other buses
    /// listed. With sound off, for example, Music keeps its 0.8 while Voice drops to 0.
    /// </summary>
    [Theory]
    [InlineData(AudioBus.Effects, false, true, 0f)]   // the rifle: a bare source with no mute hook
    [InlineData(AudioBus.Effects, true, false, 0.8f)]
    [InlineData(AudioBus.Voice, false, true, 0f)]
    [InlineData(AudioBus.Interface, false, true, 0f)]
    [InlineData(AudioBus.Music, true, false, 0f)]
    [InlineData(AudioBus.Music, false, true, 0.8f)]
    public void The_settings_reach_every_source_through_its_bus_whether_or_not_it_has_a_follower(
        AudioBus bus, bool music_off, bool sound_off, float heard)
    {
        var source = new GameObject("bare").AddComponent<AudioSource>();
        source.bus = bus;
        source.volume = 0.8f;
        source.clip = new AudioClip("loop", 10f);
        source.loop = true;
        source.Play();
        // Adds a second voice beside the loop, so the checks cover one-shots as well as the
        // source's main clip.
        source.PlayOneShot(new AudioClip("shot", 2f));

        GameManager1.isMusicMute = music_off;
        GameManager1.isSoundMute = sound_off;
        Assert.All(rig.backend.ActiveVoices, v => Assert.Equal(heard, v.volume, 5));

        // Back on: both voices pick up where they are, at their own volume.
        GameManager1.isMusicMute = GameManager1.isSoundMute = false;
        Assert.All(rig.backend.ActiveVoices, v => Assert.Equal(0.8f, v.volume, 5));
    }

    [Fact]
    public void The_saved_settings_mute_the_buses_as_soon_as_the_menu_flags_are_read()
    {
        PlayerPrefs.SetString("Music", "yes");
        PlayerPrefs.SetString("Audio", "no");
        new GameObject("GameManager1").AddComponent<GameManager1>();

        Assert.True(AudioSystem.IsBusMuted(AudioBus.Music));
        Assert.False(AudioSystem.IsBusMuted(AudioBus.Effects));
        // There is no AudioPause on this object, so the silence comes from the bus alone, and it
        // also holds for a voice started after the mute.
        var music = new GameObject("menu_music").AddComponent<CrossFadeMusicSource>();
        music.Play(new AudioClip("menu_loop", 30f), 0.5f, false);
        Assert.Equal(0f, rig.backend.ActiveVoices.Single().volume);
    }
}

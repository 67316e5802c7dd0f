using Vantage.Engine;

namespace Vantage.Game.Tests.Audio;

public class mute_flag_tests : IDisposable
{
    readonly AudioTestRig rig = new();

    public void Dispose() => rig.Dispose();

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

        new GameObject("GameManager1").AddComponent<GameManager1>();

        Assert.Equal(music_muted, GameManager1.isMusicMute);
        Assert.Equal(sound_muted, GameManager1.isSoundMute);
        Assert.False(GameManager1.make_weapon_selection);
    }

    static AudioSource Follower(bool isMusic)
    {
        var go = new GameObject(isMusic ? "music" : "effects");
        var source = go.AddComponent<AudioSource>();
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
}

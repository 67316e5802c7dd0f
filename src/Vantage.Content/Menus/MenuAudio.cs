using Vantage.Content.Sounds;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Menus;

/// <summary>
/// The menu scenes' sound: the mute flags, the click and button sounds on the main camera, and the menu music
/// shuffling its loops. Both follow the settings from the moment they change.
/// </summary>
public static class MenuAudio
{
    public static void Build(GameObject camera)
    {
        new GameObject("game_manager_settings").AddComponent<GameManager1>();
        var source = camera.AddComponent<AudioSource>();
        source.playOnAwake = false;
        camera.AddComponent<AudioPause>();
        var fx = camera.AddComponent<playFX>();
        fx.click = SoundLibrary.Get(SoundLibrary.UiClick);
        fx.back_btn_sound = SoundLibrary.Get(SoundLibrary.UiBack);
        fx.buy_btn_sound = SoundLibrary.Get(SoundLibrary.UiBuy);
        fx.play_sound = SoundLibrary.Get(SoundLibrary.UiPlay);

        var music = new GameObject("menu_music");
        music.AddComponent<CrossFadeMusicSource>();
        var player = music.AddComponent<musicPlayer>();
        music.AddComponent<MenuMusicLoader>().player = player;
        music.AddComponent<AudioPause>().isMusic = true;
    }
}

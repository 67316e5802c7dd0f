using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The mission scene's click, on the main camera. It does not read the sound setting itself: the camera's
/// source carries a mute follower that silences it.
/// </summary>
public class play_fx : Behaviour
{
    public AudioClip click_sound;

    AudioSource source;

    protected internal override void Awake() => source = sound_settings.on_bus(GetComponent<AudioSource>(), AudioBus.Interface);

    public void play_click_sound() => play_click();

    public void Click() => play_click();

    void play_click()
    {
        if (click_sound == null) return;
        source ??= sound_settings.on_bus(GetComponent<AudioSource>(), AudioBus.Interface);
        source?.PlayOneShot(click_sound, 1f);
    }
}

/*
 * Turns each named call into a one-shot on the object's own AudioSource, with a clip and volume
 * set per method. The calls all end in play, which drops the effect while sound is muted or the
 * clip is unset. Awake finds the source, and play looks again if there is none yet.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Interface and combat sound effects on the main camera, reached by named messages. Each one is a one-shot,
/// so effects overlap freely; nothing plays while the sound setting is off.
/// </summary>
public class playFX : Behaviour
{
    public AudioClip click;
    public AudioClip back_btn_sound;
    public AudioClip buy_btn_sound;
    public AudioClip air_strike_sound;
    public AudioClip request_air_strike;
    public AudioClip open_fire;
    public AudioClip mission_accomplish;
    public AudioClip under_heavy_fire;
    public AudioClip play_sound;
    public IReadOnlyList<AudioClip> player_killed;

    AudioSource source;

    /// <summary>
    /// The sound setting also mutes this bus, which reaches effects already started; the check in
    /// play only stops new ones.
    /// </summary>
    protected internal override void Awake() => source = sound_settings.on_bus(GetComponent<AudioSource>(), AudioBus.Interface);

    public void Click() => play(click, 0.3f);
    public void back_press() => play(back_btn_sound, 0.8f);
    public void buy_press() => play(buy_btn_sound, 0.8f);
    public void play_btn_pressed() => play(play_sound, 0.3f);
    public void play_air_strike_sound() => play(air_strike_sound, 1f);
    public void play_request_air_strike() => play(request_air_strike, 1f);
    public void play_open_fire_sound() => play(open_fire, 1f);
    public void play_mission_accomplish_sound() => play(mission_accomplish, 1f);
    public void play_under_heavy_fire() => play(under_heavy_fire, 1f);

    public void play_player_killed_sound()
    {
        // The list is tested here because it is indexed before play can check the clip.
        if (GameManager1.isSoundMute || player_killed == null || player_killed.Count == 0) return;
        play(player_killed[Random.Range(0, player_killed.Count - 1)], 1f);
    }

    void play(AudioClip clip, float volume)
    {
        if (GameManager1.isSoundMute || clip == null) return;
        // With no AudioSource on the object, on_bus hands back null and the effect is skipped.
        source ??= sound_settings.on_bus(GetComponent<AudioSource>(), AudioBus.Interface);
        source?.PlayOneShot(clip, volume);
    }
}

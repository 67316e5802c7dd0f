using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The menu's process-wide switches: the music and sound mute flags every player reads, and whether the
/// menu should open straight into level selection. Placed in the scenes; the flags are read from the
/// saved settings when its object is created.
/// </summary>
public class GameManager1 : Behaviour
{
    public const string music_key = "Music";
    public const string audio_key = "Audio";
    public const string muted_value = "yes";

    /// <summary>Music off: mutes the engine's music bus, so every music source in every scene follows at once.</summary>
    public static bool isMusicMute
    {
        get => music_muted;
        set
        {
            music_muted = value;
            sound_settings.apply_music(value);
        }
    }

    /// <summary>Sound off: mutes the effects, voice and interface buses (weapons, vehicles, radio, clicks).</summary>
    public static bool isSoundMute
    {
        get => sound_muted;
        set
        {
            sound_muted = value;
            sound_settings.apply_sound(value);
        }
    }

    static bool music_muted;
    static bool sound_muted;
    public static bool make_weapon_selection;

    // A fresh run of the engine (a new host, a test) starts with every switch off, like a fresh process.
    static GameManager1() => Runtime.OnReset(reset_flags);

    protected internal override void Awake() => read_mute_flags();

    /// <summary>Loads both mute flags from the saved "Music" and "Audio" settings.</summary>
    public static void read_mute_flags()
    {
        isMusicMute = saved_music_muted();
        isSoundMute = saved_sound_muted();
    }

    public static bool saved_music_muted() => PlayerPrefs.GetString(music_key, "no") == muted_value;

    public static bool saved_sound_muted() => PlayerPrefs.GetString(audio_key, "no") == muted_value;

    static void reset_flags()
    {
        isMusicMute = false;
        isSoundMute = false;
        make_weapon_selection = false;
    }
}

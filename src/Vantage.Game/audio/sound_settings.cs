using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Where the player's music and sound settings meet the mix: the music setting mutes the music bus, the sound
/// setting the effects, voice and interface buses. Every source of the game plays on one of them, so no
/// source needs a mute hook of its own.
/// </summary>
public static class sound_settings
{
    public static void apply_music(bool muted) => AudioSystem.SetBusMuted(AudioBus.Music, muted);

    public static void apply_sound(bool muted)
    {
        AudioSystem.SetBusMuted(AudioBus.Effects, muted);
        AudioSystem.SetBusMuted(AudioBus.Voice, muted);
        AudioSystem.SetBusMuted(AudioBus.Interface, muted);
    }

    /// <summary>Puts the source on the bus its component plays for; returns it (null stays null).</summary>
    public static AudioSource on_bus(AudioSource source, AudioBus bus)
    {
        if (source != null && source.bus != bus) source.bus = bus;
        return source;
    }
}

namespace Vantage.Engine;

/// <summary>
/// The category a source mixes into. Each bus has its own level in the output mix and its own mute in
/// <see cref="AudioSystem"/>, so a setting such as "sound off" reaches every source of that kind at once.
/// </summary>
public enum AudioBus
{
    /// <summary>Weapons, vehicles, impacts, blasts: the default for a source.</summary>
    Effects,
    Music,
    /// <summary>Radio and commander lines; the music ducks under them.</summary>
    Voice,
    /// <summary>Clicks and stings of the menus and the HUD.</summary>
    Interface,
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Whether a full-screen ad may appear now. Never while a mission is being played (or paused in the middle),
/// never before the release gate opens, never before the player has finished a first mission.
/// Callers check the same rules; the ads object checks them again so no caller can slip one through.
/// </summary>
public static class AdMoment
{
    /// <summary>Where the player is: the start panel, the end screens, a menu page; null in the middle of a mission.</summary>
    public static string current()
    {
        var hud = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        if (hud == null) return menu;
        if (hud.is_game_ended || hud.Mode == 2) return mission_end;
        return hud.Mode == -1 ? mission_start : null;
    }

    /// <summary>The moments an ad may come at, as the log names them.</summary>
    public const string mission_start = "mission start", mission_end = "mission end", menu = "menu";

    /// <summary>Null when an interstitial may be shown now; otherwise why not.</summary>
    public static string interstitial_refusal()
    {
        if (!read_date.dev_release) return "ads are held back (release gate closed)";
        if (PlayerPrefs.GetInt(SaveKeys.Playing_first_time) != 0) return "no ads before the first mission is over";
        return current() == null ? "no ads while a mission is being played" : null;
    }

    /// <summary>Null when a rewarded video may be shown now: the player asked for it, but never mid-mission.</summary>
    public static string reward_refusal() => current() == null ? "no videos while a mission is being played" : null;
}

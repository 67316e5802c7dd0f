using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Whether the things some buttons promise exist in this build: a store page to rate on, a share sheet, the
/// more-games pages, and the ads object that plays the rewarded video behind DOUBLE COINS. A button whose
/// backing is absent is hidden rather than left to do nothing.
/// </summary>
public static class OfferBacking
{
    public const string ads_tag = "ads_obj";

    /// <summary>Where the rating link comes from: the store links once they are part of the build.</summary>
    public static Func<string> rate_link = saved_rate_link;

    static OfferBacking() => Runtime.OnReset(() => rate_link = saved_rate_link);

    static string saved_rate_link() => PeerLookup.StaticText("links", "rate_us_link");

    public static bool rate_available() => !string.IsNullOrEmpty(rate_link());

    public static bool more_games_available() => PeerLookup.StaticText("links", "more_games_link").Length > 0;

    public static bool more_games1_available() => PeerLookup.StaticText("links", "more_games_link1").Length > 0;

    /// <summary>The share sheet only exists on Android, and only when the scene carries the share component.</summary>
    public static bool share_available()
    {
        if (Application.platform != RuntimePlatform.Android) return false;
        foreach (var b in Component.FindObjectsOfType<Behaviour>())
            if (b.GetType().Name == "Share") return true;
        return false;
    }

    public static bool rewarded_video_available() => GameObject.FindWithTag(ads_tag) != null;
}

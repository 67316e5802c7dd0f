using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Whether the things some buttons promise exist here: a store page to rate on, the more-games pages, and a way
/// to share (the share sheet on Android, the clipboard on a desktop; iOS has neither). A button whose backing
/// is absent is hidden rather than left to do nothing.
/// </summary>
public static class OfferBacking
{
    public const string ads_tag = "ads_obj";

    /// <summary>Where the rating link comes from: the store links of the scene.</summary>
    public static Func<string> rate_link = saved_rate_link;

    static OfferBacking() => Runtime.OnReset(() => rate_link = saved_rate_link);

    static string saved_rate_link() => links.rate_us_link;

    public static bool rate_available() => Application.IsOpenableLink(rate_link());

    public static bool more_games_available() => Application.IsOpenableLink(links.more_games_link);

    public static bool more_games1_available() => Application.IsOpenableLink(links.more_games_link1);

    public static bool share_available() =>
        Application.platform != RuntimePlatform.IPhonePlayer && Component.FindObjectOfType<Share>() != null;
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Builds the rate-us and more-games links of the store this build is for and publishes them for every rate and
/// more-games button. iOS always links to the App Store, whatever the Android store setting says.
/// </summary>
public class links : Behaviour
{
    public enum game_for { android = 0, amazon = 1 }

    public static string rate_us_link = "";
    public static string more_games_link = "";
    public static string more_games_link1 = StoreSettings.android_page;

    public game_for plate_form = game_for.android;
    public string android_app_link = StoreSettings.android_page;
    public string android_more_games = StoreSettings.android_page;
    public string amazon_app_link = StoreSettings.amazon_page;
    public string amazon_more_games = StoreSettings.amazon_all_apps;
    public string ios_rate_app = StoreSettings.ios_app_id;
    public string ios_more_app = StoreSettings.ios_app_id;

    static links() => Runtime.OnReset(() =>
    {
        rate_us_link = "";
        more_games_link = "";
        more_games_link1 = StoreSettings.android_page;
    });

    protected internal override void Awake() => build_links(first_pass: true);

    protected internal override void Start() => build_links(first_pass: false);

    void build_links(bool first_pass)
    {
        if (plate_form == game_for.android)
        {
            rate_us_link = android_app_link;
            more_games_link = android_more_games;
            if (first_pass) more_games_link1 = android_more_games;
        }
        else if (plate_form == game_for.amazon)
        {
            rate_us_link = amazon_app_link;
            more_games_link = amazon_more_games;
        }
        if (Application.platform == RuntimePlatform.IPhonePlayer)
        {
            rate_us_link = StoreSettings.app_store_page(ios_rate_app);
            more_games_link = StoreSettings.app_store_page(ios_more_app);
            more_games_link1 = StoreSettings.app_store_page(ios_more_app);
        }
    }

    /// <summary>True once a store link is known, so rate and more-games buttons have somewhere to go.</summary>
    public static bool has_store_links => Application.IsOpenableLink(rate_us_link);
}

namespace Vantage.Game;

/// <summary>
/// Where the game's store pages live. The addresses are settings, not logic: a build for another store changes
/// them here. The desktop build links to the Android store's pages (its players can open them in a browser).
/// </summary>
public static class StoreSettings
{
    public static string package_id = "games.vantage.marksman";
    public static string android_details_page = "https://play.google.com/store/apps/details?id=";
    public static string amazon_app_link = "https://www.amazon.com/gp/mas/dl/android?p=";
    public static string amazon_show_all = "&showAll=1";
    public static string app_store_link = "https://apps.apple.com/app/id";
    public static string ios_app_id = "1790446213";
    /// <summary>Base address of the five remote more-games pages (1.html to 5.html).</summary>
    public static string remote_more_games_base = "https://vantage-marksman.net/more_games/";

    public static string android_page => android_details_page + package_id;
    public static string amazon_page => amazon_app_link + package_id;
    public static string amazon_all_apps => amazon_app_link + package_id + amazon_show_all;
    public static string app_store_page(string id) => app_store_link + id;
}

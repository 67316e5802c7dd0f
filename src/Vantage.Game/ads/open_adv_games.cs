using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>Opens the store page of an app for the running platform; the link forms are settings.</summary>
public class open_adv_games : Behaviour
#pragma warning restore CS8981
{
    public void open_link(string pkg_id) => open_store_page(pkg_id);

    /// <summary>The Android store's details page on Android and the desktop, the App Store on iOS.</summary>
    public static void open_store_page(string pkg_id)
    {
        if (!is_store_id(pkg_id))
        {
            Log.Line("store link refused: \"" + pkg_id + "\" is not an app id");
            return;
        }
        switch (Application.platform)
        {
            case RuntimePlatform.Android:
            case RuntimePlatform.Desktop:
                Application.OpenURL(StoreSettings.android_details_page + pkg_id);
                break;
            case RuntimePlatform.IPhonePlayer:
                Application.OpenURL(StoreSettings.app_store_link + pkg_id);
                break;
        }
    }

    /// <summary>The Android details page of a package, whatever the platform (the house banners' own links).</summary>
    public static void open_android_page(string pkg_id)
    {
        if (!is_store_id(pkg_id))
        {
            Log.Line("store link refused: \"" + pkg_id + "\" is not an app id");
            return;
        }
        Application.OpenURL(StoreSettings.android_details_page + pkg_id);
    }

    // Package ids are letters, digits, dots and underscores; anything else would change the address.
    static bool is_store_id(string pkg_id)
    {
        if (string.IsNullOrEmpty(pkg_id)) return false;
        foreach (char c in pkg_id)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_')) return false;
        return true;
    }
}

using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Ads;

/// <summary>
/// Builds the one ads object of the process (tag "ads_obj"): the release gate, the country lookup, the network
/// adapters and the rotation, over the house network. Later calls find the first object and return it.
/// </summary>
public static class AdsObject
{
    public const string Tag = "ads_obj";
    public const string SettingsFileName = "ads_settings.json";
    public const string FbMain = "fb_main", FbFill = "fb_fill", FbBanner = "fb_banner", FbRect = "fb_rect";

    static HouseNetwork installed;

    /// <summary>The house network serving the three networks of this process, while it is the one installed.</summary>
    public static HouseNetwork house => installed != null && AdNetworks.display == installed ? installed : null;

    public static GameObject Ensure()
    {
        var existing = GameObject.FindWithTag(Tag);
        if (existing != null) return existing;
        ApplySettingsFile();
        InstallHouseNetwork();
        var go = new GameObject(Tag) { tag = Tag };
        // The overlay goes in before anything wakes, so it is kept over scene loads with its parent.
        house?.Attach(go);
        // First, so that a second copy is switched off before anything else on it wakes.
        go.AddComponent<infinite_object>();
        go.AddComponent<read_date>();
        go.AddComponent<GeoData>();
        var interstitials = go.AddComponent<FB_InterstitialAdScene>();
        interstitials.fb_ins_id = FbMain;
        interstitials.fb_fill_id = FbFill;
        go.AddComponent<Fb_custom_banner>().Fb_custom_banner_id = FbBanner;
        go.AddComponent<Fb_Rect_banner>().rect_fb_id = FbRect;
        go.AddComponent<chartboost_implementation>();
        go.AddComponent<velto_ads_calling>();
        go.AddComponent<ads_calling>();
        return go;
    }

    /// <summary>The maker's overrides (addresses, ids) in "ads_settings.json" beside the saved progress, when there is one.</summary>
    static void ApplySettingsFile()
    {
        string prefs = PlayerPrefs.FilePath;
        if (string.IsNullOrEmpty(prefs)) return;
        string path = Path.Combine(Path.GetDirectoryName(prefs) ?? "", SettingsFileName);
        if (!File.Exists(path)) return;
        try { AdsSettings.Apply(File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Line("ads settings file not read: " + e.Message);
        }
    }

    // The desktop has no ad SDKs: the house network answers for all three networks, unless a host installed others.
    static void InstallHouseNetwork()
    {
        if (AdNetworks.installed) return;
        installed = new HouseNetwork(HouseInventory.Shipped);
        AdNetworks.Install(installed, installed, installed);
    }
}

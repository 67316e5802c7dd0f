/*
 * Builds the ads object with its components and replaces the real networks with scripted ones that
 * record each load and show. Load is the entry point: it prepares script, networks and saved
 * values, builds the scene and runs one frame. After that a test acts through calling or ads and
 * reads the recorded calls.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Ads;

/// <summary>
/// The ads object as the game builds it, over three scripted networks, in a scene of its own; the release gate
/// open and the first mission over unless a test says otherwise.
/// </summary>
public sealed class AdsRig
{
    public static readonly AdSlot FbMain = new(AdFormat.Interstitial, "fb_main");
    public static readonly AdSlot FbFill = new(AdFormat.Interstitial, "fb_fill");
    public static readonly AdSlot FbBanner = new(AdFormat.Banner, "fb_banner");
    public static readonly AdSlot Video = new(AdFormat.Interstitial, velto_ads_calling.default_placement);
    public static readonly AdSlot VideoReward = new(AdFormat.RewardedVideo, "rewardedVideo");
    /// <summary>
    /// Taken from the game's class, so the tests follow if its placements change.
    /// </summary>
    public static readonly AdSlot CbIns = chartboost_implementation.default_ins;
    public static readonly AdSlot CbHome = chartboost_implementation.home_ins;
    public static readonly AdSlot CbReward = chartboost_implementation.reward_video;

    public readonly ScriptedNetwork display = new("display"), interstitial = new("interstitial"), video = new("video");
    /// <summary>
    /// Filled in by Build, so a script callback must not use them yet.
    /// </summary>
    public GameObject ads;
    public ads_calling calling;

    public static AdsRig Load(GameTestHost host, Action<AdsRig> script = null, bool gate_open = true, int playing_first_time = 0,
        Action build_more = null)
    {
        var rig = new AdsRig();
        // Runs before the scene exists because components load ads as they start; a slot filled
        // later would miss those first loads.
        script?.Invoke(rig);
        AdNetworks.Install(rig.display, rig.interstitial, rig.video);
        PlayerPrefs.SetInt(SaveKeys.Playing_first_time, playing_first_time);
        // A closed gate leaves dev_rel unwritten and pins the clock to a fixed moment, so the
        // result doesn't depend on the day of the run.
        if (gate_open) PlayerPrefs.SetInt(SaveKeys.dev_rel, 1);
        else read_date.utc_now = static () => new DateTime(2016, 5, 27, 12, 0, 0, DateTimeKind.Utc);
        host.LoadScene("main_menu", () =>
        {
            rig.Build();
            build_more?.Invoke();
        });
        host.Step();
        return rig;
    }

    void Build()
    {
        ads = new GameObject("ads_obj") { tag = "ads_obj" };
        ads.AddComponent<infinite_object>();
        ads.AddComponent<read_date>();
        var fb = ads.AddComponent<FB_InterstitialAdScene>();
        // Placements are set before the frame that Load runs.
        fb.fb_ins_id = FbMain.placement;
        fb.fb_fill_id = FbFill.placement;
        ads.AddComponent<Fb_custom_banner>().Fb_custom_banner_id = FbBanner.placement;
        ads.AddComponent<chartboost_implementation>();
        ads.AddComponent<velto_ads_calling>();
        calling = ads.AddComponent<ads_calling>();
    }

    /// <summary>Every full-screen ad the three networks were asked to show, in order.</summary>
    public List<string> Shown()
    {
        // Grouped by network, so the order of asking holds only within one network. Banners are
        // recorded separately and don't appear.
        var all = new List<string>();
        foreach (var n in new[] { display, interstitial, video })
            foreach (var s in n.shows) all.Add(n.label + ":" + s.placement);
        return all;
    }
}

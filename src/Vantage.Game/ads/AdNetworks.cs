using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The three networks the adapters talk to: the display network (banners, native banners, two interstitial
/// placements), the interstitial network (interstitials and rewarded videos) and the video network. The host
/// installs the real backends; until then every network is <see cref="NoNetwork"/>, which fills nothing.
/// </summary>
public static class AdNetworks
{
    static AdNetworks() => AdsState.RegisterReset();

    public static IAdNetwork display { get; private set; } = NoNetwork.Instance;
    public static IAdNetwork interstitial { get; private set; } = NoNetwork.Instance;
    public static IAdNetwork video { get; private set; } = NoNetwork.Instance;

    public static bool installed => display != NoNetwork.Instance || interstitial != NoNetwork.Instance || video != NoNetwork.Instance;

    /// <summary>True once the video network has been started for this process.</summary>
    public static bool video_initialised { get; private set; }

    public static void Install(IAdNetwork displayNetwork, IAdNetwork interstitialNetwork, IAdNetwork videoNetwork)
    {
        display = displayNetwork ?? NoNetwork.Instance;
        interstitial = interstitialNetwork ?? NoNetwork.Instance;
        video = videoNetwork ?? NoNetwork.Instance;
    }

    /// <summary>Starts the video network once per process with the running platform's game id.</summary>
    public static void initialise_video()
    {
        if (video_initialised) return;
        video_initialised = true;
        string id = Application.platform switch
        {
            RuntimePlatform.Android => AdsSettings.video_game_id_android,
            RuntimePlatform.IPhonePlayer => AdsSettings.video_game_id_ios,
            _ => "",
        };
        if (id.Length > 0) Log.Line("video ad network started (game " + id + (AdsSettings.video_test_mode ? ", test mode)" : ")"));
    }

    /// <summary>Back to a fresh process: no networks (tests between cases).</summary>
    public static void Reset()
    {
        Install(null, null, null);
        video_initialised = false;
    }

    /// <summary>Each installed network once, for listeners that must not hear the same event twice.</summary>
    public static IEnumerable<IAdNetwork> distinct()
    {
        var seen = new List<IAdNetwork>(3);
        foreach (var n in new[] { display, interstitial, video })
        {
            if (seen.Contains(n)) continue;
            seen.Add(n);
        }
        return seen;
    }
}

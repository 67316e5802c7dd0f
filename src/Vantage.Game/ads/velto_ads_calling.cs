using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>
/// Adapter of the video network on the ads object: a video ad at the default placement for the rotation and the
/// rewarded placement <see cref="zoneId"/>. Only a video watched to the end pays; skipped or failed pays nothing.
/// </summary>
public class velto_ads_calling : RewardingAdapter
#pragma warning restore CS8981
{
    public const string default_placement = "video";

    public string zoneId = "rewardedVideo";

    AdSlot default_video => new(AdFormat.Interstitial, default_placement);
    AdSlot rewarded => new(AdFormat.RewardedVideo, zoneId);

    protected override IAdNetwork open_network()
    {
        AdNetworks.initialise_video();
        return AdNetworks.video;
    }

    // The video network keeps its placements filled itself; asking again after each show keeps ours warm.
    protected override void cache_all()
    {
        network.load(default_video);
        network.load(rewarded);
    }

    public void show_vetlo_ad()
    {
        if (network.ready(default_video))
        {
            network.show(default_video);
            network.load(default_video);
            return;
        }
        network.load(default_video);
        SendMessage("rotate_ads", SendMessageOptions.DontRequireReceiver);
    }

    public void show_vetlo_ad_dev()
    {
        if (network.ready(default_video))
        {
            network.show(default_video);
            network.load(default_video);
            return;
        }
        SendMessage("show_CB_ins_dev", SendMessageOptions.DontRequireReceiver);
    }

    public bool is_ad_available() => network.ready(rewarded);

    public void show_ad()
    {
        if (!network.ready(rewarded)) return;
        network.show(rewarded);
        network.load(rewarded);
    }

    protected override bool pays(AdSlot slot) => slot == rewarded;
}

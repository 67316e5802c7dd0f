/*
 * Serves the show_CB_ins and show_CB_home steps that ads_calling sends by name while it walks a
 * formation. A step shows its slot if the network has it ready; otherwise it asks for a load and
 * sends rotate_ads, which moves the walk to the next step. The rewarded video is instead called
 * directly by ads_calling, and its reward returns through pays and the base class as
 * ad_the_reward.
 */
using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>
/// Adapter of the interstitial network on the ads object: interstitials at the default and the start-up
/// placement and a rewarded video; caches are refreshed whenever a scene has loaded.
/// </summary>
public class chartboost_implementation : RewardingAdapter
#pragma warning restore CS8981
{
    public static readonly AdSlot default_ins = new(AdFormat.Interstitial, "Default");
    public static readonly AdSlot home_ins = new(AdFormat.Interstitial, "Home Screen");
    /// <summary>
    /// Shares the placement name "Default" with default_ins; the format alone keeps the two slots
    /// unequal, which pays relies on.
    /// </summary>
    public static readonly AdSlot reward_video = new(AdFormat.RewardedVideo, "Default");

    protected override IAdNetwork open_network() => AdNetworks.interstitial;

    protected override void cache_all()
    {
        request_CB_ins();
        request_CB_reward_video();
        request_CB_home();
    }

    public void show_CB_ins()
    {
        if (network.ready(default_ins))
        {
            network.show(default_ins);
            request_CB_ins();
            return;
        }
        request_CB_ins();
        SendMessage("rotate_ads", SendMessageOptions.DontRequireReceiver);
    }

    public void show_CB_home()
    {
        if (network.ready(home_ins))
        {
            network.show(home_ins);
            request_CB_ins();
            return;
        }
        request_CB_home();
        SendMessage("rotate_ads", SendMessageOptions.DontRequireReceiver);
    }

    public void show_CB_ins_dev()
    {
        if (network.ready(default_ins))
        {
            network.show(default_ins);
            request_CB_ins();
            return;
        }
        // Falls through to the home placement without sending rotate_ads, so the dev path never
        // moves a formation on.
        show_CB_home_dev();
    }

    public void show_CB_home_dev()
    {
        if (network.ready(home_ins))
        {
            network.show(home_ins);
            request_CB_ins();
            return;
        }
        request_CB_home();
    }

    public void request_CB_ins() => network.load(default_ins);
    public void request_CB_home() => network.load(home_ins);
    public void request_CB_reward_video() => network.load(reward_video);

    public bool has_reward_video() => network.ready(reward_video);

    public bool is_reward_avail()
    {
        // Starts a load when nothing is ready, then asks again: a load that finishes later only
        // turns a later call true. has_reward_video asks without loading.
        if (!network.ready(reward_video)) request_CB_reward_video();
        return network.ready(reward_video);
    }

    public void show_CB_reward_video()
    {
        if (network.ready(reward_video)) network.show(reward_video);
        // Runs whether or not a video was shown, so a call that found none still requests one.
        request_CB_reward_video();
    }

    protected override bool pays(AdSlot slot) => slot == reward_video;
}

using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>
/// The DOUBLE COINS button of the success screen: shown only while a rewarded video can be played, hidden at
/// once when pressed, and offered again when the video has closed (the coins double again on a second video).
/// </summary>
public class double_coins : Behaviour
#pragma warning restore CS8981
{
    public ads_calling velto_ads_script;

    readonly List<IAdNetwork> listened = new();

    protected internal override void Start()
    {
        gameObject.tag = "double_coins";
        velto_ads_script = GameObject.FindWithTag("ads_obj")?.GetComponent<ads_calling>();
        if (velto_ads_script == null)
        {
            gameObject.SetActive(false);
            return;
        }
        foreach (var network in AdNetworks.distinct())
        {
            network.closed += on_closed;
            listened.Add(network);
        }
        check_again_for_ad_avail();
    }

    protected internal override void OnDestroy()
    {
        foreach (var network in listened) network.closed -= on_closed;
        listened.Clear();
    }

    // Every platform here has a real video source, so the button never promises a video that cannot play.
    public void check_again_for_ad_avail()
    {
        bool available = velto_ads_script != null && !velto_ads_script.isDestroyed && velto_ads_script.is_reward_avail();
        gameObject.SetActive(available);
    }

    public void double_coins_pressed()
    {
        if (velto_ads_script == null || velto_ads_script.isDestroyed)
        {
            gameObject.SetActive(false);
            return;
        }
        velto_ads_script.show_reward(gameObject);
        gameObject.SetActive(false);
    }

    void on_closed(AdSlot slot)
    {
        if (slot.format == AdFormat.RewardedVideo && !isDestroyed) check_again_for_ad_avail();
    }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// What the interstitial and video adapters share: they open their network when the ads object wakes, keep their
/// placements loaded on every scene, and pass a finished rewarded video on as "ad_the_reward".
/// </summary>
public abstract class RewardingAdapter : Behaviour
{
    protected IAdNetwork network;

    /// <summary>The network this adapter speaks to, ready for use.</summary>
    protected abstract IAdNetwork open_network();

    /// <summary>Asks the network to load every placement this adapter shows.</summary>
    protected abstract void cache_all();

    /// <summary>True for the placement whose end pays the player.</summary>
    protected abstract bool pays(AdSlot slot);

    protected internal override void Awake()
    {
        network = open_network();
        network.reward += on_reward;
        SceneManager.sceneLoaded += on_scene_loaded;
        cache_all();
    }

    protected internal override void OnDestroy()
    {
        network.reward -= on_reward;
        SceneManager.sceneLoaded -= on_scene_loaded;
    }

    void on_scene_loaded(Scene scene) => cache_all();

    void on_reward(AdSlot slot)
    {
        if (pays(slot)) SendMessage("ad_the_reward", SendMessageOptions.DontRequireReceiver);
    }
}

/*
 * Keeps two interstitial slots on the display network, each with a flag saying whether it can be
 * shown. Both are requested at Start, on each scene load and, one at a time, after a close or a
 * show that found nothing ready. The network's events set and clear the flags by comparing the
 * reported slot with the current fields. A show either uses up its flag or requests a new ad and
 * sends rotate_ads.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The display network's two interstitial placements, the main one and the fill one, each kept loaded in the
/// background. A show with nothing loaded reloads and hands the rotation on.
/// </summary>
public class FB_InterstitialAdScene : Behaviour
{
    public string fb_ins_id = "";
    public string fb_fill_id = "";

    public AdSlot interstitialAd;
    public AdSlot interstitial_fill_Ad;
    public bool isLoaded;
    public bool fill_ad_loaded;
    public bool didClose;

    IAdNetwork network;

    protected internal override void Awake()
    {
        // Held in a field so that OnDestroy unsubscribes from this same object, even if Install
        // has since put another network in AdNetworks.display.
        network = AdNetworks.display;
        network.loaded += on_loaded;
        network.failed += on_failed;
        network.closed += on_closed;
        SceneManager.sceneLoaded += on_scene_loaded;
    }

    protected internal override void Start() => load_both();

    protected internal override void OnDestroy()
    {
        network.loaded -= on_loaded;
        network.failed -= on_failed;
        network.closed -= on_closed;
        SceneManager.sceneLoaded -= on_scene_loaded;
        network.release(interstitialAd);
        network.release(interstitial_fill_Ad);
    }

    void on_scene_loaded(Scene scene) => load_both();

    void load_both()
    {
        LoadInterstitial();
        LoadFillInterstitial();
    }

    public void LoadInterstitial()
    {
        // The field is assigned before load is called, so a network that answers during the call
        // still finds its slot matching in on_loaded or on_failed.
        interstitialAd = new AdSlot(AdFormat.Interstitial, fb_ins_id);
        network.load(interstitialAd);
    }

    public void LoadFillInterstitial()
    {
        interstitial_fill_Ad = new AdSlot(AdFormat.Interstitial, fb_fill_id);
        network.load(interstitial_fill_Ad);
    }

    public void ShowInterstitial_Fb()
    {
        if (isLoaded)
        {
            // Cleared before showing, so a second call ahead of the next load takes the reload
            // path instead of showing the same slot again.
            isLoaded = false;
            network.show(interstitialAd);
            return;
        }
        LoadInterstitial();
        SendMessage("rotate_ads", SendMessageOptions.DontRequireReceiver);
    }

    public void ShowFill_Fb()
    {
        if (fill_ad_loaded)
        {
            fill_ad_loaded = false;
            network.show(interstitial_fill_Ad);
            return;
        }
        LoadFillInterstitial();
        SendMessage("rotate_ads", SendMessageOptions.DontRequireReceiver);
    }

    // Both placements may share one id; the main one is answered first, as it was asked first.
    void on_loaded(AdSlot slot)
    {
        if (slot == interstitialAd)
        {
            isLoaded = true;
            didClose = false;
        }
        if (slot == interstitial_fill_Ad) fill_ad_loaded = true;
    }

    void on_failed(AdSlot slot, string error)
    {
        // A failure requests nothing by itself; the next show attempt or scene load does.
        if (slot == interstitialAd) isLoaded = false;
        if (slot == interstitial_fill_Ad) fill_ad_loaded = false;
    }

    void on_closed(AdSlot slot)
    {
        if (slot == interstitialAd)
        {
            isLoaded = false;
            didClose = true;
            // Release must come before the reload, which overwrites the field; the other way
            // round, the new slot would be released. didClose stays true until a main slot loads
            // again.
            network.release(interstitialAd);
            LoadInterstitial();
        }
        else if (slot == interstitial_fill_Ad)
        {
            fill_ad_loaded = false;
            network.release(interstitial_fill_Ad);
            LoadFillInterstitial();
        }
    }
}

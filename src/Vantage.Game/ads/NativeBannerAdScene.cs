using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The display network's native banner, laid out by the game's own interface: icon, advertiser, sponsored
/// label and a call-to-action button. Loads each time it is enabled; never in the held-back country.
/// </summary>
public class NativeBannerAdScene : Behaviour
{
    public string native_banner_id = "";
    public AdSlot nativeBannerAd;
    public Text advertiserName;
    public Text sponsored;
    public GameObject iconImage;
    public Button callToActionButton;
    public GameObject adChoices;

    IAdNetwork network;
    bool exists;
    bool registered;

    protected internal override void Awake()
    {
        network = AdNetworks.display;
        network.loaded += on_loaded;
    }

    protected internal override void OnEnable() => LoadAd();

    protected internal override void OnDestroy()
    {
        network.loaded -= on_loaded;
        if (exists) network.release(nativeBannerAd);
        exists = false;
        Log.Line("NativeBannerAdTest was destroyed!");
    }

    public void LoadAd()
    {
        if (GeoData.in_held_back_country()) return;
        if (exists) network.release(nativeBannerAd);
        nativeBannerAd = new AdSlot(AdFormat.NativeBanner, native_banner_id);
        exists = true;
        network.load(nativeBannerAd);
    }

    void on_loaded(AdSlot slot)
    {
        if (!exists || slot != nativeBannerAd) return;
        register_for_interaction();
        adChoices?.SetActive(true);
        var texts = network.native_texts(slot);
        if (advertiserName != null) advertiserName.text = texts.advertiser;
        if (sponsored != null) sponsored.text = texts.sponsored;
        var label = callToActionButton?.GetComponentInChildren<Text>();
        if (label != null) label.text = texts.call_to_action;
        // An ad with no action gets no button: it would promise something that does not happen.
        callToActionButton?.gameObject.SetActive(!string.IsNullOrEmpty(texts.call_to_action));
        var icon = iconImage?.GetComponent<Image>();
        if (icon != null && texts.icon != null) icon.sprite = texts.icon;
    }

    void register_for_interaction()
    {
        if (registered) return;
        registered = true;
        callToActionButton?.onClick.AddListener(clicked);
        var icon = iconImage?.GetComponent<Button>() ?? iconImage?.AddComponent<Button>();
        icon?.onClick.AddListener(clicked);
    }

    void clicked()
    {
        if (exists) network.click(nativeBannerAd);
    }
}

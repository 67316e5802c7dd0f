/*
 * Serves ad slots from the house inventory and draws them on its own overlay. Attach comes first,
 * then load, show and release for a slot; load pairs the slot with a promotion and answers through
 * an event before it returns. A full-screen slot uses up its load when the card opens, and raises
 * opened, then reward if the countdown ends, then closed. A banner or rectangle keeps its
 * promotion and its view until release, so it can be shown again in another place.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Ads;

/// <summary>
/// The desktop's ad backend: the game's own cross-promotion from the house inventory, drawn on an overlay above
/// every scene. It fills every placement at once, serves one full-screen card at a time and reports through the
/// same events as any network.
/// </summary>
public sealed class HouseNetwork : IAdNetwork
{
    public const int OverlayOrder = 900;
    const float banner_width = 600f, banner_height = 50f;

    readonly HouseInventory inventory;
    readonly Dictionary<AdSlot, HousePromotion> loadedAds = new();
    readonly Dictionary<AdSlot, GameObject> bannerViews = new();
    GameObject overlay;
    HouseAdCard card;
    /// <summary>
    /// Index of the promotion for the next new load, shared by all slots.
    /// </summary>
    int next;

    public HouseNetwork(HouseInventory inventory) => this.inventory = inventory;

    public string name => "house";

    public event Action<AdSlot> loaded;
    public event Action<AdSlot, string> failed;
    public event Action<AdSlot> opened;
    public event Action<AdSlot> reward;
    public event Action<AdSlot> closed;

    /// <summary>The card on screen now, if any.</summary>
    public HouseAdCard current_card => card != null && !card.isDestroyed ? card : null;

    /// <summary>Draws on an overlay under <paramref name="adsObject"/>, which lives as long as it does.</summary>
    public void Attach(GameObject adsObject)
    {
        overlay = new GameObject("house_ads_overlay");
        overlay.transform.SetParent(adsObject.transform, false);
        var canvas = overlay.AddComponent<Canvas>();
        canvas.ScaleWithScreenSize(Scenes.MenuCanvas.Reference, 0.5f);
        canvas.sortingOrder = OverlayOrder;
        RectTransform.Of(overlay).Stretch();
    }

    public void load(AdSlot slot)
    {
        // A slot that is already loaded keeps its promotion and is only reported again, so the
        // rotation does not advance.
        if (loadedAds.ContainsKey(slot))
        {
            loaded?.Invoke(slot);
            return;
        }
        if (inventory.promotions.Count == 0)
        {
            failed?.Invoke(slot, "the house inventory is empty");
            return;
        }
        loadedAds[slot] = inventory.promotions[next];
        // Goes round the list: with three promotions, four new loads get 0, 1, 2 and 0. The empty
        // list was turned away above, which keeps the divisor from being zero.
        next = (next + 1) % inventory.promotions.Count;
        loaded?.Invoke(slot);
    }

    public bool ready(AdSlot slot) => loadedAds.ContainsKey(slot);

    public void show(AdSlot slot, AdFrame frame = default)
    {
        // Fails for a slot that was not loaded, is used up or was released, and when there is no
        // overlay because Attach has not run or it was destroyed.
        if (!loadedAds.TryGetValue(slot, out var promotion) || overlay == null || overlay.isDestroyed)
        {
            failed?.Invoke(slot, ads_calling.show_failure);
            return;
        }
        if (slot.format is AdFormat.Interstitial or AdFormat.RewardedVideo) OpenCard(slot, promotion);
        else if (slot.format is AdFormat.Banner or AdFormat.Rectangle) PlaceBanner(slot, promotion, frame);
    }

    void OpenCard(AdSlot slot, HousePromotion promotion)
    {
        if (current_card != null)
        {
            failed?.Invoke(slot, "another ad is on screen");
            return;
        }
        // Used up only after the check above, so a slot refused because of another card stays
        // loaded and can be shown later.
        loadedAds.Remove(slot);
        bool rewarded = slot.format == AdFormat.RewardedVideo;
        card = HouseAdCard.Build(overlay, promotion, rewarded, inventory.video_seconds);
        card.earned = () => reward?.Invoke(slot);
        card.closedByPlayer = () =>
        {
            // Forgotten before closed is raised, so a handler can show the next loaded card at
            // once.
            card = null;
            closed?.Invoke(slot);
        };
        opened?.Invoke(slot);
    }

    void PlaceBanner(AdSlot slot, HousePromotion promotion, AdFrame frame)
    {
        // A view is built once per slot and again only if it was destroyed. The kept one still
        // matches, because a loaded slot keeps its promotion until release.
        if (!bannerViews.TryGetValue(slot, out var view) || view.isDestroyed)
        {
            view = BuildBanner(slot, promotion);
            bannerViews[slot] = view;
        }
        Place(RectTransform.Of(view), slot.format, frame);
        view.SetActive(true);
    }

    GameObject BuildBanner(AdSlot slot, HousePromotion promotion)
    {
        bool rectangle = slot.format == AdFormat.Rectangle;
        var size = rectangle ? new Vector2(300f, 250f) : new Vector2(banner_width, banner_height);
        var view = Element("house_" + slot.format.ToString().ToLowerInvariant(), overlay, Top, Vector2.Zero, size);
        if (rectangle) HouseBannerArt.Tile(view, promotion);
        else HouseBannerArt.Strip(view, promotion, banner_height, 18);
        if (promotion.store_id.Length > 0)
            view.AddComponent<Button>().onClick.AddListener(() => open_adv_games.open_android_page(promotion.store_id));
        HouseBannerArt.PassTouchesUnlessLinked(view, promotion);
        return view;
    }

    static void Place(RectTransform rt, AdFormat format, AdFrame frame)
    {
        switch (frame.kind)
        {
            case AdFrameKind.Top:
                // Equal anchors and pivot put the view's top centre on the overlay's, so a zero
                // offset is flush with the edge.
                rt.anchorMin = rt.anchorMax = rt.pivot = Top;
                rt.anchoredPosition = Vector2.Zero;
                break;
            case AdFrameKind.Bottom:
                rt.anchorMin = rt.anchorMax = rt.pivot = Bottom;
                rt.anchoredPosition = Vector2.Zero;
                break;
            case AdFrameKind.Rect:
                rt.anchorMin = rt.anchorMax = rt.pivot = TopLeft;
                // Negative because the frame counts down from the top while the layout's y grows
                // upward. With a reference height of 720 and a screen 1080 pixels high, y 540
                // becomes 360 and the view sits at -360.
                rt.anchoredPosition = new Vector2(frame.x, -ToLayoutY(frame.y));
                rt.sizeDelta = new Vector2(frame.width, frame.height);
                break;
            default:
                rt.anchorMin = rt.anchorMax = rt.pivot = Top;
                rt.anchoredPosition = new Vector2(0f, -frame.y);
                break;
        }
    }

    // Rectangles are asked for in screen pixels; the overlay is laid out in 1280×720 units.
    static float ToLayoutY(float pixels) => pixels * Scenes.MenuCanvas.Reference.Y / System.Math.Max(1, Screen.height);

    public void release(AdSlot slot)
    {
        loadedAds.Remove(slot);
        // Promotion and view go together, so that a later load and show build a banner for the
        // newly chosen promotion.
        if (bannerViews.Remove(slot, out var view) && !view.isDestroyed) Component.Destroy(view);
    }

    /// <summary>
    /// Reads the promotion without using it up; a slot that is not loaded gets the default value.
    /// Without a store id the third text is empty.
    /// </summary>
    public NativeAdTexts native_texts(AdSlot slot) =>
        loadedAds.TryGetValue(slot, out var p)
            ? new NativeAdTexts(p.headline, "House ad · " + p.call_to_action, p.store_id.Length > 0 ? "OPEN" : "", HouseBannerArt.Emblem(p.art))
            : default;

    public void click(AdSlot slot)
    {
        // Clicks on a slot that is not loaded, or whose promotion has no store id, are ignored.
        if (loadedAds.TryGetValue(slot, out var p) && p.store_id.Length > 0) open_adv_games.open_android_page(p.store_id);
    }
}

using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Ads;

/// <summary>
/// The menus' house banner strip (the main menu's <c>banner_go</c>): one banner per promotion, a random one on every
/// page change, all hidden while the display network's banner has the space. A tap on a banner with a store id opens
/// its store page.
/// </summary>
public static class HouseBannerStrip
{
    public static readonly Vector2 Size = new(600f, 50f);

    public static custom_banner Build(GameObject parent, HouseInventory inventory = null)
    {
        inventory ??= HouseInventory.Shipped;
        var strip = Element("banner_go", parent, Bottom, new Vector2(0f, 6f), Size);
        var banner = strip.AddComponent<custom_banner>();
        var faces = new List<GameObject>();
        foreach (var promotion in inventory.promotions) faces.Add(Face(strip, banner, promotion));
        banner.banners = faces.ToArray();
        return banner;
    }

    static GameObject Face(GameObject strip, custom_banner owner, HousePromotion promotion)
    {
        var face = Cover("house_banner_" + promotion.id, strip, active: false);
        HouseBannerArt.Strip(face, promotion, Size.Y, 18);
        if (promotion.store_id.Length > 0)
            face.AddComponent<Button>().onClick.AddListener(() => owner.open_link(promotion.store_id));
        HouseBannerArt.PassTouchesUnlessLinked(face, promotion);
        return face;
    }
}

using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Ads;

/// <summary>
/// A native banner laid out by the game: icon, advertiser, sponsored label and a call-to-action button, filled by
/// the display network when its ad loads. For a menu page; it loads each time the page shows it.
/// </summary>
public static class NativeBannerPanel
{
    public static readonly Vector2 Size = new(560f, 96f);
    public const string Placement = "fb_native";

    public static NativeBannerAdScene Build(GameObject parent)
    {
        var panel = Element("native_banner", parent, Bottom, new Vector2(0f, 70f), Size);
        Backdrop(panel, PanelSolid, 16f);
        var plate = Element("native_icon_plate", panel, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(72f, 72f));
        Backdrop(plate, Olive, 12f).raycastTarget = false;
        var icon = Icon(plate, "native_icon", null, Centre, Vector2.Zero, 60f);
        icon.raycastTarget = true;
        // A network ad: held back with the release gate on the phones.
        panel.AddComponent<can_enable>();
        var ad = panel.AddComponent<NativeBannerAdScene>();
        ad.native_banner_id = Placement;
        ad.iconImage = icon.gameObject;
        ad.advertiserName = Label(panel, "advertiser", "", TopLeft, new Vector2(100f, -12f), new Vector2(300f, 36f), 20, TextWhite);
        ad.sponsored = Label(panel, "sponsored", "", TopLeft, new Vector2(100f, -52f), new Vector2(320f, 28f), 15, TextSoft, bold: false);
        var choices = Label(panel, "ad_choices", "AD", TopRight, new Vector2(-10f, -6f), new Vector2(40f, 18f), 11, TextSoft,
            align: TextAnchor.MiddleRight);
        ad.adChoices = choices.gameObject;
        ad.callToActionButton = TextButton(panel, "call_to_action", "", Right, new Vector2(-16f, 0f), new Vector2(130f, 52f), Amber.Scaled(0.85f),
            null);
        ad.callToActionButton.gameObject.SetActive(false);
        return ad;
    }
}

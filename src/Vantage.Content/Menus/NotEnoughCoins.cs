/*
 * Builds a hidden notice over a shop page and returns it, leaving the caller to keep the object
 * and show it when a purchase can't be paid for. The notice closes itself through its OK button.
 */
using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>The not-enough-coins notice of the armory and the shop: a dimmed cover, a card and an OK button.</summary>
public static class NotEnoughCoins
{
    /// <summary>
    /// The root object's name; ShopPage keeps the object that Build returns in nec_panel instead of
    /// looking it up by this name.
    /// </summary>
    public const string Name = "not_enough_coins";

    public static GameObject Build(GameObject page)
    {
        var notice = Cover(Name, page, active: false);
        notice.AddComponent<Image>().color = Dim;
        var card = Element("notice_card", notice, Centre, Vector2.Zero, new Vector2(520f, 270f));
        RectTransform.Of(card).pivot = Centre;
        Backdrop(card, PanelSolid, 20f);
        Icon(card, "coin_icon", HudIcons.Shared.coin, Top, new Vector2(0f, -20f), 60f);
        Label(card, "notice_title", "NOT ENOUGH COINS", Top, new Vector2(0f, -88f), new Vector2(480f, 40f), 30, Danger,
            align: TextAnchor.MiddleCenter);
        Label(card, "notice_text", "Win missions to earn more: every kill, head shot and vehicle pays.", Top, new Vector2(0f, -132f),
            new Vector2(460f, 48f), 17, TextSoft, bold: false, align: TextAnchor.MiddleCenter);
        // OK deactivates the notice rather than destroying it, so the same object can be shown
        // again after the next refused purchase.
        TextButton(card, "ok_button", "OK", Bottom, new Vector2(0f, 22f), new Vector2(180f, 56f), Olive, () =>
        {
            notice.SetActive(false);
            ShopPages.click();
        });
        return notice;
    }
}

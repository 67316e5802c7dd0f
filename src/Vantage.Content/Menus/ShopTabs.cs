/*
 * Lays out shop tab buttons and pack cards in code, on top of the HudStyle helpers. Tab builds one
 * button and hands it back with its highlight frame, leaving click handling and the choice of open
 * tab to the caller. Packs builds a page with one card per entry in the tab's pack list, and
 * PackCard wires each card to Buy. Buy picks the store_selection call from the tab's owned type
 * and passes the card object, which carries the item count and price in its purchase_meta.
 */
using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>The shop's tab buttons and the pack cards of each tab.</summary>
static class ShopTabs
{
    const float TabWidth = 300f, TabGap = 20f;
    static readonly Vector2 PackSize = new(280f, 300f);
    const float PackGap = 40f;
    /// <summary>A shade lighter than the page, so cards and tabs stand out in the menu and over a mission alike.</summary>
    public static readonly Color Card = new(0.13f, 0.14f, 0.1f, 0.96f);

    /// <summary>A tab button with the item's icon, name and owned count; the highlight frame marks the open tab.</summary>
    public static (Button button, GameObject highlight) Tab(GameObject page, ShopTab tab, int index, int count)
    {
        var hud = HudIcons.Shared;
        // Centres the row on the page whatever the count: three tabs land at -320, 0 and 320, and
        // a single tab at 0.
        float x = (index - (count - 1) * 0.5f) * (TabWidth + TabGap);
        var go = Element("tab_" + tab.key, page, Top, new Vector2(x, -112f), new Vector2(TabWidth, 70f));
        RectTransform.Of(go).pivot = new Vector2(0.5f, 1f);
        var back = Backdrop(go, Card, 14f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = back;
        var highlight = Cover("tab_highlight", go);
        var frame = highlight.AddComponent<Image>();
        frame.color = Amber.WithAlpha(0.22f);
        frame.cornerRadius = 14f;
        // The frame covers the whole tab, so it must not catch the pointer in place of the button
        // beneath it.
        frame.raycastTarget = false;
        var underline = Element("underline", highlight, Bottom, new Vector2(0f, 0f), new Vector2(TabWidth - 40f, 5f));
        Backdrop(underline, Amber, 2f).raycastTarget = false;
        Icon(go, "icon", tab.Icon(hud), new Vector2(0f, 0.5f), new Vector2(14f, 0f), 44f);
        Label(go, "title", tab.title, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(160f, 36f), 20);
        var owned = Label(go, "owned", "0", new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(60f, 36f), 22, Amber, align: TextAnchor.MiddleRight);
        var shown = owned.gameObject.AddComponent<show_values>();
        shown.type = tab.owned;
        shown.text = owned;
        return (button, highlight);
    }

    /// <summary>The tab's page: one card per pack, each a button that buys it.</summary>
    public static GameObject Packs(GameObject page, ShopTab tab, store_selection shop)
    {
        var packs = Cover(tab.key + "_page", page);
        for (int i = 0; i < tab.packs.Length; i++)
        {
            // Centred in the same way as the tabs: two packs sit at -160 and 160, and an empty
            // pack list gives an empty page.
            float x = (i - (tab.packs.Length - 1) * 0.5f) * (PackSize.X + PackGap);
            PackCard(packs, tab, i, x, shop);
        }
        return packs;
    }

    static void PackCard(GameObject packs, ShopTab tab, int index, float x, store_selection shop)
    {
        var hud = HudIcons.Shared;
        var pack = tab.packs[index];
        var card = Element(tab.key + "_" + (index + 1), packs, Centre, new Vector2(x, -40f), PackSize);
        RectTransform.Of(card).pivot = Centre;
        var back = Backdrop(card, Card, 18f);
        var button = card.AddComponent<Button>();
        button.targetGraphic = back;
        // Bigger packs show more icons, fanned out.
        int shownIcons = Math.Min(pack.items, 3);
        // Three icons sit at x -46, 0 and 46 with the middle one 8 lower; a single icon stays
        // centred.
        for (int k = 0; k < shownIcons; k++)
            Icon(card, "icon_" + k, tab.Icon(hud), Top, new Vector2((k - (shownIcons - 1) * 0.5f) * 46f, -30f - k % 2 * 8f), 96f);
        Label(card, "amount", "×" + pack.items, Top, new Vector2(0f, -140f), new Vector2(240f, 50f), 40, align: TextAnchor.MiddleCenter);
        Label(card, "what", pack.items == 1 ? Singular(tab.title) : tab.title, Top, new Vector2(0f, -188f), new Vector2(240f, 24f), 16, TextSoft,
            bold: false, align: TextAnchor.MiddleCenter);
        var priceRow = Element("price_row", card, Bottom, new Vector2(0f, 18f), new Vector2(200f, 50f));
        Backdrop(priceRow, Amber, 25f).raycastTarget = false;
        Icon(priceRow, "coin_icon", hud.coin, new Vector2(0f, 0.5f), new Vector2(8f, 0f), 38f);
        var price = Label(priceRow, "price", "", new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(130f, 44f), 26, Color.black,
            align: TextAnchor.MiddleRight);
        price.shadow = false;
        var meta = card.AddComponent<purchase_meta>();
        meta.number_of_items = pack.items;
        meta.price = pack.price;
        meta.text_label = price;
        // The lambda captures this call's own card and tab, so each button buys its own pack.
        button.onClick.AddListener(() => Buy(shop, tab, card));
    }

    static void Buy(store_selection shop, ShopTab tab, GameObject card)
    {
        // Any type other than medic or airstrike ends up buying rockets, so a tab for a new
        // value_type needs its own case here.
        switch (tab.owned)
        {
            case value_type.medic: shop.buy_medic_pack(card); break;
            case value_type.airstrike: shop.buy_air_strike_pack(card); break;
            default: shop.buy_rocket_pack(card); break;
        }
    }

    /// <summary>
    /// Drops one trailing capital S, so "ROCKETS" becomes "ROCKET". The test is case-sensitive: a
    /// title ending in a small s, or an empty one, comes back unchanged.
    /// </summary>
    static string Singular(string title) => title.EndsWith('S') ? title[..^1] : title;
}

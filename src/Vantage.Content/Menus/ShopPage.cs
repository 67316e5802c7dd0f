/*
 * Builds the item shop from ShopCatalogue.Tabs and connects it to two components on the page.
 * store_selection receives the pack panels, tab highlights, loading panel and coin notice, while
 * store_item_open receives the descriptions. Their arrays follow the catalogue's order, so one tab
 * index addresses both, and a tab press passes it to one and then the other. The page stays
 * inactive while it is built, so whoever shows it finds the arrays filled.
 */
using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>
/// The item shop page, built hidden as "store_panel": tabs of medic kits, air strikes and rockets, three packs
/// per tab (buttons named like "medic_pack_1"), the owned counts, "back_button", "play_button" and the
/// not-enough-coins panel. The main menu and the mission HUD build the same page.
/// </summary>
public static class ShopPage
{
    public const string Name = "store_panel";
    static readonly Color PageBack = new(0.05f, 0.06f, 0.045f, 0.97f);

    /// <summary>
    /// The caller supplies the loading panel, since the page can live on different canvases; it is
    /// stored on store_selection, whose methods also serve the back and play buttons.
    /// </summary>
    public static GameObject Build(GameObject canvas, GameObject loadingPanel)
    {
        var hud = HudIcons.Shared;
        var page = Cover(Name, canvas, active: false);
        page.AddComponent<Image>().color = PageBack;
        var shop = page.AddComponent<store_selection>();
        shop.loading_panel = loadingPanel;
        var blurbs = page.AddComponent<store_item_open>();
        Label(page, "title", "ITEM SHOP", TopLeft, new Vector2(36f, -22f), new Vector2(400f, 54f), 40, Amber);
        Label(page, "subtitle", "Packs for your missions, paid in coins", TopLeft, new Vector2(38f, -74f), new Vector2(520f, 26f), 17,
            TextSoft, bold: false);
        ArmoryPage.CoinBalance(page, hud);

        var tabs = ShopCatalogue.Tabs;
        shop.store_item = new GameObject[tabs.Count];
        shop.store_item_button = new GameObject[tabs.Count];
        blurbs.items = new GameObject[tabs.Count];
        blurbs.items_upgrade = new GameObject[tabs.Count];
        blurbs.items_button = new GameObject[tabs.Count];
        for (int t = 0; t < tabs.Count; t++)
        {
            // A copy for the handler: the shared loop variable would end at tabs.Count, one past
            // the last valid index.
            int tab = t;
            var (button, highlight) = ShopTabs.Tab(page, tabs[t], t, tabs.Count);
            button.onClick.AddListener(() =>
            {
                shop.button_item_clicked(tab);
                blurbs.item_clicked(tab);
                ShopPages.click();
            });
            // Despite the field's name, this holds the tab's highlight object, not its button.
            shop.store_item_button[t] = highlight;
            shop.store_item[t] = ShopTabs.Packs(page, tabs[t], shop);
            // The descriptions share one spot below the tabs, so two active at once would overlap;
            // item_clicked is told which tab was chosen.
            blurbs.items[t] = Label(page, tabs[t].key + "_blurb", tabs[t].blurb, Top, new Vector2(0f, -196f), new Vector2(900f, 26f), 17,
                TextSoft, bold: false, align: TextAnchor.MiddleCenter).gameObject;
            RectTransform.Of(blurbs.items[t]).pivot = new Vector2(0.5f, 1f);
        }
        TextButton(page, "back_button", "BACK", new Vector2(0f, 0f), new Vector2(30f, 28f), new Vector2(170f, 60f), Olive, shop.back_pressed,
            ArmoryIcons.Shared.arrow_left);
        TextButton(page, "play_button", "PLAY", BottomRight, new Vector2(-30f, 28f), new Vector2(200f, 60f), Amber, shop.play_btn_pressed, hud.play);
        shop.nec_panel = NotEnoughCoins.Build(page);
        return page;
    }
}

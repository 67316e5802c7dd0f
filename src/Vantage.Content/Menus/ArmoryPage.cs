using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Content.Models;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>
/// The armory page between the level page and the mission. Built hidden under the menu canvas as
/// "Weapon_Selection": one page per rifle of the catalogue with its picture, its three upgrade bars and the
/// buy, equip and play buttons; "back_button" returns to the level page, "shop_button" opens the item shop.
/// </summary>
public static class ArmoryPage
{
    public const string Name = weapon_selection.page_name;
    static readonly Color PageBack = new(0.05f, 0.06f, 0.045f, 0.97f);

    public static GameObject Build(GameObject canvas, GameObject levelPage, GameObject loadingPanel, GameObject storePage)
    {
        var hud = HudIcons.Shared;
        var page = Cover(Name, canvas, active: false);
        page.AddComponent<Image>().color = PageBack;
        var armory = page.AddComponent<weapon_selection>();
        armory.loading_panel = loadingPanel;
        armory.level_sel_panel = levelPage;
        armory.store_panel = storePage;
        Header(page, hud);
        armory.not_enough_coinobj = NotEnoughCoins.Build(page);
        armory.guns = new GameObject[RifleCatalogue.Count + 1];
        foreach (var rifle in RifleCatalogue.Rifles) armory.guns[rifle.number] = ArmoryRiflePage.Build(page, rifle, armory);
        TextButton(page, "back_button", "BACK", new Vector2(0f, 0f), new Vector2(30f, 28f), new Vector2(170f, 60f), Olive,
            armory.back_pressed, ArmoryIcons.Shared.arrow_left);
        TextButton(page, "shop_button", "SHOP", BottomRight, new Vector2(-30f, 28f), new Vector2(170f, 60f), Panel,
            () => { armory.open_store(); ShopPages.click(); }, hud.shop);
        // The notice covers everything else on the page.
        armory.not_enough_coinobj.transform.SetAsLastSibling();
        return page;
    }

    static void Header(GameObject page, HudIcons hud)
    {
        Label(page, "title", "ARMORY", TopLeft, new Vector2(36f, -22f), new Vector2(400f, 54f), 40, Amber);
        Label(page, "subtitle", "Buy, upgrade and equip your rifle", TopLeft, new Vector2(38f, -74f), new Vector2(500f, 26f), 17, TextSoft,
            bold: false);
        CoinBalance(page, hud);
    }

    /// <summary>The coin balance pill, top right; it refreshes on "show_total_coins" after a purchase.</summary>
    public static Text CoinBalance(GameObject page, HudIcons hud)
    {
        var pill = Element("coin_balance", page, TopRight, new Vector2(-30f, -26f), new Vector2(210f, 56f));
        Backdrop(pill, ShopTabs.Card, 28f);
        Icon(pill, "coin_icon", hud.coin, new Vector2(0f, 0.5f), new Vector2(10f, 0f), 40f);
        var text = Label(pill, "total_coins", "0", new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(140f, 44f), 28, Amber,
            align: TextAnchor.MiddleRight);
        var shown = text.gameObject.AddComponent<show_values>();
        shown.type = value_type.coins;
        shown.text = text;
        return text;
    }
}

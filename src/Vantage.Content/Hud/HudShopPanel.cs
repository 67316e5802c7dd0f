using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Hud;

/// <summary>The shop page opened from the mission: what the player owns, a shop tip and the way back.</summary>
static class HudShopPanel
{
    public static void Build(GameObject root, HudLayout layout, HudIcons icons)
    {
        var gui = layout.gui;
        var panel = Cover("store_panel", root, active: false);
        panel.AddComponent<Image>().color = Dim;
        var card = Element("store_card", panel, Centre, Vector2.Zero, new Vector2(620f, 420f));
        Backdrop(card, PanelSolid, 20f);
        Icon(card, "store_icon", icons.shop, Top, new Vector2(0f, -16f), 48f, Amber);
        Label(card, "store_title", "ITEM SHOP", Top, new Vector2(0f, -66f), new Vector2(560f, 40f), 30, Amber, align: TextAnchor.MiddleCenter);
        Count(card, "coins", icons.coin, value_type.coins, new Vector2(-210f, -130f));
        Count(card, "medic", icons.medic_kit, value_type.medic, new Vector2(-70f, -130f));
        Count(card, "air_strike", icons.air_strike, value_type.airstrike, new Vector2(70f, -130f));
        Count(card, "rocket", icons.rocket, value_type.rocket, new Vector2(210f, -130f));
        var tip = Label(card, "store_tip", "", Top, new Vector2(0f, -250f), new Vector2(560f, 70f), 17, TextSoft, bold: false,
            align: TextAnchor.MiddleCenter);
        tip.gameObject.AddComponent<show_random_texts>().texts = gui.store_tips;
        Label(card, "store_note", "New packs are sold in the shop of the main menu.", Top, new Vector2(0f, -318f), new Vector2(560f, 24f), 14,
            TextSoft, bold: false, align: TextAnchor.MiddleCenter);
        var page = panel.AddComponent<ShopReturnPage>();
        TextButton(card, "back_button", "BACK", Bottom, new Vector2(0f, 22f), new Vector2(220f, 56f), Olive, page.back_pressed);
        layout.shop_page = page;
        gui.store_panel = panel;
    }

    static void Count(GameObject card, string name, Sprite icon, value_type type, Vector2 position)
    {
        var cell = Element(name + "_owned", card, Top, position, new Vector2(120f, 100f));
        Backdrop(cell, Track, 14f);
        Icon(cell, "icon", icon, Top, new Vector2(0f, -10f), 44f);
        var text = Label(cell, "count", "0", Bottom, new Vector2(0f, 8f), new Vector2(110f, 36f), 26, align: TextAnchor.MiddleCenter);
        var label = text.gameObject.AddComponent<show_values>();
        label.type = type;
        label.text = text;
    }
}

using Vantage.Content.Menus;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Hud;

/// <summary>
/// The item shop inside a mission: the same page as the main menu's, opened by an empty consumable button or
/// the failure screen's shop button. It stops play while open and returns to the page that opened it.
/// </summary>
static class HudShopPanel
{
    public static void Build(GameObject root, HudLayout layout, HudIcons icons)
    {
        // The loading screen is added after the HUD; the shop finds it through the HUD when it first opens.
        var page = ShopPage.Build(root, layout.gui.loading_obj);
        var subtitle = page.transform.Find("subtitle")?.GetComponent<Text>();
        if (subtitle != null) subtitle.text = language_changer.translate("The mission waits while you shop");
        layout.shop_page = page.GetComponent<store_selection>();
        layout.gui.store_panel = page;
        // The older immediate-mode shop lives on the HUD object too, switched off; it answers through the HUD's
        // "refresh_values" and "start_play" when it is raised.
        ShopScreenLook.Dress(layout.gui.gameObject.AddComponent<store>());
    }
}

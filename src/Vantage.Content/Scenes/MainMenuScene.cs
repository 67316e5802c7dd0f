using Vantage.Content.Levels;
using Vantage.Content.Menus;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenes;

/// <summary>
/// The main menu scene: the 3D backdrop, and over it the menu's pages (main, missions, levels, armory, shop,
/// settings with controls and privacy) and the exit prompts, all answered by <c>main_menu_1</c>.
/// </summary>
public static class MainMenuScene
{
    public static void Build(SceneBuildContext ctx)
    {
        var camera = MenuBackdrop.Build();
        ctx.Report(0.5f);
        MenuAudio.Build(camera.gameObject);
        new GameObject("menu_cursor").AddComponent<MenuGUI>();
        // The store links and the share sheet (the clipboard on a desktop) that the rate, share and more-games buttons use.
        var outward = new GameObject("links");
        outward.AddComponent<links>();
        outward.AddComponent<Share>();
        var plan = LevelLibrary.Missions();
        var built = new HashSet<int>(LevelLibrary.BuiltLevels());
        var canvas = MenuCanvas.Build("main_menu_canvas");
        var menu = canvas.AddComponent<main_menu_1>();
        menu.banner_go = Ads.HouseBannerStrip.Build(canvas).gameObject;
        menu.banner_go.SetActive(false);
        MainPage.Build(canvas, menu);
        MissionPage.Build(canvas, menu, plan, built);
        var levels = LevelPage.Build(canvas, menu, plan, built);
        SettingsPage.Build(canvas, menu);
        ControlsPage.Build(canvas, menu);
        PrivacyPage.Build(canvas, menu);
        var loader = LoadingPanel.Build(canvas);
        // The armory needs the shop page, so the shop comes first.
        menu.store_panel = ShopPage.Build(canvas, loader.gameObject);
        menu.Weapon_Selection = ArmoryPage.Build(canvas, levels, loader.gameObject, menu.store_panel);
        ExitPrompts.Build(canvas, menu);
        loader.transform.SetAsLastSibling();
        ctx.Report(1f);
    }
}

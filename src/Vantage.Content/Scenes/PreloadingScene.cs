using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Scenes;

/// <summary>
/// The first scene: writes the first-run defaults, asks for consent once, then opens the main menu behind
/// the loading screen.
/// </summary>
public static class PreloadingScene
{
    public static void Build(SceneBuildContext ctx)
    {
        // The menu's own backdrop and music, so the first start already looks and sounds like the game.
        var camera = Menus.MenuBackdrop.Build();
        Menus.MenuAudio.Build(camera.gameObject);
        var canvas = MenuCanvas.Build("preloading_canvas");
        var title = Label(canvas, "title", "VANTAGE", Centre, new System.Numerics.Vector2(0f, 240f), new System.Numerics.Vector2(600f, 80f),
            64, Amber, align: TextAnchor.MiddleCenter);
        RectTransform.Of(title.gameObject).pivot = Centre;
        Ads.AdsObject.Ensure();
        var starter = new GameObject("preloadingscene").AddComponent<preloadingscene>();
        starter.dialog = ConsentDialog.Build(canvas, starter);
        starter.loading_panel = LoadingPanel.Build(canvas, starter.dialog).gameObject;
        ctx.Report(1f);
    }
}

/*
 * Builds the page the menu opens on and wires its buttons directly to methods of main_menu_1.
 * Build also fills the menu's fields for the page, the ad slot and the reticle. The slot and the
 * reticle are children of the canvas, not of the page, so hiding the page alone leaves them as
 * they are. The coin text is handed to a CoinBalance component.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>
/// The first page: the title, Play, Settings, Shop and Quit, the coin balance, and, only where the build has
/// them, rate-us and more-games buttons. The house-ad slot beside it stays empty until a house banner fills it.
/// </summary>
public static class MainPage
{
    public const string Name = "main_menu_panel";

    public static GameObject Build(GameObject canvas, main_menu_1 menu)
    {
        var icons = MenuIcons.Shared;
        var page = MenuStyle.Page(canvas, Name, active: true);
        var column = Element("main_column", page, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(420f, 560f));
        Backdrop(column, MenuStyle.Card, 24f);
        var title = Label(column, "title", "VANTAGE", Top, new Vector2(0f, -34f), new Vector2(380f, 80f), 64, Amber, align: TextAnchor.MiddleCenter);
        // With the pivot at the top centre, y -34 is the title's upper edge.
        title.rectTransform.pivot = new Vector2(0.5f, 1f);
        Label(column, "subtitle", "SCOPED RIFLE MISSIONS", Top, new Vector2(0f, -112f), new Vector2(380f, 26f), 17, TextSoft,
            align: TextAnchor.MiddleCenter);
        var rule = Element("title_rule", column, Top, new Vector2(0f, -146f), new Vector2(300f, 2f));
        // The line is only decoration, so it must not catch touches.
        Backdrop(rule, Amber.WithAlpha(0.4f), 1f).raycastTarget = false;

        TextButton(column, "play_button", "PLAY", Top, new Vector2(0f, -166f), new Vector2(340f, 80f), Amber.Scaled(0.9f),
            menu.play_btn_presssed, icons.hud.play).GetComponentInChildren<Text>(true).fontSize = 30;
        // This button and the next two are 62 high and placed 74 apart (-262, -336, -410), a gap
        // of 12; a button added between them has to shift those below by the same step.
        TextButton(column, "settings_button", "SETTINGS", Top, new Vector2(0f, -262f), new Vector2(340f, 62f), Olive,
            menu.setting_btn_pressed, icons.settings);
        TextButton(column, "shop_button", "SHOP", Top, new Vector2(0f, -336f), new Vector2(340f, 62f), Olive, menu.store_open, icons.hud.shop);
        // Goes to exit_rate, whereas the QUIT button inside the exit prompts calls menu.quit.
        TextButton(column, "quit_button", "QUIT", Top, new Vector2(0f, -410f), new Vector2(340f, 62f), MenuStyle.Quiet, menu.exit_rate, icons.quit);

        var rate = TextButton(column, "rate_button", "RATE US", Bottom, new Vector2(-90f, 22f), new Vector2(170f, 46f), MenuStyle.Quiet,
            menu.rate_us_btn_pressed, icons.hud.star).gameObject;
        rate.GetComponentInChildren<Text>(true).fontSize = 18;
        var more = TextButton(column, "more_games_button", "MORE GAMES", Bottom, new Vector2(90f, 22f), new Vector2(170f, 46f),
            MenuStyle.Quiet, menu.more_game_pressed).gameObject;
        more.GetComponentInChildren<Text>(true).fontSize = 18;
        // Both buttons are always created; the gate receives them in separate lists, one for each
        // kind of offer. Its share list is not set, as this page has no share button.
        var gate = page.AddComponent<offer_gate>();
        gate.rate_offers = new[] { rate };
        gate.more_games_offers = new[] { more };

        CoinChip(page);
        // Created inactive and without content; the menu gets the reference.
        menu.adv_panel = Element("adv_panel", canvas, Right, new Vector2(-70f, 0f), new Vector2(320f, 260f), active: false);
        menu.anim = new[] { Reticle(canvas) };
        menu.main_menu_panel = page;
        return page;
    }

    static void CoinChip(GameObject page)
    {
        var chip = Element("coin_balance", page, TopRight, new Vector2(-30f, -26f), new Vector2(200f, 54f));
        Backdrop(chip, MenuStyle.Card, 27f);
        Icon(chip, "coin_icon", MenuIcons.Shared.hud.coin, new Vector2(0f, 0.5f), new Vector2(10f, 0f), 38f);
        // The "0" is only a starting text, and CoinBalance gets the label to write to.
        var text = Label(chip, "coin_value", "0", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(130f, 44f), 26, Amber,
            align: TextAnchor.MiddleRight);
        text.gameObject.AddComponent<CoinBalance>().text = text;
    }

    /// <summary>A large scope reticle turning slowly over the backdrop; left hidden once the player moves on.</summary>
    static GameObject Reticle(GameObject canvas)
    {
        var reticle = Icon(canvas, "menu_reticle", MenuIcons.Shared.scope, Centre, new Vector2(250f, 0f), 460f, Amber.WithAlpha(0.16f));
        // The reticle is created after the page, so it is moved to the first place among the
        // canvas's children to be drawn behind the page.
        reticle.transform.SetAsFirstSibling();
        var spin = reticle.gameObject.AddComponent<rotate>();
        spin.rotate_along = "z";
        spin.speed = 4f;
        return reticle.gameObject;
    }
}

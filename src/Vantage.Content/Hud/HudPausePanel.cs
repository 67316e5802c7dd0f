/*
 * Builds the pause menu and the more-games strip, both switched off, and leaves their root objects
 * in gui's fields for other code to show. The buttons call straight into gui, so the layout must
 * already hold it when Build runs. The strip hangs from the root and not from the panel, so
 * showing one does not show the other.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Hud;

/// <summary>The pause menu with a shop tip, and the more-games strip shown beside it.</summary>
static class HudPausePanel
{
    // The house banner takes the bottom 50 units while the game is paused; the strip sits clear above it.
    const float StripAboveBanner = 64f;

    public static void Build(GameObject root, HudLayout layout, HudIcons icons)
    {
        var gui = layout.gui;
        var panel = Cover("pause_panel", root, active: false);
        panel.AddComponent<Image>().color = Dim;
        var card = Element("pause_card", panel, Centre, Vector2.Zero, new Vector2(440f, 380f));
        Backdrop(card, PanelSolid, 18f);
        Label(card, "pause_title", "PAUSED", Top, new Vector2(0f, -24f), new Vector2(400f, 44f), 34, Amber, align: TextAnchor.MiddleCenter);
        TextButton(card, "resume_button", "RESUME", Top, new Vector2(0f, -86f), new Vector2(300f, 58f), Olive, gui.resume_pressed, icons.play);
        TextButton(card, "restart_button", "RESTART", Top, new Vector2(0f, -156f), new Vector2(300f, 58f), Panel, gui.restart_btn_pressed, icons.restart);
        TextButton(card, "home_button", "MAIN MENU", Top, new Vector2(0f, -226f), new Vector2(300f, 58f), Panel, gui.home_btn_pressed, icons.home);
        var tip = Label(card, "pause_tip", "", Bottom, new Vector2(0f, 14f), new Vector2(400f, 64f), 15, TextSoft, bold: false,
            align: TextAnchor.MiddleCenter);
        // The label starts blank. The component takes whatever store_tips refers to at this
        // moment, so assigning a new value to gui.store_tips later does not reach it.
        tip.gameObject.AddComponent<show_random_texts>().texts = gui.store_tips;
        gui.pause_panel = panel;

        var strip = Element("more_game_panal", root, Bottom, new Vector2(0f, StripAboveBanner), new Vector2(300f, 54f), active: false);
        TextButton(strip, "more_games_button", "MORE GAMES", Centre, Vector2.Zero, new Vector2(300f, 54f), Amber.Scaled(0.8f), gui.open_more_games);
        // The button is looked up by its name, so renaming it above means renaming it here.
        strip.AddComponent<offer_gate>().more_games1_offers = new[] { strip.transform.Find("more_games_button").gameObject };
        gui.more_game_panal = strip;
    }
}

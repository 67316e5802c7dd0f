/*
 * Builds the two cards that close a mission and wires their buttons to the HUD component. Build
 * runs Success before Failure, because the failure card counts up to a hidden kill label that
 * Success creates and stores on the gui. Both panels start inactive and are handed over through
 * the gui's panel fields. Card, Headline and Row give the two screens the same frame, title and
 * figure lines, and leave the motion to components they attach. NEXT on the success card either
 * asks the gui for the next level or opens the HudFinale card.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Hud;

/// <summary>
/// The success and failure screens: a card that slides in, a headline that pops, and coins, head shots and
/// kills that count up.
/// </summary>
static class HudEndScreens
{
    /// <summary>
    /// Shared by the success and failure cards, so a change here alters how both arrive.
    /// </summary>
    static readonly EaseCurve Slide = new(0f, 0.08f, 0.5f, 0.2f, 1f, 0.5f);
    static readonly EaseCurve Pop = new(0f, 0.1f, 0.6f, 0.35f, 1f, 1f);

    public static void Build(GameObject root, HudLayout layout, HudIcons icons)
    {
        // With the order swapped and the gui's kill field still unset, Row would get a null source
        // in Failure, make a hidden label whose reference is dropped, and leave that count at 0.
        Success(root, layout, icons);
        Failure(root, layout.gui, icons);
    }

    static void Success(GameObject root, HudLayout layout, HudIcons icons)
    {
        var gui = layout.gui;
        var panel = Cover("level_success_panel", root, active: false);
        panel.AddComponent<Image>().color = Dim;
        var card = Card(panel, "success_card", new Vector2(600f, 470f), announce: true);
        var headline = Headline(card, "MISSION ACCOMPLISHED", Amber, icons.star);
        var starter = panel.AddComponent<Success_animator>();
        starter.level_obj = headline;
        // The array takes the value gui.cross has now, so the play HUD must have set it before
        // this runs; a later assignment would not reach the animator.
        starter.disable = new[] { gui.cross };

        // Each figure label is stored on the gui, which is where the game writes the result. The
        // rows step down by 60 and are 52 high, leaving 8 between them.
        gui.game_end_total_coins = Row(card, "coins", icons.coin, "COINS", -120f);
        gui.game_end_headshot_count = Row(card, "head_shots", icons.head_shot, "HEAD SHOTS", -180f);
        gui.game_end_enimies_killed_count = Row(card, "kills", icons.kills, "KILLS", -240f);

        // Built under root rather than under this panel, so the finale can stay visible when Show
        // hides the success panel.
        var finale = HudFinale.Build(root, gui, icons);
        TextButton(card, "next_button", "NEXT", Bottom, new Vector2(170f, 26f), new Vector2(220f, 62f), Olive, () =>
        {
            // Called on both branches, before the level is tested. GameManager.level_no is read at
            // the click, not when the HUD is built.
            gui.check_for_rockets();
            // After the last level there is no next one: the campaign's end card comes instead.
            if (HudFinale.IsLastLevel(GameManager.level_no)) HudFinale.Show(finale, panel);
            else gui.next_button_pressed();
        }, icons.next);
        IconButton(card, "restart_button", icons.restart, Bottom, new Vector2(-20f, 26f), new Vector2(70f, 62f), Panel, gui.restart_btn_pressed);
        IconButton(card, "home_button", icons.home, Bottom, new Vector2(-110f, 26f), new Vector2(70f, 62f), Panel, gui.home_btn_pressed);
        var share = IconButton(card, "share_button", icons.share, Bottom, new Vector2(-200f, 26f), new Vector2(70f, 62f), Panel, null);
        // The lambda looks up share_us_panel at each click, so the panel may be assigned after
        // this method has run. While it is null, a click does nothing.
        share.onClick.AddListener(() => gui.share_us_panel?.SetActive(true));

        var doubler = TextButton(card, "double_coins_button", "DOUBLE COINS", Bottom, new Vector2(0f, 104f), new Vector2(300f, 52f),
            Amber.Scaled(0.85f), null, icons.video);
        doubler.gameObject.tag = "double_coins";
        // The component is added to the button's own object, and the listener is bound to that
        // same instance.
        doubler.onClick.AddListener(doubler.gameObject.AddComponent<double_coins>().double_coins_pressed);
        layout.double_coins_button = doubler;
        // Without a way to share (iOS has none) the share button goes.
        panel.AddComponent<offer_gate>().share_offers = new[] { share.gameObject };
        gui.level_success_panel = panel;
    }

    static void Failure(GameObject root, InGameGUI gui, HudIcons icons)
    {
        var panel = Cover("level_fail_panel", root, active: false);
        panel.AddComponent<Image>().color = Dim;
        var card = Card(panel, "fail_card", new Vector2(560f, 400f), announce: false);
        Headline(card, "MISSION FAILED", Danger, icons.kills);
        // The failure screen counts up to the same kill figure as the success screen.
        Row(card, "kills", icons.kills, "KILLS", -130f, gui.game_end_enimies_killed_count);
        Label(card, "fail_hint", "Stock up on medic kits and air strikes in the shop.", Top, new Vector2(0f, -200f), new Vector2(500f, 28f), 16,
            TextSoft, bold: false, align: TextAnchor.MiddleCenter);
        TextButton(card, "retry_button", "RETRY", Bottom, new Vector2(150f, 26f), new Vector2(200f, 62f), Olive, gui.restart_btn_pressed, icons.restart);
        TextButton(card, "shop_button", "SHOP", Bottom, new Vector2(-60f, 26f), new Vector2(180f, 62f), Amber.Scaled(0.85f), gui.buy_button_pressed, icons.shop);
        IconButton(card, "home_button", icons.home, Bottom, new Vector2(-210f, 26f), new Vector2(70f, 62f), Panel, gui.home_btn_pressed);
        gui.level_fail_panel = panel;
    }

    /// <summary>The end card, sliding up into place; the success card tells the HUD when it is nearly there.</summary>
    static GameObject Card(GameObject panel, string name, Vector2 size, bool announce)
    {
        var card = Element(name, panel, Centre, Vector2.Zero, size);
        Backdrop(card, PanelSolid, 20f);
        var slide = card.AddComponent<curveMove>();
        slide.curve = Slide;
        slide.speed = 1.4f;
        slide.quickSlideDistance = new Vector3(0f, -420f, 0f);
        // True just for the success card, the one whose arrival the HUD is told about.
        slide.effect_completed_msg = announce;
        return card;
    }

    static GameObject Headline(GameObject card, string title, Color color, Sprite icon)
    {
        var headline = Element("headline", card, Top, new Vector2(0f, -22f), new Vector2(540f, 64f));
        Icon(headline, "headline_icon", icon, new Vector2(0f, 0.5f), new Vector2(20f, 0f), 46f, color);
        var text = Label(headline, "headline_text", title, Centre, new Vector2(24f, 0f), new Vector2(460f, 60f), 34, color, align: TextAnchor.MiddleCenter);
        RectTransform.Of(text.gameObject).pivot = Centre;
        // The scaling sits on the headline element, the parent of icon and text, so both grow
        // together from 0.3 to full size.
        var pop = headline.AddComponent<popup_scaling>();
        pop.curve = Pop;
        pop.speed = 1.6f;
        pop.initial_scale_factor = 0.3f;
        pop.final_scale_factor = 1f;
        return headline;
    }

    /// <summary>
    /// One figure of the end card. The game writes the exact figure into the returned label, which stays
    /// undrawn; the shown label beside it counts up to it.
    /// </summary>
    static Text Row(GameObject card, string name, Sprite icon, string caption, float y, Text source = null)
    {
        var row = Element(name + "_row", card, Top, new Vector2(0f, y), new Vector2(440f, 52f));
        Backdrop(row, Track, 12f);
        Icon(row, name + "_icon", icon, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 36f);
        Label(row, name + "_caption", caption, new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(220f, 44f), 20, TextSoft);
        // With a source given, the row only displays and the same label is returned. Without one,
        // the row creates the label that the caller must keep in order to write the figure.
        var figure = source;
        if (figure == null)
        {
            figure = Label(row, name + "_value", "0", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(150f, 44f), 28, Amber,
                align: TextAnchor.MiddleRight);
            // Disabling the component stops the drawing, while its text can still be written and
            // read. It shares the shown label's place and size, so leaving it enabled would draw
            // two numbers over each other.
            figure.enabled = false;
        }
        var shown = Label(row, name + "_shown", "0", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(150f, 44f), 28, Amber,
            align: TextAnchor.MiddleRight);
        shown.gameObject.AddComponent<count_up_text>().source = figure;
        return figure;
    }
}

/*
 * Builds four small dialogs, all switched off, and stores each in the gui field through which it
 * is later shown. Prompt makes the shared card with its icon, title and pop-in scaling, then Body,
 * Ok or TextButton fill the lower part. Presses go to gui, except for the rating prompt's LATER,
 * which closes its own panel.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Hud;

/// <summary>The small prompts over the end screens: coins doubled, share for a bonus, bonus added, rate us.</summary>
static class HudPrompts
{
    /// <summary>
    /// One curve is shared by the four prompts, so a change here alters how each of them pops in.
    /// </summary>
    static readonly EaseCurve Pop = new(0f, 0.12f, 1f, 0.6f);

    public static void Build(GameObject root, HudLayout layout, HudIcons icons)
    {
        var gui = layout.gui;
        var doubled = Prompt(root, "doubled_panel", "COINS DOUBLED!", icons.coin);
        gui.double_coins_text = Label(doubled, "double_coins_text", "0", Centre, new Vector2(0f, 4f), new Vector2(300f, 56f), 44, Amber,
            align: TextAnchor.MiddleCenter);
        RectTransform.Of(gui.double_coins_text.gameObject).pivot = Centre;
        Ok(doubled, "OK", gui.ok_pressed_doubled);
        gui.doubled_panel = doubled;

        var share = Prompt(root, "share_us_panel", "SHARE VANTAGE", icons.share);
        // The 100 is plain text here and again in the title of share_added_coins, so a change to
        // the reward has to be made in both.
        Body(share, "Tell your friends and get 100 coins.");
        // With bottom-centre pivots the pair spans -5 to 165 and -175 to -25, a 20-unit gap that
        // is nearly centred on the card.
        TextButton(share, "share_now", "SHARE", Bottom, new Vector2(80f, 22f), new Vector2(170f, 54f), Olive, gui.share_game, icons.share);
        TextButton(share, "share_close", "LATER", Bottom, new Vector2(-100f, 22f), new Vector2(150f, 54f), Panel, gui.share_close_btn);
        gui.share_us_panel = share;

        var added = Prompt(root, "share_added_coins", "+100 COINS", icons.coin);
        Body(added, "Thanks for sharing!");
        Ok(added, "OK", gui.ok_pressed_share_added_coins);
        gui.share_added_coins = added;

        var rate = Prompt(root, "rate_us_panel", "ENJOYING VANTAGE?", icons.star);
        Body(rate, "A rating helps us make more missions.");
        TextButton(rate, "rate_now", "RATE", Bottom, new Vector2(80f, 22f), new Vector2(170f, 54f), Olive, gui.rate_us_pressed, icons.star);
        TextButton(rate, "rate_later", "LATER", Bottom, new Vector2(-100f, 22f), new Vector2(150f, 54f), Panel, () => rate.SetActive(false));
        gui.rate_us_panel = rate;
    }

    static GameObject Prompt(GameObject root, string name, string title, Sprite icon)
    {
        var prompt = Element(name, root, Centre, Vector2.Zero, new Vector2(440f, 250f), active: false);
        Backdrop(prompt, PanelSolid, 18f);
        Icon(prompt, "prompt_icon", icon, Top, new Vector2(0f, -14f), 44f);
        Label(prompt, "prompt_title", title, Top, new Vector2(0f, -62f), new Vector2(400f, 40f), 26, Amber, align: TextAnchor.MiddleCenter);
        var pop = prompt.AddComponent<popup_scaling>();
        pop.curve = Pop;
        pop.speed = 2f;
        pop.initial_scale_factor = 0.6f;
        return prompt;
    }

    /// <summary>
    /// The box runs from 111 to 151 units below the card's top, between the title, which ends at
    /// 102, and the buttons, which start at 174.
    /// </summary>
    static void Body(GameObject prompt, string text) =>
        Label(prompt, "prompt_body", text, Centre, new Vector2(0f, -6f), new Vector2(400f, 40f), 17, TextSoft, bold: false,
            align: TextAnchor.MiddleCenter).rectTransform.pivot = Centre;

    /// <summary>
    /// Only the given handler is attached, so hiding the prompt is up to that handler.
    /// </summary>
    static void Ok(GameObject prompt, string caption, Action press) =>
        TextButton(prompt, "ok_button", caption, Bottom, new Vector2(0f, 22f), new Vector2(180f, 54f), Olive, press);
}

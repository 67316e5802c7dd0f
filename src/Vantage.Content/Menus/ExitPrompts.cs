/*
 * Builds three hidden overlays on the menu canvas and hands them to the menu through its fields.
 * Build makes the two leave prompts with Leave, then finds their buttons again by object name to
 * fill the offer gate and each prompt's PromptOffers row, so those lookups must come after Leave.
 * The third overlay is the question that "Don't ask again" opens, and its answer goes to the
 * menu's yes_or_no.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>
/// The prompts on the way out: leave or stay (with rating or sharing offered only where the build can do
/// them), and the question whether to leave at once from now on.
/// </summary>
public static class ExitPrompts
{
    public const string RateName = "rate_us_panel", ShareName = "share_panel", QuestionName = "want_to_rate";

    public static void Build(GameObject canvas, main_menu_1 menu)
    {
        var icons = MenuIcons.Shared;
        var rate = Leave(canvas, RateName, menu, "rate_button", "RATE US", icons.hud.star, menu.rate_us_btn_pressed);
        var share = Leave(canvas, ShareName, menu, "share_button", "SHARE", icons.hud.share, menu.share_game);
        // One gate on the canvas covers both prompts, and hiding a prompt does not deactivate it.
        var gate = canvas.AddComponent<offer_gate>();
        gate.rate_offers = new[] { InPrompt(rate, "rate_button") };
        gate.share_offers = new[] { InPrompt(share, "share_button") };
        Offers(rate, gate, "rate_button");
        Offers(share, gate, "share_button");
        // Stays out of the PromptOffers row. The prompt is still hidden here, so the label lookup
        // passes true to include inactive objects.
        TextButton(Card(rate), "never_ask_button", "Don't ask again", Bottom, new Vector2(0f, 14f), new Vector2(220f, 34f),
            MenuStyle.Row, () =>
            {
                rate.SetActive(false);
                // Read from the menu at press time, so it is no matter that Build assigns this
                // field only at its end.
                menu.want_to_rate.SetActive(true);
            }).GetComponentInChildren<Text>(true).fontSize = 15;

        var question = MenuStyle.Overlay(canvas, QuestionName);
        var card = Prompt(question, "LEAVE AT ONCE FROM NOW ON?", icons.quit);
        Body(card, "Quit will close the game straight away, without this question.");
        // The answer is a number: 0 for yes, 1 for no.
        TextButton(card, "yes_button", "YES, QUIT", Bottom, new Vector2(-110f, 30f), new Vector2(200f, 58f), Danger.Scaled(0.85f),
            () => menu.yes_or_no(0), icons.quit);
        TextButton(card, "no_button", "NO", Bottom, new Vector2(110f, 30f), new Vector2(200f, 58f), Olive, () => menu.yes_or_no(1));
        menu.rate_us_panel = rate;
        menu.share_panel = share;
        menu.want_to_rate = question;
    }

    static GameObject Leave(GameObject canvas, string name, main_menu_1 menu, string offerName, string offer, Sprite offerIcon, Action press)
    {
        var icons = MenuIcons.Shared;
        var overlay = MenuStyle.Overlay(canvas, name);
        var card = Prompt(overlay, "LEAVE VANTAGE?", icons.quit);
        Body(card, "Your progress is saved.");
        // Quit and stay are 190 apart and 170 wide, which leaves a gap of 20 between them.
        TextButton(card, "quit_button", "QUIT", Bottom, new Vector2(-95f, 66f), new Vector2(170f, 58f), Danger.Scaled(0.85f), menu.quit, icons.quit);
        TextButton(card, "stay_button", "STAY", Bottom, new Vector2(95f, 66f), new Vector2(170f, 58f), Olive, menu.stay_pressed);
        TextButton(card, offerName, offer, Bottom, new Vector2(200f, 66f), new Vector2(170f, 58f), Amber.Scaled(0.85f), press, offerIcon);
        return overlay;
    }

    /// <summary>
    /// The names must be those Leave gave its buttons, and the row keeps their order: quit, stay,
    /// offer.
    /// </summary>
    static void Offers(GameObject overlay, offer_gate gate, string offerName)
    {
        var offers = overlay.AddComponent<PromptOffers>();
        offers.gate = gate;
        offers.row = new[] { InPrompt(overlay, "quit_button"), InPrompt(overlay, "stay_button"), InPrompt(overlay, offerName) };
    }

    static GameObject Prompt(GameObject overlay, string title, Sprite icon)
    {
        // Card finds this object by its name, so a change here must be made there too.
        var card = Element("prompt_card", overlay, Centre, Vector2.Zero, new Vector2(600f, 300f));
        RectTransform.Of(card).pivot = Centre;
        Backdrop(card, MenuStyle.Opaque, 20f);
        Icon(card, "prompt_icon", icon, Top, new Vector2(0f, -18f), 48f, Amber);
        Label(card, "prompt_title", title, Top, new Vector2(0f, -72f), new Vector2(560f, 40f), 27, Amber, align: TextAnchor.MiddleCenter);
        return card;
    }

    static void Body(GameObject card, string text) =>
        Label(card, "prompt_body", text, Top, new Vector2(0f, -118f), new Vector2(540f, 30f), 18, TextSoft, bold: false,
            align: TextAnchor.MiddleCenter);

    static GameObject Card(GameObject overlay) => overlay.transform.Find("prompt_card").gameObject;

    /// <summary>
    /// Both Find results are used at once without a null check, so an unknown name fails while the
    /// menu is being built.
    /// </summary>
    static GameObject InPrompt(GameObject overlay, string name) => Card(overlay).transform.Find(name).gameObject;
}

/*
 * Builds the campaign's closing card once with the rest of the HUD and fills it only when it is
 * needed. HudEndScreens keeps the inactive panel that Build returns and, when NEXT is pressed on
 * the last level, passes it to Show with the success panel. Show finds the value labels by the
 * names Figure gave them, so the row names in the two methods must match.
 */
using System.Globalization;
using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Hud;

/// <summary>
/// The end of the campaign, shown by NEXT once the last level is won: there is no level after it, so the card
/// sums up the war with the figures the game really keeps and leads back to the menu.
/// </summary>
static class HudFinale
{
    public const string PanelName = "campaign_complete_panel";
    public const string Title = "CAMPAIGN COMPLETE";

    /// <summary>
    /// Uses &gt;= so that a level number past the plan also ends the campaign instead of asking for
    /// a next level.
    /// </summary>
    public static bool IsLastLevel(int level) => level >= MissionPlan.LevelCount;

    public static GameObject Build(GameObject root, InGameGUI gui, HudIcons icons)
    {
        var panel = Cover(PanelName, root, active: false);
        panel.AddComponent<Image>().color = Dim;
        var card = Element("finale_card", panel, Centre, Vector2.Zero, new Vector2(640f, 500f));
        Backdrop(card, PanelSolid, 20f);
        var title = Label(card, "finale_title", Title, Top, new Vector2(0f, -28f), new Vector2(580f, 60f), 38, Amber, align: TextAnchor.MiddleCenter);
        RectTransform.Of(title.gameObject).pivot = Centre;
        Label(card, "finale_line", "Sandline and Cold Harbour are cleared. The enemy's headquarters has fallen.", Top,
            new Vector2(0f, -92f), new Vector2(580f, 30f), 17, TextSoft, bold: false, align: TextAnchor.MiddleCenter);
        // Rows hold a placeholder "0" until Show runs. The first argument is the key that Show
        // must use again.
        Figure(card, "levels_won", icons.star, "LEVELS WON", -150f);
        Figure(card, "coins", icons.coin, "COINS", -210f);
        Figure(card, "kills", icons.kills, "KILLS IN THE FINAL STAND", -270f);
        Figure(card, "head_shots", icons.head_shot, "HEAD SHOTS", -330f);
        TextButton(card, "menu_button", "MAIN MENU", Bottom, new Vector2(0f, 26f), new Vector2(280f, 62f), Olive, gui.home_btn_pressed, icons.home);
        return panel;
    }

    /// <summary>Fills the card from the saved game and this mission, and shows it in place of the success card.</summary>
    public static void Show(GameObject panel, GameObject successPanel)
    {
        // The newest unlocked level is not yet won, hence the minus one: a stored 5 gives 4 won. A
        // stored 0 would give -1, which the clamp lifts to 0, and the upper bound keeps the tally
        // within the plan.
        int won = Math.Clamp(PlayerPrefs.GetInt(SaveKeys.levels_unlocked) - 1, 0, MissionPlan.LevelCount);
        Set(panel, "levels_won", $"{won} / {MissionPlan.LevelCount}");
        Set(panel, "coins", Number(PlayerPrefs.GetInt(SaveKeys.total_coins)));
        // Coins come from the save, but kills and head shots come from static counters, so they
        // must still hold this mission's figures when the card opens.
        Set(panel, "kills", Number(GameManager.soldier_killed));
        Set(panel, "head_shots", Number(Gun.head_shot_count));
        // The labels are filled before the swap, so the card appears with its figures already in
        // place.
        successPanel?.SetActive(false);
        panel.SetActive(true);
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A name without a matching "_value" label is skipped silently and its row keeps showing "0",
    /// so a renamed row raises no error.
    /// </summary>
    static void Set(GameObject panel, string name, string value)
    {
        var label = panel.transform.FindDeep(name + "_value")?.GetComponent<Text>();
        if (label != null) label.text = value;
    }

    /// <summary>
    /// Unlike the end screens' Row, this makes one visible label that is written directly, with no
    /// count-up.
    /// </summary>
    static void Figure(GameObject card, string name, Sprite icon, string caption, float y)
    {
        var row = Element(name + "_row", card, Top, new Vector2(0f, y), new Vector2(500f, 52f));
        Backdrop(row, Track, 12f);
        Icon(row, name + "_icon", icon, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 36f);
        Label(row, name + "_caption", caption, new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(300f, 44f), 20, TextSoft);
        Label(row, name + "_value", "0", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(150f, 44f), 28, Amber, align: TextAnchor.MiddleRight);
    }
}

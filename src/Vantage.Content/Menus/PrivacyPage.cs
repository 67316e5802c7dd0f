/*
 * Builds the privacy screen from a shared list of paragraphs, places the ads settings section
 * below the text, and stores the page in the menu's privacy_panel. The list is public and can be
 * added to, but Build reads it once, so a paragraph must be added before the page is built to
 * appear on it.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Menus;

/// <summary>The game's own privacy note, shown in the menu without going online.</summary>
public static class PrivacyPage
{
    public const string Name = "privacy_panel";

    /// <summary>One paragraph per thing the game keeps or sends; a part of the game that goes online adds its own.</summary>
    public static readonly List<string> Paragraphs = new()
    {
        "Vantage keeps your progress on this computer, in one file in the game's data folder (prefs.json, with a " +
        "backup copy): the levels you have unlocked, your coins, rifles, upgrades and items, and your settings.",
        "After you accept the first-run dialog, the game asks a web service (" + Scenes.ConsentDialog.LookupHost + ") once per start " +
        "for the country of your internet address, and keeps it only if it is the one country where ads are held back. The ads " +
        "are the game's own promotions; no ad network is contacted. The switch below turns the lookup off.",
        "There is no account and no sign-in; nothing else about you is collected or sent. Screenshots you take " +
        "with F12 stay in the data folder.",
        "To remove everything the game keeps, quit and delete its data folder.",
    };

    public static GameObject Build(GameObject canvas, main_menu_1 menu)
    {
        var page = MenuStyle.Page(canvas, Name);
        var card = MenuStyle.CardWithHeader(page, "privacy_card", new Vector2(820f, 600f), "PRIVACY", MenuIcons.Shared.privacy);
        // Paragraphs are joined with a blank line between them into one text block of fixed
        // height, 300 units; a longer list does not push the section below it down.
        MenuStyle.Paragraph(card, "privacy_text", string.Join("\n\n", Paragraphs), Hud.HudStyle.Top, new Vector2(0f, -104f),
            new Vector2(740f, 300f), 18);
        // The text starts at -104 and is 300 tall, so -404 puts the section directly under it.
        // Change these numbers together.
        RectTransform.Of(Ads.AdsSettingsSection.Build(card)).anchoredPosition = new Vector2(0f, -404f);
        MenuStyle.Back(card, menu.back_of_privacy_pressed);
        menu.privacy_panel = page;
        return page;
    }
}

/*
 * Builds the consent card on a dimmed cover over the canvas and hands it back hidden. The
 * preloading scene stores the result in its starter component, and the button's click goes back to
 * that same component, so nothing is decided or saved here. The host named in the text is worked
 * out from the lookup setting.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Scenes;

/// <summary>The first-run dialog: what the game keeps and looks up, and the button that accepts it.</summary>
public static class ConsentDialog
{
    public const string Title = "BEFORE YOU PLAY";

    /// <summary>
    /// Composed again on each read because it contains LookupHost. If the setting does not parse as
    /// an absolute URI, the brackets show the whole setting instead of a host.
    /// </summary>
    public static string Body =>
        "Vantage keeps your progress on this computer: the levels you have unlocked, your coins, the rifles and " +
        "upgrades you own, your medic kits, air strikes and rockets, and your settings.\n\n" +
        "Once you accept, the game asks a web service (" + LookupHost + ") once per start for the country of your " +
        "internet address. It keeps the answer only if it is the one country where ads are held back. You can turn " +
        "this lookup off under Settings, Privacy.\n\n" +
        "The ads are the game's own promotions, drawn by the game itself: no ad network is contacted and nothing " +
        "else about you is collected or sent.";

    /// <summary>The lookup's host as the settings have it, named in the dialog so the player knows who is asked.</summary>
    public static string LookupHost =>
        System.Uri.TryCreate(AdsSettings.country_lookup_url, System.UriKind.Absolute, out var uri) ? uri.Host : AdsSettings.country_lookup_url;

    public const string Accept = "ACCEPT AND PLAY";

    public static GameObject Build(GameObject canvas, preloadingscene starter)
    {
        var dialog = Cover("consent_dialog", canvas);
        dialog.AddComponent<Image>().color = Dim;
        var card = Element("consent_card", dialog, Centre, Vector2.Zero, new Vector2(780f, 450f));
        // With the pivot in the middle, the zero offset puts the card's centre, not an edge, on
        // the canvas centre.
        RectTransform.Of(card).pivot = Centre;
        Backdrop(card, PanelSolid, 18f);
        Label(card, "consent_title", Title, Top, new Vector2(0f, -24f), new Vector2(660f, 40f), 28, Amber, align: TextAnchor.MiddleCenter);
        var body = Label(card, "consent_body", Body, Top, new Vector2(0f, -76f), new Vector2(720f, 250f), 18, TextSoft,
            bold: false, align: TextAnchor.UpperLeft);
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        TextButton(card, "consent_accept", Accept, Bottom, new Vector2(0f, 28f), new Vector2(300f, 62f), Olive, () => starter.yes_consent(0));
        // Returned inactive, so the dialog stays unseen until other code activates it.
        dialog.SetActive(false);
        return dialog;
    }
}

using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Scenes;

/// <summary>The first-run dialog: what the game keeps and looks up, and the button that accepts it.</summary>
public static class ConsentDialog
{
    public const string Title = "BEFORE YOU PLAY";

    public const string Body =
        "Vantage keeps your progress on this computer: the levels you have unlocked, your coins, the rifles and " +
        "upgrades you own, your medic kits, air strikes and rockets, and your settings (music, sound, aim " +
        "sensitivity and language).\n\n" +
        "To decide whether advertisements may be shown, the game asks a web service once for the country of " +
        "your internet address and keeps the answer with your progress. Ads come from the networks listed " +
        "in the settings; nothing else about you is collected or sent.";

    public const string Accept = "ACCEPT AND PLAY";

    public static GameObject Build(GameObject canvas, preloadingscene starter)
    {
        var dialog = Cover("consent_dialog", canvas);
        dialog.AddComponent<Image>().color = Dim;
        var card = Element("consent_card", dialog, Centre, Vector2.Zero, new Vector2(720f, 440f));
        RectTransform.Of(card).pivot = Centre;
        Backdrop(card, PanelSolid, 18f);
        Label(card, "consent_title", Title, Top, new Vector2(0f, -24f), new Vector2(660f, 40f), 28, Amber, align: TextAnchor.MiddleCenter);
        var body = Label(card, "consent_body", Body, Top, new Vector2(0f, -80f), new Vector2(640f, 240f), 18, TextSoft,
            bold: false, align: TextAnchor.UpperLeft);
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        TextButton(card, "consent_accept", Accept, Bottom, new Vector2(0f, 28f), new Vector2(300f, 62f), Olive, () => starter.yes_consent(0));
        dialog.SetActive(false);
        return dialog;
    }
}

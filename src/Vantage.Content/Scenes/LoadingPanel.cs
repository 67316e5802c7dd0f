using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Scenes;

/// <summary>
/// The loading screen: a full-screen dark cover with the animated caption, the percentage and a progress bar,
/// driven by <c>loading_text</c>. Built hidden; whoever starts a load shows it and sends "start_loading".
/// A card over it tells the player when the scene could not be built and leads back to the main menu.
/// </summary>
public static class LoadingPanel
{
    static readonly Color Cover = new(0.04f, 0.05f, 0.04f, 0.96f);

    public static loading_text Build(GameObject canvas, params GameObject[] hideWhileLoading)
    {
        var panel = Cover_("loading_panel", canvas);
        var loader = panel.AddComponent<loading_text>();
        loader.objs = hideWhileLoading;
        loader.loading_string = Label(panel, "loading_caption", "LOADING ...", Centre, new Vector2(-170f, 40f), new Vector2(340f, 44f), 30,
            Amber, align: TextAnchor.MiddleLeft);
        loader.percentage_loaded = Label(panel, "loading_percent", "0%", Centre, new Vector2(170f, 40f), new Vector2(120f, 44f), 26,
            align: TextAnchor.MiddleRight);
        RectTransform.Of(loader.percentage_loaded.gameObject).pivot = new Vector2(1f, 0.5f);
        var track = Element("loading_bar_track", panel, Centre, new Vector2(-260f, -10f), new Vector2(520f, 18f));
        RectTransform.Of(track).pivot = new Vector2(0f, 0.5f);
        Backdrop(track, Track, 9f);
        loader.loading_bar_bg = Bar(track, "loading_bar_bg", Olive);
        loader.loading_bar = Bar(track, "loading_bar", Amber.WithAlpha(0.9f));
        Label(panel, "loading_hint", "Head shots pay extra coins: aim for the helmet.", Centre, new Vector2(0f, -60f),
            new Vector2(700f, 30f), 17, TextSoft, bold: false, align: TextAnchor.MiddleCenter);
        BuildFailureCard(panel, loader);
        panel.SetActive(false);
        return loader;
    }

    static void BuildFailureCard(GameObject panel, loading_text loader)
    {
        var card = Element("loading_failed", panel, Centre, Vector2.Zero, new Vector2(720f, 330f), active: false);
        // Opaque: the stalled bar and caption behind it would read as if loading were still going on.
        Backdrop(card, PanelSolid.WithAlpha(1f), 18f);
        Label(card, "loading_failed_title", "LOADING FAILED", TopLeft, new Vector2(32f, -26f), new Vector2(656f, 48f), 32, Danger);
        loader.failed_reason = Label(card, "loading_failed_reason", "", TopLeft, new Vector2(32f, -90f), new Vector2(656f, 150f), 17,
            TextSoft, bold: false, align: TextAnchor.UpperLeft);
        var button = TextButton(card, "loading_failed_menu", "MAIN MENU", Bottom, new Vector2(0f, 28f), new Vector2(300f, 58f), Olive,
            loader.back_to_menu, Hud.HudIcons.Shared.home);
        loader.failed_button_caption = button.GetComponentInChildren<Text>(true);
        loader.failed_button_icon = button.transform.Find("icon")?.gameObject;
        loader.failed_panel = card;
    }

    static GameObject Cover_(string name, GameObject canvas)
    {
        var panel = Hud.HudStyle.Cover(name, canvas);
        panel.AddComponent<Image>().color = Cover;
        return panel;
    }

    static Image Bar(GameObject track, string name, Color color)
    {
        var go = Hud.HudStyle.Cover(name, track);
        var image = go.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = 9f;
        image.type = Image.Type.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        image.fillAmount = 0f;
        image.raycastTarget = false;
        return image;
    }
}

using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Scenes;

/// <summary>
/// The loading screen: a full-screen dark cover with the animated caption, the percentage and a progress bar,
/// driven by <c>loading_text</c>. Built hidden; whoever starts a load shows it and sends "start_loading".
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
        panel.SetActive(false);
        return loader;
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

using System.Numerics;
using Vantage.Engine;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>The menu pages' shared pieces: the page cover, its card with a header, and the back button.</summary>
public static class MenuStyle
{
    public static readonly Color Card = new(0.06f, 0.07f, 0.05f, 0.82f);
    public static readonly Color Row = new(1f, 1f, 1f, 0.07f);
    public static readonly Color Opaque = new(0.07f, 0.08f, 0.06f, 1f);
    public static readonly Color Quiet = new(0.16f, 0.17f, 0.14f, 0.92f);
    public static readonly Color LockedFace = new(0.2f, 0.2f, 0.19f, 0.9f);
    public static readonly Color OliveLight = Color.Hex(0x8A9A4C);

    /// <summary>A full-screen page, hidden unless asked for.</summary>
    public static GameObject Page(GameObject canvas, string name, bool active = false) => Cover(name, canvas, active);

    /// <summary>A centred card with an icon and a title along its top.</summary>
    public static GameObject CardWithHeader(GameObject page, string name, Vector2 size, string title, Sprite icon, Vector2? offset = null)
    {
        var card = Element(name, page, Centre, offset ?? Vector2.Zero, size);
        RectTransform.Of(card).pivot = Centre;
        Backdrop(card, Card, 22f);
        Header(card, title, icon);
        return card;
    }

    public static Text Header(GameObject card, string title, Sprite icon)
    {
        var header = Element("header", card, Top, new Vector2(0f, -20f), new Vector2(RectTransform.Of(card).sizeDelta.X - 48f, 52f));
        if (icon != null) Icon(header, "header_icon", icon, new Vector2(0f, 0.5f), new Vector2(0f, 0f), 42f, Amber);
        var text = Label(header, "header_title", title, new Vector2(0f, 0.5f), new Vector2(icon != null ? 56f : 0f, 0f),
            new Vector2(700f, 48f), 30, Amber);
        var rule = Element("header_rule", card, Top, new Vector2(0f, -80f), new Vector2(RectTransform.Of(card).sizeDelta.X - 48f, 2f));
        Backdrop(rule, Amber.WithAlpha(0.35f), 1f).raycastTarget = false;
        return text;
    }

    /// <summary>The back button in the card's bottom-left corner.</summary>
    public static Button Back(GameObject card, Action press) =>
        TextButton(card, "back_button", "BACK", new Vector2(0f, 0f), new Vector2(24f, 22f), new Vector2(170f, 54f), Quiet, press,
            MenuIcons.Shared.back);

    /// <summary>A dim cover that takes every touch, so only the prompt above it can be pressed.</summary>
    public static GameObject Overlay(GameObject canvas, string name)
    {
        var cover = Cover(name, canvas, active: false);
        cover.AddComponent<Image>().color = Dim;
        return cover;
    }

    public static Text Paragraph(GameObject parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 17)
    {
        var text = Label(parent, name, content, anchor, position, size, fontSize, TextSoft, bold: false, align: TextAnchor.UpperLeft);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        return text;
    }
}

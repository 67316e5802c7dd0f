/*
 * Builds the controls page of the menu: a card with a mouse column and a keyboard column, each a
 * list of control and action rows. Build lays out the card, has Column fill both sides, then hands
 * the page to the menu as its controls_panel. Key names are read from DesktopControls during
 * Build, so a page already built keeps the names it was made with.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>What the mouse and the keys do, read from the desktop key map so the page cannot drift from it.</summary>
public static class ControlsPage
{
    public const string Name = "controls_panel";

    /// <summary>
    /// Fixed text, not tied to any setting: a change to the mouse controls has to be repeated here
    /// by hand.
    /// </summary>
    public static readonly (string control, string action)[] Mouse =
    {
        ("Left button", "Touch: press buttons, drag on the left half of the screen to aim"),
        ("Zoom arc", "Drag the round arc to raise the scope and zoom"),
        ("Wheel", "Zoom the scope in and out"),
        ("FIRE button", "Hold to shoot"),
    };

    /// <summary>
    /// A method and not a field, so each call reads the key map afresh.
    /// </summary>
    public static (string key, string action)[] Keys() => new[]
    {
        (KeyName(DesktopControls.fire) + " (hold)", "Fire"),
        (KeyName(DesktopControls.reload), "Reload"),
        (KeyName(DesktopControls.zoomIn) + " / " + KeyName(DesktopControls.zoomOut), "Zoom in / out"),
        (KeyName(DesktopControls.back), "Pause and resume; back in the menus"),
        (KeyName(DesktopControls.toggleFullscreen), "Full screen on / off"),
        (KeyName(DesktopControls.screenshot), "Screenshot into the data folder"),
    };

    public static GameObject Build(GameObject canvas, main_menu_1 menu)
    {
        var icons = MenuIcons.Shared;
        var page = MenuStyle.Page(canvas, Name);
        var card = MenuStyle.CardWithHeader(page, "controls_card", new Vector2(1080f, 600f), "CONTROLS", icons.keyboard);
        // Columns are 500 wide and centred 270 either side of the middle, which leaves 40 between
        // them and 20 at each edge of the 1080 card.
        Column(card, "mouse", "MOUSE", icons.mouse, -270f, Mouse);
        Column(card, "keyboard", "KEYBOARD", icons.keyboard, 270f, Keys());
        MenuStyle.Back(card, menu.back_of_controls_pressed);
        menu.controls_panel = page;
        return page;
    }

    static void Column(GameObject card, string name, string title, Sprite icon, float x, (string, string)[] lines)
    {
        var column = Element(name + "_column", card, Top, new Vector2(x, -100f), new Vector2(500f, 400f));
        Icon(column, "column_icon", icon, TopLeft, new Vector2(0f, 0f), 40f, Amber);
        Label(column, "column_title", title, TopLeft, new Vector2(52f, -2f), new Vector2(300f, 36f), 22, Amber);
        for (int i = 0; i < lines.Length; i++)
        {
            // Rows are 50 high and 56 apart. The sixth starts at -334 and ends at -384, within the
            // column's 400; a seventh would reach -440.
            var row = Element($"{name}_{i}", column, TopLeft, new Vector2(0f, -54f - i * 56f), new Vector2(500f, 50f));
            Backdrop(row, MenuStyle.Row, 10f);
            Label(row, "control", lines[i].Item1, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(150f, 44f), 17, TextWhite);
            var action = MenuStyle.Paragraph(row, "action", lines[i].Item2, new Vector2(0f, 0.5f), new Vector2(168f, 0f), new Vector2(322f, 46f), 15);
            action.alignment = TextAnchor.MiddleLeft;
        }
    }

    /// <summary>
    /// Keys without a case here show their enum name, so a newly bound key still gets a label.
    /// </summary>
    static string KeyName(KeyCode key) => key switch
    {
        KeyCode.Space => "Space",
        KeyCode.Escape => "Escape",
        KeyCode.Plus => "+",
        KeyCode.Minus => "−",
        _ => key.ToString(),
    };
}

/*
 * Builds the briefing card over a dimmed cover and hands the panel, the level text and the start
 * button to the layout. Unlike the pause menu and the prompts, it is created active, so it is in
 * view until other code hides it.
 */
using System.Numerics;
using Vantage.Engine;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Hud;

/// <summary>The start panel: the level number and the start button over a dimmed view.</summary>
static class HudStartPanel
{
    public static void Build(GameObject root, HudLayout layout, HudIcons icons)
    {
        var panel = Cover("start_panel", root);
        panel.AddComponent<Image>().color = Dim;
        var card = Element("start_card", panel, Centre, Vector2.Zero, new Vector2(460f, 300f));
        Backdrop(card, PanelSolid, 18f);
        Label(card, "mission_title", "MISSION BRIEFING", Top, new Vector2(0f, -22f), new Vector2(420f, 34f), 22, Amber, align: TextAnchor.MiddleCenter);
        Label(card, "level_caption", "LEVEL", Top, new Vector2(0f, -70f), new Vector2(420f, 28f), 20, TextSoft, align: TextAnchor.MiddleCenter);
        // The 1 is a placeholder, to be replaced through the layout.
        layout.level_show_text = Label(card, "level_show_text", "1", Top, new Vector2(0f, -100f), new Vector2(420f, 76f), 64,
            align: TextAnchor.MiddleCenter);
        Label(card, "objective", "Clear the area of every hostile.", Top, new Vector2(0f, -180f), new Vector2(420f, 26f), 16, TextSoft,
            bold: false, align: TextAnchor.MiddleCenter);
        // No handler is passed, so pressing START does nothing until the layout's receiver adds
        // one.
        layout.start_button = TextButton(card, "start_button", "START", Bottom, new Vector2(0f, 24f), new Vector2(240f, 60f), Olive, null, icons.play);
        layout.start_panel = panel;
    }
}

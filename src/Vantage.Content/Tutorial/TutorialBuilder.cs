using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Tutorial;

/// <summary>
/// Builds the first-mission walk-through on the HUD: one card per step in the free bottom-left corner and a pointer
/// at the control the step is about, plus the hint manager with its marker. The panel lives inside the play HUD so
/// it hides with it on pause and at the end. Nothing here takes touches except the skip button: the player must be
/// able to aim, zoom and fire straight through the hints.
/// </summary>
public static class TutorialBuilder
{
    const int Steps = 3;

    static readonly Vector2 BottomLeft = new(0f, 0f);
    static readonly Vector2 CardAt = new(24f, 24f);
    static readonly Vector2 CardSize = new(400f, 118f);

    // Left of the crosshair and above the radio captions, so neither is hidden while the hand sweeps.
    static readonly Vector2 DragAt = new(-330f, -40f);

    // Centres of the play HUD's weapon controls, from the bottom-right corner.
    static readonly Vector2 ZoomCentre = new(-295f, 125f);
    static readonly Vector2 FireCentre = new(-115f, 115f);

    public static TutorialLayout Build(HudLayout hud)
    {
        var icons = TutorialIcons.Shared;
        var parent = hud.gui?.ingame_penel ?? hud.canvas.gameObject;
        // Built hidden, so the walk-through wakes only when the level starter shows it.
        var panel = Cover("tutorial_panel", parent, active: false);
        panel.tag = "tutorial";
        var layout = new TutorialLayout { tutorial_panel = panel, tutorial = panel.AddComponent<tutorial>() };
        layout.move_tut_panel = DragStep(panel, icons, layout.tutorial);
        layout.zoom_btn_panel = ZoomStep(panel, icons, layout.tutorial);
        layout.shoot_tut_panel = ShootStep(panel, icons, layout.tutorial);
        layout.tutorial.move_tut_panel = layout.move_tut_panel;
        layout.tutorial.zoom_btn_panel = layout.zoom_btn_panel;
        layout.tutorial.shoot_tut_panel = layout.shoot_tut_panel;
        layout.hint_marker = HintMarkerTemplate.Marker;
        layout.tut_manager = BuildManager(layout.hint_marker);
        return layout;
    }

    static tut_manager BuildManager(Template marker)
    {
        var manager = new GameObject("tut_manager") { tag = "tut_manager" }.AddComponent<tut_manager>();
        manager.enemy_hint_obj = marker;
        if (tut_manager.shows_hints(GameManager.level_no)) ScenePools.Prewarm(marker, tut_manager.markers_ahead);
        return manager;
    }

    static GameObject DragStep(GameObject panel, TutorialIcons icons, tutorial tut)
    {
        var step = Cover("move_tut_panel", panel, active: false);
        Card(step, tut, 1, "AIM", "Drag anywhere on the screen to swing your rifle around.", icons.hand);
        var sweep = Pointer(step, "drag_hand", icons.hand, Centre, DragAt + new Vector2(0f, -70f), 104f, TextWhite);
        Pulse(sweep, new Vector2(60f, 0f), 0f, 1.6f);
        var arrows = Pointer(step, "drag_arrows", icons.arrow_left_right, Centre, DragAt, 150f, Amber);
        Pulse(arrows, Vector2.Zero, 0.08f, 1.6f);
        return step;
    }

    static GameObject ZoomStep(GameObject panel, TutorialIcons icons, tutorial tut)
    {
        var step = Cover("zoom_btn_panel", panel, active: false);
        Card(step, tut, 2, "ZOOM", "Slide the ZOOM arc round, or tap +, to raise the scope.", icons.arrow_down);
        Highlight(step, "zoom_ring", icons.ring, ZoomCentre, 200f);
        var arrow = Pointer(step, "zoom_arrow", icons.arrow_down, BottomRight, ZoomCentre + new Vector2(0f, 150f), 80f, Amber);
        Pulse(arrow, new Vector2(0f, 14f), 0f, 1f);
        return step;
    }

    static GameObject ShootStep(GameObject panel, TutorialIcons icons, tutorial tut)
    {
        var step = Cover("shoot_tut_panel", panel, active: false);
        Card(step, tut, 3, "FIRE", "Put the crosshair on a soldier and tap FIRE. Head shots pay extra.", icons.arrow_down_right);
        Highlight(step, "fire_ring", icons.ring, FireCentre, 184f);
        var arrow = Pointer(step, "fire_arrow", icons.arrow_down_right, BottomRight, FireCentre + new Vector2(-115f, 125f), 80f, Amber);
        Pulse(arrow, new Vector2(10f, -10f), 0f, 1f);
        return step;
    }

    /// <summary>The step's card: progress, title, what to do, and a way out.</summary>
    static void Card(GameObject step, tutorial tut, int number, string title, string body, Sprite icon)
    {
        var card = Element("tut_card", step, BottomLeft, CardAt, CardSize);
        Backdrop(card, Panel, 16f).raycastTarget = false;
        var accent = Element("accent", card, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(8f, CardSize.Y - 24f));
        Backdrop(accent, Olive, 4f).raycastTarget = false;
        Icon(card, "step_icon", icon, new Vector2(0f, 0.5f), new Vector2(22f, 0f), 60f, Amber);
        Label(card, "step_count", $"STEP {number} OF {Steps}", TopLeft, new Vector2(98f, -12f), new Vector2(190f, 20f), 14, Amber);
        Label(card, "step_title", title, TopLeft, new Vector2(98f, -32f), new Vector2(190f, 32f), 26);
        Label(card, "step_text", body, TopLeft, new Vector2(98f, -66f), new Vector2(CardSize.X - 116f, 44f), 15, TextSoft,
            bold: false, align: TextAnchor.UpperLeft);
        SkipButton(card, tut);
    }

    static void SkipButton(GameObject card, tutorial tut)
    {
        var go = Element("skip_button", card, TopRight, new Vector2(-12f, -12f), new Vector2(76f, 30f));
        var back = Backdrop(go, Olive, 10f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(tut.skip_tut);
        var caption = Label(go, "caption", "SKIP", Centre, Vector2.Zero, new Vector2(76f, 30f), 14, align: TextAnchor.MiddleCenter);
        RectTransform.Of(caption.gameObject).pivot = Centre;
    }

    /// <summary>A pointer image centred on a point measured from an anchor of the screen.</summary>
    static GameObject Pointer(GameObject step, string name, Sprite sprite, Vector2 anchor, Vector2 centre, float size, Color tint)
    {
        var image = Icon(step, name, sprite, anchor, centre, size, tint);
        // Centred, so it swells in place.
        RectTransform.Of(image.gameObject).pivot = Centre;
        return image.gameObject;
    }

    static void Highlight(GameObject step, string name, Sprite ring, Vector2 centre, float size)
    {
        var go = Pointer(step, name, ring, BottomRight, centre, size, Amber.WithAlpha(0.9f));
        Pulse(go, Vector2.Zero, 0.1f, 1f);
    }

    static void Pulse(GameObject go, Vector2 bob, float grow, float period)
    {
        var pulse = go.AddComponent<TutorialPulse>();
        pulse.bob = bob;
        pulse.grow = grow;
        pulse.period = period;
    }
}

/*
 * Builds the controls seen during play under one full-size panel. Build runs one helper per group,
 * and each helper creates its elements at fixed offsets and stores the parts that change later in
 * gui or in the layout. Presses that gui handles are bound here, while the fire and zoom buttons
 * are left without a handler and handed over through the layout. Both gui and the icons must be
 * ready before Build runs. The numbers shown are placeholders until other code writes to the
 * stored texts.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Hud;

/// <summary>The landscape play HUD: health top-left, kills and rockets top, pause top-right, consumables right,
/// weapon controls bottom-right and the crosshair in the middle.</summary>
static class HudPlayPanel
{
    public static void Build(GameObject root, HudLayout layout, HudIcons icons)
    {
        var gui = layout.gui;
        var panel = Cover("ingame_penel", root);
        gui.ingame_penel = panel;
        Crosshair(panel, gui, icons);
        HitFeedback(panel, layout, icons);
        Health(panel, gui, icons);
        Counters(panel, gui, icons);
        EnemiesLeft(panel, icons);
        Tips(panel, layout);
        IconButton(panel, "pause_button", icons.pause, TopRight, new Vector2(-20f, -20f), new Vector2(64f, 64f), Panel, gui.paused_btn_pressed);
        Consumables(panel, gui, icons);
        WeaponControls(panel, layout, icons);
    }

    /// <summary>
    /// Both gui fields point at the same element: cross is the object to show or hide, cross_image
    /// the picture on it.
    /// </summary>
    static void Crosshair(GameObject panel, InGameGUI gui, HudIcons icons)
    {
        var cross = Icon(panel, "cross", icons.crosshair, Centre, Vector2.Zero, 72f);
        gui.cross = cross.gameObject;
        gui.cross_image = cross;
    }

    static void HitFeedback(GameObject panel, HudLayout layout, HudIcons icons)
    {
        var mark = Icon(panel, "hit_mark", icons.hit_mark, Centre, Vector2.Zero, 46f);
        mark.raycastTarget = false;
        layout.hit_marker = mark.gameObject.AddComponent<hit_marker>();
        layout.hit_marker.mark = mark;

        // The pivot sits at the screen centre and the arrow hangs 190 units above it, so rotating
        // the pivot alone carries the arrow round a circle of that radius and keeps it pointing
        // outwards.
        var pivot = Element("damage_pivot", panel, Centre, Vector2.Zero, new Vector2(10f, 10f));
        var arrow = Icon(pivot, "damage_arrow", icons.damage_arrow, Centre, new Vector2(0f, 190f), 120f, new Color(0.9f, 0.12f, 0.08f, 0.85f));
        arrow.raycastTarget = false;
        layout.damage_pivot = RectTransform.Of(pivot);
        layout.damage_arrow = arrow;
    }

    /// <summary>
    /// Unlike the other counters, this one puts nothing in gui or the layout: the counter component
    /// on the block holds the text. At x 250 the block spans 175 to 325 right of centre, just past
    /// the rocket block, which ends at 165.
    /// </summary>
    static void EnemiesLeft(GameObject panel, HudIcons icons)
    {
        var block = Element("enemies_left", panel, Top, new Vector2(250f, -20f), new Vector2(150f, 56f));
        Backdrop(block, Panel);
        Label(block, "enemies_left_caption", "LEFT", new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(56f, 30f), 16, Amber);
        var count = Label(block, "enemies_left_count", "0", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(70f, 44f), 28);
        block.AddComponent<enemies_left_counter>().count_text = count;
    }

    /// <summary>
    /// Raising this also needs a wider row in ReadyShots: the tenth round already starts at 130 of
    /// the row's 150 units.
    /// </summary>
    const int MostReadyShots = 10;

    static void ReadyShots(GameObject panel, HudLayout layout, HudIcons icons)
    {
        // Bottom middle, clear of the aiming half's drags and of the weapon controls.
        var row = Element("clip_size_panel", panel, Bottom, new Vector2(0f, 22f), new Vector2(150f, 34f));
        Backdrop(row, Panel, 10f).raycastTarget = false;
        // Slot 0 holds the row itself, so the array is one longer than the number of rounds and
        // rounds[n] is the nth round, with no shift by one.
        var rounds = new GameObject[MostReadyShots + 1];
        rounds[0] = row;
        for (int i = 1; i <= MostReadyShots; i++)
        {
            // Rounds start 14 units apart but are 24 wide, so their boxes overlap: round 1 starts
            // at 4, round 2 at 18 and round 10 at 130.
            var round = Icon(row, $"round_{i}", icons.bullet_round, new Vector2(0f, 0.5f), new Vector2(4f + (i - 1) * 14f, 0f), 24f);
            round.raycastTarget = false;
            rounds[i] = round.gameObject;
        }
        // Pivoted at its top edge, the 24-unit caption is raised 26, which leaves its lower edge 2
        // units above the row. As a child of the row it can be seen only while the row is active.
        var state = Element("clip_state", row, Top, new Vector2(0f, 26f), new Vector2(150f, 24f), active: false);
        Backdrop(state, Danger, 8f).raycastTarget = false;
        var caption = Label(state, "clip_state_text", clip_size_manager.reload_caption, Centre, Vector2.Zero, new Vector2(150f, 24f), 14, align: TextAnchor.MiddleCenter);
        RectTransform.Of(caption.gameObject).pivot = Centre;
        var manager = row.AddComponent<clip_size_manager>();
        manager.bullets = rounds;
        manager.state_label = state;
        manager.state_text = caption;
        layout.clip_panel = manager;
    }

    static void Health(GameObject panel, InGameGUI gui, HudIcons icons)
    {
        var block = Element("health", panel, TopLeft, new Vector2(20f, -20f), new Vector2(330f, 64f));
        Backdrop(block, Panel);
        Icon(block, "health_icon", icons.health, new Vector2(0f, 0.5f), new Vector2(12f, 0f), 38f, Danger);
        var track = Element("health_track", block, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(190f, 18f));
        Backdrop(track, Track, 6f);
        // The bar covers the track and is cut from the side by its fill amount, so health is shown
        // by changing that fraction and not the element's width.
        var bar = Cover("health_bar", track).AddComponent<Image>();
        bar.sprite = icons.health_bar_normal;
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.raycastTarget = false;
        gui.health_img = bar;
        // Neither image is drawn, as both objects are inactive; they only carry the normal and low
        // sprites to the code that swaps the bar's picture.
        gui.blue_health = Source(block, "blue_health", icons.health_bar_normal);
        gui.red_health = Source(block, "red_health", icons.health_bar_low);
        gui.health_value_count = Label(block, "health_value_count", "100", new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(64f, 40f), 26,
            align: TextAnchor.MiddleRight);

        // A sibling of the health block, not a child, so it can be shown or hidden by itself. The
        // health block ends 84 units below the top edge, and this one starts at 92.
        var armour = Element("armour_label", panel, TopLeft, new Vector2(20f, -92f), new Vector2(140f, 44f), active: false);
        Backdrop(armour, Panel, 12f);
        Icon(armour, "armour_icon", icons.armour, new Vector2(0f, 0.5f), new Vector2(10f, 0f), 30f, Amber);
        gui.armour_value_count = Label(armour, "armour_value_count", "0", new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(80f, 36f), 22);
        gui.armour_label = armour;
    }

    // The bar's two pictures come from these hidden images.
    static Image Source(GameObject parent, string name, Sprite sprite)
    {
        var image = Element(name, parent, Centre, Vector2.Zero, Vector2.One, active: false).AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    static void Counters(GameObject panel, InGameGUI gui, HudIcons icons)
    {
        // Top elements are pivoted at their middle, so the 150-wide blocks at -90 and 90 span -165
        // to -15 and 15 to 165, leaving 30 units between them.
        var kills = Element("kills", panel, Top, new Vector2(-90f, -20f), new Vector2(150f, 56f));
        Backdrop(kills, Panel);
        Icon(kills, "kills_icon", icons.kills, new Vector2(0f, 0.5f), new Vector2(12f, 0f), 36f);
        gui.enemies_killed_count = Label(kills, "enemies_killed_count", "0", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(80f, 44f), 28);

        var rockets = Element("rocket_count_left", panel, Top, new Vector2(90f, -20f), new Vector2(150f, 56f), active: false);
        Backdrop(rockets, Panel);
        Icon(rockets, "rocket_icon", icons.rocket, new Vector2(0f, 0.5f), new Vector2(12f, 0f), 36f, Amber);
        gui.rocket_count = Label(rockets, "rocket_count", "0", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(80f, 44f), 28);
        // Hangs below the rocket block: its lower edge is 30 units under the block's and it is 26
        // high, so 4 units stay free. Being a child, it shows only when the rocket block is active
        // too.
        var out_of_rockets = Element("out_of_rockets", rockets, Bottom, new Vector2(0f, -30f), new Vector2(150f, 26f), active: false);
        Backdrop(out_of_rockets, Danger, 8f);
        var marker = Label(out_of_rockets, "out_text", "OUT OF ROCKETS", Centre, Vector2.Zero, new Vector2(150f, 26f), 14, align: TextAnchor.MiddleCenter);
        RectTransform.Of(marker.gameObject).pivot = Centre;
        gui.out_of_rockets = out_of_rockets;
        // The names are close: rocket_count is the number's text, rocket_count_left the whole
        // block that is switched on and off.
        gui.rocket_count_left = rockets;
    }

    static GameObject Tips(GameObject panel, HudLayout layout)
    {
        var tips = Element("tips_panel", panel, Top, new Vector2(0f, -96f), new Vector2(560f, 92f), active: false);
        Backdrop(tips, Panel);
        Label(tips, "tips_title", "FIRST MISSION", TopLeft, new Vector2(18f, -8f), new Vector2(400f, 26f), 17, Amber);
        Label(tips, "tips_text", "Drag to aim. Push the zoom arc to raise the scope, then tap FIRE.\nHead shots pay extra coins.",
            TopLeft, new Vector2(18f, -34f), new Vector2(490f, 52f), 15, TextSoft, bold: false, align: TextAnchor.UpperLeft);
        // Closing needs nothing from gui, as the handler captures the local panel and switches it
        // off. With no icon given, the X fills the whole button. The button starts at 518 units
        // from the left, and the tip text ends at 508.
        IconButton(tips, "tips_close", null, TopRight, new Vector2(-8f, -8f), new Vector2(34f, 34f), Olive, () => tips.SetActive(false), "X", 10f);
        tips.AddComponent<tips_fade>();
        layout.tips_panel = tips;
        return tips;
    }

    static void Consumables(GameObject panel, InGameGUI gui, HudIcons icons)
    {
        // Right anchors at the middle of the screen's right edge, so these offsets count from
        // mid-height: the 78-unit buttons span 91 to 169 and 1 to 79 above it.
        gui.air_strike_count = Consumable(panel, "air_strike_button", icons.air_strike, new Vector2(-20f, 130f), gui.air_strike_pressed);
        gui.medi_kit_count = Consumable(panel, "medic_kit_button", icons.medic_kit, new Vector2(-20f, 40f), gui.medi_kit_pressed);
    }

    /// <summary>
    /// Makes the button and its count badge, and returns only the count's text, since that is what
    /// gui has to update. The press handler is bound on the way.
    /// </summary>
    static Text Consumable(GameObject panel, string name, Sprite icon, Vector2 position, Action press)
    {
        var button = IconButton(panel, name, icon, Right, position, new Vector2(78f, 78f), Panel, press);
        // The offset of -10, 10 pushes the badge out over the button's top-left corner.
        var badge = Element("count_badge", button.gameObject, TopLeft, new Vector2(-10f, 10f), new Vector2(34f, 30f));
        Backdrop(badge, Amber, 10f);
        var count = Label(badge, "count", "0", Centre, Vector2.Zero, new Vector2(34f, 30f), 17, Color.black, align: TextAnchor.MiddleCenter);
        // Label turns the shadow on for its texts, so it is switched off again here for the black
        // digits.
        count.shadow = false;
        RectTransform.Of(count.gameObject).pivot = Centre;
        return count;
    }

    static void WeaponControls(GameObject panel, HudLayout layout, HudIcons icons)
    {
        var gui = layout.gui;
        ReadyShots(panel, layout, icons);
        // No handler is bound, so the button does nothing until the code that receives the layout
        // adds one. A corner of 75 is half the 150-unit side, which makes the plate a circle.
        layout.fire_button = IconButton(panel, "fire_button", icons.gunner, BottomRight, new Vector2(-40f, 40f), new Vector2(150f, 150f),
            new Color(0.62f, 0.16f, 0.1f, 0.9f), null, "FIRE", 75f);

        var zoom = Element("zoom_panel", panel, BottomRight, new Vector2(-210f, 40f), new Vector2(170f, 170f));
        var ring = Cover("zoom_track", zoom).AddComponent<Image>();
        ring.color = Track;
        // Half the 170-unit panel, so the track becomes a full disc. The arc uses the same radius
        // and must change with it if the panel is resized.
        ring.cornerRadius = 85f;
        var arc = Cover("zoom_arc", zoom).AddComponent<Image>();
        arc.color = Amber.WithAlpha(0.85f);
        arc.type = Image.Type.Filled;
        arc.fillMethod = Image.FillMethod.Radial360;
        // Starts empty; the code that gets zoom_arc from the layout raises this as the zoom grows.
        arc.fillAmount = 0f;
        arc.cornerRadius = 85f;
        // The knob starts straight above the panel's centre, 70 units out. Its position is
        // measured from that centre, so moving it round the arc means placing it on a circle about
        // zero.
        var knob = Element("zoom_knob", zoom, Centre, new Vector2(0f, 70f), new Vector2(34f, 34f));
        Backdrop(knob, Color.white, 17f);
        Label(zoom, "zoom_caption", "ZOOM", Centre, Vector2.Zero, new Vector2(90f, 30f), 18, align: TextAnchor.MiddleCenter);
        layout.zoom_panel = zoom;
        layout.zoom_arc = arc;
        layout.zoom_knob = RectTransform.Of(knob);

        // These stand left of the zoom panel, which reaches 380 units in from the right edge, so
        // an offset of -390 leaves a 10-unit gap.
        layout.zoom_in_button = IconButton(panel, "zoom_in_button", null, BottomRight, new Vector2(-390f, 110f), new Vector2(60f, 56f), Panel, null, "+");
        layout.zoom_out_button = IconButton(panel, "zoom_out_button", null, BottomRight, new Vector2(-390f, 40f), new Vector2(60f, 56f), Panel, null, "−");

        // The button's own picture is the weapon it offers, on a rounded plate.
        var plate = Element("switch_plate", panel, BottomRight, new Vector2(-72f, 210f), new Vector2(86f, 70f));
        Backdrop(plate, Olive);
        // Built by hand because IconButton would put the picture in a child: here the same image
        // is both the weapon shown and the graphic that the button reacts with.
        var picture = Cover("switch_button", plate).AddComponent<Image>();
        picture.sprite = icons.gunner;
        picture.preserveAspect = true;
        var but = picture.gameObject.AddComponent<Button>();
        but.targetGraphic = picture;
        but.onClick.AddListener(gui.switch_gun);
        gui.but = but;
        // gui keeps both sprites so that it can change the picture when the weapon changes; the
        // button starts with the gunner one.
        gui.gunner_sprite = icons.gunner;
        gui.rocket_sprite = icons.rocket;
    }
}

/*
 * Builds the mission-choice screen under the given canvas and hands it to the main menu. Build
 * makes a slot for the first two missions of the plan at most, and stacks three faces in it: open,
 * locked and coming soon. The faces go into parallel arrays on mission_sel_locking, where one
 * index stands for the same mission in each array. OpenFace and ClosedFace both call Describe, so
 * the mission's text sits in the same place whichever face is showing. The set of built level
 * numbers decides the ready count and the mission_built flags.
 */
using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>
/// The mission page: one card per mission, open, locked until the first mission is won through, or coming
/// soon while none of its levels is built.
/// </summary>
public static class MissionPage
{
    public const string Name = "mission_selection_panel";
    static readonly Vector2 CardSize = new(440f, 380f);

    public static GameObject Build(GameObject canvas, main_menu_1 menu, MissionPlan plan, HashSet<int> built)
    {
        var page = MenuStyle.Page(canvas, Name);
        var card = MenuStyle.CardWithHeader(page, "missions_card", new Vector2(1040f, 600f), "CHOOSE A MISSION", MenuIcons.Shared.hud.star);
        var locking = page.AddComponent<mission_sel_locking>();
        // The card has room for two slots, so later missions in the plan get none; a plan with one
        // mission or none gives arrays of that length.
        int count = Math.Min(2, plan.missions.Count);
        locking.mission_unlocked = new GameObject[count];
        locking.mission_locked = new GameObject[count];
        locking.mission_coming_soon = new GameObject[count];
        locking.mission_built = new bool[count];
        for (int m = 0; m < count; m++)
        {
            var mission = plan.missions[m];
            // The slots sit either side of the middle: with a width of 440 and a gap of 40,
            // mission 0 lands at x = -240 and mission 1 at x = 240.
            var slot = Element($"mission_{mission.number}", card, Centre, new Vector2((m - 0.5f) * (CardSize.X + 40f), -16f), CardSize);
            RectTransform.Of(slot).pivot = Centre;
            // The press handler needs its own copy: a for loop has one shared m, which would equal
            // count by the time a button is pressed.
            int index = m;
            locking.mission_unlocked[m] = OpenFace(slot, mission, () => menu.mission_btn_pressed(index), built);
            locking.mission_locked[m] = ClosedFace(slot, mission, "locked", MenuIcons.Shared.padlock,
                $"Win level {m * main_menu_1.levels_per_mission} to open");
            locking.mission_coming_soon[m] = ClosedFace(slot, mission, "soon", MenuIcons.Shared.clock, "COMING SOON");
            // One built level is enough to set the flag. With levels 1 to 3 and only 1 and 2
            // built, it is true and the open face reads "2 OF 3 LEVELS READY".
            locking.mission_built[m] = mission.levels.Exists(l => built.Contains(l.level));
        }
        MenuStyle.Back(card, menu.back_of_mission_pressed);
        menu.mission_selection_panel = page;
        return page;
    }

    static GameObject OpenFace(GameObject slot, MissionEntry mission, Action press, HashSet<int> built)
    {
        var face = Cover($"mission_{mission.number}_open", slot);
        var back = Backdrop(face, Olive.WithAlpha(0.88f), 18f);
        var button = face.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(press);
        Describe(face, mission, Color.white);
        int ready = mission.levels.Count(l => built.Contains(l.level));
        Label(face, "mission_levels", $"{ready} OF {mission.levels.Count} LEVELS READY", Bottom, new Vector2(0f, 28f), new Vector2(400f, 28f), 17,
            Amber, align: TextAnchor.MiddleCenter);
        return face;
    }

    static GameObject ClosedFace(GameObject slot, MissionEntry mission, string state, Sprite icon, string note)
    {
        // Closed faces start inactive and carry no button, so a press on them starts nothing here.
        var face = Cover($"mission_{mission.number}_{state}", slot, active: false);
        Backdrop(face, MenuStyle.LockedFace, 18f);
        Describe(face, mission, TextSoft);
        var badge = Element("badge", face, Bottom, new Vector2(0f, 24f), new Vector2(400f, 40f));
        Icon(badge, "badge_icon", icon, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 32f, Amber);
        Label(badge, "badge_text", note, new Vector2(0f, 0.5f), new Vector2(84f, 0f), new Vector2(310f, 36f), 19, Amber);
        return face;
    }

    /// <summary>
    /// The colour argument tints just the mission number, which is white on the open face and soft
    /// on a closed one.
    /// </summary>
    static void Describe(GameObject face, MissionEntry mission, Color color)
    {
        var emblem = mission.number == 1 ? MenuIcons.Shared.sun : MenuIcons.Shared.wave;
        Icon(face, "mission_emblem", emblem, Top, new Vector2(0f, -26f), 110f);
        Label(face, "mission_number", $"MISSION {mission.number}", Top, new Vector2(0f, -146f), new Vector2(400f, 36f), 26, color,
            align: TextAnchor.MiddleCenter);
        Label(face, "mission_name", mission.name.ToUpperInvariant(), Top, new Vector2(0f, -184f), new Vector2(400f, 34f), 22, Amber,
            align: TextAnchor.MiddleCenter);
        var setting = MenuStyle.Paragraph(face, "mission_setting", mission.setting, Top, new Vector2(0f, -226f), new Vector2(360f, 70f), 16);
        setting.alignment = TextAnchor.UpperCenter;
        // The range comes from the first and last entries, not from a minimum and maximum, so the
        // plan must list levels in ascending order. A mission without levels shows 0–0 instead of
        // failing on the index.
        int first = mission.levels.Count > 0 ? mission.levels[0].level : 0, last = mission.levels.Count > 0 ? mission.levels[^1].level : 0;
        Label(face, "mission_range", $"LEVELS {first}–{last}", Bottom, new Vector2(0f, 64f), new Vector2(400f, 24f), 15, TextSoft,
            bold: false, align: TextAnchor.MiddleCenter);
    }
}

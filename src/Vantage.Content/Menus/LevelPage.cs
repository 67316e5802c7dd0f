/*
 * Builds one grid of tiles that serves whichever mission is chosen. Each tile stacks three faces,
 * open, locked and coming soon, which Build files in the locking component under the tile's
 * number. Their texts start empty and are registered with LevelPageCaptions, which fills them when
 * the page is enabled or the mission changes.
 */
using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>
/// The level page of the chosen mission: fifteen tiles, each open (press to go to the armory), locked, or
/// coming soon for a level that is planned but not built yet.
/// </summary>
public static class LevelPage
{
    public const string Name = "level_selection_panel";
    const int Columns = 5;
    static readonly Vector2 TileSize = new(176f, 118f);
    const float Gap = 16f;

    public static GameObject Build(GameObject canvas, main_menu_1 menu, MissionPlan plan, HashSet<int> built)
    {
        var page = MenuStyle.Page(canvas, Name);
        var card = Element("levels_card", page, Centre, Vector2.Zero, new Vector2(1040f, 600f));
        RectTransform.Of(card).pivot = Centre;
        Backdrop(card, MenuStyle.Card, 22f);
        var captions = page.AddComponent<LevelPageCaptions>();
        captions.plan = plan;
        captions.title = MenuStyle.Header(card, "", MenuIcons.Shared.scope);
        var locking = page.AddComponent<level_selection_locking>();
        locking.built_levels = built;
        // Comes to 944 by 386: five tiles of 176 with four gaps of 16, and three of 118 with two.
        // The row count is fixed at 3, so more than fifteen levels would run past the grid.
        var grid = Element("level_grid", card, Top, new Vector2(0f, -104f),
            new Vector2(Columns * TileSize.X + (Columns - 1) * Gap, 3 * TileSize.Y + 2 * Gap));
        for (int i = 1; i <= main_menu_1.levels_per_mission; i++)
        {
            // Tile 7 gets row 1, column 1, and so the position (192, -134); y is negative because
            // rows go down from the top.
            int row = (i - 1) / Columns, column = (i - 1) % Columns;
            var tile = Element($"level_{i}", grid, TopLeft, new Vector2(column * (TileSize.X + Gap), -row * (TileSize.Y + Gap)), TileSize);
            // The lambda needs its own copy: a for loop has a single i, and every tile would
            // otherwise report the value it held after the loop.
            int button = i;
            // The press passes the number within the mission; only the caption adds the levels of
            // earlier missions.
            locking.unlocked_levels[i] = OpenTile(tile, i, () => menu.level_btn_pressed(button), captions);
            locking.locked_levels[i] = ClosedTile(tile, i, "locked", MenuIcons.Shared.padlock, "LOCKED", captions);
            locking.coming_soon_levels[i] = ClosedTile(tile, i, "soon", MenuIcons.Shared.clock, "COMING SOON", captions);
        }
        MenuStyle.Back(card, menu.back_of_level_selection_pressed);
        menu.level_selection_panel = page;
        return page;
    }

    static GameObject OpenTile(GameObject tile, int i, Action press, LevelPageCaptions captions)
    {
        var face = Cover($"level_{i}_open", tile);
        var back = Backdrop(face, Olive, 14f);
        var button = face.AddComponent<Button>();
        button.targetGraphic = back;
        button.onClick.AddListener(press);
        captions.Add(i, Number(face, Color.white), LevelName(face, TextWhite));
        return face;
    }

    /// <summary>
    /// The state goes into the object name, which keeps a tile's two closed faces apart, as in
    /// level_3_locked and level_3_soon.
    /// </summary>
    static GameObject ClosedTile(GameObject tile, int i, string state, Sprite icon, string note, LevelPageCaptions captions)
    {
        var face = Cover($"level_{i}_{state}", tile, active: false);
        Backdrop(face, MenuStyle.LockedFace, 14f);
        var number = Number(face, new Color(0.62f, 0.62f, 0.58f, 1f));
        Icon(face, "state_icon", icon, TopRight, new Vector2(-10f, -10f), 26f, Amber.WithAlpha(0.85f));
        Label(face, "state_text", note, Bottom, new Vector2(0f, 10f), new Vector2(TileSize.X - 12f, 20f), 13, Amber, align: TextAnchor.MiddleCenter);
        // No name text, since the note takes that place at the bottom; the captions skip a null
        // name.
        captions.Add(i, number, null);
        return face;
    }

    static Text Number(GameObject face, Color color)
    {
        var text = Label(face, "level_number", "", Centre, new Vector2(0f, 14f), new Vector2(TileSize.X, 56f), 40, color, align: TextAnchor.MiddleCenter);
        text.rectTransform.pivot = Centre;
        return text;
    }

    static Text LevelName(GameObject face, Color color) =>
        Label(face, "level_name", "", Bottom, new Vector2(0f, 10f), new Vector2(TileSize.X - 12f, 22f), 14, color, bold: false,
            align: TextAnchor.MiddleCenter);
}

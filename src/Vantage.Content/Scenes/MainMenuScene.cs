using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Engine;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Scenes;

/// <summary>The main menu: both missions with their fifteen levels each, locked ones greyed.</summary>
public static class MainMenuScene
{
    const int Columns = 5;
    static readonly Vector2 ButtonSize = new(104f, 74f);
    const float Gap = 10f;

    public static void Build(SceneBuildContext ctx)
    {
        MenuCanvas.BackdropCamera(new Color(0.09f, 0.1f, 0.08f));
        var plan = LevelLibrary.Missions();
        var built = new HashSet<int>(LevelLibrary.BuiltLevels());
        var canvas = MenuCanvas.Build("main_menu_canvas");
        var menu = Cover("menu_page", canvas);
        var title = Label(menu, "title", "VANTAGE", Top, new Vector2(0f, -28f), new Vector2(600f, 70f), 54, Amber, align: TextAnchor.MiddleCenter);
        RectTransform.Of(title.gameObject).pivot = new Vector2(0.5f, 1f);
        Label(menu, "subtitle", "Choose a mission and a level", Top, new Vector2(0f, -96f), new Vector2(600f, 28f), 18, TextSoft,
            bold: false, align: TextAnchor.MiddleCenter);
        var select = new GameObject("level_select").AddComponent<LevelSelectPanel>();
        for (int m = 0; m < plan.missions.Count; m++)
            MissionCard(menu, plan.missions[m], m, plan.missions.Count, built, select);
        select.loader = LoadingPanel.Build(canvas, menu);
        ctx.Report(1f);
    }

    static void MissionCard(GameObject menu, MissionEntry mission, int index, int count, HashSet<int> built, LevelSelectPanel select)
    {
        float width = Columns * ButtonSize.X + (Columns - 1) * Gap + 40f;
        float x = (index - (count - 1) * 0.5f) * (width + 30f);
        var card = Element($"mission_{mission.number}", menu, Centre, new Vector2(x, -40f), new Vector2(width, 430f));
        RectTransform.Of(card).pivot = Centre;
        Backdrop(card, Panel, 18f);
        Label(card, "mission_name", $"MISSION {mission.number}  ·  {mission.name.ToUpperInvariant()}", Top, new Vector2(0f, -18f),
            new Vector2(width - 40f, 34f), 22, Amber, align: TextAnchor.MiddleCenter);
        Label(card, "mission_setting", mission.setting, Top, new Vector2(0f, -52f), new Vector2(width - 40f, 24f), 15, TextSoft,
            bold: false, align: TextAnchor.MiddleCenter);
        for (int i = 0; i < mission.levels.Count; i++)
            select.buttons.Add(LevelTile(card, mission.levels[i], i, width, built.Contains(mission.levels[i].level), select));
    }

    static LevelButton LevelTile(GameObject card, LevelEntry entry, int i, float width, bool built, LevelSelectPanel select)
    {
        int row = i / Columns, column = i % Columns;
        var at = new Vector2(20f + column * (ButtonSize.X + Gap), -92f - row * (ButtonSize.Y + Gap));
        int level = entry.level;
        var button = TextButton(card, $"level_{level}", level.ToString(), TopLeft, at, ButtonSize, LevelSelectPanel.Open,
            () => select.choose_level(level));
        var tile = new LevelButton
        {
            level = level,
            built = built,
            button = button,
            face = button.GetComponent<Image>(),
            number = button.GetComponentInChildren<Text>(true),
        };
        RectTransform.Of(tile.number.gameObject).anchoredPosition = new Vector2(0f, 10f);
        Label(button.gameObject, "level_name", entry.name, Bottom, new Vector2(0f, 6f), new Vector2(ButtonSize.X - 8f, 18f), 11, TextSoft,
            bold: false, align: TextAnchor.MiddleCenter);
        tile.padlock = Label(button.gameObject, "padlock", "LOCKED", TopRight, new Vector2(-4f, -4f), new Vector2(60f, 14f), 9,
            new Color(0.85f, 0.85f, 0.8f, 1f), align: TextAnchor.MiddleRight).gameObject;
        return tile;
    }
}

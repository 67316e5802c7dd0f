using Vantage.Content.Levels;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Menus;

/// <summary>
/// Writes the chosen mission into the level page each time it is shown: its title, and each tile's level
/// number (over both missions, 1 to 30) and name.
/// </summary>
public sealed class LevelPageCaptions : Behaviour
{
    public MissionPlan plan;
    public Text title;
    readonly List<(int button, Text number, Text name)> tiles = new();

    public void Add(int button, Text number, Text name) => tiles.Add((button, number, name));

    int shown = -1;

    protected internal override void OnEnable() => Show();

    // The page may stay open while the mission changes (Escape back and a new choice in one frame).
    protected internal override void Update()
    {
        if (shown != main_menu_1.mission_no) Show();
    }

    void Show()
    {
        shown = main_menu_1.mission_no;
        if (plan == null || plan.missions.Count == 0) return;
        int index = Math.Clamp(main_menu_1.mission_no, 0, plan.missions.Count - 1);
        var mission = plan.missions[index];
        // Written here in the player's language: the title starts empty, so no scene-load translation claims it.
        if (title != null)
        {
            title.text = language_changer.translate($"MISSION {mission.number}") + "  ·  " + mission.name.ToUpperInvariant();
            // shaped Arabic comes in reading order; only a right-to-left line puts it and the name the right way round
            title.rightToLeft = language_changer.language_number == language_changer.arabic;
        }
        foreach (var (button, number, name) in tiles)
        {
            int level = button + main_menu_1.mission_no * main_menu_1.levels_per_mission;
            number.text = level.ToString();
            if (name != null) name.text = plan.Level(level)?.name ?? "";
        }
    }
}

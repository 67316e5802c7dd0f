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

    protected internal override void OnEnable()
    {
        if (plan == null || plan.missions.Count == 0) return;
        int index = Math.Clamp(main_menu_1.mission_no, 0, plan.missions.Count - 1);
        var mission = plan.missions[index];
        if (title != null) title.text = $"MISSION {mission.number}  ·  {mission.name.ToUpperInvariant()}";
        foreach (var (button, number, name) in tiles)
        {
            int level = button + main_menu_1.mission_no * main_menu_1.levels_per_mission;
            number.text = level.ToString();
            if (name != null) name.text = plan.Level(level)?.name ?? "";
        }
    }
}

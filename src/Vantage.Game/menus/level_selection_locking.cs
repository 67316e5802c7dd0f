using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// On the level page: each time the page is shown, the chosen mission's fifteen level buttons show open or
/// locked from "levels_unlocked". A level that is planned but not built yet shows as coming soon, whatever
/// the lock says; so does a built level that a level still to come stands before, since levels open one after
/// the other and no win could reach it yet.
/// </summary>
public class level_selection_locking : Behaviour
{
    const int levels_in_mission = main_menu_1.levels_per_mission;

    /// <summary>Indexed 1 to 15; index 0 is unused.</summary>
    public GameObject[] unlocked_levels = new GameObject[levels_in_mission + 1];
    public GameObject[] locked_levels = new GameObject[levels_in_mission + 1];
    public GameObject[] coming_soon_levels = new GameObject[levels_in_mission + 1];
    /// <summary>The levels built so far, by their number over both missions (1 to 30).</summary>
    public HashSet<int> built_levels;
    public int mission_selected;
    public int levels_unlocked = 1;

    protected internal override void OnEnable()
    {
        levels_unlocked = PlayerPrefs.GetInt(SaveKeys.levels_unlocked);
        mission_selected = main_menu_1.mission_no;
        int open = unlocked_count(levels_unlocked, mission_selected);
        for (int i = 1; i <= levels_in_mission; i++)
        {
            int level = i + mission_selected * levels_in_mission;
            bool built = built_levels == null || built_levels.Contains(level);
            // A level already opened by the player's progress stays open; a locked one must be reachable by wins.
            bool open_now = built && i <= open;
            bool to_win = built && i > open && reachable(level);
            set(unlocked_levels, i, open_now);
            set(locked_levels, i, to_win);
            set(coming_soon_levels, i, !open_now && !to_win);
        }
        GameObject.FindWithTag("MainCamera")?.SendMessage("Click");
    }

    /// <summary>True when the level and every level before it are built.</summary>
    public bool reachable(int level)
    {
        if (built_levels == null) return true;
        for (int l = 1; l <= level; l++)
            if (!built_levels.Contains(l)) return false;
        return true;
    }

    /// <summary>How many of the mission's levels are open: the count into the current mission, none of a later one, all of an earlier one.</summary>
    public static int unlocked_count(int levels_unlocked, int mission)
    {
        int c = levels_unlocked / levels_in_mission;
        if (c == mission) return levels_unlocked % levels_in_mission;
        return c < mission ? 0 : levels_unlocked;
    }

    static void set(GameObject[] list, int index, bool active)
    {
        if (index < list.Length) list[index]?.SetActive(active);
    }
}

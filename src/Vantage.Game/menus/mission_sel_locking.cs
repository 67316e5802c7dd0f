using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// On the mission page: each time the page is shown, a mission is open once "levels_unlocked" has reached it
/// (fifteen levels per mission). A mission with no level built yet shows its coming-soon face instead.
/// </summary>
public class mission_sel_locking : Behaviour
{
    public const int levels_in_mission = main_menu_1.levels_per_mission;

    public GameObject[] mission_locked = System.Array.Empty<GameObject>();
    public GameObject[] mission_unlocked = System.Array.Empty<GameObject>();
    /// <summary>Per mission: shown instead of both faces while none of its levels is built.</summary>
    public GameObject[] mission_coming_soon = System.Array.Empty<GameObject>();
    /// <summary>Per mission: whether at least one of its levels is built.</summary>
    public bool[] mission_built = { true, true };
    public int levels_unlocked = 1;

    protected internal override void OnEnable()
    {
        levels_unlocked = PlayerPrefs.GetInt(SaveKeys.levels_unlocked);
        int m = levels_unlocked / levels_in_mission;
        for (int index = 0; index < 2; index++)
        {
            bool built = index >= mission_built.Length || mission_built[index];
            bool open = built && index <= m;
            set(mission_unlocked, index, open);
            set(mission_locked, index, built && !open);
            set(mission_coming_soon, index, !built);
        }
        GameObject.FindWithTag("MainCamera")?.SendMessage("Click");
    }

    /// <summary>Whether mission index (0 or 1) can be chosen with this many levels unlocked.</summary>
    public static bool is_open(int levels_unlocked, int index) => index <= levels_unlocked / levels_in_mission;

    static void set(GameObject[] list, int index, bool active)
    {
        if (index < list.Length) list[index]?.SetActive(active);
    }
}

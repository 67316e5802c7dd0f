using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The equipped weapon's record, carried from the armory into the mission for the whole process.</summary>
public class game_data : Behaviour
{
    public static game_data Instance => Singleton<game_data>.Instance;

    /// <summary>Set while a mission's end is announced; tower soldiers stop attacking on it.</summary>
    public static bool is_game_end;

    public int ist_clip_size = 1;
    public int ist_damage = 1;
    public int zoom = 1;

    /// <summary>The equipped weapon's number, kept in the saved progress store.</summary>
    public int ist_weapon_no
    {
        get
        {
            if (!PlayerPrefs.HasKey(SaveKeys.weapon_sel_1)) PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, 0);
            return PlayerPrefs.GetInt(SaveKeys.weapon_sel_1);
        }
        set => PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, value);
    }

    /// <summary>
    /// The rifle to show or carry out of <paramref name="rifle_count"/> rifles. None equipped yet (0) means
    /// rifle 1; a number outside the list also means rifle 1, is logged and stored back, so the player is
    /// never left unarmed.
    /// </summary>
    public int equipped_rifle(int rifle_count)
    {
        int a = ist_weapon_no;
        if (a == 0) return 1;
        if (a >= 1 && a <= rifle_count) return a;
        Log.Line("guns number is wrongly selected");
        ist_weapon_no = 1;
        return 1;
    }

    /// <summary>
    /// Reads a rifle's three upgrade levels into the record. A level never created, or damaged below 1, is
    /// carried as 1: a rifle at level 0 would hold no shot at all.
    /// </summary>
    public void load_levels(int weapon)
    {
        ist_clip_size = saved_level(SaveKeys.weapon_clipsize(weapon));
        ist_damage = saved_level(SaveKeys.weapon_damage(weapon));
        zoom = saved_level(SaveKeys.weapon_stability(weapon));
    }

    static int saved_level(string key) => Math.Max(1, PlayerPrefs.GetInt(key));
}

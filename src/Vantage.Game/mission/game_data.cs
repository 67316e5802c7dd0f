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
}

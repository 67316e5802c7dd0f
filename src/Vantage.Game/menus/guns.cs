using Vantage.Engine;

namespace Vantage.Game;

/// <summary>One rifle page's lock look: the locked picture until the rifle is bought. Rifle 1 is always owned.</summary>
public class guns : Behaviour
{
    public int this_weapon_no = 1;
    public GameObject locked_obj, unlocked_obj;
    string key;

    protected internal override void Awake() => set_player_prefs();

    protected internal override void OnEnable() => activate_lock_unlock();

    public void set_player_prefs()
    {
        key = SaveKeys.weapons_unlocked(this_weapon_no);
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, 0);
        if (this_weapon_no == 1) PlayerPrefs.SetInt(key, 1);
    }

    public void activate_lock_unlock()
    {
        bool owned = is_owned(this_weapon_no);
        ShopPages.show(unlocked_obj, owned);
        ShopPages.show(locked_obj, !owned);
    }

    /// <summary>Whether rifle n is owned; a damaged negative value locks it again rather than giving it away.</summary>
    public static bool is_owned(int weapon)
    {
        string key = SaveKeys.weapons_unlocked(weapon);
        int value = PlayerPrefs.GetInt(key);
        if (value >= 0) return value != 0;
        Log.Line($"saved \"{key}\" was {value}; repaired to 0");
        PlayerPrefs.SetInt(key, 0);
        return false;
    }
}

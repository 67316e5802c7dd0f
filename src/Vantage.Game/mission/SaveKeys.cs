/*
 * Gathers the PlayerPrefs keys under which progress and settings are stored, so that readers and
 * writers of a value share one spelling. Single values have constants, while per-weapon values get
 * their key from a method that puts the weapon number into the text.
 */
namespace Vantage.Game;

/// <summary>
/// The names of the saved progress keys. They are the save format: renaming one loses players' progress.
/// </summary>
public static class SaveKeys
{
    /// <summary>
    /// SavedNumbers.Repair raises a stored value below 1 to 1 but leaves a missing key missing.
    /// </summary>
    public const string levels_unlocked = "levels_unlocked";
    public const string total_coins = "total_coins";
    public const string Playing_first_time = "Playing_first_time";

    /// <summary>
    /// 0 means nothing is equipped yet, which game_data.equipped_rifle treats as rifle 1.
    /// </summary>
    public const string weapon_sel_1 = "weapon_sel_1";
    public const string current_weapon = "current_weapon";

    public const string air_strike_count = "air_strike_count";
    public const string medic_pack_count = "medic_pack_count";
    public const string rocket_count = "rocket_count";
    public const string shield_count = "shield_count";
    /// <summary>
    /// enemy_spawner creates this as 0 when missing and adds it to the level's vehicle count to get
    /// the rocket allowance.
    /// </summary>
    public const string saved_missiles = "saved_missiles";
    public const string armour_selected = "armour_selected";
    public const string armour_equipped = "armour_equipped";

    public const string sen_value = "sen_value";
    public const string Music = "Music";
    public const string Audio = "Audio";
    public const string language_selected = "language_selected";

    /// <summary>
    /// game_starter shows the tutorial panel on the start press unless this holds 3.
    /// </summary>
    public const string tut = "tut";
    public const string rate_us_pressed = "rate_us_pressed";
    public const string yes_no_rate_us = "yes_no_rate_us";
    public const string share_us_propmt = "share_us_propmt";
    public const string video_watched = "video_watched";
    public const string consent_taken_or_not = "consent_taken_or_not";
    public const string stars_value1 = "stars_value1";
    public const string stars_value2 = "stars_value2";
    public const string stars_value3 = "stars_value3";

    public const string which_country = "which_country";
    public const string dev_rel = "dev_rel";

    /// <summary>"weapons_unlocked_" + n: 0 locked, 1 unlocked.</summary>
    public static string weapons_unlocked(int weapon) => "weapons_unlocked_" + weapon;

    /// <summary>
    /// Weapon 2 gives "weapon_2_clipsize"; game_data.load_levels reads a missing level or one below
    /// 1 as 1.
    /// </summary>
    public static string weapon_clipsize(int weapon) => "weapon_" + weapon + "_clipsize";
    public static string weapon_damage(int weapon) => "weapon_" + weapon + "_damage";
    public static string weapon_stability(int weapon) => "weapon_" + weapon + "_stability";
}

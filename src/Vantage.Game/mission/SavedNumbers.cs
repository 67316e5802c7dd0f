using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Keeps the saved coin balance, item counts and unlock values sane: sums stop at the integer range instead of
/// wrapping into a negative balance, and a negative value found in a saved file is put back to its floor.
/// </summary>
public static class SavedNumbers
{
    /// <summary>Keys that count something the player owns: never below 0.</summary>
    public static readonly string[] counts =
    {
        SaveKeys.total_coins, SaveKeys.air_strike_count, SaveKeys.medic_pack_count, SaveKeys.rocket_count,
        SaveKeys.shield_count, SaveKeys.saved_missiles,
    };

    /// <summary>a + b, held at int.MaxValue / int.MinValue instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }

    /// <summary>Adds to a saved whole number; the stored value saturates.</summary>
    public static void AddTo(string key, int amount) => PlayerPrefs.SetInt(key, SaturatingAdd(PlayerPrefs.GetInt(key), amount));

    /// <summary>
    /// Repairs what a damaged or hand-edited save may hold: negative counts become 0, an unlock value below 1
    /// becomes 1. Missing keys stay missing (their owners create them). Returns how many were repaired.
    /// </summary>
    public static int Repair()
    {
        int repaired = 0;
        foreach (var key in counts)
            if (RaiseTo(key, 0)) repaired++;
        if (RaiseTo(SaveKeys.levels_unlocked, 1)) repaired++;
        return repaired;
    }

    static bool RaiseTo(string key, int floor)
    {
        if (!PlayerPrefs.HasKey(key)) return false;
        int value = PlayerPrefs.GetInt(key);
        if (value >= floor) return false;
        Log.Line($"saved \"{key}\" was {value}, repaired to {floor}");
        PlayerPrefs.SetInt(key, floor);
        return true;
    }
}

using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The coin purse shared by the armory and the item shop. Prices come from on-screen labels, so a label is
/// read only when it holds a plain whole number; sums saturate instead of wrapping, and a negative saved value
/// is repaired to 0 before anything is bought with it.
/// </summary>
public static class ShopCoins
{
    /// <summary>The coin balance; a negative saved balance is repaired to 0.</summary>
    public static int balance() => saved_count(SaveKeys.total_coins);

    /// <summary>A saved count that is never below 0; a negative value is repaired and the repair logged.</summary>
    public static int saved_count(string key)
    {
        int value = PlayerPrefs.GetInt(key);
        if (value >= 0) return value;
        Log.Line($"saved \"{key}\" was {value}; repaired to 0");
        PlayerPrefs.SetInt(key, 0);
        return 0;
    }

    /// <summary>
    /// The price written in a label: digits only, no sign, spaces or separators. Anything else refuses the
    /// purchase with a log line, so a damaged label never sells for free.
    /// </summary>
    public static bool try_read_price(Text label, out int price)
    {
        string text = label != null ? label.text : null;
        if (try_parse_price(text, out price)) return true;
        Log.Line($"price label \"{text ?? "(none)"}\" is not a plain whole number; nothing bought");
        return false;
    }

    public static bool try_parse_price(string text, out int price) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out price);

    /// <summary>Takes the price from the balance when it is covered; false (and nothing stored) otherwise.</summary>
    public static bool try_spend(int price)
    {
        if (price < 0)
        {
            Log.Line($"price {price} is negative; nothing bought");
            return false;
        }
        int coins = balance();
        if (coins < price) return false;
        PlayerPrefs.SetInt(SaveKeys.total_coins, coins - price);
        return true;
    }

    /// <summary>Adds to a saved count without wrapping past the integer range.</summary>
    public static int add_to_count(string key, int amount)
    {
        int total = saturating_add(saved_count(key), amount);
        PlayerPrefs.SetInt(key, total);
        return total;
    }

    public static int saturating_add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}

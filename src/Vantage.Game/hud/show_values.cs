using Vantage.Engine;

namespace Vantage.Game;

public enum value_type
{
    coins = 0,
    stars = 1,
    medic = 2,
    airstrike = 3,
    rocket = 4,
}

/// <summary>A label showing one stored count: coins, stars, medic kits, air strikes or rockets.</summary>
public class show_values : Behaviour
{
    const int star_positions = 30;

    public value_type type;
    public Text text;
    public int coins_count, medic, airstrike, rocket, total_str;

    protected internal override void Awake()
    {
        if (text == null) text = GetComponent<Text>();
        show();
    }

    protected internal override void OnEnable() => show();

    protected internal override void Start() => show();

    public void show()
    {
        switch (type)
        {
            case value_type.coins: write(coins_count = PlayerPrefs.GetInt(SaveKeys.total_coins)); break;
            case value_type.stars: write(total_str = cal_stars()); break;
            case value_type.medic: write(medic = PlayerPrefs.GetInt(SaveKeys.medic_pack_count)); break;
            case value_type.airstrike: write(airstrike = PlayerPrefs.GetInt(SaveKeys.air_strike_count)); break;
            case value_type.rocket: write(rocket = PlayerPrefs.GetInt(SaveKeys.rocket_count)); break;
            default: Log.Line("select your type"); break;
        }
    }

    void write(int value)
    {
        if (text != null) text.text = value.ToString();
    }

    /// <summary>The star digits of the three missions, 30 levels each after a leading character.</summary>
    public static int cal_stars() =>
        stars_in(PlayerPrefs.GetString(SaveKeys.stars_value1))
        + stars_in(PlayerPrefs.GetString(SaveKeys.stars_value2))
        + stars_in(PlayerPrefs.GetString(SaveKeys.stars_value3));

    /// <summary>
    /// Positions 1 to 30 of one star string; a digit counts its value, anything else −1. Positions the string
    /// does not reach count nothing: a missing or short string holds only the levels it has.
    /// </summary>
    public static int stars_in(string stars)
    {
        if (string.IsNullOrEmpty(stars)) return 0;
        int last = Math.Min(star_positions, stars.Length - 1);
        int total = 0;
        for (int i = 1; i <= last; i++)
            total += char.IsAsciiDigit(stars[i]) ? stars[i] - '0' : -1;
        return total;
    }
}

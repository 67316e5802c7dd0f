using Vantage.Engine;

namespace Vantage.Game;

// The component keeps the game's own all-lower-case name, which the compiler only warns about.
#pragma warning disable CS8981

/// <summary>
/// The release gate: ads stay held back before the release date, and in the held-back country after it. Once
/// open on a device the gate stays open ("dev_rel" = 1), whatever the clock or a later country answer says.
/// </summary>
public class read_date : Behaviour
#pragma warning restore CS8981
{
    static read_date() => AdsState.RegisterReset();

    /// <summary>The gate: true means ads may be requested.</summary>
    public static bool dev_release;

    /// <summary>Today's date in UTC; tests set the clock.</summary>
    public static Func<DateTime> utc_now = static () => DateTime.UtcNow;

    public int expected_date = 28;
    public int expected_month = 5;
    public int expected_year = 2016;
    public int date, month, year;

    protected internal override void Awake()
    {
        if (!PlayerPrefs.HasKey(SaveKeys.dev_rel)) PlayerPrefs.SetInt(SaveKeys.dev_rel, 0);
        if (PlayerPrefs.GetInt(SaveKeys.dev_rel) != 0)
        {
            dev_release = true;
            return;
        }
        var today = utc_now();
        date = today.Day;
        month = today.Month;
        year = today.Year;
        compare_to_release();
    }

    public void compare_to_release()
    {
        if (before_release())
        {
            dev_release = false;
            return;
        }
        if (GeoData.in_held_back_country()) return;
        dev_release = true;
        PlayerPrefs.SetInt(SaveKeys.dev_rel, 1);
    }

    bool before_release() =>
        year < expected_year
        || (year == expected_year && month < expected_month)
        || (year == expected_year && month == expected_month && date < expected_date);

    /// <summary>A fresh process: gate closed, the real clock.</summary>
    public static void ResetToDefaults()
    {
        dev_release = false;
        utc_now = static () => DateTime.UtcNow;
    }
}

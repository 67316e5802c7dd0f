namespace Vantage.Game;

/// <summary>
/// The texts of the whole numbers the HUD counters show (0 to 999), each made once, so counters updated in
/// play (health after every hit, kills, rockets) allocate nothing. Other numbers are formatted as usual.
/// </summary>
public static class NumberText
{
    const int cached = 1000;
    static readonly string[] texts = new string[cached];

    public static string Of(int value) => (uint)value < cached ? texts[value] ??= value.ToString() : value.ToString();
}

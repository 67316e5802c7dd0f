namespace Vantage.Game;

/// <summary>
/// The texts of the whole numbers the HUD counters show (0 to 999), each made once, so counters updated in
/// play (health after every hit, kills, rockets, the end screen's counting coins) allocate nothing. They are made
/// all at once on first use, before play, not one by one mid-mission. Other numbers are formatted as usual.
/// </summary>
public static class NumberText
{
    const int cached = 1000;
    static readonly string[] texts = MakeTexts();

    static string[] MakeTexts()
    {
        var all = new string[cached];
        for (int i = 0; i < cached; i++) all[i] = i.ToString();
        return all;
    }

    public static string Of(int value) => (uint)value < cached ? texts[value] : value.ToString();
}

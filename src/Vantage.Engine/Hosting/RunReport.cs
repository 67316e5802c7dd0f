namespace Vantage.Engine;

/// <summary>
/// What a run reports in its one-line summary at exit. The game fills in the level, outcome and counts;
/// the host adds frames, times and allocations.
/// </summary>
public static class RunReport
{
    public static int level;
    /// <summary>"none" while playing, then "win" or "loss".</summary>
    public static string outcome = "none";
    public static int kills;
    public static int headShots;

    public static void Reset()
    {
        level = 0;
        outcome = "none";
        kills = 0;
        headShots = 0;
    }
}

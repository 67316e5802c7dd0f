namespace Vantage.Engine;

/// <summary>
/// What a run reports in its one-line summary at exit. The game fills in the level, outcome and counts;
/// the host adds frames, times and allocations.
/// </summary>
public static class RunReport
{
    public static int level;
    /// <summary>"none" while playing, then "win" or "loss"; "error" when the run failed.</summary>
    public static string outcome = "none";
    public static int kills;
    public static int headShots;
    /// <summary>Why the run failed (a scene that did not build), or null; a host exits non-zero when it is set.</summary>
    public static string error;

    /// <summary>Records a failure the run cannot go on from; the first one is kept.</summary>
    public static void Fail(string message)
    {
        error ??= message;
        outcome = "error";
    }

    public static void Reset()
    {
        level = 0;
        outcome = "none";
        kills = 0;
        headShots = 0;
        error = null;
    }
}

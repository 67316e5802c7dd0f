using System.Diagnostics;

namespace Vantage.Desktop;

/// <summary>
/// When each step of the start happened, in milliseconds after the process began, so a slow start can be taken
/// apart: runtime, window, first scene, fonts, sound, first frame. Printed on standard error under --verbose.
/// </summary>
internal static class StartTimeline
{
    static readonly List<(string step, DateTime at, int thread)> marks = new(32);

    /// <summary>Notes that a step has just finished; safe from any thread.</summary>
    public static void Mark(string step)
    {
        var now = DateTime.UtcNow;
        lock (marks) marks.Add((step, now, Environment.CurrentManagedThreadId));
    }

    /// <summary>The marks as lines ("  312 ms  window open"), worker-thread steps flagged.</summary>
    public static IEnumerable<string> Lines()
    {
        var start = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        int main;
        (string step, DateTime at, int thread)[] copy;
        lock (marks)
        {
            copy = marks.ToArray();
            main = copy.Length > 0 ? copy[0].thread : 0;
        }
        foreach (var (step, at, thread) in copy.OrderBy(m => m.at))
            yield return $"start: {(at - start).TotalMilliseconds,6:0} ms  {step}{(thread == main ? "" : "  (worker)")}";
    }

    public static void Print()
    {
        foreach (var line in Lines()) Console.Error.WriteLine(line);
    }
}

using System.Diagnostics;

namespace Vantage.Desktop;

/// <summary>
/// When each step of the start happened, in milliseconds after the process began, so a slow start can be taken
/// apart: runtime, window, first scene, fonts, sound, first frame, with the time all threads have spent compiling
/// code so far. Printed on standard error under --verbose.
/// </summary>
internal static class StartTimeline
{
    static readonly List<(string step, DateTime at, int thread, double jitMs)> marks = new(32);

    /// <summary>Notes that a step has just finished; safe from any thread.</summary>
    public static void Mark(string step)
    {
        var now = DateTime.UtcNow;
        double jitMs = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;
        lock (marks) marks.Add((step, now, Environment.CurrentManagedThreadId, jitMs));
    }

    /// <summary>The marks as lines ("  312 ms  window open"), worker-thread steps flagged.</summary>
    public static IEnumerable<string> Lines()
    {
        var start = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        int main;
        (string step, DateTime at, int thread, double jitMs)[] copy;
        lock (marks)
        {
            copy = marks.ToArray();
            main = copy.Length > 0 ? copy[0].thread : 0;
        }
        foreach (var (step, at, thread, jitMs) in copy.OrderBy(m => m.at))
            yield return $"start: {(at - start).TotalMilliseconds,6:0} ms  {step}{(thread == main ? "" : "  (worker)")}  [compiling so far {jitMs:0} ms]";
    }

    public static void Print()
    {
        foreach (var line in Lines()) Console.Error.WriteLine(line);
    }
}

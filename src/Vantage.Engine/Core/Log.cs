namespace Vantage.Engine;

/// <summary>
/// Plain log lines to standard error, so a script reading standard output only ever sees what the run reports;
/// tests hook <see cref="Captured"/> to read them.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static List<string> capture;

    /// <summary>When false, lines are only captured (keeps test output quiet).</summary>
    public static bool EchoToConsole = true;

    /// <summary>
    /// Makes standard error's writer (several kilobytes, made on its first use) now, at the start, so a first line in
    /// the middle of a mission costs only its text.
    /// </summary>
    public static void Prepare()
    {
        if (EchoToConsole) _ = Console.Error;
    }

    public static void Line(string message)
    {
        lock (Gate)
        {
            capture?.Add(message);
        }
        if (EchoToConsole) Console.Error.WriteLine(message);
    }

    /// <summary>Starts capturing lines; returns the list that receives them.</summary>
    public static List<string> BeginCapture()
    {
        lock (Gate)
        {
            // room for a run's lines, so logging in play does not grow the list
            capture = new List<string>(1024);
            return capture;
        }
    }

    public static void EndCapture()
    {
        lock (Gate) capture = null;
    }

    /// <summary>Lines captured since <see cref="BeginCapture"/>, a copy.</summary>
    public static IReadOnlyList<string> Captured
    {
        get { lock (Gate) return capture == null ? Array.Empty<string>() : capture.ToArray(); }
    }
}

using System.Runtime;
using Vantage.Engine;

namespace Vantage.Desktop;

/// <summary>
/// A debug switch for hunting hitches: with VANTAGE_FRAME_LOG=MS set, every frame longer than MS milliseconds is
/// written to standard error with what the runtime did in it (methods compiled on the frame thread and the time spent compiling them,
/// collections, bytes allocated, live objects), so a spike can be told apart as compiling, collecting or work.
/// Off, it costs one branch a frame.
/// </summary>
internal sealed class SlowFrameLog
{
    public const string Variable = "VANTAGE_FRAME_LOG";

    readonly double thresholdMs;
    long frame;
    long jitMethods;
    TimeSpan jitTime;
    long allocated;
    readonly int[] collections = new int[3];

    SlowFrameLog(double thresholdMs) => this.thresholdMs = thresholdMs;

    /// <summary>The log the environment asks for, or null when the switch is off or unreadable.</summary>
    public static SlowFrameLog FromEnvironment()
    {
        string value = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(value)) return null;
        if (!double.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double ms) || ms < 0)
        {
            Console.Error.WriteLine($"{Variable}={value} is not a number of milliseconds; the slow-frame log stays off");
            return null;
        }
        return new SlowFrameLog(ms);
    }

    public void BeginFrame()
    {
        jitMethods = JitInfo.GetCompiledMethodCount(currentThread: true);
        jitTime = JitInfo.GetCompilationTime(currentThread: true);
        allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int g = 0; g < collections.Length; g++) collections[g] = GC.CollectionCount(g);
    }

    public void EndFrame(double ms)
    {
        frame++;
        if (ms < thresholdMs) return;
        long methods = JitInfo.GetCompiledMethodCount(currentThread: true) - jitMethods;
        double jitMs = (JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.Error.WriteLine(
            $"slow frame {frame}: {ms:0.000} ms, game {Time.time:0.00} s, scene {SceneManager.activeScene.name}, " +
            $"compiled {methods} methods in {jitMs:0.00} ms, collections {Delta(0)}/{Delta(1)}/{Delta(2)}, " +
            $"allocated {bytes} B, live objects {Runtime.liveObjectCount}");
    }

    int Delta(int generation) => GC.CollectionCount(generation) - collections[generation];
}

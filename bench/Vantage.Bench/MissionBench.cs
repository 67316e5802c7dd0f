using System.Diagnostics;
using Vantage.Content;
using Vantage.Engine;

namespace Vantage.Bench;

/// <summary>
/// Builds the mission scene of every built level on the background loader and activates it: the first build in
/// the process (cold JIT, sounds not yet made), then warm builds, with the bytes each allocated. Run it first in
/// a fresh process (`mission` alone) for the cold figure to mean anything.
/// </summary>
public static class MissionBench
{
    const int Levels = 6, WarmRounds = 2, FramesAfterActivation = 30;

    public static void Run()
    {
        string dir = Directory.CreateTempSubdirectory("vantage-mission-bench").FullName;
        try
        {
            using var host = new HeadlessHost(seed: 1, dataDirectory: dir, rethrow: false);
            SceneManager.buildOnWorkerThread = true;
            ContentCatalog.RegisterAll();
            // as a player who passes the menus finds it: sounds made and code compiled in the background
            bool prewarmed = Environment.GetEnvironmentVariable("VANTAGE_BENCH_PREWARMED") == "1";
            if (prewarmed) ContentCatalog.PrewarmInBackground(withMenuMusic: false).Wait();
            double menuCold = MenuBuild();
            // the player looks at the menu a while: its own first frames are not the mission's activation
            host.RunFrames(FramesAfterActivation);
            var first = Load(host, 1);
            Print($"first mission build in the process (level 1, {(prewarmed ? "after the prewarm" : "sounds cold")})", first, "≤ 250 ms");
            var warm = new List<Figures>();
            for (int round = 0; round < WarmRounds; round++)
                for (int level = 1; level <= Levels; level++) warm.Add(Load(host, level));
            var median = Figures.Median(warm);
            Print($"warm mission build, levels 1-{Levels} (median of {warm.Count})", median, "≤ 100 ms");
            Console.WriteLine($"{"main menu build, first in the process / warm",-58} {menuCold,7:0.0} ms / {MenuBuild(),5:0.0} ms   (part of the start, ≤ 0.5 s)");
            Console.WriteLine($"{"slowest warm build / activation",-58} {warm.Max(f => f.buildMs),7:0.0} ms / {warm.Max(f => f.activationMs),5:0.0} ms   activation budget ≤ 5 ms");
        }
        finally
        {
            SceneManager.buildOnWorkerThread = false;
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The build on the worker, the frame that swaps the scene in, the next frame (its first Starts), and the bytes.</summary>
    readonly record struct Figures(double buildMs, double activationMs, double firstFrameMs, double allocatedMb)
    {
        public static Figures Median(List<Figures> all) => new(
            MedianOf(all.Select(f => f.buildMs)), MedianOf(all.Select(f => f.activationMs)), MedianOf(all.Select(f => f.firstFrameMs)),
            MedianOf(all.Select(f => f.allocatedMb)));

        static double MedianOf(IEnumerable<double> values)
        {
            var sorted = values.OrderBy(v => v).ToArray();
            return sorted[sorted.Length / 2];
        }
    }

    static double MenuBuild()
    {
        long t0 = Stopwatch.GetTimestamp();
        SceneManager.LoadSceneNow("main_menu");
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    static Figures Load(HeadlessHost host, int level)
    {
        Vantage.Game.GameManager.level_no = level;
        HostSettings.level = level;
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        long t0 = Stopwatch.GetTimestamp();
        var op = SceneManager.LoadSceneAsync("assult_scene");
        while (!op.buildFinished) Thread.Sleep(1);
        double build = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (op.buildError != null) throw new InvalidOperationException($"level {level} failed to build", op.buildError);
        long t1 = Stopwatch.GetTimestamp();
        host.Step();
        double activation = Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
        long t2 = Stopwatch.GetTimestamp();
        host.Step();
        double firstFrame = Stopwatch.GetElapsedTime(t2).TotalMilliseconds;
        double mb = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1e6;
        host.RunFrames(FramesAfterActivation);
        return new Figures(build, activation, firstFrame, mb);
    }

    static void Print(string what, Figures f, string budget) =>
        Console.WriteLine($"{what,-58} {f.buildMs,7:0.0} ms, activation {f.activationMs,5:0.0} ms, {f.allocatedMb,6:0.0} MB allocated, " +
                          $"next frame {f.firstFrameMs,5:0.0} ms   budget {budget}, activation ≤ 5 ms");
}

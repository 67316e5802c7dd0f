using Vantage.Engine;

namespace Vantage.Desktop;

/// <summary>The game loop without a window: fixed 1/60 s frames, as fast as the machine goes.</summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;
    /// <summary>A headless run with no --frames stops after this many (ten minutes of play), so it always ends.</summary>
    public const int DefaultFrames = 36000;

    public static int Run(HostOptions o)
    {
        SceneManager.buildOnWorkerThread = false;
        string error = GameBoot.Start(o, out string scene);
        if (error != null)
        {
            // Scripts read standard output: even a run that could not start leaves its one line there.
            RunReport.level = o.level;
            RunReport.Fail(error);
            Console.WriteLine(RunSummary.Build(scene ?? o.scene ?? "none", new FrameStats(1), 0f));
            Console.Error.WriteLine(error);
            GameBoot.Stop();
            return ExitCodes.CannotStart;
        }
        // Through the menus the built-in player ends the run itself once every level is played; ten minutes each at most.
        int frames = o.frames > 0 ? o.frames
            : GameBoot.PlaysThroughMenus(o, scene) ? DefaultFrames * Vantage.Content.Levels.MissionPlan.LevelCount : DefaultFrames;
        var stats = new FrameStats(frames);
        var slowFrames = SlowFrameLog.FromEnvironment();
        var jitLog = slowFrames != null ? new FrameThreadJitLog() : null;
        jitLog?.StartOnThisThread();
        WaitForPrewarm();
        // A scene that fails to build ends the run: nobody is there to press the loading screen's button.
        for (int i = 0; i < frames && !Application.quitRequested && RunReport.error == null; i++)
        {
            slowFrames?.BeginFrame();
            stats.BeginFrame();
            Runtime.Frame(FrameTime);
            double ms = stats.EndFrame();
            slowFrames?.EndFrame(ms);
        }
        jitLog?.Print();
        Console.WriteLine(RunSummary.Build(scene, stats, Time.time));
        GameBoot.Stop();
        if (RunReport.error == null) return ExitCodes.Ok;
        Console.Error.WriteLine(RunReport.error);
        return ExitCodes.Failed;
    }

    /// <summary>
    /// A player reads the start panel while the background prewarm makes the sounds and compiles the game's code;
    /// the built-in player presses start at once. Waiting for it here keeps compiling out of the measured frames, as
    /// a player meets them. The wait is bounded: a prewarm that hangs leaves the run to go on, not to hang with it.
    /// </summary>
    static void WaitForPrewarm()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Vantage.Content.ContentCatalog.prewarming && waited.Elapsed < PrewarmWaitLimit) Thread.Sleep(1);
    }

    static readonly TimeSpan PrewarmWaitLimit = TimeSpan.FromSeconds(20);
}

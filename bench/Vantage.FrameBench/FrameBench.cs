/*
 * Boots a level, plays it to a suitable frame and times repeated drawings of that frame. Run owns
 * the sequence and the cleanup: OpenWindow creates the window and renderers, Settle advances the
 * game and builds the lean scene, and Measure times the drawing modes and returns the JSON. After
 * Settle succeeds no more game frames are run, so every mode draws the same world. The capture
 * field is shared by the draw methods and makes them save an image while it is set.
 */
using System.Diagnostics;
using Raylib_cs;
using Vantage.Desktop;
using Vantage.Desktop.Interface;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.FrameBench;

/// <summary>
/// Plays a level with the built-in player until the wanted moment (scope up or down), then stops the game
/// and draws that one frame again and again: the game's way, the bare way and as an empty frame, in turns,
/// so the machine's load falls on all three alike.
/// </summary>
internal sealed class FrameBench
{
    /// <summary>
    /// Game time advances by this fixed amount per frame, however long the frame really takes.
    /// </summary>
    const float Step = 1f / 60f;
    /// <summary>
    /// At 60 steps a second these are 4 seconds of game time at the least and 120 at the most.
    /// </summary>
    const int MinSettleFrames = 240, MaxSettleFrames = 7200;

    readonly BenchOptions options;
    SceneRenderer renderer;
    FontSet fonts;
    LeanScene lean;
    int settledFrame;
    /// <summary>
    /// Path of the image to save from the next drawing, or null for none.
    /// </summary>
    string capture;

    public FrameBench(BenchOptions options) => this.options = options;

    /// <summary>
    /// Returns the process exit code: 0 after a report, 2 when the game does not boot, 3 when no
    /// suitable frame turns up.
    /// </summary>
    public int Run()
    {
        string dataDir = Directory.CreateTempSubdirectory("vantage-bench").FullName;
        var host = new HostOptions { level = options.level, autopilot = true, seed = options.seed, dataDir = dataDir, uncapped = true };
        string error = GameBoot.Start(host, out _);
        if (error != null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        OpenWindow(host);
        try
        {
            if (!Settle())
            {
                Console.Error.WriteLine($"level {options.level} never reached a {(options.scoped ? "scoped" : "unscoped")} frame in play");
                return 3;
            }
            Console.WriteLine(Measure());
            return 0;
        }
        finally
        {
            // GPU resources go before the window, since closing it ends the GL context they belong
            // to. The lean scene is still null here when Settle failed.
            lean?.Dispose();
            fonts?.Dispose();
            InterfaceRenderer.Shutdown();
            renderer?.Dispose();
            Raylib.CloseWindow();
            GameBoot.Stop();
            Directory.Delete(dataDir, true);
        }
    }

    void OpenWindow(HostOptions host)
    {
        // raylib logs to standard output, which carries only the JSON line here: the font warnings stay quiet
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(host.width, host.height, "Vantage frame bench");
        // Zero lifts raylib's frame cap; with one, the timings would include its waiting.
        Raylib.SetTargetFPS(0);
        Screen.width = Raylib.GetScreenWidth();
        Screen.height = Raylib.GetScreenHeight();
        renderer = new SceneRenderer();
        fonts = FontSet.Load();
        InterfaceRenderer.UseFontForMeasure(fonts.regular);
    }

    /// <summary>Plays until the mission runs and the scope is as asked.</summary>
    bool Settle()
    {
        for (int f = 0; f < MaxSettleFrames && !Application.quitRequested; f++)
        {
            Runtime.Frame(Step, DrawGame);
            // Early frames, loading screens and other scenes are drawn but never chosen.
            if (f < MinSettleFrames || SceneManager.isLoading || SceneManager.activeScene?.name != "assult_scene") continue;
            if (ScopeUp() != options.scoped) continue;
            settledFrame = f;
            // Built at once, so the lean scene records the same camera and objects the game's
            // renderer will draw.
            lean = new LeanScene(options.scoped);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The first object with this name decides, and finding none counts as scope down.
    /// </summary>
    static bool ScopeUp()
    {
        foreach (var go in Runtime.AllLiveObjects)
            if (go.name == "scope_overlay") return go.activeInHierarchy;
        return false;
    }

    /// <summary>
    /// Only this way calls RunGUI; the bare and interface ways draw the interface without it, so
    /// its cost falls on the game's figure alone.
    /// </summary>
    void DrawGame()
    {
        Raylib.BeginDrawing();
        renderer.Draw(Screen.width, Screen.height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Runtime.RunGUI();
        InterfaceRenderer.Draw(fonts.regular, fonts.bold, Screen.width, Screen.height);
        // Saved before EndDrawing, while the finished image is still in the back buffer that the
        // swap gives away.
        if (capture != null) Screenshots.Save(capture);
        Raylib.EndDrawing();
    }

    void DrawBare()
    {
        Raylib.BeginDrawing();
        lean.Draw(Screen.width, Screen.height);
        InterfaceRenderer.Draw(fonts.regular, fonts.bold, Screen.width, Screen.height);
        if (capture != null) Screenshots.Save(capture);
        Raylib.EndDrawing();
    }

    void DrawInterface()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        InterfaceRenderer.Draw(fonts.regular, fonts.bold, Screen.width, Screen.height);
        if (capture != null) Screenshots.Save(capture);
        Raylib.EndDrawing();
    }

    /// <summary>The GL draws one interface frame takes, counted in a batch of its own (to standard error).</summary>
    unsafe void CountInterfaceDraws()
    {
        var batch = Rlgl.LoadRenderBatch(1, 8192);
        InterfaceRenderer.countingBatch = &batch;
        DrawInterface();
        // The pointer refers to a local of this method, so it is cleared before the batch is
        // unloaded and the method returns.
        InterfaceRenderer.countingBatch = null;
        Rlgl.UnloadRenderBatch(batch);
        Console.Error.WriteLine($"interface: {InterfaceRenderer.lastDrawCalls} draws a frame");
    }

    static void DrawEmpty()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    string Measure()
    {
        var modes = new List<(string name, Action draw, List<double> ms, CpuTotals cpu)>
        {
            ("game", DrawGame, new List<double>(), new CpuTotals()),
            ("bare", DrawBare, new List<double>(), new CpuTotals()),
            ("empty", DrawEmpty, new List<double>(), new CpuTotals()),
        };
        if (options.interfaceOnly) modes.Add(("interface", DrawInterface, new List<double>(), new CpuTotals()));
        // Null sinks discard these 30 frames, keeping first-use work out of the samples.
        foreach (var m in modes) Time(m.draw, 30, null, null); // warm each path
        // Modes alternate within each round. The defaults give 200 game, 200 bare and 200 empty
        // frames, five times over, so 1000 samples each.
        for (int r = 0; r < options.rounds; r++)
            foreach (var m in modes) Time(m.draw, options.framesPerRound, m.ms, m.cpu);
        // Screenshots and the draw count come after the timed rounds, so file writes and the extra
        // batch do not disturb them.
        if (options.screenshot != null) SaveScreenshots(options.screenshot);
        CountInterfaceDraws();
        // One more game frame, so that the renderer's counters read next describe it.
        DrawGame();
        var report = new BenchReport(options, settledFrame, renderer.drawCalls, renderer.drawnTriangles, lean.drawCalls, lean.triangles);
        foreach (var m in modes) report.Add(m.name, m.ms, m.cpu);
        return report.ToJson();
    }

    void SaveScreenshots(string prefix)
    {
        capture = prefix + "-game.png";
        DrawGame();
        capture = prefix + "-bare.png";
        DrawBare();
        capture = prefix + "-interface.png";
        DrawInterface();
        // Cleared so that later drawings save nothing.
        capture = null;
    }

    /// <summary>
    /// Wall time is sampled for each frame, including the buffer swap inside draw, while processor
    /// time is read once around the whole run and divided by the frame count later.
    /// </summary>
    static void Time(Action draw, int frames, List<double> into, CpuTotals cpu)
    {
        double process = CpuClock.ProcessMs(), thread = CpuClock.ThreadMs();
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            draw();
            into?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        cpu?.Add(frames, CpuClock.ProcessMs() - process, CpuClock.ThreadMs() - thread);
    }
}

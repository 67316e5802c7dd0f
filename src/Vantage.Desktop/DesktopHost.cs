using Raylib_cs;
using Vantage.Desktop.Audio;
using Vantage.Desktop.Input;
using Vantage.Desktop.Interface;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.Desktop;

/// <summary>
/// The windowed game: opens the window, runs engine frames on real time, feeds input, draws the 3D view and
/// the interface, plays sound, and shuts down cleanly (progress saved, window closed).
/// </summary>
internal sealed class DesktopHost
{
    /// <summary>Longest frame the game is told about: after a stall (window drag, debugger) time does not leap.</summary>
    const float MaxFrameTime = 0.1f;

    readonly HostOptions options;
    readonly InputBridge input = new();
    SceneRenderer renderer;
    FontSet fonts;
    RaylibAudioBackend audio;
    FrameStats stats;
    string scene;
    Action drawFrame;
    bool captureThisFrame;
    string capturePath;
    bool savedFinalScreenshot;
    bool screenshotWritten;
    bool windowOpen;

    public DesktopHost(HostOptions options) => this.options = options;

    public int Run()
    {
        NativeOutput.KeepStdoutForTheGame();
        // Each of these takes a good part of the start, so they run at once: the first scene builds (and packs its
        // meshes) on its own thread, the texts, font glyphs and sound device come up on workers, and the window
        // here. The boot is the longest chain: it starts first, before the display is even probed.
        SceneManager.sceneBuilt += MeshPrepack.PackScene;
        var boot = Task.Factory.StartNew(() => (error: GameBoot.Start(options, out string first), first),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (GameBoot.OpensOnTheMenus(options)) Vantage.Content.ContentCatalog.ReadMenuAhead();
        else _ = Task.Run(() => _ = Vantage.Content.Languages.LanguageCatalog.Shipped); // a fault is the boot's to report
        string windowError = DisplayCheck.ProbeWindow();
        StartTimeline.Mark("display probed");
        if (windowError == null)
        {
            Raylib.SetTraceLogLevel(options.verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
            _ = Task.Run(MeshPrepack.CompilePacker);
            Task<FontSet.Raster[]> glyphs = null;
            Task sound = null;
            windowError = OpenWindow(() =>
            {
                // the sound device opens beside the window, not after the first scene
                sound = Task.Run(OpenSound);
                glyphs = FontSet.RasteriseInBackground();
                return Task.WhenAll(glyphs, sound);
            });
            StartTimeline.Mark("window open");
            if (windowError == null) PrepareDrawing(glyphs.GetAwaiter().GetResult(), () => boot.IsCompleted);
        }
        // Without a window too: a bad command line is still the first thing to report.
        string error;
        (error, scene) = boot.GetAwaiter().GetResult();
        StartTimeline.Mark("first scene ready");
        if (error != null)
        {
            Console.Error.WriteLine(error);
            GameBoot.Stop();
            CloseSound();
            if (windowOpen) Raylib.CloseWindow();
            return ExitCodes.CannotStart;
        }
        if (windowError != null)
        {
            Console.Error.WriteLine(windowError);
            GameBoot.Stop();
            CloseSound();
            return ExitCodes.Failed;
        }
        try
        {
            CreateResources();
            Loop();
            if (options.screenshot != null && !savedFinalScreenshot) DrawOnlyAndCapture();
        }
        finally
        {
            Shutdown();
        }
        if (options.frames > 0) Console.WriteLine(RunSummary.Build(scene, stats, Time.time));
        return ExitCode();
    }

    int ExitCode()
    {
        if (RunReport.error != null)
        {
            Console.Error.WriteLine(RunReport.error);
            return ExitCodes.Failed;
        }
        if (options.screenshot != null && !screenshotWritten) return ExitCodes.Failed;
        return ExitCodes.Ok;
    }

    /// <summary>
    /// Opens the window; returns why not when it or its OpenGL context did not come up. <paramref name="alongside"/>
    /// starts work that runs while the window comes up and is waited for under the same hush: the font library's
    /// notes about oversized glyphs are start-up noise, not news for the player.
    /// </summary>
    string OpenWindow(Func<Task> alongside)
    {
        // no MSAA: under software GL it costs as much as the whole scene
        var flags = ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        string said = NativeOutput.Hush(options.verbose, () =>
        {
            var work = alongside();
            Raylib.InitWindow(options.width, options.height, "Vantage");
            work.Wait();
        });
        // Without a server (or without GLX) InitWindow returns with no context, and the next GL call would crash.
        if (!Raylib.IsWindowReady()) return DisplayCheck.WindowFailedMessage(said);
        windowOpen = true;
        Raylib.SetWindowMinSize(CommandLine.MinWindow, CommandLine.MinWindow * 3 / 4);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        if (options.fullscreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetTargetFPS(options.uncapped ? 0 : RefreshRate());
        return null;
    }

    static int RefreshRate()
    {
        int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return hz >= 30 ? hz : 60;
    }

    /// <summary>What the first frame draws with, made while the first scene is still building.</summary>
    void PrepareDrawing(FontSet.Raster[] glyphs, Func<bool> sceneReady)
    {
        renderer = new SceneRenderer();
        StartTimeline.Mark("renderer made");
        fonts = FontSet.Upload(glyphs);
        StartTimeline.Mark("fonts uploaded");
        renderer.CompileForFirstFrame(options.width, options.height, sceneReady);
        StartTimeline.Mark("programs compiled");
    }

    void CreateResources()
    {
        InterfaceRenderer.UseFontForMeasure(fonts.regular);
        Application.ClipboardWriter = text => Raylib.SetClipboardText(text);
        if (!audio.audible) Console.Error.WriteLine("No audio device: playing without sound.");
        // Without a device the engine's own silent backend keeps the exact clock.
        if (audio.audible) AudioSystem.backend = audio;
        stats = new FrameStats(options.frames);
        drawFrame = DrawFrame;
    }

    // For repeatable screenshots of a scripted run (docs/screens): every frame is a headless frame long.
    static readonly bool FixedFrameTime = Environment.GetEnvironmentVariable("VANTAGE_FIXED_FRAME_TIME") == "1";

    void Loop()
    {
        bool first = true;
        var slowFrames = SlowFrameLog.FromEnvironment();
        while (!Raylib.WindowShouldClose() && !Application.quitRequested)
        {
            slowFrames?.BeginFrame();
            stats.BeginFrame();
            UpdateScreenSize();
            input.Poll(Screen.height);
            HandleHostKeys();
            captureThisFrame = options.screenshot != null && options.frames > 0 && stats.frameCount == options.frames - 1;
            float dt = FixedFrameTime ? HeadlessRunner.FrameTime : System.Math.Min(Raylib.GetFrameTime(), MaxFrameTime);
            Runtime.Frame(dt, drawFrame);
            ApplyCursor();
            double frameMs = stats.EndFrame();
            slowFrames?.EndFrame(frameMs);
            if (first)
            {
                first = false;
                StartTimeline.Mark("first frame drawn");
                GameBoot.StartPrewarm(options, scene);
                if (options.verbose) StartTimeline.Print();
                if (options.frames > 0) ReportStartup();
            }
            if (options.frames > 0 && stats.frameCount >= options.frames) break;
        }
    }

    /// <summary>The game's cursor lock and visibility, applied to the window only when they change.</summary>
    static void ApplyCursor()
    {
        bool hide = Cursor.lockState == CursorLockMode.Locked || !Cursor.visible;
        if (hide == Raylib.IsCursorHidden()) return;
        if (hide) Raylib.DisableCursor();
        else Raylib.EnableCursor();
    }

    /// <summary>Benchmark and test runs note how long the process took to show its first frame.</summary>
    static void ReportStartup()
    {
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"first frame {since.TotalMilliseconds:0} ms after process start");
    }

    static void UpdateScreenSize()
    {
        Screen.width = System.Math.Max(1, Raylib.GetScreenWidth());
        Screen.height = System.Math.Max(1, Raylib.GetScreenHeight());
    }

    void HandleHostKeys()
    {
        if (Raylib.IsKeyPressed(ToRaylib(DesktopControls.toggleFullscreen))) Raylib.ToggleBorderlessWindowed();
        if (Raylib.IsKeyPressed(ToRaylib(DesktopControls.screenshot))) capturePath = Screenshots.NextPath(GameBoot.ScreenshotDirectory());
        if (!Raylib.IsWindowFocused()) input.Cancel(Screen.height);
    }

    static KeyboardKey ToRaylib(KeyCode key)
    {
        foreach (var (r, e) in KeyMap.Pairs)
            if (e == key) return r;
        return KeyboardKey.Null;
    }

    /// <summary>The engine's draw phase: 3D view, immediate-mode GUI, interface, then any screenshot.</summary>
    void DrawFrame()
    {
        Raylib.BeginDrawing();
        DrawScene();
        Runtime.RunGUI();
        InterfaceRenderer.Draw(fonts.regular, fonts.bold, Screen.width, Screen.height);
        SaveScreenshots();
        Raylib.EndDrawing();
    }

    void DrawScene() => renderer.Draw(Screen.width, Screen.height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    void SaveScreenshots()
    {
        if (capturePath != null)
        {
            if (Screenshots.Save(capturePath)) Log.Line("screenshot saved: " + capturePath);
            capturePath = null;
        }
        if (captureThisFrame) SaveFinalScreenshot();
    }

    /// <summary>When the run ended before a counted last frame, draw the final state once more and keep that.</summary>
    void DrawOnlyAndCapture()
    {
        Raylib.BeginDrawing();
        DrawScene();
        InterfaceRenderer.Draw(fonts.regular, fonts.bold, Screen.width, Screen.height);
        SaveFinalScreenshot();
        Raylib.EndDrawing();
    }

    void SaveFinalScreenshot()
    {
        screenshotWritten = Screenshots.Save(options.screenshot);
        savedFinalScreenshot = true;
    }

    /// <summary>Runs under the window's hush, so the sound system's chatter stays hidden with the window's.</summary>
    void OpenSound()
    {
        audio = RaylibAudioBackend.Open();
        StartTimeline.Mark("sound device opened");
    }

    void CloseSound()
    {
        if (AudioSystem.backend == audio) AudioSystem.backend = null;
        audio?.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    void Shutdown()
    {
        GameBoot.Stop();
        CloseSound();
        InterfaceRenderer.Shutdown();
        fonts?.Dispose();
        renderer?.Dispose();
        SceneManager.sceneBuilt -= MeshPrepack.PackScene;
        if (windowOpen) Raylib.CloseWindow();
    }
}

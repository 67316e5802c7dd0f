using Vantage.Content;
using Vantage.Engine;

namespace Vantage.Desktop;

/// <summary>What both hosts do before the first frame: settings, the store, frame hooks, content and the first scene.</summary>
internal static class GameBoot
{
    public const string FirstRunScene = "preloading";
    public const string ShowcaseScene = "showcase";
    public const string MissionScene = "assult_scene";

    /// <summary>Prepares the engine; returns an error text when the run cannot start.</summary>
    public static string Start(HostOptions o, out string scene)
    {
        int seed = o.seed ?? Environment.TickCount;
        Runtime.Reset(seed);
        Application.ResetToDefaults();
        RunReport.Reset();
        Screen.width = o.width;
        Screen.height = o.height;
        ApplyHostSettings(o, seed);
        scene = null;
        string storeError = OpenStore(o.dataDir);
        if (storeError != null) return storeError;
        EngineSetup.WireFrameHooks();
        ContentCatalog.RegisterAll();
        // a run that opens straight on a level needs no menu music up front
        ContentCatalog.PrewarmInBackground(withMenuMusic: o.level <= 0 || o.scene != null);
        if (o.autopilot) Vantage.Content.Autopilot.Autopilot.Install(o.level > 0 ? o.level : 1, quitWhenMissionEnds: o.headless);
        scene = o.scene ?? DefaultScene(o);
        if (!SceneManager.IsRegistered(scene)) return $"unknown scene '{scene}'";
        HostSettings.scene = scene;
        SceneManager.LoadSceneNow(scene);
        return null;
    }

    // "--level N" alone plays that level straight away; otherwise the game starts at its first-run scene.
    static string DefaultScene(HostOptions o)
    {
        if (o.level > 0 && SceneManager.IsRegistered(MissionScene)) return MissionScene;
        return SceneManager.IsRegistered(FirstRunScene) ? FirstRunScene : ShowcaseScene;
    }

    static void ApplyHostSettings(HostOptions o, int seed)
    {
        HostSettings.ResetToDefaults();
        HostSettings.autopilot = o.autopilot;
        HostSettings.level = o.level;
        HostSettings.seed = seed;
        HostSettings.headless = o.headless;
        if (o.level > 0) Vantage.Game.GameManager.level_no = o.level;
    }

    static string OpenStore(string dataDir)
    {
        string dir = dataDir ?? PlayerPrefs.DefaultDirectory();
        try
        {
            Directory.CreateDirectory(dir);
            EngineSetup.OpenStore(dir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot use data directory '{dir}': {e.Message}";
        }
    }

    /// <summary>The directory screenshots from F12 go to.</summary>
    public static string ScreenshotDirectory(HostOptions o) =>
        Path.Combine(o.dataDir ?? PlayerPrefs.DefaultDirectory(), "screenshots");

    public static void Stop()
    {
        try { EngineSetup.CloseStore(); }
        catch (Exception e) { Console.Error.WriteLine("could not save progress: " + e.Message); }
    }
}

using Vantage.Content;
using Vantage.Content.Levels;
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
        dataDirectory = o.dataDir ?? PlayerPrefs.DefaultDirectory();
        string storeError = OpenStore(dataDirectory);
        if (storeError != null) return storeError;
        StartTimeline.Mark("store open");
        EngineSetup.WireFrameHooks();
        ContentCatalog.RegisterAll();
        StartTimeline.Mark("content registered");
        scene = o.scene ?? DefaultScene(o);
        if (!SceneManager.IsRegistered(scene))
            return $"unknown scene '{scene}'; the scenes are: {string.Join(", ", SceneManager.RegisteredNames())}";
        // A mission built at start needs the sounds now, so they are made beside its build; the menus can show
        // first, and a window host starts the prewarm once their first frame is up.
        if (o.headless || scene == MissionScene) StartPrewarm(o, scene);
        string levelError = o.level > 0 ? CheckLevel(o.level) : null;
        if (levelError != null) return levelError;
        if (o.autopilot) InstallAutopilot(o, scene);
        HostSettings.scene = scene;
        SceneManager.LoadSceneNow(scene);
        StartTimeline.Mark($"scene '{scene}' built");
        // The build's own error was logged just above; without this the run would go on in an empty scene.
        if (SceneManager.activeScene.name != scene) return $"scene '{scene}' could not be built";
        return null;
    }

    /// <summary>Whether the run starts on the menus (straight, or after the first-run screen), so their parts can be made ahead.</summary>
    public static bool OpensOnTheMenus(HostOptions o) =>
        o.scene == null ? o.level <= 0 : o.scene is FirstRunScene or MenuScene;

    public const string MenuScene = "main_menu";

    static int prewarmStarted;

    /// <summary>
    /// Makes the sounds, the shared looks and the compiled code on a worker, once per run. It competes with the
    /// start for the processor and the collector, so a window host starts it after the first frame.
    /// </summary>
    public static void StartPrewarm(HostOptions o, string firstScene)
    {
        if (Interlocked.Exchange(ref prewarmStarted, 1) == 1) return;
        // A run that opens straight on a level needs no menu music up front, and its mission is built already:
        // rehearsing a level's build would only compete with it.
        bool throughMenus = o.level <= 0 || o.scene != null;
        ContentCatalog.PrewarmInBackground(withMenuMusic: throughMenus, rehearseLevel: firstScene != MissionScene)
            .ContinueWith(_ => StartTimeline.Mark("background prewarm done"), TaskScheduler.Default);
    }

    // Headless, a mission started directly ends the run when it ends; from the menus (with "--level N" as the first
    // level to play) the built-in player plays on, level after level, until the menu has none left.
    static void InstallAutopilot(HostOptions o, string scene)
    {
        var pilot = Vantage.Content.Autopilot.Autopilot.Install(o.level > 0 ? o.level : 1,
            quitWhenMissionEnds: o.headless && !PlaysThroughMenus(o, scene));
        pilot.quitWhenNoLevelLeft = o.headless;
    }

    /// <summary>A run through the menus plays every level, so it gets a frame budget per level.</summary>
    public static bool PlaysThroughMenus(HostOptions o, string scene) =>
        o.autopilot && scene != MissionScene && !scene.StartsWith(ShowcaseScene, StringComparison.Ordinal);

    /// <summary>Why the level asked for on the command line cannot be played, or null.</summary>
    static string CheckLevel(int level)
    {
        try
        {
            if (Array.IndexOf(LevelLibrary.BuiltLevels(), level) >= 0)
            {
                LevelLibrary.Level(level);
                return null;
            }
            var entry = LevelLibrary.Missions().Level(level);
            string built = BuiltList(LevelLibrary.BuiltLevels());
            return entry == null
                ? $"level {level} is not in the mission plan; built levels: {built}"
                : $"level {level} (\"{entry.name}\") is planned but not built yet: {LevelLibrary.FileName(level)} is not in {LevelLibrary.Directory}; built levels: {built}";
        }
        catch (LevelDataException e)
        {
            return $"level {level} cannot be played: {e.Message}";
        }
    }

    static string BuiltList(int[] levels) => levels.Length == 0 ? "none" : string.Join(", ", levels);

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

    static string dataDirectory;

    static string OpenStore(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            EngineSetup.OpenStore(dir);
            return null;
        }
        catch (DataDirectoryInUseException e)
        {
            return e.Message + "; close that game first, or give this one its own --data-dir";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot use data directory '{dir}': {e.Message}";
        }
    }

    /// <summary>The directory screenshots from F12 go to.</summary>
    public static string ScreenshotDirectory() => Path.Combine(dataDirectory, "screenshots");

    public static void Stop()
    {
        try { EngineSetup.CloseStore(); }
        catch (Exception e) { Console.Error.WriteLine("could not save progress: " + e.Message); }
    }
}

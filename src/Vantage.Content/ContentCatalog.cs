using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vantage.Content;

/// <summary>Registers every scene and template the game ships, once per process.</summary>
public static class ContentCatalog
{
    static bool registered;

    public static void RegisterAll()
    {
        if (registered) return;
        registered = true;
        Soldiers.SoldierTemplates.Register();
        Vehicles.VehicleTemplates.Register();
        Showcase.ShowcaseScene.Register();
        Scenes.GameScenes.Register();
        Sounds.SoundCheck.Register();
        Languages.Localization.Install();
    }

    /// <summary>
    /// Makes what the menu scene's build would otherwise make on its own, one piece per worker, while the window
    /// opens: the texts of every language, the mission plan, the icons and the rifle pictures. The build takes each
    /// piece ready or waits for it; a piece that fails is left for the build to make, and report, itself.
    /// </summary>
    public static void ReadMenuAhead()
    {
        Menus.MenuBackdrop.MakeAhead();
        Ahead(() => _ = Languages.LanguageCatalog.Shipped);
        Ahead(() => Levels.LevelLibrary.Missions());
        Ahead(() => _ = Menus.MenuIcons.Shared);
        Ahead(() => _ = Menus.ArmoryIcons.Shared);
        foreach (var rifle in Menus.RifleCatalogue.Rifles) Ahead(() => Menus.ArmoryRiflePage.Picture(rifle));
    }

    static void Ahead(Action make) => Task.Run(() =>
    {
        try { make(); }
        catch (Exception e) when (e is not OutOfMemoryException) { }
    });

    /// <summary>
    /// Synthesises the sounds and reads the voice lines on a worker thread while the first scenes run, so the
    /// mission's scene build finds them ready instead of making them itself. Music goes first: the menu's when the
    /// run opens on the menus, else the mission's (its build waits for it); a run that opens straight on a level
    /// leaves the menu music to the menu, which loads its own. Making music leaves a few hundred megabytes of dead
    /// buffers, mostly on the large-object heap: one compacting collection at the end clears them while the menus
    /// or the start panel show, instead of several full collections, and a fragmented heap, during play.
    /// </summary>
    public static Task PrewarmInBackground(bool withMenuMusic = true, bool rehearseLevel = true) => prewarm = Task.Run(() =>
    {
        var code = Task.Run(CompileGameCode);
        // music first: what it takes to make is most of the prewarm, and the first screen waits for its own
        var music = withMenuMusic ? Sounds.SoundLibrary.MenuMusic.Concat(Sounds.SoundLibrary.MissionMusic) : Sounds.SoundLibrary.MissionMusic;
        Sounds.SoundLibrary.Prewarm(music);
        Sounds.SoundLibrary.Prewarm(Sounds.SoundLibrary.Names.Where(n => !Sounds.SoundLibrary.IsLoop(n)));
        _ = Scenes.MissionAudio.Library;
        Soldiers.SoldierTemplates.BuildLooks();
        Vehicles.VehicleTemplates.BuildLooks();
        Sounds.SoundLibrary.Prewarm(Sounds.SoundLibrary.LoopNames.Where(n => withMenuMusic || !Sounds.SoundLibrary.MenuMusic.Contains(n)));
        // the mission's painted icons, which its build would otherwise paint before it can go live
        _ = Hud.HudIcons.Shared;
        _ = Tutorial.TutorialIcons.Shared;
        // the end card's offers check their links when it shows
        _ = Vantage.Game.OfferBacking.rate_available() | Vantage.Game.OfferBacking.more_games_available() | Vantage.Game.OfferBacking.more_games1_available();
        if (rehearseLevel) RehearseLevelBuild();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        // Compiling leaves little garbage and takes longer than the sounds: waiting for it before the collection
        // would push the collection into the first seconds of play.
        code.Wait();
    });

    static volatile Task prewarm;

    /// <summary>True while a background prewarm is still making sounds and compiling code.</summary>
    public static bool prewarming => prewarm is { IsCompleted: false };

    /// <summary>
    /// Compiles the game's own methods ahead of their first call, on this worker, so the first mission's build
    /// and activation on the frame thread find them ready. Generic definitions wait for their first use.
    /// </summary>
    static void CompileGameCode()
    {
        var assemblies = new[] { typeof(Engine.Runtime).Assembly, typeof(Game.GameManager).Assembly, typeof(ContentCatalog).Assembly };
        // which frame calls a behaviour has is looked up by reflection when its first copy wakes
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
                if (!type.IsAbstract && !type.ContainsGenericParameters && typeof(Engine.Behaviour).IsAssignableFrom(type)) Engine.CallbackTable.For(type);
        Engine.RuntimeCodePrewarm.CompileAssemblies(assemblies);
        // and every component's message receivers bound, which the first mission's build would otherwise do
        Engine.MessagePrewarm.PrepareComponentsOf(assemblies);
    }

    /// <summary>
    /// The first level scenery built in a process pays for code, type loads and caches that every later build finds
    /// ready (about half of the first mission's build): pay it here, into a scratch scene that never goes live.
    /// It builds its own geometry rather than the shared cache's, so the level the player picks keeps its own.
    /// </summary>
    static void RehearseLevelBuild()
    {
        int[] built = Levels.LevelLibrary.BuiltLevels();
        if (built.Length == 0) return;
        var scratch = new Engine.Scene("prewarm_rehearsal");
        var previous = Engine.Runtime.buildTarget;
        Engine.Runtime.buildTarget = scratch;
        try
        {
            Scenery.EnemyTemplates.Register();
            Scenery.SceneryBuilder.BuildBlock(new Scenery.SceneryGeometry(Levels.LevelLibrary.Level(built[0])));
        }
        // a damaged level is for the mission's own build to report
        catch (Levels.LevelDataException) { }
        finally { Engine.Runtime.buildTarget = previous; }
    }
}

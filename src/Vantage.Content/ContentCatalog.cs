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
    /// Synthesises the sounds and reads the voice lines on a worker thread while the first scenes run, so the
    /// mission's scene build finds them ready instead of making them itself. Music goes first: the menu's when the
    /// run opens on the menus, else the mission's (its build waits for it); a run that opens straight on a level
    /// leaves the menu music to the menu, which loads its own. Making music leaves a few hundred megabytes of dead
    /// buffers, mostly on the large-object heap: one compacting collection at the end clears them while the menus
    /// or the start panel show, instead of several full collections, and a fragmented heap, during play.
    /// </summary>
    public static Task PrewarmInBackground(bool withMenuMusic = true) => prewarm = Task.Run(() =>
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
        code.Wait();
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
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
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in new[] { typeof(Engine.Runtime).Assembly, typeof(Game.GameManager).Assembly, typeof(ContentCatalog).Assembly })
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all))
                    if (!method.IsAbstract && !method.ContainsGenericParameters) Prepare(method.MethodHandle);
                foreach (var ctor in type.GetConstructors(all)) Prepare(ctor.MethodHandle);
            }
    }

    static void Prepare(RuntimeMethodHandle method)
    {
        try { RuntimeHelpers.PrepareMethod(method); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException) { }
    }
}

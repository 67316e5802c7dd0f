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
    /// mission's scene build finds them ready instead of making them itself.
    /// </summary>
    public static Task PrewarmInBackground() => Task.Run(() =>
    {
        Sounds.SoundLibrary.Prewarm(Sounds.SoundLibrary.Names.Where(n => !Sounds.SoundLibrary.IsLoop(n)));
        _ = Scenes.MissionAudio.Library;
        Sounds.SoundLibrary.Prewarm(Sounds.SoundLibrary.MissionMusic);
        Sounds.SoundLibrary.Prewarm(Sounds.SoundLibrary.LoopNames);
    });
}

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
    }
}

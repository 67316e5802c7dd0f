using Vantage.Engine;

namespace Vantage.Content.Scenes;

/// <summary>Registers the three scenes that frame a mission, and the menu pages' showcase scenes.</summary>
public static class GameScenes
{
    public static void Register()
    {
        SceneManager.Register(SceneNames.Preloading, PreloadingScene.Build);
        SceneManager.Register(SceneNames.MainMenu, MainMenuScene.Build);
        SceneManager.Register(SceneNames.Mission, AssaultScene.Build);
        Showcase.MenuShowcase.Register();
    }
}

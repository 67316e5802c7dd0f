namespace Vantage.Content.Scenes;

/// <summary>The game's scene names; the components load scenes by these exact names.</summary>
public static class SceneNames
{
    public const string Preloading = "preloading";
    public const string MainMenu = "main_menu";
    public const string Mission = "assult_scene";
}

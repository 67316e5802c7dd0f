using Vantage.Engine;

namespace Vantage.Content.Scenes;

/// <summary>One level of the level list: its number, whether it has been built, and its button.</summary>
public sealed class LevelButton
{
    public int level;
    public bool built;
    public Button button;
    public Image face;
    public Text number;
    public GameObject padlock;
}

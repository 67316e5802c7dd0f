using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenes;

/// <summary>
/// The menu's level list: levels up to "levels_unlocked" that have been built can be played, the rest are
/// greyed with a padlock. Choosing one sets the level and loads the mission behind the loading screen.
/// </summary>
public sealed class LevelSelectPanel : Behaviour
{
    public static readonly Color Open = Color.Hex(0x6B7A3A);
    public static readonly Color Locked = new(0.32f, 0.33f, 0.31f, 0.85f);

    public List<LevelButton> buttons = new();
    public loading_text loader;
    public bool loading;

    /// <summary>The highest unlocked level; a fresh installation has the first one.</summary>
    public static int UnlockedLevels() => Math.Max(1, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));

    protected internal override void Start() => Refresh();

    public void Refresh()
    {
        int unlocked = UnlockedLevels();
        foreach (var b in buttons)
        {
            bool open = b.built && b.level <= unlocked;
            b.button.interactable = open;
            b.face.color = open ? Open : Locked;
            b.number.color = open ? Color.white : new Color(0.7f, 0.7f, 0.68f, 1f);
            b.padlock?.SetActive(!open);
        }
    }

    public bool IsOpen(int level) => buttons.Exists(b => b.level == level && b.built && level <= UnlockedLevels());

    public void choose_level(int level)
    {
        if (loading || !IsOpen(level)) return;
        loading = true;
        GameManager.level_no = level;
        if (loader == null)
        {
            SceneManager.LoadScene(SceneNames.Mission);
            return;
        }
        loader.gameObject.SetActive(true);
        loader.start_loading(SceneNames.Mission);
    }
}

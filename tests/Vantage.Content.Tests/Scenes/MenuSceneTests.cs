using Vantage.Content.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Scenes;

public class MenuSceneTests
{
    [Fact]
    public void First_run_asks_for_consent_then_opens_the_menu_behind_the_loading_screen()
    {
        using var scene = new SceneHost();
        scene.Load(SceneNames.Preloading);
        scene.host.Step();
        var dialog = GameObject.Find("consent_dialog");
        Assert.True(dialog.activeInHierarchy);
        Assert.Contains(ConsentDialog.Body, Texts(dialog));
        Assert.False(Named("loading_panel").activeSelf);

        GameObject.Find("consent_accept").GetComponent<Button>().onClick.Invoke();
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.consent_taken_or_not));
        Assert.True(scene.host.RunUntil(() => SceneManager.activeScene.name == SceneNames.MainMenu, 400));
    }

    [Fact]
    public void A_returning_player_goes_straight_to_the_menu()
    {
        using var scene = new SceneHost();
        PlayerPrefs.SetInt(SaveKeys.consent_taken_or_not, 2);
        scene.Load(SceneNames.Preloading);
        scene.host.Step();
        Assert.False(Named("consent_dialog").activeSelf);
        Assert.True(scene.host.RunUntil(() => SceneManager.activeScene.name == SceneNames.MainMenu, 400));
    }

    [Fact]
    public void Only_unlocked_built_levels_can_be_chosen_and_a_choice_loads_the_mission()
    {
        using var scene = new SceneHost();
        PlayerPrefs.SetInt(SaveKeys.levels_unlocked, 8);
        scene.Load(SceneNames.MainMenu);
        scene.host.Step();
        var select = GameObject.Find("level_select").GetComponent<LevelSelectPanel>();
        Assert.Equal(30, select.buttons.Count);
        var open = select.buttons.Where(b => b.button.interactable).Select(b => b.level);
        var built = Vantage.Content.Levels.LevelLibrary.BuiltLevels();
        Assert.Equal(Enumerable.Range(1, 8).Where(built.Contains), open);

        select.choose_level(9);
        Assert.Equal(0, GameManager.level_no);
        select.buttons[2].button.onClick.Invoke();
        Assert.Equal(3, GameManager.level_no);
        Assert.True(GameObject.Find("loading_panel").activeInHierarchy);
        Assert.True(scene.host.RunUntil(() => SceneManager.activeScene.name == SceneNames.Mission, 400));
        Assert.Equal("level_03", GameObject.FindWithTag("env").name);
    }

    [Fact]
    public void A_fresh_installation_has_only_the_first_level_open()
    {
        using var scene = new SceneHost();
        scene.Load(SceneNames.MainMenu);
        scene.host.Step();
        var select = GameObject.Find("level_select").GetComponent<LevelSelectPanel>();
        Assert.Equal(new[] { 1 }, select.buttons.Where(b => b.button.interactable).Select(b => b.level));
        Assert.True(select.buttons[1].padlock.activeSelf);
        Assert.False(select.buttons[0].padlock.activeSelf);
    }

    /// <summary>Finds hidden objects too, which a lookup by name does not.</summary>
    static GameObject Named(string name) => SceneManager.activeScene.AllObjects.First(o => o.name == name);

    static IEnumerable<string> Texts(GameObject root) => root.GetComponentsInChildren<Text>(true).Select(t => t.text);
}

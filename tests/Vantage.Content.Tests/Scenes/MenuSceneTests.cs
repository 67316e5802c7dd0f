/*
 * Follows start-up from the preloading scene to the main menu, once with no stored consent and
 * once with it. The stored value decides whether the dialog comes first, and both tests then wait
 * a bounded number of steps for the scene to change.
 */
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
        // Accepting stores 2, the same value the returning player's test writes beforehand to skip
        // the dialog.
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

    /// <summary>Finds hidden objects too, which a lookup by name does not.</summary>
    static GameObject Named(string name) => SceneManager.activeScene.AllObjects.First(o => o.name == name);

    /// <summary>
    /// Passing true takes in text on inactive children as well.
    /// </summary>
    static IEnumerable<string> Texts(GameObject root) => root.GetComponentsInChildren<Text>(true).Select(t => t.text);
}

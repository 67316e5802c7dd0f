/*
 * Checks what happens when level data cannot be read, whether the mission is reached through the
 * menu, loaded directly, or the main menu itself is being loaded. Each test works on a LevelCopy,
 * a temporary copy of the level files that LevelLibrary.Directory is pointed at. The copy is
 * declared before the scene, so the scene is disposed first, and then the library returns to the
 * source folder and the copy is deleted.
 */
using Vantage.Content.Levels;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Levels;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Scenes;

/// <summary>A mission whose level file is damaged or gone is reported on the loading screen, saves nothing, and leads back to the menu.</summary>
public class LoadingFailureTests
{
    [Theory]
    [InlineData("truncated", "level_03.json: ")]
    [InlineData("deleted", "level_03.json: file: the level file is missing")]
    public void A_level_that_cannot_be_built_is_shown_as_a_failure_with_a_way_back(string damage, string reason)
    {
        using var levels = new LevelCopy();
        using var scene = new SceneHost();
        LevelLibrary.Directory = levels.Path;
        PlayerPrefs.SetInt(SaveKeys.levels_unlocked, 4);
        PlayerPrefs.SetInt(SaveKeys.total_coins, 10);
        PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, 1);
        scene.Load(SceneNames.MainMenu);
        scene.host.Step();
        // The file is damaged only once the menu stands, so the failure comes from loading the
        // level and not from building the menu.
        levels.Damage(3, damage);

        var menu = Component.FindObjectOfType<main_menu_1>();
        menu.mission_btn_pressed(0);
        menu.level_btn_pressed(3);
        scene.host.RunFrames(2);
        Vantage.Content.Autopilot.InterfaceTouch.FindBelow(menu.Weapon_Selection, "play_button").GetComponent<Button>().onClick.Invoke();
        var loader = Component.FindObjectOfType<loading_text>();
        Assert.True(scene.host.RunUntil(() => loader.failed, 200), "the loading screen never reported the failure");
        // Thirty more frames give a late scene change or save the chance to show before the
        // checks.
        scene.host.RunFrames(30);

        Assert.Equal(SceneNames.MainMenu, SceneManager.activeScene.name);
        Assert.True(loader.failed_panel.activeInHierarchy);
        Assert.Contains("This mission could not be loaded", loader.failed_reason.text);
        Assert.Contains(reason, loader.failed_reason.text);
        Assert.Equal("LOADING FAILED", loader.loading_string.text);
        Assert.Equal("error", RunReport.outcome);
        Assert.Contains(reason, RunReport.error);
        // Levels unlocked and coins must still hold the 4 and 10 stored at the start.
        Assert.Equal(4, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));
        Assert.Equal(10, PlayerPrefs.GetInt(SaveKeys.total_coins));

        InterfaceButton("loading_failed_menu").onClick.Invoke();
        // The main menu is already the active scene before the press, so its name alone would pass
        // at once. The lookup by name skips hidden objects, so null means that the loading panel
        // is hidden or gone.
        Assert.True(scene.host.RunUntil(() => SceneManager.activeScene.name == SceneNames.MainMenu
                                              && GameObject.Find("loading_panel") == null, 400), "the button did not lead back to the menu");
        Assert.NotNull(Component.FindObjectOfType<main_menu_1>());
    }

    [Fact]
    public void A_level_file_deleted_from_the_middle_of_the_set_is_not_an_instant_win()
    {
        using var levels = new LevelCopy();
        using var scene = new SceneHost();
        levels.Damage(2, "deleted");
        LevelLibrary.Directory = levels.Path;
        GameManager.level_no = 2;
        // Loaded directly, the error reaches the caller instead of a loading screen, and the
        // mission must not become the active scene.
        var e = Assert.Throws<LevelDataException>(() => scene.Load(SceneNames.Mission));
        Assert.StartsWith("level_02.json: file: the level file is missing", e.Message);
        Assert.NotEqual(SceneNames.Mission, SceneManager.activeScene.name);
        scene.host.RunFrames(60);
        // An instant win would show as a run outcome or a stored unlock, so after sixty frames
        // both must still be absent.
        Assert.Equal("none", RunReport.outcome);
        Assert.False(PlayerPrefs.HasKey(SaveKeys.levels_unlocked));
    }

    [Fact]
    public void When_the_main_menu_itself_cannot_be_built_the_card_offers_to_quit_instead_of_a_loop()
    {
        using var levels = new LevelCopy();
        using var scene = new SceneHost();
        // The mission plan is cut off in mid-object while the level files stay whole, so it is the
        // menu that fails.
        File.WriteAllText(System.IO.Path.Combine(levels.Path, LevelLibrary.MissionsFile), "{ \"format\": 1, ");
        LevelLibrary.Directory = levels.Path;
        // A stored 2 counts as consent given, so preloading goes on to the menu without the
        // dialog.
        PlayerPrefs.SetInt(SaveKeys.consent_taken_or_not, 2);
        scene.Load(SceneNames.Preloading);
        var loader = SceneManager.activeScene.AllObjects.Select(o => o.GetComponent<loading_text>()).First(l => l != null);
        Assert.True(scene.host.RunUntil(() => loader.failed, 200), "the loading screen never reported the failure");

        Assert.Contains("The main menu could not be loaded", loader.failed_reason.text);
        Assert.Contains("missions.json", loader.failed_reason.text);
        Assert.Equal("QUIT", loader.failed_button_caption.text);
        // The quit request is static and outlives the scene, so it is reset even when an assertion
        // fails.
        try
        {
            InterfaceButton("loading_failed_menu").onClick.Invoke();
            Assert.True(Application.quitRequested);
        }
        finally { Application.ResetToDefaults(); }
    }

    static Button InterfaceButton(string name) =>
        SceneManager.activeScene.AllObjects.First(o => o.name == name).GetComponent<Button>();

    /// <summary>A copy of the shipped level files that a test may damage.</summary>
    sealed class LevelCopy : IDisposable
    {
        readonly TempFolder folder = new();

        public string Path => folder.Path;

        public LevelCopy()
        {
            foreach (var file in Directory.GetFiles(LevelTestData.Folder, "*.json"))
                File.Copy(file, System.IO.Path.Combine(Path, System.IO.Path.GetFileName(file)));
        }

        /// <summary>
        /// A level is deleted for "deleted"; any other word keeps just the first 200 characters,
        /// which leaves broken JSON. The file must be at least that long, or the range throws.
        /// </summary>
        public void Damage(int level, string how)
        {
            string file = System.IO.Path.Combine(Path, LevelLibrary.FileName(level));
            if (how == "deleted") File.Delete(file);
            else File.WriteAllText(file, File.ReadAllText(file)[..200]);
        }

        public void Dispose()
        {
            // The library is turned back before the folder goes, so it does not point at a deleted
            // directory.
            LevelTestData.UseSourceFolder();
            folder.Dispose();
        }
    }
}

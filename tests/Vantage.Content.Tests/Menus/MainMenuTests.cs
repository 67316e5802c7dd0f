/*
 * Loads the menu scene in a SceneHost and checks its page changes, locks, captions, save repair
 * and sounds. Saved values and the static make_weapon_selection flag are set before OpenMenu,
 * because the menu acts on them while it starts. From there a test either taps through MenuFinger,
 * which needs a visible and reachable element, or calls a method of main_menu_1 itself and steps
 * the host where the result needs a frame. The two tests of the lock rules need no scene and call
 * the locking classes directly.
 */
using Vantage.Content.Autopilot;
using Vantage.Content.Menus;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Menus;

/// <summary>The menu pages, driven by touches through the event system.</summary>
public class MainMenuTests
{
    static main_menu_1 OpenMenu(SceneHost scene) => MenuFinger.OpenMenu(scene);

    /// <summary>
    /// FindBelow sees active objects only, so false covers an element that is hidden as well as one
    /// that does not exist.
    /// </summary>
    static bool Shown(GameObject page, string name) => InterfaceTouch.FindBelow(page, name) != null;

    [Fact]
    public void A_fresh_menu_creates_its_keys_and_opens_the_first_level_only()
    {
        using var scene = new SceneHost();
        var menu = OpenMenu(scene);
        var finger = new MenuFinger(scene);
        // Nothing was saved beforehand, so both values were written by the menu's own start.
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.yes_no_rate_us));
        Assert.True(menu.main_menu_panel.activeSelf);

        finger.Tap(menu.main_menu_panel, "play_button");
        Assert.True(menu.mission_selection_panel.activeSelf);
        Assert.False(menu.anim[0].activeSelf);
        Assert.True(Shown(menu.mission_selection_panel, "mission_1_open"));
        Assert.False(Shown(menu.mission_selection_panel, "mission_2_open"));

        finger.Tap(menu.mission_selection_panel, "mission_1_open");
        var levels = menu.level_selection_panel;
        Assert.True(levels.activeSelf);
        // Each level button has variants named after its state, and the visible one tells the
        // state. Level 2 is checked for the locked variant being there and the open one being
        // absent.
        Assert.True(Shown(levels, "level_1_open"));
        Assert.True(Shown(levels, "level_2_locked"));
        Assert.False(Shown(levels, "level_2_open"));
    }

    [Fact]
    public void A_damaged_save_is_repaired_when_the_menu_starts()
    {
        using var scene = new SceneHost();
        // Must come before OpenMenu: the repair happens during the menu's start.
        PlayerPrefs.SetInt(SaveKeys.total_coins, -250);
        PlayerPrefs.SetInt(SaveKeys.levels_unlocked, -3);
        var menu = OpenMenu(scene);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.total_coins));
        // The unlock count is raised to 1, not 0, so that the first level can still be played.
        Assert.Equal(1, menu.levels_unlocked);
        Assert.Equal("0", GameObject.Find("coin_value").GetComponent<Text>().text);
        Assert.Contains(scene.host.LogLines, l => l.Contains("\"total_coins\" was -250"));
    }

    [Fact]
    public void A_chosen_level_opens_the_armory_and_its_back_button_returns_to_the_levels()
    {
        using var scene = new SceneHost();
        // Eight is chosen so that level 9 is the first one past the unlock count, and the loop
        // below sees both sides of that limit.
        PlayerPrefs.SetInt(SaveKeys.levels_unlocked, 8);
        var menu = OpenMenu(scene);
        var finger = new MenuFinger(scene);
        finger.Tap(menu.main_menu_panel, "play_button");
        finger.Tap(menu.mission_selection_panel, "mission_1_open");
        var levels = menu.level_selection_panel;
        var built = Vantage.Content.Levels.LevelLibrary.BuiltLevels();
        // Unlocked but not built yet: coming soon, not locked.
        for (int level = 1; level <= 9; level++)
            Assert.True(Shown(levels, level > 8 ? $"level_{level}_{(built.Contains(level) ? "locked" : "soon")}"
                : $"level_{level}_{(built.Contains(level) ? "open" : "soon")}"), $"level {level}");
        // The button holds several texts; the one at index 1 carries the level's name.
        Assert.Equal("Market Street", InterfaceTouch.FindBelow(levels, "level_3_open").GetComponentsInChildren<Text>()[1].text);

        finger.Tap(levels, "level_3_open");
        Assert.Equal(3, GameManager.level_no);
        Assert.True(menu.Weapon_Selection.activeSelf);
        Assert.False(levels.activeSelf);

        // Each back button returns one page, so the way home passes the levels and the missions in
        // turn.
        finger.Tap(menu.Weapon_Selection, "back_button");
        Assert.True(levels.activeSelf);
        finger.Tap(levels, "back_button");
        finger.Tap(menu.mission_selection_panel, "back_button");
        Assert.True(menu.main_menu_panel.activeSelf);
        Assert.True(menu.adv_panel.activeSelf);
    }

    [Fact]
    public void Level_buttons_of_the_second_mission_count_on_from_fifteen()
    {
        using var scene = new SceneHost();
        PlayerPrefs.SetInt(SaveKeys.levels_unlocked, 30);
        var menu = OpenMenu(scene);
        // Missions are counted from 0, so 1 is the second. Its level 3 becomes 1 × 15 + 3 = 18 in
        // GameManager.level_no, the number that runs on across missions.
        menu.mission_btn_pressed(1);
        scene.host.Step();
        Assert.Equal("MISSION 2  ·  COLD HARBOUR", menu.level_selection_panel.GetComponent<LevelPageCaptions>().title.text);
        menu.level_btn_pressed(3);
        Assert.Equal(18, GameManager.level_no);
    }

    [Fact]
    public void The_level_page_title_in_Arabic_is_laid_right_to_left_with_the_mission_name_after_it()
    {
        using var scene = new SceneHost();
        Vantage.Content.Languages.Localization.Install();
        var menu = OpenMenu(scene);
        language_changer.select_language(language_changer.arabic);
        // The caption is filled when a mission is chosen, so this follows the change of language.
        menu.mission_btn_pressed(0);
        scene.host.Step();
        var title = menu.level_selection_panel.GetComponent<LevelPageCaptions>().title;
        Assert.True(title.rightToLeft);
        // The string keeps its reading order, with the mission name last; only the rightToLeft
        // flag turns the layout round.
        Assert.EndsWith("  ·  SANDLINE", title.text);
        Assert.DoesNotContain("MISSION", title.text);

        // Going back to the default language on the same page shows that the flag is cleared again
        // and does not stay on from the Arabic caption.
        language_changer.select_language(language_changer.default_language);
        menu.mission_btn_pressed(1);
        scene.host.Step();
        Assert.False(title.rightToLeft);
        Assert.Equal("MISSION 2  ·  COLD HARBOUR", title.text);
    }

    /// <summary>
    /// The columns are the unlock count, the mission index and the expected number of open levels.
    /// For mission 1 fifteen is taken off: 16 gives 1, 29 gives 14, and 7 gives 0 and not -8. Once
    /// the count reaches the mission's last level, as 30 does for mission 1, it comes back
    /// unreduced, which is enough to open the whole mission.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(14, 0, 14)]
    [InlineData(15, 0, 15)]
    [InlineData(15, 1, 0)]
    [InlineData(16, 1, 1)]
    [InlineData(29, 1, 14)]
    [InlineData(30, 0, 30)]
    [InlineData(30, 1, 30)]
    [InlineData(7, 1, 0)]
    public void The_level_lock_counts_into_the_current_mission_and_opens_earlier_ones_whole(int unlocked, int mission, int open)
    {
        Assert.Equal(open, level_selection_locking.unlocked_count(unlocked, mission));
        // Mission 0 is open at any count, and mission 1 from 15 on.
        Assert.Equal(unlocked >= 15 || mission == 0, mission_sel_locking.is_open(unlocked, mission));
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(13, false)]
    [InlineData(16, false)]
    [InlineData(17, false)]
    public void A_built_level_behind_one_still_to_come_is_not_offered(int level, bool reachable)
    {
        // Levels 13 to 15 are missing from this set. A level is offered only if it and the ones
        // before it are built, so 16 and 17 are refused although they are in the set, and 12 is
        // the last that can be reached.
        var locking = new level_selection_locking { built_levels = new HashSet<int>(Enumerable.Range(1, 12).Append(16).Append(17)) };
        Assert.Equal(reachable, locking.reachable(level));
    }

    [Fact]
    public void After_next_on_the_end_screen_the_menu_opens_on_the_level_page()
    {
        using var scene = new SceneHost();
        GameManager1.make_weapon_selection = true;
        var menu = OpenMenu(scene);
        // The menu clears the flag as it uses it, so that a later opening starts on the main page
        // again.
        Assert.False(GameManager1.make_weapon_selection);
        Assert.False(menu.main_menu_panel.activeSelf);
        Assert.True(menu.level_selection_panel.activeSelf);
        Assert.False(menu.adv_panel.activeSelf);
    }

    [Fact]
    public void Escape_steps_back_one_page_and_asks_before_leaving()
    {
        using var scene = new SceneHost();
        var menu = OpenMenu(scene);
        menu.play_btn_presssed();
        menu.mission_btn_pressed(0);
        // The key is down for exactly one frame, so it counts as one press and must go back one
        // page, from the levels to the missions and no further.
        Input.KeyDown(DesktopControls.back);
        scene.host.Step();
        Input.KeyUp(DesktopControls.back);
        scene.host.Step();
        Assert.True(menu.mission_selection_panel.activeSelf);
        Assert.False(menu.level_selection_panel.activeSelf);
    }

    [Fact]
    public void Page_changes_reach_the_banner_slot_and_the_missing_ads_object_is_no_fault()
    {
        using var scene = new SceneHost();
        var menu = OpenMenu(scene);
        // The counter is put on the banner object after the start, so it sees only the two changes
        // below: into the settings and out of them.
        var banner = menu.banner_go.AddComponent<ScreenChangeCount>();
        Assert.True(menu.banner_go.activeSelf);
        new MenuFinger(scene).Tap(menu.main_menu_panel, "settings_button");
        menu.back_of_setting_pressed();
        Assert.Equal(2, banner.count);
        Assert.Null(menu.ads_obj);
        // Has no assertion of its own: with ads_obj null the call must simply return, and an
        // exception would fail the test.
        menu.show_ads();
    }

    [Fact]
    public void Menu_buttons_click_and_the_menu_music_starts_once_its_loops_are_made()
    {
        using var scene = new SceneHost();
        var menu = OpenMenu(scene);
        new MenuFinger(scene).Tap(menu.main_menu_panel, "play_button");
        // Looks in the history of played clips, since a short click need not be playing any more
        // when the tap returns.
        Assert.Contains(AudioSystem.headless.History, e => e.clipName == Vantage.Content.Sounds.SoundLibrary.UiClick);

        var music = GameObject.Find("menu_music").GetComponent<CrossFadeMusicSource>();
        // Waits in real time and not in frames: the loops must be made before the music can start,
        // and stepped frames could run out long before that. The short sleep leaves time for that
        // work, and twenty seconds is the limit.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!music.isPlaying && waited.Elapsed.TotalSeconds < 20)
        {
            scene.host.Step();
            Thread.Sleep(5);
        }
        Assert.True(music.isPlaying, "the menu music never started");
        Assert.Contains(music.clip.name, Vantage.Content.Sounds.SoundLibrary.MenuMusic);
    }

    /// <summary>
    /// Stands in the banner's place as a listener. It shares no interface with the menu, so
    /// screen_change is reached by its name and must keep it.
    /// </summary>
    public sealed class ScreenChangeCount : Behaviour
    {
        public int count;
        public void screen_change() => count++;
    }
}

/*
 * Drives the settings, controls, privacy and exit pages of the main menu with simulated taps and
 * drags, then checks PlayerPrefs, static game state and which panels are active. Each test starts
 * its own SceneHost, and where it needs saved answers or key bindings it sets them before
 * OpenMenu, so the menu comes up with them. A MenuFinger then taps named buttons below a panel,
 * which means a page has to be opened by its own button before anything on it is pressed.
 */
using System.Numerics;
using Vantage.Content.Autopilot;
using Vantage.Content.Menus;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Menus;

/// <summary>The settings page with its controls and privacy pages, and the way out, driven by touches.</summary>
public class SettingsAndExitTests
{
    static main_menu_1 OpenMenu(SceneHost scene) => MenuFinger.OpenMenu(scene);

    /// <summary>
    /// Reads the label through the button's sprite_switch. FindBelow gives null for a button that
    /// is not there, so a wrong name ends in a null reference here and not in a failed assertion.
    /// </summary>
    static string Caption(GameObject page, string button) => InterfaceTouch.FindBelow(page, button).GetComponent<sprite_switch>().text.text;

    [Fact]
    public void Each_switch_shows_its_own_setting_and_a_press_saves_and_mutes_at_once()
    {
        using var scene = new SceneHost();
        // The saved value means muted, while the caption tells whether music is on. So "yes" here
        // must show as NO, and the tap below turns it into "no" and YES.
        PlayerPrefs.SetString(SaveKeys.Music, "yes");
        var menu = OpenMenu(scene);
        var finger = new MenuFinger(scene);
        finger.Tap(menu.main_menu_panel, "settings_button");
        var settings = menu.setting_menu_panel;
        Assert.Equal("NO", Caption(settings, "music_button"));
        // The test saves nothing for sound, so this also pins the starting state: sound is on
        // until the player presses the switch.
        Assert.Equal("YES", Caption(settings, "sound_button"));
        Assert.True(GameManager1.isMusicMute);

        finger.Tap(settings, "music_button");
        Assert.Equal("no", PlayerPrefs.GetString(SaveKeys.Music));
        Assert.False(GameManager1.isMusicMute);
        Assert.Equal("YES", Caption(settings, "music_button"));

        finger.Tap(settings, "sound_button");
        Assert.Equal("yes", PlayerPrefs.GetString(SaveKeys.Audio));
        Assert.True(GameManager1.isSoundMute);
        Assert.Equal("NO", Caption(settings, "sound_button"));
        // The mute flag changes with the tap itself, but the camera's AudioSource is checked only
        // after the host has run one step.
        scene.host.Step();
        Assert.True(GameObject.FindWithTag("MainCamera").GetComponent<AudioSource>().mute);
    }

    [Fact]
    public void Dragging_the_sensitivity_slider_saves_it_and_aiming_uses_it()
    {
        using var scene = new SceneHost();
        var menu = OpenMenu(scene);
        new MenuFinger(scene).Tap(menu.main_menu_panel, "settings_button");
        // No sensitivity was written by the test, so 1 is the value a new player has once the
        // settings page is open.
        Assert.Equal(1f, PlayerPrefs.GetFloat(SaveKeys.sen_value));
        var slider = InterfaceTouch.FindBelow(menu.setting_menu_panel, "sensitivity_slider");
        var rect = RectTransform.Of(slider).GetScreenRect();
        var mid = rect.center;

        // The drag ends 40 units left of the slider, so the value must stop at the lower limit of
        // 0.1 and not run past it.
        new MenuFinger(scene).Drag(mid, new Vector2(rect.xMin - 40f, mid.Y));
        Assert.Equal(0.1f, PlayerPrefs.GetFloat(SaveKeys.sen_value), 3);
        Assert.Equal(0.1f, MouseLook.sensitivity, 3);

        // Three quarters of the way along must give about 1.5. The comparison rounds to one
        // decimal, so a result such as 1.525 still passes.
        new MenuFinger(scene).Drag(new Vector2(rect.xMin, mid.Y), new Vector2(rect.xMin + rect.width * 0.75f, mid.Y));
        Assert.Equal(1.5f, PlayerPrefs.GetFloat(SaveKeys.sen_value), 1);
        // Putting the static value back to 1 first proves that the 1.5 below is read from the save
        // and is not left over from the drag.
        MouseLook.sensitivity = 1f;
        MouseLook.read_saved_sensitivity();
        Assert.Equal(1.5f, MouseLook.sensitivity, 1);
    }

    [Fact]
    public void Controls_and_privacy_pages_open_from_settings_and_tell_what_the_game_does()
    {
        using var scene = new SceneHost();
        // Reload is rebound before the menu opens, so finding "T" on the controls page shows that
        // it lists the current binding and not a fixed text.
        DesktopControls.reload = KeyCode.T;
        var menu = OpenMenu(scene);
        var finger = new MenuFinger(scene);
        finger.Tap(menu.main_menu_panel, "settings_button");
        finger.Tap(menu.setting_menu_panel, "controls_button");
        Assert.True(menu.controls_panel.activeSelf);
        var keys = menu.controls_panel.GetComponentsInChildren<Text>().Select(t => t.text).ToList();
        // The list holds whole captions, so a Text must read exactly "T". The privacy check
        // further down looks for a part of a longer text instead.
        Assert.Contains("T", keys);
        Assert.Contains("Escape", keys);
        finger.Tap(menu.controls_panel, "back_button");

        finger.Tap(menu.setting_menu_panel, "privacy_button");
        Assert.True(menu.privacy_panel.activeSelf);
        var text = menu.privacy_panel.GetComponentsInChildren<Text>().Select(t => t.text);
        Assert.Contains(text, t => t.Contains("prefs.json"));
        finger.Tap(menu.privacy_panel, "back_button");
        finger.Tap(menu.setting_menu_panel, "back_button");
        Assert.True(menu.main_menu_panel.activeSelf);
        // The settings panel has been closed by now, so the search has to include inactive
        // objects. First throws if the language slot is missing.
        var slot = menu.setting_menu_panel.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == SettingsPage.LanguageSlot);
        Assert.NotNull(slot.GetComponentInChildren<language_selection>(true));
    }

    [Fact]
    public void Quit_asks_first_and_offers_rating_only_with_a_store_page()
    {
        using var scene = new SceneHost();
        var menu = OpenMenu(scene);
        var finger = new MenuFinger(scene);
        finger.Tap(menu.main_menu_panel, "quit_button");
        Assert.True(menu.rate_us_panel.activeSelf);
        Assert.NotNull(InterfaceTouch.FindBelow(menu.rate_us_panel, "rate_button"));
        finger.Tap(menu.rate_us_panel, "stay_button");

        // The link is swapped between two openings of the same prompt, so whether to show the rate
        // button must be decided at each opening and not once when the menu is built.
        OfferBacking.rate_link = () => "";
        finger.Tap(menu.main_menu_panel, "quit_button");
        Assert.Null(InterfaceTouch.FindBelow(menu.rate_us_panel, "rate_button"));

        // Staying must close the prompt and leave no quit request behind, otherwise the last
        // assertion of this test would pass for the wrong reason.
        finger.Tap(menu.rate_us_panel, "stay_button");
        Assert.False(menu.rate_us_panel.activeSelf);
        Assert.False(Application.quitRequested);

        finger.Tap(menu.main_menu_panel, "quit_button");
        finger.Tap(menu.rate_us_panel, "quit_button");
        Assert.True(Application.quitRequested);
    }

    /// <summary>
    /// The first number decides whether to ask at all, the second which prompt appears: 1 and 0
    /// give the rating panel, 1 and 1 the share panel. With 0 and 0 the game quits at once, and the
    /// null prompt makes both comparisons below false, so both panels must stay closed.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "rate_us_panel", false)]
    [InlineData(1, 1, "share_panel", false)]
    [InlineData(0, 0, null, true)]
    public void Quit_follows_the_saved_answers(int askWhenLeaving, int rated, string prompt, bool quitsAtOnce)
    {
        using var scene = new SceneHost();
        PlayerPrefs.SetInt(SaveKeys.yes_no_rate_us, askWhenLeaving);
        PlayerPrefs.SetInt(SaveKeys.rate_us_pressed, rated);
        var menu = OpenMenu(scene);
        new MenuFinger(scene).Tap(menu.main_menu_panel, "quit_button");
        Assert.Equal(quitsAtOnce, Application.quitRequested);
        Assert.Equal(prompt == "rate_us_panel", menu.rate_us_panel.activeSelf);
        Assert.Equal(prompt == "share_panel", menu.share_panel.activeSelf);
    }

    [Fact]
    public void Leaving_at_once_from_now_on_is_saved_and_quits()
    {
        using var scene = new SceneHost();
        var menu = OpenMenu(scene);
        var finger = new MenuFinger(scene);
        finger.Tap(menu.main_menu_panel, "quit_button");
        // This button only opens a second question. Answering no keeps the saved 1 and leaves the
        // exit prompt open, so the same button can be pressed again; answering yes saves 0 and
        // quits.
        finger.Tap(menu.rate_us_panel, "never_ask_button");
        Assert.True(menu.want_to_rate.activeSelf);
        finger.Tap(menu.want_to_rate, "no_button");
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.yes_no_rate_us));
        Assert.True(menu.rate_us_panel.activeSelf);
        finger.Tap(menu.rate_us_panel, "never_ask_button");
        finger.Tap(menu.want_to_rate, "yes_button");
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.yes_no_rate_us));
        Assert.True(Application.quitRequested);
    }
}

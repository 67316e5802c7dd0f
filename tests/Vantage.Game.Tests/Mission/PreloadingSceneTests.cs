/*
 * Tests the start-up scene with the values it saves, and the game_data record. StartUp builds a
 * startup object with an inactive dialog and loading panel and then runs three frames, so a test
 * that needs saved values must set them in PlayerPrefs before calling it. Without stored consent
 * the dialog opens and loading waits for yes_consent; with it, loading begins at once. The
 * MessageRecorder on the panel shows which scene was asked for.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Mission;

public class PreloadingSceneTests
{
    static (preloadingscene startup, GameObject dialog, MessageRecorder loading) StartUp(GameTestHost host)
    {
        preloadingscene startup = null;
        GameObject dialog = null;
        MessageRecorder loading = null;
        host.LoadScene("preloading", () =>
        {
            dialog = new GameObject("dialog");
            dialog.SetActive(false);
            var panel = new GameObject("loading_panel");
            loading = panel.AddComponent<MessageRecorder>();
            panel.SetActive(false);
            startup = new GameObject("startup").AddComponent<preloadingscene>();
            // The references are set after AddComponent but still inside the scene callback, so
            // they are in place before the first frame runs.
            startup.dialog = dialog;
            startup.loading_panel = panel;
        });
        host.RunFrames(3);
        return (startup, dialog, loading);
    }

    [Fact]
    public void Fresh_install_writes_the_eight_defaults_and_waits_for_consent()
    {
        using var host = new GameTestHost();
        var (startup, dialog, loading) = StartUp(host);

        // The store is counted as a whole, so a new default key fails here until the number is
        // raised.
        Assert.Equal(8, PlayerPrefs.Store.Count);
        Assert.Equal(1, PlayerPrefs.GetInt("consent_taken_or_not"));
        Assert.True(PlayerPrefs.HasKey("which_country"));
        Assert.Equal("", PlayerPrefs.GetString("which_country"));
        Assert.Equal(10, PlayerPrefs.GetInt("total_coins"));
        Assert.Equal(2, PlayerPrefs.GetInt("air_strike_count"));
        Assert.Equal(2, PlayerPrefs.GetInt("medic_pack_count"));
        Assert.Equal(2, PlayerPrefs.GetInt("rocket_count"));
        Assert.Equal(1, PlayerPrefs.GetInt("Playing_first_time"));
        Assert.True(PlayerPrefs.HasKey("rate_us_pressed"));
        Assert.True(dialog.activeSelf);
        Assert.Empty(loading.received);

        // Consent changes the stored value from 1 to 2, the value that lets a later start skip the
        // dialog.
        startup.yes_consent(0);

        Assert.Equal(2, PlayerPrefs.GetInt("consent_taken_or_not"));
        Assert.False(dialog.activeSelf);
        Assert.True(loading.gameObject.activeSelf);
        Assert.Equal(new[] { "start_loading:main_menu" }, loading.received);
    }

    [Fact]
    public void Second_start_after_consent_opens_the_menu_at_once_and_keeps_progress()
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt("consent_taken_or_not", 2);
        // These values differ from the defaults of 10 coins and 2 rockets, so writing the defaults
        // again would show. The 0 checks that a used-up supply isn't taken for a missing one.
        PlayerPrefs.SetInt("total_coins", 3);
        PlayerPrefs.SetInt("rocket_count", 0);

        var (_, dialog, loading) = StartUp(host);

        Assert.False(dialog.activeSelf);
        Assert.Equal(new[] { "start_loading:main_menu" }, loading.received);
        Assert.Equal(3, PlayerPrefs.GetInt("total_coins"));
        Assert.Equal(0, PlayerPrefs.GetInt("rocket_count"));
        Assert.Equal(2, PlayerPrefs.GetInt("consent_taken_or_not"));
    }

    [Fact]
    public void Equipped_weapon_on_a_fresh_install_reads_and_stores_zero()
    {
        using var host = new GameTestHost();
        Assert.False(PlayerPrefs.HasKey("weapon_sel_1"));

        // Reading the property also writes the key, which was absent just before.
        Assert.Equal(0, game_data.Instance.ist_weapon_no);
        Assert.True(PlayerPrefs.HasKey("weapon_sel_1"));

        game_data.Instance.ist_weapon_no = 4;
        Assert.Equal(4, PlayerPrefs.GetInt("weapon_sel_1"));
    }

    [Fact]
    public void Several_weapon_records_are_replaced_by_a_fresh_one()
    {
        using var host = new GameTestHost();
        var first = new GameObject("a").AddComponent<game_data>();
        var second = new GameObject("b").AddComponent<game_data>();
        // A damage of 5 marks the first record; the replacement is expected to read 1, so nothing
        // was carried over from it.
        first.ist_damage = 5;

        var record = game_data.Instance;

        Assert.Contains("You have more than one game_data in the scene. You only need 1, it's a singleton!", host.LogLines);
        Assert.NotSame(first, record);
        Assert.NotSame(second, record);
        Assert.Equal(1, record.ist_damage);
        // A second read must return the same record, so the replacement happens once and not on
        // each access.
        Assert.Same(record, game_data.Instance);
    }
}

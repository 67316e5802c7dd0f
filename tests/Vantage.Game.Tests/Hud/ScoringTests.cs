/*
 * Checks what the end of a mission does to coins, unlocked levels, air strikes, prompts and scene
 * changes. Mission prepares the saved state, loads the HUD and sets the kill counts; End fixes the
 * random draw and announces the result, so the payouts are exact numbers. Most assertions compare
 * two separate amounts: the saved balance in PlayerPrefs, which starts at 10, and the HUD's
 * total_coins for this mission.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Hud;

public class ScoringTests
{
    /// <summary>The HUD of a mission at this level, with the counts of the documented example mission.</summary>
    static HudRig Mission(GameTestHost host, int level, int unlocked, bool with_ads = false, bool with_loading = true)
    {
        // The level and saved values come before Load, so the HUD sees them at start-up.
        GameManager.level_no = level;
        PlayerPrefs.SetInt(SaveKeys.levels_unlocked, unlocked);
        PlayerPrefs.SetInt(SaveKeys.total_coins, 10);
        var rig = HudRig.Load(host, with_ads: with_ads, with_loading: with_loading);
        // Written after Load, so nothing done during start-up can change the counts a test relies
        // on.
        GameManager.soldier_killed = 10;
        GameManager.humvee_destroyed = 1;
        GameManager.heli_destroyed = 1;
        Gun.head_shot_count = 2;
        return rig;
    }

    static void End(HudRig rig, bool won, int coins_per_soldier = 3)
    {
        // Must come before the announcement, because the payout draws its coins per soldier: with
        // 3, ten soldiers bring 30.
        Random.Script(coins_per_soldier);
        rig.hud.SendMessage("game_is_ended", won);
    }

    /// <summary>
    /// The loss test shows 45 for these counts. A replay of level 2 pays 55, which fits 45 + 10,
    /// and a first win of level 4 pays 100, which fits 2 * 45 + 10. A win counts as first when the
    /// level equals the unlocked one, and then the next level opens.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 100, 5)]
    [InlineData(2, 5, 55, 5)]
    public void A_win_pays_the_mission_and_doubles_it_only_the_first_time(int level, int unlocked, int coins, int unlocked_after)
    {
        using var host = new GameTestHost();
        var rig = Mission(host, level, unlocked);

        End(rig, won: true);

        Assert.Equal(coins, rig.gui.total_coins);
        // The payout is added to the 10 coins already saved, while total_coins holds the payout
        // alone.
        Assert.Equal(10 + coins, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(unlocked_after, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));
        Assert.Equal(coins.ToString(), rig.gui.game_end_total_coins.text);
        Assert.Equal("2", rig.gui.game_end_headshot_count.text);
        Assert.True(rig.gui.level_success_panel.activeSelf);
        Assert.False(rig.gui.ingame_penel.activeSelf);
        Assert.False(rig.gui.scrath_panel.activeSelf);
        Assert.Equal(1, rig.camera.CountOf("play_mission_accomplish_sound"));
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.Playing_first_time));
        Assert.True(game_data.is_game_end);
    }

    /// <summary>
    /// Winning level 9 for the first time takes the strikes from 1 to 4 and unlocks level 10. Level
    /// 5 with 10 unlocked is a replay, so both values stay as they were.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 3, 10)]
    [InlineData(5, 10, 0, 10)]
    public void The_first_win_from_level_9_adds_three_air_strikes(int level, int unlocked, int added, int unlocked_after)
    {
        using var host = new GameTestHost();
        var rig = Mission(host, level, unlocked);
        PlayerPrefs.SetInt(SaveKeys.air_strike_count, 1);

        End(rig, won: true);

        Assert.Equal(1 + added, PlayerPrefs.GetInt(SaveKeys.air_strike_count));
        Assert.Equal(unlocked_after, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));
    }

    [Fact]
    public void A_loss_pays_nothing_shows_the_failure_screen_and_asks_for_an_interstitial()
    {
        using var host = new GameTestHost();
        var rig = Mission(host, 4, 4, with_ads: true);

        End(rig, won: false);

        // The saved balance keeps its 10 coins although total_coins below is worked out as 45: a
        // loss computes the amount but does not pay it.
        Assert.Equal(10, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(4, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));
        Assert.Equal(45, rig.gui.total_coins);
        Assert.True(rig.gui.level_fail_panel.activeSelf);
        Assert.False(rig.gui.level_success_panel.activeSelf);
        Assert.Equal(new[] { "start_ad" }, rig.ads.received);
        Assert.Equal(0, rig.camera.CountOf("play_mission_accomplish_sound"));
    }

    [Fact]
    public void Only_the_first_announcement_counts_and_the_mode_turns_ended_a_second_later()
    {
        using var host = new GameTestHost();
        var rig = Mission(host, 2, 5);

        End(rig, won: false);
        // Clears the static flag between the announcements. The second must raise it again yet
        // change neither the result nor the coins, so the HUD cannot rely on this flag to spot a
        // repeat.
        game_data.is_game_end = false;
        End(rig, won: true);

        Assert.False(rig.gui.game_status);
        Assert.True(game_data.is_game_end);
        Assert.Equal(10, PlayerPrefs.GetInt(SaveKeys.total_coins));
        // Mode is still 0 at 0.9 s and must be 2 by 1.1 s, which brackets the one-second delay.
        host.RunSeconds(0.9f);
        Assert.Equal(0, rig.gui.Mode);
        host.RunSeconds(0.2f);
        Assert.Equal(2, rig.gui.Mode);
    }

    [Fact]
    public void Each_reward_video_pays_the_coins_shown_and_doubles_them()
    {
        using var host = new GameTestHost();
        var rig = Mission(host, 4, 4);
        End(rig, won: true);

        rig.gui.reward_video_add_coins();
        // 10 saved, 100 for the win and 100 for the video. The amount shown then doubles to 200.
        Assert.Equal(10 + 100 + 100, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal("200", rig.gui.game_end_total_coins.text);
        Assert.Equal("200", rig.gui.double_coins_text.text);
        Assert.True(rig.gui.doubled_panel.activeSelf);

        rig.gui.reward_video_add_coins();
        // The second video pays the 200 now on display, so the balance reaches 410 and the display
        // 400.
        Assert.Equal(10 + 100 + 100 + 200, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal("400", rig.gui.game_end_total_coins.text);

        rig.gui.ok_pressed_doubled();
        Assert.False(rig.gui.doubled_panel.activeSelf);
    }

    [Fact]
    public void Sharing_after_a_loss_adds_exactly_the_bonus()
    {
        using var host = new GameTestHost();
        var rig = Mission(host, 4, 4);
        End(rig, won: false);

        rig.gui.share_game();

        // The bonus is 100: the balance goes from 10 to 110 and total_coins from 45 to 145, so the
        // unpaid 45 does not slip into the balance.
        Assert.Equal(110, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(145, rig.gui.total_coins);
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.share_us_propmt));
        Assert.False(rig.gui.share_us_panel.activeSelf);
        Assert.True(rig.gui.share_added_coins.activeSelf);

        rig.gui.ok_pressed_share_added_coins();
        Assert.False(rig.gui.share_added_coins.activeSelf);
    }

    /// <summary>
    /// Level 6 divides by three and prompts. Level 7 does not divide, a stored rating of 1 stops
    /// the prompt, and so does having no store page.
    /// </summary>
    [Theory]
    [InlineData(6, 0, true, true)]
    [InlineData(7, 0, true, false)]
    [InlineData(6, 1, true, false)]
    [InlineData(6, 0, false, false)]
    public void The_rate_prompt_comes_every_third_level_until_the_player_has_rated(int level, int rated, bool store_page, bool prompted)
    {
        using var host = new GameTestHost();
        OfferBacking.rate_link = () => store_page ? "https://store.example/vantage" : "";
        var rig = Mission(host, level, 1);
        PlayerPrefs.SetInt(SaveKeys.rate_us_pressed, rated);

        rig.gui.success_effect_completed();

        Assert.Equal(prompted, rig.gui.rate_us_panel.activeSelf);
        Assert.Equal(prompted, rig.gui.should_show_rate_us);
        // The rig builds the share panel active, so in the rows without a prompt the HUD must have
        // hidden it.
        Assert.Equal(prompted, rig.gui.share_us_panel.activeSelf);
    }

    [Fact]
    public void The_shop_after_a_loss_returns_to_the_failure_screen()
    {
        using var host = new GameTestHost();
        var rig = Mission(host, 4, 4);
        End(rig, won: false);

        rig.gui.buy_button_pressed();

        Assert.True(rig.gui.store_panel.activeSelf);
        Assert.False(rig.gui.level_fail_panel.activeSelf);
        // The panel passed to the shop is the failure screen, unlike a shop opened during play,
        // which gets ingame_penel.
        Assert.Equal(new[] { "set_prev_panel:level_fail_panel" }, rig.store_page.received);
        Assert.Equal(1, rig.camera.CountOf("play_click_sound"));
    }

    [Fact]
    public void Next_goes_to_level_selection_through_the_loading_screen_once()
    {
        using var host = new GameTestHost();
        var rig = Mission(host, 4, 4);
        End(rig, won: true);
        // Winning has already set this to 0; putting it back to 1 makes the 0 below prove that the
        // next button clears it too.
        PlayerPrefs.SetInt(SaveKeys.Playing_first_time, 1);

        rig.gui.next_button_pressed();
        // A second press must be ignored: the level would otherwise reach 6 and the loading screen
        // would get two requests.
        rig.gui.next_button_pressed();

        Assert.Equal(5, GameManager.level_no);
        Assert.Equal(5, rig.gui.level_no);
        Assert.False(game_data.is_game_end);
        Assert.True(GameManager1.make_weapon_selection);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.Playing_first_time));
        Assert.True(rig.loading.gameObject.activeSelf);
        Assert.Equal(new[] { "start_loading:main_menu" }, rig.loading.received);
        Assert.Equal(0, rig.camera.CountOf("play_click_sound"));
    }

    /// <summary>
    /// Restart asks the loading screen for start_loading_loaded, which carries no scene name, while
    /// home names main_menu.
    /// </summary>
    [Theory]
    [InlineData(true, "start_loading_loaded")]
    [InlineData(false, "start_loading:main_menu")]
    public void Restart_and_home_resume_time_and_load_through_the_loading_screen(bool restart, string request)
    {
        using var host = new GameTestHost();
        var rig = Mission(host, 4, 4);
        // Stops time first, so the 1 asserted below shows that leaving the mission starts it
        // again. It also accounts for one of the two clicks.
        rig.gui.paused_btn_pressed();

        if (restart) rig.gui.restart_btn_pressed();
        else rig.gui.home_btn_pressed();

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { request }, rig.loading.received);
        Assert.Equal(2, rig.camera.CountOf("play_click_sound"));
    }

    [Fact]
    public void Without_a_loading_screen_restart_reloads_the_scene_directly()
    {
        using var host = new GameTestHost();
        var rig = Mission(host, 4, 4, with_loading: false);
        // Keeps the old HUD so it can be compared with the one found after the reload.
        var before = rig.gui;

        before.restart_btn_pressed();
        // The reload is given a frame to take effect; the new HUD is then found by its tag, and
        // the old one must be marked destroyed.
        host.Step();

        var reloaded = GameObject.FindWithTag("ingamegui").GetComponent<InGameGUI>();
        Assert.NotSame(before, reloaded);
        Assert.True(before.isDestroyed);
    }
}

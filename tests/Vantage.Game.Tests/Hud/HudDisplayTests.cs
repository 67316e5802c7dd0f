/*
 * Checks the in-mission HUD by calling its methods or sending it messages, then reading its labels
 * and panels and the entries kept by the recorders. HudRig.Load builds the scene and runs one
 * frame, so start-up work is done before a test acts. Changes the HUD makes during a frame need
 * host.Step or host.RunSeconds before they can be asserted. Some inputs are static, such as
 * Gun.Zooming, golden_effect_controller.is_golden_bullet, Time.timeScale and the saved
 * PlayerPrefs, so they are not tied to one rig; the first two are put back in finally blocks.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Hud;

public class HudDisplayTests
{
    /// <summary>
    /// Health is 100 minus the damage, held between 0 and 100: damage 130 gives 0, not -30.
    /// Negative damage becomes armour, so -25 leaves health at 100 and gives a shield of 25. The
    /// bar fill is health / 100, and 80 against 79 fixes the colour limit: health 20 is already
    /// red, 21 is still blue.
    /// </summary>
    [Theory]
    [InlineData(0, 100, false, 0, 1f, "blue")]
    [InlineData(-25, 100, true, 25, 1f, "blue")]
    [InlineData(80, 20, false, 0, 0.2f, "red")]
    [InlineData(79, 21, false, 0, 0.21f, "blue")]
    [InlineData(130, 0, false, 0, 0f, "red")]
    public void Health_and_armour_follow_the_damage_taken(int damage, int health, bool armour, int shield, float fill, string picture)
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);

        // The handler is named in a string, so renaming it in the HUD breaks this at run time and
        // not at compile time.
        rig.gui.SendMessage("health_changes", damage);

        Assert.Equal(health.ToString(), rig.gui.health_value_count.text);
        Assert.Equal(armour, rig.gui.armour_label.activeSelf);
        Assert.Equal(shield, rig.gui.shield_value);
        // The armour number is compared only when its label shows; with no armour the text behind
        // the hidden label is left open.
        if (armour) Assert.Equal(shield.ToString(), rig.gui.armour_value_count.text);
        // The 3 is a number of decimals, which absorbs float rounding in values such as 0.21.
        Assert.Equal(fill, rig.gui.health_img.fillAmount, 3);
        Assert.Equal(picture, rig.gui.health_img.sprite.name);
    }

    [Fact]
    public void The_start_shows_full_health_and_the_kill_count_on_both_screens()
    {
        using var host = new GameTestHost();
        // FakeConsumables pushes these counts to the HUD from its Start, within the frame that
        // Load runs, so the labels can be read straight away.
        var rig = HudRig.Load(host, air_strikes: 2, medic_packs: 1);

        Assert.Equal("100", rig.gui.health_value_count.text);
        Assert.False(rig.gui.armour_label.activeSelf);
        Assert.Equal("2", rig.gui.air_strike_count.text);
        Assert.Equal("1", rig.gui.medi_kit_count.text);

        // Setting the static counter does not touch the labels by itself; the call that follows
        // copies it to both the mission and the end screen.
        GameManager.soldier_killed = 7;
        rig.gui.update_soldier_killed();
        Assert.Equal("7", rig.gui.enemies_killed_count.text);
        Assert.Equal("7", rig.gui.game_end_enimies_killed_count.text);
    }

    [Fact]
    public void The_last_air_strike_launches_and_the_next_press_opens_the_shop_over_the_hud()
    {
        using var host = new GameTestHost();
        // One strike in stock makes the first press use it and the second press meet an empty
        // stock.
        var rig = HudRig.Load(host, air_strikes: 1);

        rig.gui.air_strike_pressed();
        // The fake lowers its count and pushes it back during the call, which is why the label
        // already reads 0 with no frame in between.
        Assert.Equal(new[] { "bombard_enemies" }, rig.consumables.used);
        Assert.Equal(1, rig.camera.CountOf("play_request_air_strike"));
        Assert.Equal("0", rig.gui.air_strike_count.text);
        Assert.False(rig.gui.store_panel.activeSelf);

        // With the count at 0 the press must neither consume nor play the request again, so both
        // records stay at one entry.
        rig.gui.air_strike_pressed();
        Assert.Single(rig.consumables.used);
        Assert.Equal(1, rig.camera.CountOf("play_request_air_strike"));
        Assert.True(rig.gui.store_panel.activeSelf);
        Assert.False(rig.gui.ingame_penel.activeSelf);
        // The recorder writes the panel's name after the colon. This is how the shop learns which
        // panel to return to.
        Assert.Equal(new[] { "set_prev_panel:ingame_penel" }, rig.store_page.received);
    }

    [Fact]
    public void A_medic_kit_is_used_while_there_is_one_and_otherwise_the_shop_opens()
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host, medic_packs: 1);

        // The first press takes the stock from 1 to 0, the second opens the shop, so a single use
        // is recorded for two presses.
        rig.gui.medi_kit_pressed();
        rig.gui.medi_kit_pressed();

        Assert.Equal(new[] { "use_medic_kit" }, rig.consumables.used);
        Assert.True(rig.gui.store_panel.activeSelf);
        Assert.Empty(host.LogLines);
    }

    [Fact]
    public void A_rocket_fired_with_no_pack_left_consumes_nothing()
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);
        // Load has no argument for rocket packs. The fake pushes its counts only from Start, from
        // a use or when asked to calculate, so refresh_values must follow to bring the new count
        // to the HUD.
        rig.consumables.rocket_packs = 1;
        rig.gui.refresh_values();

        // The first rocket takes the pack count from 1 to 0; the second must not reach
        // consume_rocket, or the fake would go to -1.
        rig.gui.SendMessage("rocket_used");
        rig.gui.SendMessage("rocket_used");

        Assert.Equal(new[] { "consume_rocket" }, rig.consumables.used);
    }

    [Fact]
    public void Pausing_without_an_ads_object_still_shows_the_menu_and_stops_time_and_resume_undoes_it()
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);
        // The rig builds this panel active, so finding it hidden shows that start-up hid it.
        Assert.False(rig.gui.more_game_panal.activeSelf);

        rig.gui.paused_btn_pressed();
        Assert.Equal(1, rig.gui.Mode);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(rig.gui.pause_panel.activeSelf);
        Assert.True(rig.gui.more_game_panal.activeSelf);
        Assert.False(rig.gui.ingame_penel.activeSelf);

        rig.gui.resume_pressed();
        Assert.Equal(0, rig.gui.Mode);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(rig.gui.pause_panel.activeSelf);
        Assert.False(rig.gui.more_game_panal.activeSelf);
        Assert.True(rig.gui.ingame_penel.activeSelf);
        // One click for the pause button and one for resume.
        Assert.Equal(2, rig.camera.CountOf("play_click_sound"));
    }

    [Fact]
    public void Pause_and_resume_in_the_second_after_the_end_leave_the_end_card_alone()
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);
        // Mode remains 0 for about a second after the end, so a check of Mode alone would still
        // take this for normal play. The two presses below fall in that gap.
        rig.gui.game_is_ended(false);
        Assert.Equal(0, rig.gui.Mode);
        // The states are captured and compared afterwards, so the test asks that the buttons
        // change nothing, whatever the end card shows at this moment.
        bool card = rig.gui.level_fail_panel.activeSelf, play = rig.gui.ingame_penel.activeSelf;

        rig.gui.paused_btn_pressed();
        rig.gui.resume_pressed();

        Assert.Equal(card, rig.gui.level_fail_panel.activeSelf);
        Assert.Equal(play, rig.gui.ingame_penel.activeSelf);
        Assert.False(rig.gui.pause_panel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Once_the_mission_ends_the_scope_picture_stays_under_the_end_card()
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);
        var scope = new GameObject("scope_overlay");
        var cover = rig.hud.AddComponent<kill_cam_cover>();
        cover.covered = new List<GameObject> { scope };
        // Lets the cover run one frame while the mission is still on, so the hiding below is
        // caused by the end.
        host.Step();

        rig.gui.game_is_ended(false);
        host.Step();
        Assert.False(scope.activeSelf);
        // the rifle putting its scope picture back up does not reach the screen
        scope.SetActive(true);
        // The cover has to act again on a later frame; hiding the scope once at the moment of the
        // end would fail here.
        host.Step();
        Assert.False(scope.activeSelf);
    }

    [Fact]
    public void The_first_missions_tips_fade_once_the_walk_through_is_done()
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);
        var tips = new GameObject("tips_panel");
        var text = new GameObject("tips_text").AddComponent<Text>();
        text.transform.SetParent(tips.transform, false);
        tips.AddComponent<tips_fade>();
        // Any time spent at this step must not start the fade: after a full second the panel is
        // still up.
        PlayerPrefs.SetInt(SaveKeys.tut, 3);
        host.RunSeconds(1f);
        Assert.True(tips.activeSelf);

        PlayerPrefs.SetInt(SaveKeys.tut, tips_fade.walk_through_finished);
        // The fade takes time: at 0.8 s the text is below 0.6 alpha but the panel is still active,
        // and by 1.4 s in total the panel is off.
        host.RunSeconds(0.8f);
        Assert.True(tips.activeSelf);
        Assert.True(text.color.a < 0.6f);
        host.RunSeconds(0.6f);
        Assert.False(tips.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_kill_cam_flies_over_a_clear_screen_and_the_hud_comes_back_unless_the_mission_ended(bool ended)
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);
        var scope = new GameObject("scope_overlay");
        var cover = rig.hud.AddComponent<kill_cam_cover>();
        cover.covered = new List<GameObject> { rig.gui.ingame_penel, scope };
        host.Step();
        try
        {
            // The static flag stands for the bullet's flight, and the cover reacts to it on the
            // next frame.
            golden_effect_controller.is_golden_bullet = true;
            host.Step();
            Assert.False(rig.gui.ingame_penel.activeSelf);
            Assert.False(scope.activeSelf);
            // a scope picture put up during the flight goes away too
            scope.SetActive(true);
            host.Step();
            Assert.False(scope.activeSelf);

            // In the ended row the mission finishes during the flight. Clearing the flag must then
            // leave the covered objects hidden, where the other row gets both back, including the
            // scope that was hidden a second time.
            if (ended) rig.gui.game_is_ended(true);
            golden_effect_controller.is_golden_bullet = false;
            host.Step();
            Assert.Equal(!ended, rig.gui.ingame_penel.activeSelf);
            Assert.Equal(!ended, scope.activeSelf);
        }
        finally { golden_effect_controller.is_golden_bullet = false; }
    }

    /// <summary>
    /// The crosshair needs the rifle in hand and no zoom: rifle true with scoped false shows it,
    /// and changing either input hides it.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_crosshair_shows_for_the_rifle_but_not_through_the_scope_nor_for_the_launcher(bool rifle, bool scoped, bool shown)
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);
        try
        {
            rig.gui.should_show_crosshair = rifle;
            Gun.Zooming = scoped;
            // The HUD sets the crosshair from these two inputs during a frame, so asserting
            // without this step would read the old state.
            host.Step();
            Assert.Equal(shown, rig.gui.cross.activeSelf);
        }
        finally { Gun.Zooming = false; }
    }

    [Fact]
    public void Pausing_with_an_ads_object_asks_it_for_an_interstitial()
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host, with_ads: true);

        rig.gui.paused_btn_pressed();

        // Comparing the whole list also proves that the ads object got a single request and
        // nothing else.
        Assert.Equal(new[] { "start_ad" }, rig.ads.received);
    }

    [Fact]
    public void The_weapon_switch_swaps_the_pictures_and_the_rocket_count_each_press()
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);

        rig.gui.switch_gun();
        Assert.Same(rig.rocket_picture, rig.gui.but.image.sprite);
        Assert.True(rig.gui.rocket_count_left.activeSelf);
        Assert.True(rig.gui.cross.activeSelf);

        // Raises the used-up marker, so the switch back to the gun has something to hide.
        rig.gui.rocket_finished();
        rig.gui.switch_gun();
        Assert.Same(rig.gunner_picture, rig.gui.but.image.sprite);
        Assert.False(rig.gui.rocket_count_left.activeSelf);
        Assert.False(rig.gui.out_of_rockets.activeSelf);
        Assert.Equal(2, rig.player.CountOf("SwitchGun"));
    }

    [Fact]
    public void The_rocket_count_hides_the_used_up_marker_only_while_rockets_are_left()
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);
        rig.gui.rocket_finished();

        // Zero rockets must leave the marker raised by rocket_finished; the 3 sent next takes it
        // down and is written to the label.
        rig.gui.SendMessage("update_rocket_value", 0);
        Assert.True(rig.gui.out_of_rockets.activeSelf);
        rig.gui.SendMessage("update_rocket_value", 3);
        Assert.False(rig.gui.out_of_rockets.activeSelf);
        Assert.Equal("3", rig.gui.rocket_count.text);
    }

    /// <summary>
    /// The stored value is the smaller of the two: 5 saved with 2 left becomes 2, while 1 saved
    /// with 4 left stays 1.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(1, 4, 1)]
    public void Saved_missiles_keep_no_more_than_the_rockets_left(int saved, int remaining, int stored)
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);
        PlayerPrefs.SetInt(SaveKeys.saved_missiles, saved);
        rig.gui.rocket_remaining = remaining;

        rig.gui.check_for_rockets();

        Assert.Equal(stored, PlayerPrefs.GetInt(SaveKeys.saved_missiles));
    }

    [Fact]
    public void Fire_is_never_permitted_before_the_start_and_comes_0_3_s_after_it()
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);
        // Time must be stopped before the coroutine starts, otherwise its wait could begin to run
        // during the long stretch below.
        Time.timeScale = 0f;
        rig.gui.Mode = -1;
        rig.gui.StartCoroutine(rig.gui.permit_to_fire());

        host.RunSeconds(30f);
        Assert.False(rig.gui.can_fire);

        Time.timeScale = 1f;
        // 0.25 s is short of the 0.3 s wait and the further 0.1 s brings the total to 0.35 s, past
        // it. The margins allow for whole frames.
        host.RunSeconds(0.25f);
        Assert.False(rig.gui.can_fire);
        host.RunSeconds(0.1f);
        Assert.True(rig.gui.can_fire);
    }

    [Fact]
    public void The_crosshair_turns_red_over_a_target()
    {
        using var host = new GameTestHost();
        var rig = HudRig.Load(host);
        // The rig builds the crosshair as a bare object, so the image that takes the colour is
        // added and assigned here before a frame runs.
        rig.gui.cross_image = rig.gui.cross.AddComponent<Image>();

        rig.gui.red_cross_hair = true;
        host.Step();
        Assert.Equal(rig.gui.cross_target_color, rig.gui.cross_image.color);

        rig.gui.red_cross_hair = false;
        host.Step();
        Assert.Equal(rig.gui.cross_color, rig.gui.cross_image.color);
    }

    [Fact]
    public void The_start_creates_the_video_key_once()
    {
        using var host = new GameTestHost();
        HudRig.Load(host);
        // HasKey is checked as well, because GetInt also gives 0 for a key that was never written.
        Assert.True(PlayerPrefs.HasKey(SaveKeys.video_watched));
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.video_watched));
    }
}

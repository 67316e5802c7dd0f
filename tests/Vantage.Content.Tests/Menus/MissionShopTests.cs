/*
 * Plays a real mission and checks its shop, its clock and the rifle it hands out. The nested
 * Mission writes the saves, loads the scene and finds the HUD; Start then begins play.
 * Time.timeScale ties much of this together: an open shop sets it to 0, and leaving by back,
 * escape or play must bring it to 1. Purchases have to reach both PlayerPrefs and the HUD's own
 * counters, which are compared separately.
 */
using Vantage.Content.Menus;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Menus;

/// <summary>The shop inside a mission and the rifle a mission hands the player.</summary>
public class MissionShopTests
{
    sealed class Mission : IDisposable
    {
        public readonly SceneHost scene = new();
        public InGameGUI hud;
        public GameObject shop;

        /// <summary>
        /// The scene field is created before this body runs, and setUp comes before the load, so
        /// the mission starts with the test's saves. Since setUp follows the write of tut, a test
        /// could also replace that value.
        /// </summary>
        public Mission(Action setUp = null)
        {
            PlayerPrefs.SetInt(SaveKeys.tut, 5);
            setUp?.Invoke();
            GameManager.level_no = 1;
            scene.Load(SceneNames.Mission);
            scene.host.Step();
            hud = GameObject.FindWithTag("ingamegui").GetComponent<InGameGUI>();
            shop = hud.store_panel;
        }

        /// <summary>
        /// Must follow the constructor, because game_starter comes with the loaded scene. Half a
        /// second is run so that play is under way when the test goes on.
        /// </summary>
        public void Start()
        {
            Component.FindObjectOfType<game_starter>().start_the_game();
            scene.host.RunSeconds(0.5f);
        }

        public void Dispose() => scene.Dispose();
    }

    [Fact]
    public void An_empty_medic_kit_button_opens_the_shop_which_stops_play_until_back_returns_to_it()
    {
        using var mission = new Mission(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.medic_pack_count, 0);
            PlayerPrefs.SetInt(SaveKeys.total_coins, 500);
        });
        mission.Start();
        Assert.Equal(1f, Time.timeScale);
        // With no kits left the button opens the shop instead of healing; the in-game panel is
        // hidden meanwhile.
        mission.hud.medi_kit_pressed();
        mission.scene.host.Step();
        Assert.True(mission.shop.activeInHierarchy);
        Assert.False(mission.hud.ingame_penel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Thirty frames pass with the time scale at 0, so the game clock must read exactly the
        // same afterwards.
        float before = Time.time;
        mission.scene.host.RunFrames(30);
        Assert.Equal(before, Time.time);

        Finger.Tap(mission.scene.host, MenuPagesFixture.Find(mission.shop, "medic_pack_1"));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.medic_pack_count));
        // The HUD keeps its own count and label, and both must follow the purchase while the shop
        // is still open.
        Assert.Equal(1, mission.hud.total_medic_packs);
        Assert.Equal("1", mission.hud.medi_kit_count.text);

        Finger.Tap(mission.scene.host, MenuPagesFixture.Find(mission.shop, "back_button"));
        Assert.False(mission.shop.activeSelf);
        Assert.True(mission.hud.ingame_penel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Escape_closes_the_mission_shop_without_pausing_and_the_keys_do_nothing_while_it_is_open()
    {
        using var mission = new Mission(() => PlayerPrefs.SetInt(SaveKeys.air_strike_count, 0));
        mission.Start();
        mission.hud.air_strike_pressed();
        mission.scene.host.Step();
        Assert.True(mission.shop.activeInHierarchy);
        // Closing the shop and pausing share this key. One press must do the first and not the
        // second, which is why the pause panel and the time scale are checked below.
        Input.KeyDown(DesktopControls.back);
        mission.scene.host.Step();
        Input.KeyUp(DesktopControls.back);
        mission.scene.host.Step();
        Assert.False(mission.shop.activeSelf);
        Assert.Equal(0, mission.hud.Mode);
        Assert.False(mission.hud.pause_panel.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Rockets_bought_in_a_mission_are_fired_by_the_launcher_at_once()
    {
        using var mission = new Mission(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.rocket_count, 0);
            PlayerPrefs.SetInt(SaveKeys.total_coins, 500);
        });
        mission.Start();
        // The mission's own rockets are spent: only a bought pack can load the launcher now.
        Component.FindObjectOfType<WeaponLauncher>().rockets_remaining = 0;
        mission.shop.SetActive(true);
        // The shop was switched on directly and not through a HUD button, so it has to be told
        // which panel its back button returns to.
        mission.shop.SendMessage("set_prev_panel", mission.hud.ingame_penel);
        mission.scene.host.Step();
        Finger.Tap(mission.scene.host, MenuPagesFixture.Find(mission.shop, "tab_rocket_pack"));
        Finger.Tap(mission.scene.host, MenuPagesFixture.Find(mission.shop, "rocket_pack_2"));
        // Pack names count from 1 and the array from 0, so rocket_pack_2 is packs[1] of the rocket
        // tab.
        int bought = ShopCatalogue.Tabs[2].packs[1].items;
        Assert.Equal(bought, PlayerPrefs.GetInt(SaveKeys.rocket_count));
        Assert.Equal(bought, mission.hud.total_rocket_pack);
        Finger.Tap(mission.scene.host, MenuPagesFixture.Find(mission.shop, "back_button"));
        Assert.Equal(1f, Time.timeScale);

        // The launcher holds nothing of its own, so the shot must come out of the bought stock,
        // which drops by one.
        Component.FindObjectOfType<WeaponController>().LaunchWeapon(0);
        Assert.Equal(bought - 1, PlayerPrefs.GetInt(SaveKeys.rocket_count));
    }

    [Fact]
    public void Play_from_the_shop_after_the_mission_ended_reloads_the_mission()
    {
        using var mission = new Mission();
        mission.Start();
        mission.hud.GetComponent<GameManager>().player_dead();
        // The fail panel does not come at once after the death, so the host runs until it is
        // shown.
        Assert.True(mission.scene.host.RunUntil(() => mission.hud.level_fail_panel.activeSelf, 600));
        mission.hud.buy_button_pressed();
        mission.scene.host.Step();
        Assert.True(mission.shop.activeInHierarchy);
        Assert.Equal(0f, Time.timeScale);
        // The reloaded scene has the same name, so the name cannot prove a reload. The old shop
        // being destroyed while a HUD exists again does.
        var oldShop = mission.shop;
        Finger.Tap(mission.scene.host, MenuPagesFixture.Find(mission.shop, "play_button"));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(mission.scene.host.RunUntil(() => oldShop.isDestroyed && GameObject.FindWithTag("ingamegui") != null, 600));
        Assert.Equal(SceneNames.Mission, SceneManager.activeScene.name);
    }

    [Fact]
    public void A_mission_never_carries_a_rifle_past_its_limits_or_outside_the_list()
    {
        using var mission = new Mission(() =>
        {
            // Number 9 is outside the list and falls back to rifle 1. The oversized clip level is
            // therefore saved for rifle 1, so that one start checks both repairs: the clip must
            // end at its highest level and not at 1000.
            PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, 9);
            PlayerPrefs.SetInt(SaveKeys.weapon_clipsize(1), 1000);
        });
        mission.Start();
        var rifle = GameObject.FindWithTag("gun").GetComponent<Gun>();
        Assert.Equal(RifleCatalogue.Get(1).clip.final, rifle.clip_size_bullets);
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.weapon_sel_1));
        Assert.Contains("guns number is wrongly selected", mission.scene.host.LogLines);
    }

    [Fact]
    public void The_older_shop_on_the_hud_is_switched_off_and_refreshes_the_hud_when_it_sells()
    {
        using var mission = new Mission(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.total_coins, 400);
            PlayerPrefs.SetInt(SaveKeys.medic_pack_count, 0);
        });
        mission.Start();
        var older = mission.hud.GetComponent<store>();
        Assert.Same(older, mission.hud.store_script);
        Assert.False(older.is_store_selected);
        Assert.True(older.is_game_play);
        // This shop is opened by a flag and not by activating a panel; the next frame must stop
        // the clock.
        older.is_store_selected = true;
        mission.scene.host.Step();
        Assert.Equal(0f, Time.timeScale);
        var rect = older.medic_rects[2];
        // Turns the centre of a button from design units into a touch point. Both axes are scaled
        // to the screen, and Y is flipped because the rectangles count from the top and touches
        // from the bottom: a centre a quarter of the way down is touched at three quarters of the
        // screen height.
        var point = new System.Numerics.Vector2(rect.center.X * Screen.width / ShopScreen.design_width,
            Screen.height - rect.center.Y * Screen.height / ShopScreen.design_height);
        Input.FingerDown(0, point);
        mission.scene.host.Step();
        Input.FingerUp(0, point);
        mission.scene.host.Step();
        // The stock began at 0, so this button's pack holds five kits.
        Assert.Equal(5, PlayerPrefs.GetInt(SaveKeys.medic_pack_count));
        Assert.Equal(5, mission.hud.total_medic_packs);
    }

    public static TheoryData<int> Rifles => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Rifles))]
    public void The_mission_arms_the_player_with_the_equipped_rifle_and_its_upgrades(int number)
    {
        var chosen = RifleCatalogue.Get(number);
        using var mission = new Mission(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, number);
            // Clip and stability are saved at their first level and damage at its last, so the
            // rifle has to take each value from its own key.
            PlayerPrefs.SetInt(SaveKeys.weapon_clipsize(number), chosen.clip.initial);
            PlayerPrefs.SetInt(SaveKeys.weapon_damage(number), chosen.damage.final);
            PlayerPrefs.SetInt(SaveKeys.weapon_stability(number), chosen.stability.initial);
        });
        mission.Start();
        var rifle = GameObject.FindWithTag("gun").GetComponent<Gun>();
        Assert.False(rifle.is_rocket_launcher);
        Assert.Equal(chosen.clip.initial, rifle.clip_size_bullets);
        // Damage reaches the gun as a factor worked out from the level, whereas the clip level is
        // stored on it unchanged.
        Assert.Equal(RifleCatalogue.DamageFactor(chosen.damage.final), rifle.damage_factor);
        Assert.Equal(chosen.cooldown, rifle.CooldownTime);
        Assert.Equal(chosen.stability.initial, game_data.Instance.zoom);
        // Compares two booleans, so it also fails when a rifle without a bipod is given one.
        Assert.Equal(chosen.shape.bipod, rifle.transform.FindDeep(Vantage.Content.Models.RifleModel.Bipod) != null);
    }
}

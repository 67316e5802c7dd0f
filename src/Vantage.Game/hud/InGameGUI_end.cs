using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The end of the mission: scoring and payment, the end screens, their prompts and the leave buttons.</summary>
public partial class InGameGUI
{
    const float game_end_mode_delay = 1f;
    const int coins_per_humvee = 5;
    const int coins_per_heli = 10;
    const int coins_per_head_shot = 5;
    const int min_coins_per_soldier = 3;
    const int max_coins_per_soldier = 5;
    const int share_bonus = 100;
    const int bonus_air_strikes_level = 9;
    const int bonus_air_strikes = 3;
    const int rate_prompt_every = 3;
    const int rate_check_level = 3;
    const string menu_scene = "main_menu";

    public bool is_game_ended;
    public bool game_status;
    public int soldier_killed;
    public int infantry_units_killed;
    public int heli_destroyed;
    public int total_coins;
    public bool should_show_rate_us;
    public bool rate_once;

    public GameObject level_success_panel, level_fail_panel, scrath_panel;
    public Text game_end_total_coins, game_end_headshot_count;
    public GameObject doubled_panel;
    public Text double_coins_text;
    public GameObject share_us_panel, share_added_coins;
    public GameObject rate_us_panel, rate_us_check;

    /// <summary>Set by the first leave button, so a second tap cannot start a second scene load.</summary>
    public bool is_leaving;
    /// <summary>Set once sharing has paid its bonus: one bonus per end screen, however often the player shares.</summary>
    public bool share_rewarded;

    public void game_is_ended(bool status)
    {
        PlayerPrefs.SetInt(SaveKeys.Playing_first_time, 0);
        game_data.is_game_end = true;
        if (is_game_ended) return;
        is_game_ended = true;
        game_status = status;
        calculate_scores();
        Invoke(nameof(make_game_end_mode), game_end_mode_delay);
        adv_obj?.SetActive(true);
    }

    public void make_game_end_mode() => Mode = 2;

    public void calculate_scores()
    {
        Show_Banner();
        soldier_killed = GameManager.soldier_killed;
        infantry_units_killed = GameManager.humvee_destroyed;
        heli_destroyed = GameManager.heli_destroyed;
        int per_soldier = Random.Range(min_coins_per_soldier, max_coins_per_soldier);
        int head_shots = Gun.head_shot_count;
        total_coins = coins_per_humvee * infantry_units_killed + per_soldier * soldier_killed + coins_per_heli * heli_destroyed;
        if (!game_status)
        {
            show_ads();
            hide_play_panels();
            level_fail_panel?.SetActive(true);
            return;
        }
        pay_win(head_shots);
        GameObject.FindWithTag("MainCamera")?.SendMessage("play_mission_accomplish_sound", SendMessageOptions.DontRequireReceiver);
        hide_play_panels();
        level_success_panel?.SetActive(true);
        show_total_coins();
        if (game_end_headshot_count != null) game_end_headshot_count.text = NumberText.Of(head_shots);
    }

    /// <summary>A first win doubles the mission's coins and unlocks the next level (with air strikes after 9).</summary>
    void pay_win(int head_shots)
    {
        // A store that never went through the menu lacks the key; level 1 is open from the start all the same,
        // so its first win must unlock level 2 (and pay the first-win bonus once).
        int unlocked = Math.Max(1, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));
        if (level_no >= unlocked)
        {
            total_coins = SavedNumbers.SaturatingAdd(total_coins, total_coins);
            if (unlocked == bonus_air_strikes_level) add_to_key(SaveKeys.air_strike_count, bonus_air_strikes);
            PlayerPrefs.SetInt(SaveKeys.levels_unlocked, unlocked + 1);
        }
        total_coins = SavedNumbers.SaturatingAdd(total_coins, coins_per_head_shot * head_shots);
        add_to_key(SaveKeys.total_coins, total_coins);
    }

    void hide_play_panels()
    {
        ingame_penel?.SetActive(false);
        pause_panel?.SetActive(false);
        scrath_panel?.SetActive(false);
    }

    static void add_to_key(string key, int amount) => SavedNumbers.AddTo(key, amount);

    void show_total_coins()
    {
        if (game_end_total_coins != null) game_end_total_coins.text = NumberText.Of(total_coins);
    }

    /// <summary>After a watched video: pays the coins shown and doubles them for the next video.</summary>
    public void reward_video_add_coins()
    {
        add_to_key(SaveKeys.total_coins, total_coins);
        doubled_panel?.SetActive(true);
        total_coins = SavedNumbers.SaturatingAdd(total_coins, total_coins);
        if (double_coins_text != null) double_coins_text.text = total_coins.ToString();
        show_total_coins();
    }

    public void ok_pressed_doubled() => doubled_panel?.SetActive(false);

    public void share_game()
    {
        PlayerPrefs.SetInt(SaveKeys.share_us_propmt, 1);
        simple_share();
        share_us_panel?.SetActive(false);
        if (share_rewarded) return;
        share_rewarded = true;
        add_to_key(SaveKeys.total_coins, share_bonus);
        total_coins = SavedNumbers.SaturatingAdd(total_coins, share_bonus);
        show_total_coins();
        share_added_coins?.SetActive(true);
    }

    // Without a share sheet (every platform but Android) sharing does nothing, and the screens hide its buttons.
    public void simple_share() => PeerLookup.CallOn("Share", "share_game");

    public void share_close_btn() => share_us_panel?.SetActive(false);

    public void ok_pressed_share_added_coins()
    {
        share_us_panel?.SetActive(false);
        share_added_coins?.SetActive(false);
    }

    /// <summary>
    /// Every third level asks for a rating until the player has gone to rate; never in a build without a store
    /// page to rate on.
    /// </summary>
    public void check_is_heyzap_avail()
    {
        if (GameManager.level_no % rate_prompt_every == 0 && PlayerPrefs.GetInt(SaveKeys.rate_us_pressed) == 0
            && OfferBacking.rate_available())
        {
            should_show_rate_us = true;
            rate_us_panel?.SetActive(true);
            return;
        }
        rate_us_panel?.SetActive(false);
        share_us_panel?.SetActive(false);
    }

    public void oprn_rate_check()
    {
        if (rate_once || level_no != rate_check_level || !OfferBacking.rate_available()) return;
        rate_us_check?.SetActive(true);
        rate_once = true;
    }

    public void rate_us_pressed()
    {
        open_link(OfferBacking.rate_link());
        play_click_sound();
    }

    public void success_effect_completed() => check_is_heyzap_avail();

    public void open_more_games() => open_link(PeerLookup.StaticText("links", "more_games_link1"));

    /// <summary>The store links are not part of the game yet; an empty link is skipped.</summary>
    static void open_link(string url)
    {
        if (!string.IsNullOrEmpty(url)) Application.OpenURL(url);
    }

    public void buy_button_pressed()
    {
        adv_obj?.SetActive(false);
        store_panel?.SetActive(true);
        store_panel?.SendMessage("set_prev_panel", level_fail_panel);
        level_fail_panel?.SetActive(false);
        play_click_sound();
    }

    public void next_button_pressed()
    {
        if (!begin_leaving()) return;
        PlayerPrefs.SetInt(SaveKeys.Playing_first_time, 0);
        Time.timeScale = 1f;
        level_no += 1;
        GameManager.level_no = level_no;
        game_data.is_game_end = false;
        GameManager1.make_weapon_selection = true;
        load_scene(menu_scene);
    }

    public void restart_btn_pressed()
    {
        if (!begin_leaving()) return;
        Time.timeScale = 1f;
        game_data.is_game_end = false;
        load_scene(null);
        play_click_sound();
        PlayerPrefs.SetInt(SaveKeys.Playing_first_time, 0);
    }

    public void home_btn_pressed()
    {
        if (!begin_leaving()) return;
        Time.timeScale = 1f;
        game_data.is_game_end = false;
        load_scene(menu_scene);
        play_click_sound();
        PlayerPrefs.SetInt(SaveKeys.Playing_first_time, 0);
    }

    bool begin_leaving()
    {
        if (is_leaving) return false;
        is_leaving = true;
        return true;
    }

    /// <summary>Through the loading screen; null reloads this scene. Without a loading screen the scene loads directly.</summary>
    void load_scene(string scene)
    {
        if (loading_obj == null)
        {
            if (scene == null) SceneManager.ReloadCurrent();
            else SceneManager.LoadScene(scene);
            return;
        }
        loading_obj.SetActive(true);
        if (scene == null) loading_obj.SendMessage("start_loading_loaded");
        else loading_obj.SendMessage("start_loading", scene);
    }
}

using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The mission's heads-up display: the interface mode every mission behaviour watches, the fire permission,
/// health, armour, kills, consumables and rockets, the pause menu, the weapon switch and the ad requests.
/// The end of the mission and its scoring live in the other half of this class.
/// </summary>
public partial class InGameGUI : Behaviour
{
    const float fire_permission_delay = 0.3f;
    // made with the HUD, so the start of a mission makes no garbage
    readonly DelayedCall fire_permission;

    public InGameGUI() => fire_permission = new DelayedCall(fire_permission_delay, permit_fire);
    const float low_health_fraction = 0.2f;

    /// <summary>−1 not started, 0 playing, 1 paused, 2 ended; anything but 0 means stand still.</summary>
    public int Mode;
    public bool can_fire;
    public bool should_show_crosshair;
    public bool red_cross_hair;
    public int rocket_remaining;
    public int total_level_rockets;
    public int player_health = 100;
    public int shield_value;
    public int total_air_strikes, total_medic_packs, total_shields, total_rocket_pack;
    public int last_saved_missile_count;
    public int level_no;
    /// <summary>The object tagged "store_item_controller"; its consumables controller is reached by named messages.</summary>
    public GameObject store_controller;
    /// <summary>The in-mission shop component on this object, when the scene has one.</summary>
    public store store_script;
    public GameManager manager_script;
    public GameObject ads_obj;
    public GameObject player;

    public GameObject ingame_penel, pause_panel, more_game_panal, adv_obj, store_panel;
    public Image health_img;
    public Image red_health, blue_health;
    public Text health_value_count, armour_value_count;
    public GameObject armour_label;
    public Text enemies_killed_count;
    public Text air_strike_count, medi_kit_count;
    public Text rocket_count;
    public GameObject out_of_rockets;
    public GameObject rocket_count_left;
    public Button but;
    public Sprite rocket_sprite, gunner_sprite;
    public GameObject cross;
    /// <summary>The crosshair's picture, tinted while it lies over a target.</summary>
    public Graphic cross_image;
    public Color cross_color = Color.white;
    public Color cross_target_color = new(0.95f, 0.18f, 0.12f, 1f);
    public GameObject loading_obj;
    public GameObject rocket_launcher_obj;
    public Text game_end_enimies_killed_count;

    /// <summary>Shop tips the screens may show; the layout decides where.</summary>
    public string[] store_tips = DefaultStoreTips();

    public static string[] DefaultStoreTips() => new[]
    {
        "Losing health too soon?\nGet a med kit and last longer!",
        "Out of rockets?\nBuy a rocket pack in the shop\n and stop the next humvee!",
        "Tougher enemies ahead?\nUpgrade your rifle's damage\n in the armory.",
        "Feeling overwhelmed?\nOrder in the airforce to \n eliminate the resistance",
    };

    protected internal override void Awake()
    {
        Mode = 0;
        player_health = 100;
        if (health_img != null) health_img.fillAmount = 1f;
        player = GameObject.FindWithTag("Player");
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        more_game_panal?.SetActive(false);
    }

    protected internal override void Start()
    {
        store_script = GetComponent<store>();
        level_no = GameManager.level_no;
        total_level_rockets = enemy_spawner.max_rockets;
        store_controller = GameObject.FindWithTag("store_item_controller");
        last_saved_missile_count = PlayerPrefs.GetInt(SaveKeys.saved_missiles);
        manager_script = GetComponent<GameManager>();
        can_fire = false;
        ads_obj = GameObject.FindWithTag("ads_obj");
        red_cross_hair = false;
        if (!PlayerPrefs.HasKey(SaveKeys.video_watched)) PlayerPrefs.SetInt(SaveKeys.video_watched, 0);
        update_soldier_killed();
        health_changes(0);
    }

    protected internal override void Update()
    {
        if (cross_image != null) cross_image.color = red_cross_hair ? cross_target_color : cross_color;
        // The scope has its own reticle; the launcher aims without one.
        if (cross != null) cross.SetActive(should_show_crosshair && !Gun.Zooming);
    }

    public void update_soldier_killed()
    {
        if (enemies_killed_count == null) return;
        enemies_killed_count.text = NumberText.Of(GameManager.soldier_killed);
        if (game_end_enimies_killed_count != null) game_end_enimies_killed_count.text = enemies_killed_count.text;
    }

    /// <summary>Shows the health left from the damage taken so far; negative damage is bought armour.</summary>
    public void health_changes(int overall_damage)
    {
        int h = 100 - overall_damage;
        player_health = h;
        float fill = Mathf.Clamp01(h / 100f);
        if (health_img != null)
        {
            health_img.fillAmount = fill;
            var source = fill <= low_health_fraction ? red_health : blue_health;
            if (source != null) health_img.sprite = source.sprite;
        }
        shield_value = 0;
        if (h > 100)
        {
            shield_value = h - 100;
            player_health = 100;
        }
        else if (h < 0) player_health = 0;
        show_armour();
        if (health_value_count != null) health_value_count.text = NumberText.Of(player_health);
    }

    void show_armour()
    {
        bool has_armour = shield_value > 0;
        armour_label?.SetActive(has_armour);
        if (has_armour && armour_value_count != null) armour_value_count.text = NumberText.Of(shield_value);
    }

    public void update_rocket_value(int rocket)
    {
        if (rocket > 0) out_of_rockets?.SetActive(false);
        if (rocket_count != null) rocket_count.text = NumberText.Of(rocket);
    }

    public void rocket_finished() => out_of_rockets?.SetActive(true);

    public void rocket_used()
    {
        if (total_rocket_pack > 0) send_to_consumables("consume_rocket");
    }

    public void set_items_gui_values(int air_strike_value, int medic_pack_value, int shield_count_value, int rocket)
    {
        total_air_strikes = air_strike_value;
        total_medic_packs = medic_pack_value;
        total_shields = shield_count_value;
        total_rocket_pack = rocket;
        if (air_strike_count != null) air_strike_count.text = air_strike_value.ToString();
        if (medi_kit_count != null) medi_kit_count.text = medic_pack_value.ToString();
    }

    public void refresh_values()
    {
        send_to_consumables("calculate_variable_values");
        last_saved_missile_count = PlayerPrefs.GetInt(SaveKeys.saved_missiles);
    }

    /// <summary>Carries over no more rockets than are left now.</summary>
    public void check_for_rockets()
    {
        int saved = PlayerPrefs.GetInt(SaveKeys.saved_missiles);
        PlayerPrefs.SetInt(SaveKeys.saved_missiles, Math.Min(saved, rocket_remaining));
    }

    // Once the end is called the end card owns the screen, even in the second before Mode turns 2.
    // Once the player has chosen to leave, the mission is over for the buttons too: a pause now would carry a
    // stopped clock into the next scene.
    public bool mission_over => is_game_ended || is_leaving || (manager_script != null && manager_script.is_game_ended());

    public void paused_btn_pressed()
    {
        if (mission_over) return;
        Show_Banner();
        ingame_penel?.SetActive(false);
        pause_panel?.SetActive(true);
        more_game_panal?.SetActive(true);
        adv_obj?.SetActive(true);
        Time.timeScale = 0f;
        Mode = 1;
        show_ads();
        play_click_sound();
    }

    public void resume_pressed()
    {
        if (mission_over) return;
        Hide_Banner();
        Time.timeScale = 1f;
        Mode = 0;
        adv_obj?.SetActive(false);
        ingame_penel?.SetActive(true);
        more_game_panal?.SetActive(false);
        pause_panel?.SetActive(false);
        play_click_sound();
    }

    public void air_strike_pressed()
    {
        if (total_air_strikes <= 0)
        {
            open_store_from_hud();
            return;
        }
        send_to_consumables("bombard_enemies");
        GameObject.FindWithTag("MainCamera")?.SendMessage("play_request_air_strike", SendMessageOptions.DontRequireReceiver);
    }

    public void medi_kit_pressed()
    {
        if (total_medic_packs > 0) send_to_consumables("use_medic_kit");
        else open_store_from_hud();
    }

    void open_store_from_hud()
    {
        Show_Banner();
        store_panel?.SetActive(true);
        store_panel?.SendMessage("set_prev_panel", ingame_penel);
        ingame_penel?.SetActive(false);
    }

    void send_to_consumables(string operation) => store_controller?.SendMessage(operation);

    /// <summary>The weapon switch: leaving the launcher shows the gunner picture, entering it the rocket one.</summary>
    public void switch_gun()
    {
        var picture = but != null ? but.image : null;
        bool leaving_launcher = picture != null && rocket_sprite != null && picture.sprite == rocket_sprite;
        if (leaving_launcher)
        {
            out_of_rockets?.SetActive(false);
            rocket_count_left?.SetActive(false);
            if (picture != null) picture.sprite = gunner_sprite;
        }
        else
        {
            rocket_count_left?.SetActive(true);
            if (picture != null) picture.sprite = rocket_sprite;
        }
        player?.SendMessage("SwitchGun");
        cross?.SetActive(true);
    }

    /// <summary>Firing becomes possible 0.3 s of game time after the mission starts.</summary>
    public IEnumerator permit_to_fire() => fire_permission;

    void permit_fire() => can_fire = true;

    public void start_play()
    {
        Time.timeScale = 1f;
        SceneManager.ReloadCurrent();
    }

    public void Show_Banner()
    {
        if (ads_obj == null || !read_date.dev_release) return;
        if (ads_obj.GetComponent<Fb_custom_banner>() != null) ads_obj.SendMessage("show_fb_custom_banner");
    }

    public void Hide_Banner()
    {
        if (ads_obj == null) return;
        if (ads_obj.GetComponent<Fb_custom_banner>() != null) ads_obj.SendMessage("dispose_custom_banner");
    }

    public void show_ads() => ads_obj?.SendMessage("start_ad");

    static void play_click_sound() => GameObject.FindWithTag("MainCamera")?.SendMessage("play_click_sound");
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The main menu: owns its pages (main, missions, levels, armory, settings with its controls and privacy
/// pages, the exit prompts) and answers every menu button. Choosing a level stores the level to play and
/// opens the armory, from which the mission is loaded.
/// </summary>
public class main_menu_1 : Behaviour
{
    public const int levels_per_mission = 15;
    const string yes = "yes", no = "no";

    /// <summary>The mission chosen last: 0 for the first, 1 for the second. Kept across scene loads.</summary>
    public static int mission_no;

    public GameObject main_menu_panel, adv_panel, mission_selection_panel, level_selection_panel, Weapon_Selection;
    public GameObject setting_menu_panel, controls_panel, privacy_panel;
    public GameObject rate_us_panel, share_panel, want_to_rate;
    public GameObject store_panel, store_penel_play;
    public GameObject banner_go;
    public GameObject[] anim = System.Array.Empty<GameObject>();
    public bool isMusicMute, isSoundMute;
    public int levels_unlocked = 1;
    public int level_no;
    public bool once;
    public GameObject ads_obj;

    static main_menu_1() => Runtime.OnReset(() => mission_no = 0);

    protected internal override void Awake() => game_data.is_game_end = false;

    protected internal override void Start()
    {
        SavedNumbers.Repair();
        isMusicMute = PlayerPrefs.GetString(SaveKeys.Music) == yes;
        isSoundMute = PlayerPrefs.GetString(SaveKeys.Audio) == yes;
        if (!PlayerPrefs.HasKey(SaveKeys.yes_no_rate_us)) PlayerPrefs.SetInt(SaveKeys.yes_no_rate_us, 1);
        if (!PlayerPrefs.HasKey(SaveKeys.levels_unlocked)) PlayerPrefs.SetInt(SaveKeys.levels_unlocked, 1);
        levels_unlocked = PlayerPrefs.GetInt(SaveKeys.levels_unlocked);
        if (GameManager1.make_weapon_selection)
        {
            GameManager1.make_weapon_selection = false;
            main_menu_panel?.SetActive(false);
            level_selection_panel?.SetActive(true);
        }
        else
        {
            adv_panel?.SetActive(true);
        }
        ads_obj = GameObject.FindWithTag(OfferBacking.ads_tag);
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Screen.orientation = ScreenOrientation.LandscapeLeft;
        banner_go?.SetActive(true);
        show_network_banners();
    }

    void show_network_banners()
    {
        if (ads_obj == null || !dev_release()) return;
        if (ads_obj.GetComponent<Fb_custom_banner>() != null) ads_obj.SendMessage("show_fb_custom_banner", SendMessageOptions.DontRequireReceiver);
        // The rectangle banner is not asked for: it is placed over the top left of the screen, where it would cover
        // the title and Play (and the level tiles), leaving buttons that cannot be pressed.
    }

    /// <summary>Escape steps back one page; on the main page it asks to leave.</summary>
    protected internal override void Update()
    {
        if (Input.GetKeyDown(DesktopControls.back)) back_pressed();
    }

    // Pages ---------------------------------------------------------------------------------------

    public void play_btn_presssed()
    {
        click();
        page_change();
        main_menu_panel?.SetActive(false);
        adv_panel?.SetActive(false);
        mission_selection_panel?.SetActive(true);
        hide_anim();
    }

    public void setting_btn_pressed()
    {
        click();
        page_change();
        main_menu_panel?.SetActive(false);
        ad_request();
        setting_menu_panel?.SetActive(true);
        hide_anim();
    }

    public void back_of_setting_pressed()
    {
        click();
        page_change();
        setting_menu_panel?.SetActive(false);
        main_menu_panel?.SetActive(true);
    }

    public void mission_btn_pressed(int mission)
    {
        click();
        page_change();
        mission_no = mission;
        mission_selection_panel?.SetActive(false);
        level_selection_panel?.SetActive(true);
    }

    public void back_of_mission_pressed()
    {
        click();
        page_change();
        main_menu_panel?.SetActive(true);
        adv_panel?.SetActive(true);
        mission_selection_panel?.SetActive(false);
    }

    public void level_btn_pressed(int level)
    {
        click();
        page_change();
        level_no = level + mission_no * levels_per_mission;
        GameManager.level_no = level_no;
        level_selection_panel?.SetActive(false);
        Weapon_Selection?.SetActive(true);
    }

    public void back_of_level_selection_pressed()
    {
        click();
        page_change();
        level_selection_panel?.SetActive(false);
        mission_selection_panel?.SetActive(true);
    }

    /// <summary>The settings page's controls page: what the mouse and keys do.</summary>
    public void controls_pressed() => swap_page(setting_menu_panel, controls_panel);

    public void back_of_controls_pressed() => swap_page(controls_panel, setting_menu_panel);

    /// <summary>The privacy button: the game's own short privacy text, shown here, offline.</summary>
    public void privacy() => swap_page(setting_menu_panel, privacy_panel);

    public void back_of_privacy_pressed() => swap_page(privacy_panel, setting_menu_panel);

    void swap_page(GameObject from, GameObject to)
    {
        click();
        page_change();
        from?.SetActive(false);
        to?.SetActive(true);
    }

    public void store_open()
    {
        if (is_open(store_penel_play) || is_open(store_panel)) return;
        store_panel?.SetActive(true);
        page_change();
    }

    // Settings ------------------------------------------------------------------------------------

    public void music_clicked(GameObject button)
    {
        click();
        isMusicMute = !isMusicMute;
        PlayerPrefs.SetString(SaveKeys.Music, isMusicMute ? yes : no);
        GameManager1.isMusicMute = isMusicMute;
        button?.SendMessage("sprite_swap");
    }

    public void sound_clicked(GameObject button)
    {
        click();
        isSoundMute = !isSoundMute;
        PlayerPrefs.SetString(SaveKeys.Audio, isSoundMute ? yes : no);
        GameManager1.isSoundMute = isSoundMute;
        button?.SendMessage("sprite_swap2");
    }

    // Links and leaving ---------------------------------------------------------------------------

    public void rate_us_btn_pressed()
    {
        click();
        open_link(OfferBacking.rate_link());
    }

    public void more_game_pressed()
    {
        click();
        open_link(links.more_games_link);
    }

    public void open_more_games1() => open_link(links.more_games_link1);

    public void share_game() => FindObjectOfType<Share>()?.share_game();

    public void exit()
    {
        click();
        ad_request();
        rate_us_panel?.SetActive(true);
    }

    public void exit_rate()
    {
        ad_request();
        if (PlayerPrefs.GetInt(SaveKeys.yes_no_rate_us) == 1) show_pop_up();
        else quit();
    }

    public void show_pop_up()
    {
        once = true;
        if (PlayerPrefs.GetInt(SaveKeys.rate_us_pressed) != 0) share_panel?.SetActive(true);
        else rate_us_panel?.SetActive(true);
    }

    public void yes_or_no(int answer)
    {
        if (answer == 1)
        {
            want_to_rate?.SetActive(false);
            PlayerPrefs.SetInt(SaveKeys.yes_no_rate_us, 1);
            show_pop_up();
        }
        else if (answer == 0)
        {
            want_to_rate?.SetActive(false);
            PlayerPrefs.SetInt(SaveKeys.yes_no_rate_us, 0);
            quit();
        }
    }

    /// <summary>Closes whichever exit prompt is open and stays in the game.</summary>
    public void stay_pressed()
    {
        click();
        rate_us_panel?.SetActive(false);
        share_panel?.SetActive(false);
        want_to_rate?.SetActive(false);
    }

    public void quit() => Application.Quit();

    public void show_ads()
    {
        if (ads_obj != null) ads_obj.SendMessage("start_ad", SendMessageOptions.DontRequireReceiver);
    }

    void back_pressed()
    {
        if (is_open(rate_us_panel) || is_open(share_panel) || is_open(want_to_rate)) stay_pressed();
        else if (is_open(controls_panel)) back_of_controls_pressed();
        else if (is_open(privacy_panel)) back_of_privacy_pressed();
        else if (is_open(setting_menu_panel)) back_of_setting_pressed();
        else if (is_open(level_selection_panel)) back_of_level_selection_pressed();
        else if (is_open(mission_selection_panel)) back_of_mission_pressed();
        else if (is_open(main_menu_panel)) exit_rate();
        // The armory and the shop have their own back buttons.
    }

    // Helpers -------------------------------------------------------------------------------------

    void ad_request()
    {
        if (dev_release() && PlayerPrefs.GetInt(SaveKeys.Playing_first_time) == 0) show_ads();
    }

    static bool dev_release() => read_date.dev_release;

    void page_change() => banner_go?.SendMessage("screen_change", SendMessageOptions.DontRequireReceiver);

    void hide_anim()
    {
        foreach (var a in anim) a?.SetActive(false);
    }

    static void click() => GameObject.FindWithTag("MainCamera")?.SendMessage("Click");

    static bool is_open(GameObject page) => page != null && page.activeSelf;

    /// <summary>A link that is empty or not a web address is skipped (the buttons are hidden then anyway).</summary>
    static void open_link(string url)
    {
        if (Application.IsOpenableLink(url)) Application.OpenURL(url);
    }
}

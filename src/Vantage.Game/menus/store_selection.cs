/*
 * Sells packs of consumables: the three pack handlers pass a save key to buy, which checks the
 * pack, spends coins through ShopCoins, raises the saved count, then re-reads the totals and
 * redraws the labels. Whether an object tagged Player exists sets is_game_play, and that flag
 * steers freezing time, leaving the page and what the play button does. A caller that wants the
 * player returned to its own page hands it over in prev_panel before the shop is left. Closing
 * goes through SetActive(false), so OnDisable is the one place that restarts time.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The item shop page, in the menu and inside a mission: tabs of medic kits, air strikes and rockets, each pack
/// a button carrying its size and price. Inside a mission the page stops game time while it is open and returns
/// to the page that opened it; time runs again whenever the page closes.
/// </summary>
public class store_selection : Behaviour
{
    const string mission_scene = "assult_scene";

    /// <summary>
    /// Parallel to store_item_button: the same tab number indexes both lists.
    /// </summary>
    public GameObject[] store_item = new GameObject[3];
    public GameObject[] store_item_button = new GameObject[3];
    public GameObject loading_panel;
    public GameObject nec_panel;
    public bool is_game_play;
    /// <summary>
    /// Copies of the saved values, refreshed by get_count_of_items; writing to them changes no
    /// save.
    /// </summary>
    public int total_coins, total_medi_pack, total_air_strike_pack, total_rocket_pack;
    public GameObject prev_panel;
    public GameObject ads_obj;

    // Known before the first enable, so a shop opened inside a mission freezes play in the same frame.
    protected internal override void Awake() => is_game_play = GameObject.FindWithTag("Player") != null;

    protected internal override void Start()
    {
        button_item_clicked(0);
        is_game_play = GameObject.FindWithTag("Player") != null;
        get_count_of_items();
        if (is_game_play) Time.timeScale = 0f;
        ads_obj = GameObject.FindWithTag("ads_obj");
        // An assigned loading panel wins; the HUD's is borrowed only inside a mission when none
        // was set.
        if (loading_panel == null && is_game_play) loading_panel = hud()?.loading_obj;
    }

    protected internal override void OnEnable()
    {
        // Start does not run again when the page is reopened, so the freeze and the recount are
        // repeated here.
        if (is_game_play) Time.timeScale = 0f;
        get_count_of_items();
    }

    protected internal override void OnDisable() => Time.timeScale = 1f;

    // Escape backs out of the shop inside a mission; late, so the HUD's keys have already seen the shop open.
    protected internal override void LateUpdate()
    {
        if (is_game_play && Input.GetKeyDown(DesktopControls.back)) back_pressed();
    }

    public void set_prev_panel(GameObject panel) => prev_panel = panel;

    /// <summary>
    /// Remembers the panel and closes the shop, but does not show that panel; return_to_mission
    /// does that when the shop is next left inside a mission.
    /// </summary>
    public void prev_panel_store(GameObject panel)
    {
        prev_panel = panel;
        gameObject.SetActive(false);
    }

    public void buy_medic_pack(GameObject button) => buy(button, SaveKeys.medic_pack_count, false);

    public void buy_air_strike_pack(GameObject button) => buy(button, SaveKeys.air_strike_count, false);

    public void buy_rocket_pack(GameObject button) => buy(button, SaveKeys.rocket_count, true);

    void buy(GameObject button, string count_key, bool rockets)
    {
        ShopPages.click();
        var pack = button != null ? button.GetComponent<purchase_meta>() : null;
        // Both pack checks come before try_spend, so a button without a usable pack costs no
        // coins. A price of 0 passes; a size of 0 does not.
        if (pack == null || pack.number_of_items <= 0)
        {
            Log.Line($"pack button \"{button?.name ?? "(none)"}\" sells nothing; nothing bought");
            return;
        }
        if (pack.price < 0)
        {
            Log.Line($"pack \"{button.name}\" has a negative price; nothing bought");
            return;
        }
        if (!ShopCoins.try_spend(pack.price))
        {
            refuse();
            return;
        }
        ShopCoins.add_to_count(count_key, pack.number_of_items);
        get_count_of_items();
        show_values_function();
        // The gun is told by message that the saved rocket count changed; with no gun in the
        // scene, or no receiver on it, the purchase still stands.
        if (rockets && is_game_play)
            GameObject.FindWithTag("gun")?.SendMessage("update_rocket", SendMessageOptions.DontRequireReceiver);
    }

    void refuse()
    {
        if (nec_panel != null)
        {
            nec_panel.SetActive(true);
            // The panel receives this page as its previous one, by method name, so renaming
            // set_prev_panel on the receiver would silently break the link.
            nec_panel.SendMessage("set_prev_panel", gameObject, SendMessageOptions.DontRequireReceiver);
        }
        ShopPages.page_change();
    }

    /// <summary>
    /// Hides every entry before showing one. With three tabs, 1 leaves only entry 1 on show, while
    /// 3 or -1 leaves none. Each list is checked against its own length, so they may differ in
    /// size.
    /// </summary>
    public void button_item_clicked(int tab)
    {
        for (int i = 0; i < store_item.Length; i++) ShopPages.show(store_item[i], false);
        for (int i = 0; i < store_item_button.Length; i++) ShopPages.show(store_item_button[i], false);
        if (tab >= 0 && tab < store_item.Length) ShopPages.show(store_item[tab], true);
        if (tab >= 0 && tab < store_item_button.Length) ShopPages.show(store_item_button[tab], true);
    }

    public void play_btn_pressed()
    {
        // Three cases: a mission already decided is reloaded, a running one is resumed, and from
        // the menu the mission scene is loaded.
        if (is_game_play && mission_ended())
        {
            gameObject.SetActive(false);
            start_loading(null);
        }
        else if (is_game_play)
        {
            return_to_mission();
        }
        else
        {
            start_loading(mission_scene);
            gameObject.SetActive(false);
        }
        ShopPages.click();
    }

    public void back_pressed()
    {
        if (is_game_play)
        {
            Hide_Banner();
            return_to_mission();
        }
        else
        {
            gameObject.SetActive(false);
            ShopPages.page_change();
        }
        ShopPages.click();
    }

    /// <summary>Shows the page that opened the shop; the HUD's play panel when nothing said which.</summary>
    void return_to_mission()
    {
        var back = prev_panel != null ? prev_panel : hud()?.ingame_penel;
        back?.SetActive(true);
        // Deactivating the page triggers OnDisable, which sets game time running again; this
        // happens even when no panel was found to show.
        gameObject.SetActive(false);
    }

    static bool mission_ended()
    {
        // is_game_ended turns true as soon as the outcome is decided, before the delayed end
        // message. Without a manager the mission counts as still running.
        var manager = GameObject.FindWithTag("ingamegui")?.GetComponent<GameManager>();
        return manager != null && manager.is_game_ended();
    }

    /// <summary>Null reloads the mission scene.</summary>
    void start_loading(string scene)
    {
        if (loading_panel == null)
        {
            Log.Line("the shop has no loading screen; staying on the page");
            return;
        }
        loading_panel.SetActive(true);
        if (scene == null) loading_panel.SendMessage("start_loading_loaded");
        else loading_panel.SendMessage("start_loading", scene);
    }

    public void get_count_of_items()
    {
        total_coins = ShopCoins.balance();
        total_medi_pack = ShopCoins.saved_count(SaveKeys.medic_pack_count);
        total_air_strike_pack = ShopCoins.saved_count(SaveKeys.air_strike_count);
        total_rocket_pack = ShopCoins.saved_count(SaveKeys.rocket_count);
        // Inside a mission the item controller is told to recalculate too, after the save has been
        // read.
        if (is_game_play)
            GameObject.FindWithTag("store_item_controller")?.GetComponent<store_item_controller>()?.calculate_variable_values();
    }

    public void show_values_function()
    {
        // Searches beyond this page's children, so coin and count labels elsewhere are redrawn as
        // well.
        foreach (var label in FindObjectsOfType<show_values>()) label.show();
    }

    public void Show_Banner()
    {
        // Showing depends on read_date.dev_release but hiding does not, so a banner can be taken
        // down whatever the flag says.
        if (ads_obj == null || !read_date.dev_release) return;
        if (ads_obj.GetComponent<Fb_custom_banner>() != null) ads_obj.SendMessage("show_fb_custom_banner");
        if (ads_obj.GetComponent<Fb_Rect_banner>() != null) ads_obj.SendMessage("show_fb_banner_rect");
    }

    public void Hide_Banner()
    {
        if (ads_obj == null) return;
        if (ads_obj.GetComponent<Fb_custom_banner>() != null) ads_obj.SendMessage("dispose_custom_banner");
        if (ads_obj.GetComponent<Fb_Rect_banner>() != null) ads_obj.SendMessage("dispose_rect_banner");
    }

    /// <summary>
    /// Looked up afresh on each call and null when there is no HUD, so callers use a
    /// null-conditional access.
    /// </summary>
    static InGameGUI hud() => GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The armory page: one rifle page on show at a time, buying a locked rifle with the coins its price label asks,
/// equipping the one on show (its upgrade levels go into <see cref="game_data"/>) and starting the mission.
/// </summary>
public class weapon_selection : Behaviour
{
    public const string page_name = "Weapon_Selection";
    const string mission_scene = "assult_scene";

    /// <summary>Read only by the development screen.</summary>
    public static bool is_weapon_selection;

    /// <summary>The rifle pages; entry 0 holds no rifle, entries 1 to N are rifles 1 to N.</summary>
    public GameObject[] guns = new GameObject[1];
    public int total_weapons = 3;
    public int current_weapon;
    public GameObject loading_panel;
    public GameObject not_enough_coinobj;
    public GameObject level_sel_panel;
    public GameObject store_panel;
    public GameObject weapon_button, upgrade_panel;

    // The rifle count is taken before the equipped page is looked up, so a shorter list is never read past.
    protected internal override void OnEnable()
    {
        total_weapons = Math.Max(0, guns.Length - 1);
        activate_weapon();
    }

    public void activate_weapon()
    {
        int a = game_data.Instance.equipped_rifle(total_weapons);
        for (int i = 1; i <= total_weapons; i++) ShopPages.show(guns[i], i == a);
        current_weapon = a;
        PlayerPrefs.SetInt(SaveKeys.current_weapon, a);
    }

    public void disable_all()
    {
        for (int i = 1; i <= total_weapons && i < guns.Length; i++) ShopPages.show(guns[i], false);
    }

    /// <summary>The next button passes the number of the rifle to show.</summary>
    public void next_weapon_btn_click(int no)
    {
        show_page(current_weapon, false);
        if (no > total_weapons || no < 1) no = 1;
        show_page(no, true);
        current_weapon = no;
        ShopPages.page_change();
        ShopPages.click();
    }

    public void prev_weapon_btn_click()
    {
        show_page(current_weapon, false);
        current_weapon--;
        if (current_weapon < 1) current_weapon = total_weapons;
        show_page(current_weapon, true);
        ShopPages.click();
    }

    /// <summary>Buys the rifle on show for the price written in its label.</summary>
    public void buy_weapon(Text coins_req)
    {
        ShopPages.click();
        if (Vantage.Game.guns.is_owned(current_weapon))
        {
            Log.Line($"rifle {current_weapon} is already owned; nothing bought");
            return;
        }
        if (!ShopCoins.try_read_price(coins_req, out int price)) return;
        if (!ShopCoins.try_spend(price))
        {
            ShopPages.show(not_enough_coinobj, true);
            return;
        }
        PlayerPrefs.SetInt(SaveKeys.weapons_unlocked(current_weapon), 1);
        PlayerPrefs.SetInt(SaveKeys.current_weapon, current_weapon);
        game_data.Instance.ist_weapon_no = current_weapon;
        disable_all();
        activate_weapon();
        show_total_coins();
    }

    /// <summary>Equips the rifle on show and hands its upgrade levels to the mission. A locked rifle is refused.</summary>
    public void set_game_data_values()
    {
        if (!Vantage.Game.guns.is_owned(current_weapon))
        {
            Log.Line($"rifle {current_weapon} is locked; buy it before equipping it");
            return;
        }
        var record = game_data.Instance;
        record.ist_weapon_no = current_weapon;
        record.load_levels(current_weapon);
    }

    public void next_pressed()
    {
        set_game_data_values();
        gameObject.SetActive(false);
        if (loading_panel != null)
        {
            loading_panel.SetActive(true);
            loading_panel.SendMessage("start_loading", mission_scene);
        }
        ShopPages.click();
    }

    public void back_pressed()
    {
        gameObject.SetActive(false);
        ShopPages.show(level_sel_panel, true);
        ShopPages.page_change();
        ShopPages.click();
    }

    public void upgrade_weapon()
    {
        ShopPages.page_change();
        ShopPages.show(upgrade_panel, true);
        ShopPages.show(weapon_button, false);
        ShopPages.click();
    }

    public void back_of_upgrade()
    {
        ShopPages.page_change();
        ShopPages.show(upgrade_panel, false);
        ShopPages.show(weapon_button, true);
        ShopPages.click();
    }

    /// <summary>Shows the shop over the armory, whichever of the two pages was built first.</summary>
    public void open_store()
    {
        if (store_panel == null) return;
        store_panel.transform.SetAsLastSibling();
        store_panel.SetActive(true);
    }

    public void rate_us_pressed()
    {
        if (Application.IsOpenableLink(links.rate_us_link)) Application.OpenURL(links.rate_us_link);
        ShopPages.click();
    }

    /// <summary>After an upgrade: every coin and count label and every clip row on the page shows the new values.</summary>
    public void show_total_coins()
    {
        foreach (var label in GetComponentsInChildren<show_values>(true)) label.show();
        foreach (var row in GetComponentsInChildren<clip_size_controller>(true)) row.refresh();
    }

    void show_page(int weapon, bool value)
    {
        if (weapon >= 1 && weapon < guns.Length) ShopPages.show(guns[weapon], value);
    }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A rifle page's equip, equipped and play buttons: the equipped rifle's page shows the mark and the play
/// button, every other page the equip button, so the mission starts only with the rifle the player chose.
/// </summary>
public class equip_weapon_buttons : Behaviour
{
    public GameObject equip_btn_obj, equiped_btn_obj, play_button;
    public int my_weapon_no = -1;
    public int weapon_no;

    protected internal override void Start() => activate_equip_btn();

    protected internal override void OnEnable() => activate_equip_btn();

    public void get_weapons_number()
    {
        weapon_no = game_data.Instance.ist_weapon_no;
        var page = GetComponent<guns>();
        if (page != null) my_weapon_no = page.this_weapon_no;
    }

    public void activate_equip_btn()
    {
        get_weapons_number();
        bool equipped = weapon_no == my_weapon_no;
        ShopPages.show(equiped_btn_obj, equipped);
        ShopPages.show(equip_btn_obj, !equipped);
        ShopPages.show(play_button, equipped);
    }

    public void btn_equip()
    {
        set_data_values();
        activate_equip_btn();
        ShopPages.click();
    }

    public void set_data_values()
    {
        var armory = GetComponentInParent<weapon_selection>() ?? FindObjectOfType<weapon_selection>();
        armory?.gameObject.SendMessage("set_game_data_values");
    }
}

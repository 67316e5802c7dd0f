using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A tab switcher: one entry of each list on show. A rifle switcher opens on the equipped rifle.</summary>
public class store_item_open : Behaviour
{
    public GameObject[] items = new GameObject[3];
    /// <summary>Entries may be empty.</summary>
    public GameObject[] items_upgrade = new GameObject[3];
    public GameObject[] items_button = new GameObject[3];
    public bool is_gun;

    protected internal override void Start() => item_clicked(is_gun ? game_data.Instance.ist_weapon_no : 0);

    public void item_clicked(int no)
    {
        show_only(items, no);
        show_only(items_upgrade, no);
        show_only(items_button, no);
    }

    static void show_only(GameObject[] list, int no)
    {
        for (int i = 0; i < list.Length; i++) ShopPages.show(list[i], false);
        if (no >= 0 && no < list.Length) ShopPages.show(list[no], true);
    }
}

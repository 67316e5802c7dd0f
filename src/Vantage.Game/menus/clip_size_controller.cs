using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A rifle's clip-size row: one mark per level reached, and the next level's price.</summary>
public class clip_size_controller : Behaviour
{
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    /// <summary>The level marks; entry 0 keeps its own look, entries 1 and up stand for levels 1 and up.</summary>
    public GameObject[] blips = Array.Empty<GameObject>();
    public int[] upgrade_prices = Array.Empty<int>();
    public Text upgrade_price_text;
    public GameObject upgrade_btn;
    public string weapon_name;

    string key => SaveKeys.weapon_clipsize(weapon_number);

    protected internal override void Awake()
    {
        weapon_name = weapon_number.ToString();
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, initial_value);
    }

    protected internal override void OnEnable() => refresh();

    public void refresh()
    {
        int level = PlayerPrefs.GetInt(key);
        for (int i = 1; i < blips.Length; i++) ShopPages.show(blips[i], i <= level);
        bool more = level < final_value && level + 1 >= 0 && level + 1 < upgrade_prices.Length;
        ShopPages.show(upgrade_btn, more);
        if (upgrade_price_text != null) upgrade_price_text.text = more ? upgrade_prices[level + 1].ToString() : "";
    }
}

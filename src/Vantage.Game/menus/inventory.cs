using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// One upgrade bar of a rifle: clip size, damage or stability. Five steps fill the bar; the next level's price
/// comes from the bar's own table and is shown in its price label, which the purchase reads back.
/// </summary>
public class inventory : Behaviour
{
    public const string top_text = "UPGRADED";

    public string inventory_name = "clipsize";
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    /// <summary>Coins to reach level k at index k.</summary>
    public int[] upgrade_prices = Array.Empty<int>();
    public Text upgrade_price_text;
    public GameObject upgrade_btn;
    public Image bar_image;
    public GameObject not_enough_coinobj;
    public string weapon_name;
    public int next_invent_no;
    /// <summary>Optional: what each level means in play, shown in <see cref="level_text"/> (index = level).</summary>
    public Text level_text;
    public string[] level_texts = Array.Empty<string>();

    protected internal override void Awake()
    {
        weapon_name = "weapon_" + weapon_number + "_" + inventory_name;
        set_player_prefs();
    }

    protected internal override void OnEnable() => fill_bar();

    public void set_player_prefs()
    {
        if (!PlayerPrefs.HasKey(weapon_name)) PlayerPrefs.SetInt(weapon_name, initial_value);
    }

    /// <summary>The saved level; one below 0 or past the top, which no purchase can make, is repaired and logged.</summary>
    public int level()
    {
        int value = PlayerPrefs.GetInt(weapon_name);
        if (value >= 0 && value <= final_value) return value;
        int repaired = value < 0 ? initial_value : final_value;
        Log.Line($"saved \"{weapon_name}\" was {value}; repaired to {repaired}");
        PlayerPrefs.SetInt(weapon_name, repaired);
        return repaired;
    }

    public void fill_bar()
    {
        int current = level();
        if (bar_image != null) bar_image.fillAmount = Mathf.Clamp01(current * 0.2f);
        if (level_text != null && current < level_texts.Length) level_text.text = language_changer.translate(level_texts[current]);
        if (current >= final_value)
        {
            show_top(current);
            return;
        }
        int next = current + 1;
        if (next >= upgrade_prices.Length)
        {
            // A table too short for the bar would otherwise sell the next level at an unknown price.
            Log.Line($"\"{weapon_name}\" has no price for level {next}");
            show_top(current);
            return;
        }
        ShopPages.show(upgrade_btn, true);
        if (upgrade_price_text != null) upgrade_price_text.text = upgrade_prices[next].ToString();
        next_invent_no = next;
    }

    void show_top(int current)
    {
        ShopPages.show(upgrade_btn, false);
        if (upgrade_price_text != null) upgrade_price_text.text = language_changer.translate(top_text);
        next_invent_no = current;
    }

    public void upgrade_pressed()
    {
        ShopPages.click();
        if (!ShopCoins.try_read_price(upgrade_price_text, out int price)) return;
        if (!ShopCoins.try_spend(price))
        {
            ShopPages.show(not_enough_coinobj, true);
            return;
        }
        PlayerPrefs.SetInt(weapon_name, next_invent_no);
        fill_bar();
        GameObject.Find(weapon_selection.page_name)?.SendMessage("show_total_coins", SendMessageOptions.DontRequireReceiver);
    }
}

using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Autopilot;

/// <summary>
/// The built-in player in the item shop (the menu's or the mission's): short of medic kits, air strikes or
/// rockets, it opens that tab and buys the smallest pack, once per visit; a not-enough-coins notice is closed.
/// </summary>
public sealed class MenuShopPilot
{
    const int max_tab_taps = 4;
    /// <summary>The packs bought when none is left, by the shop's object names.</summary>
    static readonly (string pack, string countKey)[] Supplies =
    {
        ("medic_pack", SaveKeys.medic_pack_count), ("air_strike_pack", SaveKeys.air_strike_count), ("rocket_pack", SaveKeys.rocket_count),
    };
    /// <summary>Fewer than this of an item and a pack is bought.</summary>
    const int wanted = 2;
    /// <summary>Coins kept for packs: upgrades are bought only above this.</summary>
    public const int reserve_coins = 300;

    readonly HashSet<string> bought = new();
    int tabTaps;

    /// <summary>Short of an item, with coins to spend.</summary>
    public static bool WantsSupplies()
    {
        if (PlayerPrefs.GetInt(SaveKeys.total_coins) <= 0) return false;
        foreach (var (_, countKey) in Supplies)
            if (PlayerPrefs.GetInt(countKey) < wanted) return true;
        return false;
    }

    /// <summary>Coins enough for an upgrade while keeping the reserve for packs.</summary>
    public static bool CanSpareForUpgrade() => PlayerPrefs.GetInt(SaveKeys.total_coins) >= reserve_coins;

    /// <summary>Starts a new visit: every pack may be bought once more.</summary>
    public void Reset()
    {
        bought.Clear();
        tabTaps = 0;
    }

    /// <summary>The next element to tap in the shop, or null once nothing more is to be bought.</summary>
    public GameObject Step(GameObject page)
    {
        var notice = Notice(page);
        if (notice != null) return notice;
        foreach (var (pack, countKey) in Supplies)
        {
            if (PlayerPrefs.GetInt(countKey) >= wanted || bought.Contains(pack)) continue;
            var card = InterfaceTouch.FindBelow(page, pack + "_1");
            if (card == null && tabTaps++ < max_tab_taps) return InterfaceTouch.FindBelow(page, "tab_" + pack);
            bought.Add(pack);
            if (card != null) return card;
        }
        return null;
    }

    /// <summary>A notice over the page (not enough coins, say): its first button closes it.</summary>
    public static GameObject Notice(GameObject page)
    {
        foreach (var t in page.GetComponentsInChildren<Transform>())
        {
            string name = t.gameObject.name;
            if (!t.gameObject.activeInHierarchy || !(name.Contains("notice") || name.Contains("not_enough"))) continue;
            var button = t.gameObject.GetComponentInChildren<Button>();
            if (button != null) return button.gameObject;
        }
        return null;
    }
}

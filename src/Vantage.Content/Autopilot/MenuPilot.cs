using Vantage.Content.Menus;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Autopilot;

/// <summary>
/// Walks the main menu as a player would, by touch alone: main page → missions → levels → armory → play. In
/// the armory it tries an upgrade once per visit when it has coins to spare; when it is short of medic kits,
/// air strikes or rockets it goes to the shop first and buys the smallest pack of each it lacks. The game itself refuses what the coins do not
/// cover. Buttons are found by object name, so the pages' layout may change.
/// </summary>
public sealed class MenuPilot
{
    main_menu_1 menu;
    bool triedUpgrade, visitedShop;
    readonly MenuShopPilot shop = new();

    /// <summary>Set when the level to play is not built (or not open): the tour is over.</summary>
    public bool nothingLeft { get; private set; }

    /// <summary>The level the menu will be asked for: the wanted one, or the highest open one below it.</summary>
    public static int LevelToPlay(int wanted) => Math.Max(1, Math.Min(wanted, PlayerPrefs.GetInt(SaveKeys.levels_unlocked, 1)));

    /// <summary>One decision per frame; returns the element to tap, or null to wait.</summary>
    public GameObject Step(main_menu_1 current, int wanted)
    {
        if (current != menu)
        {
            menu = current;
            triedUpgrade = visitedShop = false;
            shop.Reset();
            nothingLeft = false;
        }
        if (Open(Named("loading_panel"))) return null;
        if (Open(menu.want_to_rate)) return InterfaceTouch.FindBelow(menu.want_to_rate, "no_button");
        if (Open(menu.rate_us_panel)) return InterfaceTouch.FindBelow(menu.rate_us_panel, "stay_button");
        if (Open(menu.share_panel)) return InterfaceTouch.FindBelow(menu.share_panel, "stay_button");
        if (Open(menu.store_panel)) return Shop();
        if (Open(menu.Weapon_Selection)) return Armory();
        int level = LevelToPlay(wanted);
        int mission = (level - 1) / main_menu_1.levels_per_mission;
        bool shopping = WantsSupplies();
        if (Open(menu.level_selection_panel))
            return shopping ? InterfaceTouch.FindBelow(menu.level_selection_panel, "back_button") : Levels(level, mission);
        if (Open(menu.mission_selection_panel))
            return shopping ? InterfaceTouch.FindBelow(menu.mission_selection_panel, "back_button") : Missions(mission);
        if (Open(menu.setting_menu_panel)) return InterfaceTouch.FindBelow(menu.setting_menu_panel, "back_button");
        if (Open(menu.main_menu_panel)) return InterfaceTouch.FindBelow(menu.main_menu_panel, shopping ? "shop_button" : "play_button");
        return null;
    }

    /// <summary>Out of medic kits or air strikes, with coins to spend and the shop not yet seen on this visit.</summary>
    bool WantsSupplies() => !visitedShop && MenuShopPilot.WantsSupplies();

    GameObject Levels(int level, int mission)
    {
        var page = menu.level_selection_panel;
        if (main_menu_1.mission_no != mission) return InterfaceTouch.FindBelow(page, "back_button");
        int button = level - mission * main_menu_1.levels_per_mission;
        var tile = InterfaceTouch.FindBelow(page, $"level_{button}_open");
        if (tile == null) nothingLeft = true;
        return tile;
    }

    GameObject Missions(int mission)
    {
        var face = InterfaceTouch.FindBelow(menu.mission_selection_panel, $"mission_{mission + 1}_open");
        if (face == null) nothingLeft = true;
        return face;
    }

    GameObject Armory()
    {
        var page = menu.Weapon_Selection;
        var notice = MenuShopPilot.Notice(page);
        if (notice != null) return notice;
        if (!triedUpgrade && MenuShopPilot.CanSpareForUpgrade())
        {
            triedUpgrade = true;
            var upgrade = UpgradeOf(page, RifleCatalogue.Damage) ?? UpgradeOf(page, RifleCatalogue.Stability);
            if (upgrade != null) return upgrade;
        }
        if (WantsSupplies())
        {
            var shopButton = FirstButton(page, "shop");
            if (shopButton != null) return shopButton;
        }
        // The play button shows only on the equipped rifle's page: equip first when it is hidden.
        return InterfaceTouch.FindBelow(page, "play_button") ?? FirstButton(page, "equip");
    }

    GameObject Shop()
    {
        visitedShop = true;
        return shop.Step(menu.store_panel) ?? InterfaceTouch.FindBelow(menu.store_panel, "back_button");
    }

    /// <summary>
    /// The upgrade button beside the named upgrade's row (the one level with it on screen). Clip size is not
    /// bought: with a bigger clip the built-in player loses level 7 it otherwise wins.
    /// </summary>
    static GameObject UpgradeOf(GameObject page, string upgrade)
    {
        var row = InterfaceTouch.FindBelow(page, upgrade + "_row");
        if (row == null || !InterfaceTouch.TryCentre(row, out var rowCentre)) return null;
        GameObject best = null;
        // Only a button on the row's own line: a maxed row's button is gone, and a neighbour's is not this one.
        float bestGap = RectTransform.Of(row).GetScreenRect().height * 0.5f;
        foreach (var b in page.GetComponentsInChildren<Button>())
        {
            if (b.gameObject.name != "upgrade_button" || !b.interactable || !InterfaceTouch.TryCentre(b.gameObject, out var at)) continue;
            float gap = MathF.Abs(at.Y - rowCentre.Y);
            if (gap < bestGap) (best, bestGap) = (b.gameObject, gap);
        }
        return best;
    }

    /// <summary>The first visible, pressable button below the page whose name contains the word.</summary>
    static GameObject FirstButton(GameObject page, string word)
    {
        foreach (var b in page.GetComponentsInChildren<Button>())
            if (b.gameObject.name.Contains(word) && b.interactable && b.gameObject.activeInHierarchy) return b.gameObject;
        return null;
    }

    static bool Open(GameObject page) => page != null && page.activeInHierarchy;

    static GameObject Named(string name) => GameObject.Find(name);
}

using Vantage.Content.Menus;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Autopilot;

/// <summary>
/// Walks the main menu as a player would, by touch alone: main page → missions → levels → armory → play. In
/// the armory it tries an upgrade once per visit and looks into the shop once for a pack; the game itself
/// refuses what the coins do not cover. Buttons are found by object name, so the pages' layout may change.
/// </summary>
public sealed class MenuPilot
{
    main_menu_1 menu;
    bool triedUpgrade, triedShop, triedPack;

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
            triedUpgrade = triedShop = triedPack = false;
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
        if (Open(menu.level_selection_panel)) return Levels(level, mission);
        if (Open(menu.mission_selection_panel)) return Missions(mission);
        if (Open(menu.setting_menu_panel)) return InterfaceTouch.FindBelow(menu.setting_menu_panel, "back_button");
        if (Open(menu.main_menu_panel)) return InterfaceTouch.FindBelow(menu.main_menu_panel, "play_button");
        return null;
    }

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
        var notice = Notice(page);
        if (notice != null) return notice;
        if (!triedUpgrade)
        {
            triedUpgrade = true;
            var upgrade = FirstButton(page, "upgrade");
            if (upgrade != null) return upgrade;
        }
        if (!triedShop)
        {
            triedShop = true;
            var shop = FirstButton(page, "shop") ?? FirstButton(page, "store");
            if (shop != null) return shop;
        }
        // The play button shows only on the equipped rifle's page: equip first when it is hidden.
        return InterfaceTouch.FindBelow(page, "play_button") ?? FirstButton(page, "equip");
    }

    GameObject Shop()
    {
        var page = menu.store_panel;
        var notice = Notice(page);
        if (notice != null) return notice;
        if (!triedPack)
        {
            triedPack = true;
            var pack = FirstButton(page, "buy");
            if (pack != null) return pack;
        }
        return InterfaceTouch.FindBelow(page, "back_button");
    }

    /// <summary>A notice over the page (not enough coins, say): its first button closes it.</summary>
    static GameObject Notice(GameObject page)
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

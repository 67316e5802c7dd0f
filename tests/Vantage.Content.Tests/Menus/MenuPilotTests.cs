/*
 * Lets the autopilot walk from the main menu to the armory of level 3 and checks whether it went
 * through the shop. The saved stocks are set before the menu loads. The visit counter is attached
 * before Install, so no opening of the store panel is missed, and the host then runs until the
 * armory panel is active.
 */
using Vantage.Content.Tests.Scenes;
using Vantage.Engine;
using Vantage.Game;
using AutopilotPlayer = Vantage.Content.Autopilot.Autopilot;

namespace Vantage.Content.Tests.Menus;

/// <summary>The built-in player's way through the menu pages to the armory.</summary>
public class MenuPilotTests
{
    [Theory]
    [InlineData(2, 0)]
    [InlineData(0, 1)]
    public void The_autopilot_walks_to_the_armory_of_the_wanted_level_and_shops_first_when_out_of_supplies(int medicKits, int shopVisits)
    {
        using var scene = new SceneHost();
        PlayerPrefs.SetInt(SaveKeys.levels_unlocked, 3);
        PlayerPrefs.SetInt(SaveKeys.total_coins, 250);
        PlayerPrefs.SetInt(SaveKeys.medic_pack_count, medicKits);
        // Air strikes and rockets are stocked in both cases, so medic kits are the only supply
        // that can send the pilot shopping.
        PlayerPrefs.SetInt(SaveKeys.air_strike_count, 2);
        PlayerPrefs.SetInt(SaveKeys.rocket_count, 2);
        var menu = MenuFinger.OpenMenu(scene);
        var visits = menu.store_panel.AddComponent<EnableCount>();
        GameManager.level_no = 3;
        AutopilotPlayer.Install(3);

        Assert.True(scene.host.RunUntil(() => menu.Weapon_Selection.activeSelf, 600), "the armory was never reached");
        Assert.Equal(3, GameManager.level_no);
        Assert.Equal(shopVisits, visits.count);
        // A visit buys the smallest medic pack (40 coins) the pilot lacked; nothing is spent on upgrades below the reserve.
        Assert.Equal(medicKits == 0 ? 1 : medicKits, PlayerPrefs.GetInt(SaveKeys.medic_pack_count));
        Assert.Equal(medicKits == 0 ? 210 : 250, PlayerPrefs.GetInt(SaveKeys.total_coins));
    }

    /// <summary>
    /// Counts how often its object is switched on, so a visit is noticed even though the shop is
    /// closed again by the time the test looks.
    /// </summary>
    public sealed class EnableCount : Behaviour
    {
        public int count;
        protected internal override void OnEnable() => count++;
    }
}

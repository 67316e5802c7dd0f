/*
 * Tests the purchase panel, the tab switcher and the saturating item counter separately. Shop
 * builds a small scene with a panel, one priced pack and a recorder tagged as the weapon, with or
 * without a player. Tests save coins or the equipped rifle before loading and then read
 * PlayerPrefs, time scale, log lines and active objects.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Menus;

/// <summary>The shop's parts on their own, without the page they are usually built into.</summary>
public class ShopComponentTests
{
    /// <summary>Counts the rocket refreshes the shop sends the weapon in hand.</summary>
    sealed class RocketInbox : Behaviour
    {
        public int updates;
        /// <summary>
        /// Found by message name on the object tagged "gun", so the name must match what the shop
        /// sends.
        /// </summary>
        public void update_rocket() => updates++;
    }

    static (store_selection shop, GameObject pack, RocketInbox gun) Shop(GameTestHost host, bool inMission)
    {
        store_selection shop = null;
        GameObject pack = null;
        RocketInbox gun = null;
        host.LoadScene("shop", () =>
        {
            // The tagged player is the sole difference between a mission and the menu in this
            // scene.
            if (inMission) new GameObject("player") { tag = "Player" };
            gun = new GameObject("launcher") { tag = "gun" }.AddComponent<RocketInbox>();
            pack = new GameObject("rocket_pack_1");
            var meta = pack.AddComponent<purchase_meta>();
            // The offer is three items for 50 coins. The purchase code reads size and price from
            // this component on the pack that it is given.
            meta.number_of_items = 3;
            meta.price = 50;
            shop = new GameObject("store_panel").AddComponent<store_selection>();
        });
        host.Step();
        return (shop, pack, gun);
    }

    [Theory]
    [InlineData(true, 1, 0f)]
    [InlineData(false, 0, 1f)]
    public void Rockets_reach_the_weapon_at_once_only_inside_a_mission(bool inMission, int updates, float timeWhileOpen)
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt(SaveKeys.total_coins, 50);
        var (shop, pack, gun) = Shop(host, inMission);
        // Opening the panel stops time inside a mission and leaves it running in the menu.
        Assert.Equal(timeWhileOpen, Time.timeScale);
        shop.buy_rocket_pack(pack);
        // The rockets are saved in both cases; the mission decides only whether the weapon is
        // told.
        Assert.Equal(3, PlayerPrefs.GetInt(SaveKeys.rocket_count));
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(updates, gun.updates);
        // Disabling the panel must set the time scale back to 1, or the mission would stay frozen.
        shop.gameObject.SetActive(false);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_pack_without_an_offer_or_with_a_negative_price_sells_nothing()
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt(SaveKeys.total_coins, 50);
        var (shop, pack, _) = Shop(host, inMission: false);
        // This button has no purchase_meta, so there is no price or size to use.
        shop.buy_medic_pack(new GameObject("plain_button"));
        // Charging -100 would raise the balance to 150, so such a price must be refused and logged
        // like a missing offer.
        pack.GetComponent<purchase_meta>().price = -100;
        shop.buy_medic_pack(pack);
        Assert.Equal(50, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.medic_pack_count));
        Assert.Equal(2, host.LogLines.Count(l => l.EndsWith("nothing bought")));
    }

    /// <summary>
    /// With is_gun off, the equipped number is not used and tab 0 opens. With it on, 2 opens tab 2,
    /// and 7 matches no tab, so nothing is shown.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 2, 2)]
    [InlineData(true, 7, -1)]
    public void The_tab_switcher_opens_on_the_first_tab_or_on_the_equipped_rifle(bool isGun, int equipped, int shown)
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, equipped);
        GameObject[] items = null, buttons = null;
        host.LoadScene("tabs", () =>
        {
            items = Enumerable.Range(0, 3).Select(i => new GameObject("item_" + i)).ToArray();
            buttons = Enumerable.Range(0, 3).Select(i => new GameObject("button_" + i)).ToArray();
            var tabs = new GameObject("tabs").AddComponent<store_item_open>();
            tabs.items = items;
            tabs.items_button = buttons;
            // Null entries are tabs without an upgrade panel, and the switcher must step over
            // them.
            tabs.items_upgrade = new GameObject[] { null, new("upgrade_1"), null };
            tabs.is_gun = isGun;
        });
        host.Step();
        // Comparing the whole sequence proves that the other tabs are closed. A shown value of -1
        // matches no index and expects three inactive items.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), items.Select(i => i.activeSelf));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), buttons.Select(i => i.activeSelf));
    }

    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 2, 5, int.MaxValue)]
    [InlineData(-20, 3, 3)]
    [InlineData(4, 3, 7)]
    public void Counts_saturate_and_start_from_zero_when_damaged(int saved, int added, int expected)
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt(SaveKeys.medic_pack_count, saved);
        // The returned count and the stored one must agree. -20 is treated as 0, so adding 3 gives
        // 3 and not -17.
        Assert.Equal(expected, ShopCoins.add_to_count(SaveKeys.medic_pack_count, added));
        Assert.Equal(expected, PlayerPrefs.GetInt(SaveKeys.medic_pack_count));
    }
}

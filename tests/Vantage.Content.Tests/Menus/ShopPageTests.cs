/*
 * Checks buying in the shop pages, opened from the menu or from the armory, against saved coin and
 * item counts. Each test builds a MenuPagesFixture, most of them passing a callback that seeds
 * PlayerPrefs, then opens a page and taps buttons by name. Results are read back from PlayerPrefs
 * and from the labels on screen, so both the saved data and its display have to follow a purchase.
 * Prices come from ShopCatalogue wherever an exact sum is expected.
 */
using Vantage.Content.Menus;
using Vantage.Content.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Menus;

public class ShopPageTests
{
    static int Count(string key) => PlayerPrefs.GetInt(key);

    [Fact]
    public void A_pack_bought_with_exactly_its_price_leaves_no_coins_and_adds_its_items()
    {
        // Button names count from 1 and the catalogue from 0, so packs[1] is bought with
        // "medic_pack_2".
        var pack = ShopCatalogue.Tabs[0].packs[1];
        using var pages = new MenuPagesFixture(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.total_coins, pack.price);
            PlayerPrefs.SetInt(SaveKeys.medic_pack_count, 2);
        });
        pages.OpenShop();
        pages.Tap(pages.shop, "medic_pack_2");
        Assert.Equal(0, Count(SaveKeys.total_coins));
        Assert.Equal(2 + pack.items, Count(SaveKeys.medic_pack_count));
        // Both labels are read without reopening the page, so the purchase itself has to refresh
        // them.
        Assert.Equal((2 + pack.items).ToString(), MenuPagesFixture.Find(pages.shop, "tab_medic_pack").transform.Find("owned").GetComponent<Text>().text);
        Assert.Equal("0", MenuPagesFixture.Find(pages.shop, "total_coins").GetComponent<Text>().text);
    }

    [Fact]
    public void Without_the_coins_nothing_changes_and_the_panel_says_so()
    {
        using var pages = new MenuPagesFixture(() =>
        {
            // The test holds only while the third rocket pack costs more than these 10 coins.
            PlayerPrefs.SetInt(SaveKeys.total_coins, 10);
            PlayerPrefs.SetInt(SaveKeys.rocket_count, 2);
        });
        pages.OpenShop();
        pages.Tap(pages.shop, "tab_rocket_pack");
        Assert.NotNull(MenuPagesFixture.Find(pages.shop, "rocket_pack_page"));
        // Choosing a tab replaces the page, so the medic page must no longer be found.
        Assert.Null(MenuPagesFixture.Find(pages.shop, "medic_pack_page"));
        pages.Tap(pages.shop, "rocket_pack_3");
        Assert.Equal(10, Count(SaveKeys.total_coins));
        Assert.Equal(2, Count(SaveKeys.rocket_count));
        Assert.NotNull(MenuPagesFixture.Find(pages.shop, NotEnoughCoins.Name));
    }

    [Fact]
    public void Saved_counts_near_the_limit_saturate_and_negative_ones_are_repaired_first()
    {
        using var pages = new MenuPagesFixture(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.total_coins, int.MaxValue);
            // There is room for one more item. Plain int addition of two or more would wrap to a
            // negative count, so the sum has to stop at int.MaxValue.
            PlayerPrefs.SetInt(SaveKeys.medic_pack_count, int.MaxValue - 1);
            PlayerPrefs.SetInt(SaveKeys.air_strike_count, -40);
        });
        pages.OpenShop();
        pages.Tap(pages.shop, "medic_pack_3");
        Assert.Equal(int.MaxValue, Count(SaveKeys.medic_pack_count));
        pages.Tap(pages.shop, "tab_air_strike_pack");
        pages.Tap(pages.shop, "air_strike_pack_1");
        // The saved -40 counts as 0 before the single item is added, which gives 1; without that
        // repair the result would be -39.
        Assert.Equal(1, Count(SaveKeys.air_strike_count));
        // The first pack is charged in full even though its count hit the limit, so both prices
        // are taken off the coins.
        int spent = ShopCatalogue.Tabs[0].packs[2].price + ShopCatalogue.Tabs[1].packs[0].price;
        Assert.Equal(int.MaxValue - spent, Count(SaveKeys.total_coins));
    }

    [Fact]
    public void A_menu_coin_balance_below_zero_buys_nothing()
    {
        using var pages = new MenuPagesFixture(() => PlayerPrefs.SetInt(SaveKeys.total_coins, -500));
        pages.OpenShop();
        pages.Tap(pages.shop, "medic_pack_1");
        // The refused purchase still leaves the balance repaired, from -500 to 0.
        Assert.Equal(0, Count(SaveKeys.total_coins));
        Assert.Equal(0, Count(SaveKeys.medic_pack_count));
    }

    [Fact]
    public void The_armory_opens_the_shop_over_itself_and_back_returns_to_it()
    {
        using var pages = new MenuPagesFixture(() => PlayerPrefs.SetInt(SaveKeys.total_coins, 100));
        pages.OpenArmory();
        pages.Tap(pages.armory, "shop_button");
        Assert.True(pages.shop.activeSelf);
        pages.Tap(pages.shop, "medic_pack_1");
        Assert.Equal(1, Count(SaveKeys.medic_pack_count));
        // The armory lies beneath the open shop, yet its coin label must already show the balance
        // after the purchase.
        Assert.Equal((100 - ShopCatalogue.Tabs[0].packs[0].price).ToString(),
            MenuPagesFixture.Find(pages.armory, "total_coins").GetComponent<Text>().text);
        pages.Tap(pages.shop, "back_button");
        Assert.False(pages.shop.activeSelf);
        Assert.True(pages.armory.activeSelf);
    }

    [Fact]
    public void Play_in_the_menu_shop_loads_the_mission_and_back_closes_the_shop()
    {
        using var pages = new MenuPagesFixture();
        pages.OpenShop();
        pages.Tap(pages.shop, "back_button");
        Assert.False(pages.shop.activeSelf);
        // Closing the shop must leave the game running at normal speed.
        Assert.Equal(1f, Time.timeScale);
        pages.OpenShop();
        pages.Tap(pages.shop, "play_button");
        Assert.False(pages.shop.activeSelf);
        // The mission is not yet the active scene when the tap returns, so the host is run until
        // it is. The limit of 600 turns a load that never finishes into a failure and not a hang.
        Assert.True(pages.scene.host.RunUntil(() => SceneManager.activeScene.name == SceneNames.Mission, 600));
    }
}

/*
 * Opens the armory page and checks both what it shows and what it stores in PlayerPrefs. Each test
 * makes a MenuPagesFixture and then calls OpenArmory; starting saves are passed as a callback that
 * runs before the pages are built, so the page meets them when it opens. Taps go through the event
 * system and step the host, so the result can be read straight after. Page looks up the rifle page
 * by current_weapon, so it has to be read again after moving to another rifle.
 */
using Vantage.Content.Menus;
using Vantage.Content.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Menus;

public class ArmoryPageTests
{
    /// <summary>
    /// Reads the stored balance and not the label on the page; tests that care about the label
    /// compare its text separately.
    /// </summary>
    static int Coins => PlayerPrefs.GetInt(SaveKeys.total_coins);

    [Fact]
    public void A_fresh_installation_shows_the_owned_first_rifle_with_equip_and_no_play_until_equipped()
    {
        using var pages = new MenuPagesFixture();
        pages.OpenArmory();
        // A zero alone could also come from a key that was never written, so the HasKey check
        // shows that opening the page stored it. Zero here means that no rifle is equipped yet,
        // although rifle 1 is owned and shown.
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.weapon_sel_1));
        Assert.True(PlayerPrefs.HasKey(SaveKeys.weapon_sel_1));
        Assert.Equal(1, pages.Armory.current_weapon);
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.current_weapon));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.weapons_unlocked(1)));
        var page = pages.Page;
        Assert.NotNull(MenuPagesFixture.Find(page, "equip_button"));
        Assert.Null(MenuPagesFixture.Find(page, "play_button"));

        // Equipping leaves current_weapon at 1, so the page held in the local variable is still
        // the shown one and its buttons can be compared before and after.
        pages.Tap(page, "equip_button");
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.weapon_sel_1));
        Assert.NotNull(MenuPagesFixture.Find(page, "play_button"));
        Assert.Null(MenuPagesFixture.Find(page, "equip_button"));

        // The shown rifle changes here, so the checks below use pages.Page again; the old local
        // still points at rifle 1.
        pages.Tap(page, "next_button");
        Assert.Equal(2, pages.Armory.current_weapon);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.weapons_unlocked(2)));
        Assert.NotNull(MenuPagesFixture.Find(pages.Page, "buy_button"));
        Assert.Null(MenuPagesFixture.Find(pages.Page, "equip_button"));
        Assert.Null(MenuPagesFixture.Find(pages.Page, "upgrade_button"));
    }

    [Fact]
    public void Next_past_the_last_rifle_shows_the_first_and_previous_on_the_first_shows_the_last()
    {
        using var pages = new MenuPagesFixture();
        pages.OpenArmory();
        // Rifle numbers run from 1 to RifleCatalogue.Count and wrap at both ends: previous on 1
        // gives Count, and next on Count gives 1.
        pages.Tap(pages.Page, "previous_button");
        Assert.Equal(RifleCatalogue.Count, pages.Armory.current_weapon);
        pages.Tap(pages.Page, "next_button");
        Assert.Equal(1, pages.Armory.current_weapon);
        // Rifles are numbered from 1, so index 0 of guns is left out. Of the rest just guns[1] may
        // be active, which shows that the page visited on the way was switched off again.
        var shown = pages.Armory.guns.Skip(1).Where(g => g.activeSelf).ToArray();
        Assert.Equal(new[] { pages.Armory.guns[1] }, shown);
    }

    [Fact]
    public void Buying_with_exactly_the_price_leaves_no_coins_equips_the_rifle_and_shows_its_play_button()
    {
        // A balance equal to the price is the lowest that must be accepted; the test after this
        // one takes one coin less and expects a refusal.
        using var pages = new MenuPagesFixture(() => PlayerPrefs.SetInt(SaveKeys.total_coins, RifleCatalogue.Get(2).price));
        pages.OpenArmory();
        pages.Tap(pages.Page, "next_button");
        pages.Tap(pages.Page, "buy_button");
        Assert.Equal(0, Coins);
        // The balance label sits below the armory root and must follow the purchase without the
        // page being reopened.
        Assert.Equal("0", MenuPagesFixture.Find(pages.armory, "total_coins").GetComponent<Text>().text);
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.weapons_unlocked(2)));
        // Buying also equips: the selection becomes 2 with no tap on an equip button, and so the
        // play button is there at once.
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.weapon_sel_1));
        Assert.Equal(2, pages.Armory.current_weapon);
        Assert.NotNull(MenuPagesFixture.Find(pages.Page, "play_button"));
        Assert.NotNull(MenuPagesFixture.Find(pages.Page, "upgrade_button"));
    }

    [Fact]
    public void Without_the_coins_a_rifle_stays_locked_and_the_notice_shows()
    {
        using var pages = new MenuPagesFixture(() => PlayerPrefs.SetInt(SaveKeys.total_coins, RifleCatalogue.Get(2).price - 1));
        pages.OpenArmory();
        pages.Tap(pages.Page, "next_button");
        pages.Tap(pages.Page, "buy_button");
        Assert.Equal(RifleCatalogue.Get(2).price - 1, Coins);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.weapons_unlocked(2)));
        // Find returns active objects only, so a result that is not null means the notice is
        // showing. The reference is kept because Find could no longer return the notice once it is
        // hidden.
        var notice = MenuPagesFixture.Find(pages.armory, NotEnoughCoins.Name);
        Assert.NotNull(notice);
        pages.Tap(notice, "ok_button");
        Assert.False(notice.activeSelf);
    }

    /// <summary>
    /// The page takes the price from the label's text, so the text must be digits and nothing else.
    /// The cases are an empty label, a letter O in place of a zero, a minus, a leading space, a
    /// thousands separator, a plus, and 99999999999, which is past the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("60O")]
    [InlineData("-600")]
    [InlineData(" 600")]
    [InlineData("6,000")]
    [InlineData("+600")]
    [InlineData("99999999999")]
    public void A_price_label_that_is_not_a_plain_number_buys_nothing(string label)
    {
        using var pages = new MenuPagesFixture(() => PlayerPrefs.SetInt(SaveKeys.total_coins, 5000));
        pages.OpenArmory();
        // Goes straight to rifle 2 by its number, without a tap, so the host has to be stepped by
        // hand before the page is searched.
        pages.Armory.next_weapon_btn_click(2);
        pages.scene.host.Step();
        var price = MenuPagesFixture.Find(pages.Page, "buy_button").transform.Find("price").GetComponent<Text>();
        price.text = label;
        pages.Tap(pages.Page, "buy_button");
        Assert.Equal(5000, Coins);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.weapons_unlocked(2)));
        // The log line tells this refusal apart from one for lack of coins, which would leave the
        // balance and the lock just the same.
        Assert.Contains(pages.scene.host.LogLines, l => l.Contains("is not a plain whole number"));
    }

    /// <summary>
    /// One number above the list and one below it. Zero is not among them, because it stands for
    /// nothing equipped and is kept as it is on a fresh installation.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void An_equipped_rifle_number_outside_the_list_falls_back_to_the_first_rifle_and_is_stored(int saved)
    {
        using var pages = new MenuPagesFixture(() => PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, saved));
        pages.OpenArmory();
        Assert.Equal(1, pages.Armory.current_weapon);
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.weapon_sel_1));
        // This looks for the whole log line in the collection, so the wording must match exactly.
        Assert.Contains("guns number is wrongly selected", pages.scene.host.LogLines);
        // The repaired selection counts as equipped: rifle 1 offers play straight away, without a
        // tap on equip.
        Assert.NotNull(MenuPagesFixture.Find(pages.Page, "play_button"));
    }

    [Fact]
    public void An_upgrade_raises_the_level_takes_the_price_and_refreshes_the_coin_balance()
    {
        using var pages = new MenuPagesFixture(() => PlayerPrefs.SetInt(SaveKeys.total_coins, 500));
        pages.OpenArmory();
        var rifle = RifleCatalogue.Get(1);
        var damageRow = MenuPagesFixture.Find(pages.Page, "damage_row");
        var bar = damageRow.GetComponent<inventory>();
        // The bar fills by a fifth per level: level 1 gives 0.2 here and level 3 gives 0.6 below.
        // The last argument compares to three decimals, as the fill is a float.
        Assert.Equal(0.2f, bar.bar_image.fillAmount, 3);
        // Prices are indexed by the level being bought, so at level 1 the label shows prices[2],
        // the cost of going from 1 to 2.
        Assert.Equal(rifle.damage.prices[2].ToString(), bar.upgrade_price_text.text);

        pages.Tap(bar.upgrade_btn);
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.weapon_damage(1)));
        Assert.Equal(500 - rifle.damage.prices[2], Coins);
        Assert.Equal((500 - rifle.damage.prices[2]).ToString(), MenuPagesFixture.Find(pages.armory, "total_coins").GetComponent<Text>().text);

        // The second tap goes from level 2 to 3, the top for this row: the label changes from a
        // price to top_text and the button is hidden, so no further tap can reach it.
        pages.Tap(bar.upgrade_btn);
        Assert.Equal(3, PlayerPrefs.GetInt(SaveKeys.weapon_damage(1)));
        Assert.Equal(0.6f, bar.bar_image.fillAmount, 3);
        Assert.Equal(inventory.top_text, bar.upgrade_price_text.text);
        Assert.False(bar.upgrade_btn.activeSelf);
    }

    [Fact]
    public void The_clip_row_lights_one_mark_per_level_and_hides_its_button_at_the_top()
    {
        using var pages = new MenuPagesFixture(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.total_coins, 1000);
            // Starting at level 2 leaves a single step to the top, so one tap covers both the new
            // mark and the hidden button.
            PlayerPrefs.SetInt(SaveKeys.weapon_clipsize(1), 2);
        });
        pages.OpenArmory();
        var row = MenuPagesFixture.Find(pages.Page, "clipsize_row");
        var marks = row.GetComponent<clip_size_controller>();
        // The marks at indexes 0 up to the level are lit: level 2 lights three of the six, and
        // level 3 lights four.
        Assert.Equal(new[] { true, true, true, false, false, false }, marks.blips.Select(b => b.activeSelf));
        var bar = row.GetComponent<inventory>();
        Assert.Equal(RifleCatalogue.Get(1).clip.prices[3].ToString(), bar.upgrade_price_text.text);

        pages.Tap(bar.upgrade_btn);
        Assert.Equal(new[] { true, true, true, true, false, false }, marks.blips.Select(b => b.activeSelf));
        // The top is set by the rifle's levels and not by the number of marks, so the button goes
        // although two marks are still dark.
        Assert.False(bar.upgrade_btn.activeSelf);
    }

    [Fact]
    public void A_bad_upgrade_price_label_and_a_damaged_level_buy_nothing()
    {
        using var pages = new MenuPagesFixture(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.total_coins, 1000);
            PlayerPrefs.SetInt(SaveKeys.weapon_stability(1), -4);
        });
        pages.OpenArmory();
        var bar = MenuPagesFixture.Find(pages.Page, "stability_row").GetComponent<inventory>();
        // Opening the page has already turned the saved -4 into level 1, before anything is
        // tapped.
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.weapon_stability(1)));
        // The row takes its price from this label too, so digits followed by a word must be
        // refused as a whole and not read as 80.
        bar.upgrade_price_text.text = "80 coins";
        pages.Tap(bar.upgrade_btn);
        Assert.Equal(1000, Coins);
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.weapon_stability(1)));
    }

    [Fact]
    public void Damaged_saved_values_are_repaired_and_never_give_anything_away()
    {
        // Each damaged value is repaired in its own way: an unlock flag of -1 becomes 0 (locked),
        // a level of 99 drops to the rifle's highest, and a balance of -7 becomes 0.
        using var pages = new MenuPagesFixture(() =>
        {
            PlayerPrefs.SetInt(SaveKeys.weapons_unlocked(2), -1);
            PlayerPrefs.SetInt(SaveKeys.weapon_damage(1), 99);
            PlayerPrefs.SetInt(SaveKeys.total_coins, -7);
        });
        pages.OpenArmory();
        var damage = MenuPagesFixture.Find(pages.Page, "damage_row").GetComponent<inventory>();
        // A level that is too high is cut to the last one and not reset to the first, and the row
        // then shows the top text instead of a price.
        Assert.Equal(RifleCatalogue.Get(1).damage.final, PlayerPrefs.GetInt(SaveKeys.weapon_damage(1)));
        Assert.Equal(inventory.top_text, damage.upgrade_price_text.text);
        pages.Tap(pages.Page, "next_button");
        Assert.NotNull(MenuPagesFixture.Find(pages.Page, "buy_button"));
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.weapons_unlocked(2)));
        // With the balance at 0 this tap must change nothing; the flag and the coins are read
        // again to show it.
        pages.Tap(pages.Page, "buy_button");
        Assert.Equal(0, Coins);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.weapons_unlocked(2)));
        // The repair is logged with the key and the old value; the key of rifle 2 ends in its
        // number.
        Assert.Contains(pages.scene.host.LogLines, l => l.StartsWith("saved \"weapons_unlocked_2\" was -1"));
    }

    [Fact]
    public void Play_equips_the_shown_rifle_with_its_levels_and_loads_the_mission()
    {
        using var pages = new MenuPagesFixture(() =>
        {
            // The rifle is saved as equipped, so its page offers the play button as soon as it
            // opens.
            PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, 1);
            PlayerPrefs.SetInt(SaveKeys.weapon_clipsize(1), 3);
            PlayerPrefs.SetInt(SaveKeys.weapon_stability(1), 2);
        });
        pages.OpenArmory();
        pages.Tap(pages.Page, "play_button");
        var record = game_data.Instance;
        // The three fields carry the clip, damage and stability levels, with stability in zoom.
        // Damage was never saved, so its 1 is the starting level.
        Assert.Equal((3, 1, 2), (record.ist_clip_size, record.ist_damage, record.zoom));
        Assert.False(pages.armory.activeSelf);
        Assert.True(pages.loading.activeSelf);
        // The tap only starts the load, so the host runs on until the mission is the active scene,
        // and the test fails if the limit of 600 is reached first.
        Assert.True(pages.scene.host.RunUntil(() => SceneManager.activeScene.name == SceneNames.Mission, 600));
    }

    [Fact]
    public void An_upgrade_bought_after_equipping_reaches_the_mission_started_from_the_shop()
    {
        using var pages = new MenuPagesFixture(() => PlayerPrefs.SetInt(SaveKeys.total_coins, 500));
        pages.OpenArmory();
        // The rifle is equipped while its clip level is still 1. The 2 found on the gun at the end
        // can therefore come only from the upgrade bought afterwards.
        pages.Tap(pages.Page, "equip_button");
        pages.Tap(MenuPagesFixture.Find(pages.Page, "clipsize_row").GetComponent<inventory>().upgrade_btn);
        pages.Tap(pages.armory, "shop_button");
        pages.Tap(pages.shop, "play_button");
        Assert.True(pages.scene.host.RunUntil(() => SceneManager.activeScene.name == SceneNames.Mission, 600));
        pages.scene.host.Step();
        Assert.Equal(2, GameObject.FindWithTag("gun").GetComponent<Gun>().clip_size_bullets);
    }

    [Fact]
    public void A_locked_rifle_cannot_be_equipped_and_back_returns_to_the_level_page()
    {
        using var pages = new MenuPagesFixture();
        pages.OpenArmory();
        pages.Armory.next_weapon_btn_click(3);
        // Asks for the shown rifle to be equipped by a direct call, with no button in between, so
        // the method itself has to respect the lock.
        pages.Armory.set_game_data_values();
        Assert.NotEqual(3, PlayerPrefs.GetInt(SaveKeys.weapon_sel_1));
        pages.Tap(pages.armory, "back_button");
        Assert.False(pages.armory.activeSelf);
        Assert.True(pages.levelPage.activeSelf);
    }
}

/*
 * Drives the two immediate-mode shop screens through simulated touches and checks coins, item
 * counts and the pause. Open saves the starting amounts, loads a scene with the chosen screen and
 * selects the store. Press then turns a design rectangle into a screen touch. Both shops go
 * through the same ShopScreen members, so one test body serves both.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Menus;

public class ImmediateShopTests
{
    /// <summary>A press on a design-canvas rect: the screen is 1280 × 720, the canvas 1280 × 800, touches from the bottom.</summary>
    static void Press(GameTestHost host, Rect design)
    {
        float sx = Screen.width / ShopScreen.design_width, sy = Screen.height / ShopScreen.design_height;
        // The y axis is flipped because design rectangles count from the top. Design y 100 scales
        // by 0.9 to 90 and becomes 720 - 90 = 630.
        var point = new Vector2(design.center.X * sx, Screen.height - design.center.Y * sy);
        Input.FingerDown(0, point);
        // Down and up get a frame each, so the screen sees a press and then a release.
        host.Step();
        Input.FingerUp(0, point);
        host.Step();
    }

    static T Open<T>(GameTestHost host, int coins) where T : ShopScreen, new()
    {
        PlayerPrefs.SetInt(SaveKeys.total_coins, coins);
        // One of each item is owned beforehand, so a purchase must add to the count and not
        // overwrite it.
        PlayerPrefs.SetInt(SaveKeys.medic_pack_count, 1);
        PlayerPrefs.SetInt(SaveKeys.air_strike_count, 1);
        T screen = null;
        host.LoadScene("shop", () => screen = new GameObject("store").AddComponent<T>());
        host.Step();
        screen.is_store_selected = true;
        host.Step();
        return screen;
    }

    public static TheoryData<string, int, int, int> Packs => new()
    {
        { "store", 0, 1, 250 }, { "store", 2, 5, 400 }, { "store1", 1, 3, 800 }, { "store1", 2, 5, 1000 },
    };

    [Theory]
    [MemberData(nameof(Packs))]
    public void Each_pack_sells_its_size_at_its_price_and_freezes_play_while_open(string kind, int pack, int size, int price)
    {
        using var host = new GameTestHost();
        // The balance equals the price exactly. The first purchase empties it, and the second must
        // be refused with a prompt and no air strike added.
        ShopScreen screen = kind == "store" ? Open<store>(host, price) : Open<store1>(host, price);
        Assert.Equal(0f, Time.timeScale);
        Press(host, screen.medic_rects[pack]);
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(1 + size, PlayerPrefs.GetInt(SaveKeys.medic_pack_count));
        Assert.False(screen.show_prompt);

        Press(host, screen.air_strike_rects[pack]);
        Assert.True(screen.show_prompt);
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.air_strike_count));
        Press(host, screen.ok_rect);
        Assert.False(screen.show_prompt);

        Press(host, screen.back_rect);
        Assert.False(screen.is_store_selected);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_armour_costs_325_and_marks_itself_bought()
    {
        using var host = new GameTestHost();
        var screen = Open<store>(host, 400);
        Press(host, screen.armour_rect);
        // 400 - 325 = 75.
        Assert.Equal(75, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.armour_equipped));
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.armour_selected));
        // GetInt also gives 0 for a missing key, so HasKey is needed to show that the unselected
        // state was really written.
        Assert.True(PlayerPrefs.HasKey(SaveKeys.armour_selected));
    }
}

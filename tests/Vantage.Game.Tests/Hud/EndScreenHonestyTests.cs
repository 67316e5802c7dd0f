/*
 * Checks the coins and level unlocks granted when a mission is won, and that they are stored
 * correctly. Won prepares the saved values, loads the HUD and sends game_is_ended; the tests then
 * compare the stored balance with rig.gui.total_coins, which counts only what this end screen
 * paid.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Hud;

public class EndScreenHonestyTests
{
    static HudRig Won(GameTestHost host, int level, int? unlocked, int coins = 10)
    {
        GameManager.level_no = level;
        // Null leaves the key unwritten, which is not the same as storing 0.
        if (unlocked is int u) PlayerPrefs.SetInt(SaveKeys.levels_unlocked, u);
        PlayerPrefs.SetInt(SaveKeys.total_coins, coins);
        var rig = HudRig.Load(host);
        // Written between the load and the end message, so the end screen reads these values
        // whatever loading did to them.
        GameManager.soldier_killed = 10;
        GameManager.humvee_destroyed = 1;
        GameManager.heli_destroyed = 1;
        Gun.head_shot_count = 2;
        Random.Script(3);
        rig.hud.SendMessage("game_is_ended", true);
        return rig;
    }

    [Fact]
    public void The_first_win_on_a_store_that_never_saw_the_menu_unlocks_level_2_and_pays_the_bonus_once()
    {
        using var host = new GameTestHost();
        var rig = Won(host, 1, unlocked: null);
        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));
        Assert.Equal(100, rig.gui.total_coins);
        // The starting 10 plus the bonus of 100.
        Assert.Equal(110, PlayerPrefs.GetInt(SaveKeys.total_coins));
    }

    [Fact]
    public void Sharing_pays_its_bonus_once_per_end_screen()
    {
        using var host = new GameTestHost();
        var rig = Won(host, 4, unlocked: 4);
        rig.gui.share_game();
        rig.gui.ok_pressed_share_added_coins();
        rig.gui.share_game();
        rig.gui.share_game();
        // Starting coins, win bonus and a single share bonus; the two later shares add nothing and
        // do not reopen the panel.
        Assert.Equal(10 + 100 + 100, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(200, rig.gui.total_coins);
        Assert.False(rig.gui.share_added_coins.activeSelf);
    }

    [Fact]
    public void A_balance_near_the_integer_limit_saturates_instead_of_turning_negative()
    {
        using var host = new GameTestHost();
        // Only 50 below the limit, so adding 100 in plain int arithmetic would wrap to
        // -2147483599.
        var rig = Won(host, 4, unlocked: 4, coins: int.MaxValue - 50);
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(SaveKeys.total_coins));
        rig.gui.reward_video_add_coins();
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(SaveKeys.total_coins));
    }
}

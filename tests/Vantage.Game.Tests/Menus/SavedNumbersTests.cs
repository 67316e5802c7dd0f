/*
 * Checks the arithmetic and the repair that keep saved numbers in range. SaturatingAdd is tested
 * as a pure function; Repair works on PlayerPrefs, so the damaged values are written first.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Menus;

public class SavedNumbersTests
{
    [Theory]
    [InlineData(10, 5, 15)]
    [InlineData(int.MaxValue - 3, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-5, -int.MaxValue, int.MinValue)]
    public void Coin_sums_stop_at_the_integer_range_instead_of_wrapping(int a, int b, int sum)
    {
        // The sum is held at the nearer limit: -5 plus -2147483647 falls below the smallest int
        // and gives int.MinValue.
        Assert.Equal(sum, SavedNumbers.SaturatingAdd(a, b));
    }

    [Fact]
    public void A_save_with_negative_counts_is_repaired_with_a_log_line_and_huge_values_are_kept()
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt(SaveKeys.total_coins, -40);
        PlayerPrefs.SetInt(SaveKeys.rocket_count, -1);
        PlayerPrefs.SetInt(SaveKeys.levels_unlocked, -7);
        PlayerPrefs.SetInt(SaveKeys.medic_pack_count, int.MaxValue);

        // The result counts the values changed: coins, rockets and levels. The huge medic count is
        // legal and left out.
        Assert.Equal(3, SavedNumbers.Repair());

        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.total_coins));
        Assert.Equal(0, PlayerPrefs.GetInt(SaveKeys.rocket_count));
        // Unlocked levels are raised to 1 instead of 0.
        Assert.Equal(1, PlayerPrefs.GetInt(SaveKeys.levels_unlocked));
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(SaveKeys.medic_pack_count));
        // A missing key must stay missing; repair does not create it.
        Assert.False(PlayerPrefs.HasKey(SaveKeys.air_strike_count));
        Assert.Contains(host.LogLines, l => l == "saved \"total_coins\" was -40, repaired to 0");
        Assert.Contains(host.LogLines, l => l == "saved \"levels_unlocked\" was -7, repaired to 1");
    }
}

/*
 * Checks how game_data reads the equipped rifle and its upgrade levels from the save, and how it
 * treats unusable numbers.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Menus;

public class RifleRecordTests
{
    [Theory]
    [InlineData(0, 1, 0, false)]
    [InlineData(2, 2, 2, false)]
    [InlineData(3, 3, 3, false)]
    [InlineData(4, 1, 1, true)]
    [InlineData(-1, 1, 1, true)]
    public void The_rifle_carried_is_the_equipped_one_or_rifle_1(int saved, int carried, int stored, bool logged)
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, saved);
        // With three rifles, 1 to 3 are valid. A saved 0 is carried as rifle 1 but stays 0 without
        // a log line; 4 and -1 are logged and rewritten as 1.
        Assert.Equal(carried, game_data.Instance.equipped_rifle(3));
        Assert.Equal(stored, PlayerPrefs.GetInt(SaveKeys.weapon_sel_1));
        Assert.Equal(logged, host.LogLines.Contains("guns number is wrongly selected"));
    }

    [Fact]
    public void Levels_never_created_or_damaged_below_one_are_carried_as_one()
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt(SaveKeys.weapon_clipsize(2), 3);
        PlayerPrefs.SetInt(SaveKeys.weapon_stability(2), -5);
        var record = game_data.Instance;
        record.load_levels(2);
        // The saved clip size 3 is kept, while damage, which was never saved, reads as 1.
        Assert.Equal((3, 1, 1), (record.ist_clip_size, record.ist_damage, record.zoom));
    }
}

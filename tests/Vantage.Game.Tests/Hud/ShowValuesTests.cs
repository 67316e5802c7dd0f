/*
 * Checks how the HUD label turns a saved value into text. Label builds a text object, sets the
 * type and calls show() directly, so saved values must be written to PlayerPrefs before it is
 * called. The star test calls the static parser instead and needs no host or saved data.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Hud;

public class ShowValuesTests
{
    static show_values Label(value_type type)
    {
        var go = new GameObject("label");
        go.AddComponent<Text>();
        var label = go.AddComponent<show_values>();
        label.type = type;
        label.show();
        return label;
    }

    [Theory]
    [InlineData(value_type.coins, "total_coins", 120)]
    [InlineData(value_type.medic, "medic_pack_count", 3)]
    [InlineData(value_type.airstrike, "air_strike_count", 4)]
    [InlineData(value_type.rocket, "rocket_count", 2)]
    public void Each_label_shows_its_stored_count(value_type type, string key, int value)
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt(key, value);

        Assert.Equal(value.ToString(), Label(type).text.text);
    }

    [Theory]
    [InlineData("0" + "123456789012345678901234567890", 135)]
    [InlineData("X" + "606060606060606060606060606060", 90)]
    [InlineData("0" + "9" + "x" + "9", 17)]
    [InlineData("0", 0)]
    [InlineData("", 0)]
    [InlineData("0" + "111111111111111111111111111111" + "99999", 30)]
    public void A_star_string_counts_positions_1_to_30_and_only_the_ones_it_has(string stars, int total)
    {
        // The character at index 0 is skipped and reading stops after index 30. In the "9x9" row
        // the letter counts as minus one, so 9 - 1 + 9 = 17.
        Assert.Equal(total, show_values.stars_in(stars));
    }

    [Fact]
    public void The_star_label_adds_up_the_three_missions_and_reads_missing_ones_as_none()
    {
        using var host = new GameTestHost();
        // Fourteen 3s give 42. Mission 2 is left unsaved and mission 3 holds no stars, so both
        // must add nothing.
        PlayerPrefs.SetString(SaveKeys.stars_value1, "0" + "333333333333330000000000000000");
        PlayerPrefs.SetString(SaveKeys.stars_value3, "0" + "0");

        Assert.Equal("42", Label(value_type.stars).text.text);
    }

    [Fact]
    public void An_unknown_type_is_logged_and_leaves_the_text()
    {
        using var host = new GameTestHost();
        var label = Label(value_type.coins);
        label.text.text = "keep";
        // 9 is a cast outside the handled types, so show() must log and leave "keep" alone.
        label.type = (value_type)9;

        label.show();

        Assert.Equal("keep", label.text.text);
        Assert.Contains("select your type", host.LogLines);
    }
}

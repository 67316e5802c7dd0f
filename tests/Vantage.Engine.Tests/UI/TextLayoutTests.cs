/*
 * Checks TextLayout, which breaks a string into lines, picks a font size for a box and reorders
 * right-to-left text for display. Update stores its result in the layout object and returns
 * whether it had to lay the text out again.
 */
namespace Vantage.Engine.Tests.UI;

public class TextLayoutTests
{
    // with the headless measure every character is 0.55 × 10 = 5.5 pixels wide
    [Theory]
    [InlineData("Get a med kit and last longer!", 100f, true, new[] { "Get a med kit and", "last longer!" })]
    [InlineData("Get a med kit and last longer!", 100f, false, new[] { "Get a med kit and last longer!" })]
    [InlineData("Losing health\ntoo soon?", 1000f, true, new[] { "Losing health", "too soon?" })]
    [InlineData("unbreakablewordhere x", 50f, true, new[] { "unbreakablewordhere", "x" })]
    public void Lines_break_at_words_to_fit_the_width(string text, float width, bool wrap, string[] expected)
    {
        // At width 100 there is room for 18 characters: "Get a med kit and" has 17 and fits, one
        // more word does not. A word wider than the box, 104.5 against 50, stays whole on its own
        // line.
        var layout = new TextLayout();
        layout.Update(text, 10, width, wrap, false);
        Assert.Equal(expected, layout.lines);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_the_box()
    {
        var layout = new TextLayout();
        layout.Update("Feeling overwhelmed?", 40, 120f, true, false, 1f, true, 8, 40, 30f);
        // At size 40 the text would be 20 × 22 = 440 pixels wide in a box of 120, so 40 itself is
        // excluded.
        Assert.InRange(layout.fontSize, 8, 39);
        Assert.True(layout.height <= 30f);
    }

    [Theory]
    [InlineData("سلام", "مالس")]
    [InlineData("المستوى 12", "12 ىوتسملا")]
    [InlineData("(نعم)", "(معن)")]
    public void Right_to_left_lines_are_reversed_for_display_keeping_numbers(string logical, string display)
    {
        // Digits keep their order, and brackets are mirrored so that they still enclose the word.
        Assert.Equal(display, TextLayout.ToDisplayOrder(logical));
    }

    [Fact]
    public void Unchanged_text_keeps_its_lines()
    {
        var layout = new TextLayout();
        Assert.True(layout.Update("kills: 3", 12, 200f, true, false));
        // The joined string is a new object with the same characters, so the comparison has to be
        // by content.
        Assert.False(layout.Update("kills: " + 3, 12, 200f, true, false));
        Assert.True(layout.Update("kills: 4", 12, 200f, true, false));
    }
}

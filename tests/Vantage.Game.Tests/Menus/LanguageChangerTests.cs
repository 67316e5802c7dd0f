/*
 * Checks how a UI element picks its text and picture from arrays indexed by the saved language
 * number, 1 to 6. Element loads a scene with one language_changer and runs a frame, so a test that
 * needs a certain language saves it first. Later changes go through the static select_language,
 * which must update elements already on screen. Arabic, number 5, also changes shaping, direction
 * and alignment.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Menus;

public class LanguageChangerTests
{
    /// <summary>
    /// Slot 0 is an unused blank, so the language number is the index: 1 gives PLAY and 5 the
    /// Arabic text.
    /// </summary>
    static readonly string[] Hello = { "", "PLAY", "JUGAR", "JOUER", "SPIELEN", "العب", "OYNA" };

    static (GameObject go, language_changer changer) Element(GameTestHost test, bool withText = true, bool withImage = false,
        Sprite[] pictures = null)
    {
        GameObject go = null;
        language_changer changer = null;
        // The arrays are filled inside the scene callback, before the frame that follows the load,
        // so the component has its data when that frame runs.
        test.LoadScene("lang", () =>
        {
            go = new GameObject("label");
            if (withText) go.AddComponent<Text>().alignment = TextAnchor.MiddleLeft;
            if (withImage) go.AddComponent<Image>();
            changer = go.AddComponent<language_changer>();
            changer.texts = Hello;
            changer.textures = pictures ?? new Sprite[0];
        });
        test.RunFrames(1);
        return (go, changer);
    }

    /// <summary>
    /// Seven separate sprites let Assert.Same prove which index was taken.
    /// </summary>
    static Sprite[] Pictures() => Enumerable.Range(0, 7).Select(i => Sprite.Create(new Texture2D(2, 2))).ToArray();

    [Fact]
    public void A_fresh_install_stores_English_and_shows_the_first_variant()
    {
        using var test = new GameTestHost();
        var (go, _) = Element(test);
        // Nothing was saved beforehand, so the stored 1 must have been written by the component.
        Assert.Equal(1, PlayerPrefs.GetInt(language_changer.language_key));
        Assert.Equal("PLAY", go.GetComponent<Text>().text);
        Assert.False(go.GetComponent<Text>().rightToLeft);
    }

    [Fact]
    public void Arabic_is_shaped_laid_right_to_left_and_takes_the_fifth_picture()
    {
        using var test = new GameTestHost();
        // The shaping function is a static hook shared by the whole process. It is kept here and
        // put back in finally, or a failing assert would leave the brackets in place for later
        // tests.
        var shape = language_changer.shape_arabic;
        language_changer.shape_arabic = s => "[" + s + "]";
        try
        {
            PlayerPrefs.SetInt(language_changer.language_key, 5);
            var pictures = Pictures();
            var (go, _) = Element(test, withImage: true, pictures: pictures);
            var text = go.GetComponent<Text>();
            // The brackets show that the text went through the hook before it was displayed.
            Assert.Equal("[العب]", text.text);
            Assert.True(text.rightToLeft);
            // Element sets MiddleLeft, so right alignment here is the mirrored layout.
            Assert.Equal(TextAnchor.MiddleRight, text.alignment);
            Assert.Same(pictures[5], go.GetComponent<Image>().sprite);
        }
        finally
        {
            language_changer.shape_arabic = shape;
        }
    }

    [Fact]
    public void An_image_only_element_ignores_the_texts()
    {
        using var test = new GameTestHost();
        PlayerPrefs.SetInt(language_changer.language_key, 3);
        var pictures = Pictures();
        var (go, _) = Element(test, withText: false, withImage: true, pictures: pictures);
        // The texts array is still filled, yet the component must neither fail for lack of a Text
        // nor add one.
        Assert.Null(go.GetComponent<Text>());
        Assert.Same(pictures[3], go.GetComponent<Image>().sprite);
    }

    [Fact]
    public void Choosing_a_language_applies_at_once_and_back_to_English_restores_the_layout()
    {
        using var test = new GameTestHost();
        var (go, _) = Element(test);
        var text = go.GetComponent<Text>();
        language_changer.select_language(5);
        Assert.Equal(5, PlayerPrefs.GetInt(language_changer.language_key));
        Assert.Equal(TextAnchor.MiddleRight, text.alignment);
        Assert.True(text.resizeTextForBestFit);
        // Going from Arabic to German must undo the mirrored alignment, not just swap the words.
        language_changer.select_language(4);
        Assert.Equal("SPIELEN", text.text);
        Assert.Equal(TextAnchor.MiddleLeft, text.alignment);
        language_changer.select_language(1);
        Assert.Equal("PLAY", text.text);
        // Best-fit sizing, switched on for Arabic, must be off again in English.
        Assert.False(text.resizeTextForBestFit);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(42)]
    public void A_saved_language_outside_the_shipped_set_falls_back_to_English(int saved)
    {
        using var test = new GameTestHost();
        PlayerPrefs.SetInt(language_changer.language_key, saved);
        var (go, _) = Element(test);
        Assert.Equal("PLAY", go.GetComponent<Text>().text);
        // The bad number is replaced in the save as well, so the next start reads a valid
        // language.
        Assert.Equal(1, PlayerPrefs.GetInt(language_changer.language_key));
        Assert.Contains(test.LogLines, l => l.Contains($"saved language {saved}"));
        // The same out-of-range number passed in directly must also end as 1.
        language_changer.select_language(saved);
        Assert.Equal(1, language_changer.language_number);
    }

    [Fact]
    public void A_text_a_component_rewrote_is_left_to_that_component()
    {
        using var test = new GameTestHost();
        var (go, changer) = Element(test);
        var text = go.GetComponent<Text>();
        // The text no longer matches what the component wrote. Neither re-enabling the object nor
        // choosing a new language may replace it.
        text.text = "NO";
        go.SetActive(false);
        go.SetActive(true);
        language_changer.select_language(3);
        Assert.Equal("NO", text.text);
    }
}

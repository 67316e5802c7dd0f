/*
 * Checks the language files and the text handling built on them, down to the order of letters on a
 * line. The catalog tests translate from the English text itself, using the shipped files or small
 * ones given to LanguageCatalog.Load as pairs of name and JSON. The Arabic tests load their own
 * ArabicShaper, dispose of it, and compare code points.
 */
using Vantage.Content.Languages;
using Vantage.Engine;

namespace Vantage.Content.Tests.Languages;

public class LanguageTests
{
    [Fact]
    public void Every_shipped_language_has_every_key_a_number_and_its_own_name()
    {
        var catalog = LanguageCatalog.Shipped;
        Assert.Empty(catalog.Problems());
        Assert.True(catalog.Count >= 6);
        Assert.Equal("العربية", catalog.Language(5).name);
        Assert.True(catalog.Language(5).rightToLeft);
    }

    [Fact]
    public void A_text_missing_from_a_language_is_reported_and_falls_back_to_English_with_one_log_line()
    {
        var lines = Log.BeginCapture();
        try
        {
            // English defines a and b, German a and c, so German lacks b and has c too many: the
            // two problems expected below, in that order.
            var catalog = LanguageCatalog.Load(new[]
            {
                ("en.json", """{"format":1,"number":1,"code":"en","name":"English","strings":{"a":"PLAY","b":"BACK"}}"""),
                ("de.json", """{"format":1,"number":2,"code":"de","name":"Deutsch","strings":{"a":"SPIELEN","c":"EXTRA"}}"""),
            });
            Assert.Equal(new[] { "de: missing \"b\"", "de: \"c\" is not an English key" }, catalog.Problems());
            // The lookup goes from the text BACK to key b, finds no German entry and returns the
            // English. A text that belongs to no key, as "unknown" below, comes back as it is.
            Assert.Equal("BACK", catalog.Translate("BACK", 2));
            Assert.Equal("SPIELEN", catalog.Translate("PLAY", 2));
            Assert.Equal("unknown", catalog.Translate("unknown", 2));
            Assert.Single(lines, l => l.Contains("de has no text for \"b\""));
        }
        finally
        {
            Log.EndCapture();
        }
    }

    /// <summary>
    /// Numbers follow their meaning, not their position: Turkish puts the total first, so 7 and 15
    /// change places. The last row has words left over after a known phrase and must come back
    /// untouched, not half translated.
    /// </summary>
    [Theory]
    [InlineData("STEP 2 OF 3", 4, "SCHRITT 2 VON 3")]
    [InlineData("7 OF 15 LEVELS READY", 6, "15 SEVİYEDEN 7 HAZIR")]
    [InlineData("+100 COINS", 5, "+100 عملة")]
    [InlineData("PLAY", 2, "JUGAR")]
    [InlineData("STEP 2 OF 3 AND MORE", 2, "STEP 2 OF 3 AND MORE")]
    public void Phrases_with_numbers_are_translated_whole_with_their_numbers_kept(string english, int language, string expected) =>
        Assert.Equal(expected, LanguageCatalog.Shipped.Translate(english, language));

    /// <summary>
    /// The first row is not JSON at all, the second is well formed but has format 7. Both must give
    /// the same exception type.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"format":7,"number":1,"code":"en","name":"English","strings":{}}""")]
    public void A_damaged_language_file_is_an_error_that_names_it(string json)
    {
        var e = Assert.Throws<InvalidDataException>(() => LanguageCatalog.Load(new[] { ("en.json", json) }));
        Assert.Contains("en.json", e.Message);
    }

    /// <summary>
    /// Writes each character as four hex digits. Lam and alef join into one character, so "لا"
    /// gives the single code FEFB.
    /// </summary>
    static string Codes(string s) => string.Join(" ", s.Select(c => ((int)c).ToString("X4")));

    [Theory]
    // "hello": meem initial, reh final, hah initial, beh medial, alef final (logical order)
    [InlineData("مرحبا", "FEE3 FEAE FEA3 FE92 FE8E")]
    // "the world": an alef that does not join stays the plain letter
    [InlineData("العالم", "0627 FEDF FECC FE8E FEDF FEE2")]
    [InlineData("لا", "FEFB")]
    public void Arabic_words_are_joined_into_their_contextual_forms(string word, string expected)
    {
        using var shaper = ArabicShaper.Load();
        Assert.NotNull(shaper);
        Assert.Equal(expected, Codes(shaper.Shape(word)));
    }

    [Fact]
    public void A_mixed_Arabic_line_keeps_numbers_and_Latin_words_in_their_own_order()
    {
        using var shaper = ArabicShaper.Load();
        string shaped = shaper.Shape("المستوى 12 من VANTAGE");
        string display = TextLayout.ToDisplayOrder(shaped);
        Assert.StartsWith("VANTAGE", display);
        // The digits must still read 12, not 21, once the line is in display order.
        Assert.Contains(" 12 ", display);
        // The Arabic words read right to left: the first logical word ends the display line.
        Assert.EndsWith(Codes(shaper.Shape("المستوى")).Split(' ').Reverse().Aggregate((a, b) => a + " " + b), Codes(display));
    }
}

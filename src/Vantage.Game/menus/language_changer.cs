using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// One translatable text or picture of the interface: holds its variant per language number and shows the one
/// of the current language. Arabic (5) is joined by the shaping function before it is shown and laid out right to
/// left, with its alignment mirrored.
/// </summary>
public class language_changer : Behaviour
{
    public const string language_key = "language_selected";
    public const int default_language = 1;
    public const int arabic = 5;

    /// <summary>The current language, read from the saved settings whenever a localized element is created.</summary>
    public static int language_number = default_language;

    /// <summary>Number of languages the game ships; set by content when it loads its language files.</summary>
    public static int language_count = 6;

    /// <summary>Joins Arabic letters for display; the text unchanged when no shaping library is present.</summary>
    public static Func<string, string> shape_arabic = s => s;

    /// <summary>Looks a text set at run time up in the current language; the text itself when it has no entry.</summary>
    public static Func<string, int, string> runtime_lookup;

    /// <summary>Code points the interface font can draw; null leaves texts unchecked.</summary>
    public static HashSet<int> drawable_codepoints;

    static readonly HashSet<int> reported_missing = new();

    public string[] texts = new string[0];
    public Sprite[] textures = new Sprite[0];
    public Text my_text;
    public Image my_image;

    /// <summary>The text the variants were made for, when they were made from it; a text changed since is not ours.</summary>
    public string variant_of;

    string last_shown;
    TextAnchor original_alignment;
    bool original_rtl, original_best_fit;
    int original_min_size, original_max_size;

    static language_changer() => Runtime.OnReset(() =>
    {
        language_number = default_language;
        lock (reported_missing) reported_missing.Clear();
    });

    protected internal override void Awake()
    {
        language_number = saved_language();
        if (my_text == null) my_text = GetComponent<Text>();
        if (my_image == null) my_image = GetComponent<Image>();
        if (my_text != null)
        {
            last_shown = variant_of ?? my_text.text;
            original_alignment = my_text.alignment;
            original_rtl = my_text.rightToLeft;
            original_best_fit = my_text.resizeTextForBestFit;
            original_min_size = my_text.resizeTextMinSize;
            original_max_size = my_text.resizeTextMaxSize;
        }
    }

    protected internal override void Start() => change_runtime();

    protected internal override void OnEnable() => change_runtime();

    /// <summary>Shows the current language's variant again (after the language number changed).</summary>
    public void change_runtime()
    {
        if (my_text != null && texts != null && texts.Length > 0) show_text();
        if (my_image != null && textures != null && language_number < textures.Length && textures[language_number] != null)
            my_image.sprite = textures[language_number];
    }

    void show_text()
    {
        // A component that writes this text at run time (a counter, a switch's YES / NO) owns it from then on.
        if (my_text.text != last_shown) return;
        int n = language_number < texts.Length && !string.IsNullOrEmpty(texts[language_number]) ? language_number : default_language;
        if (n >= texts.Length) return;
        bool rtl = n == arabic;
        my_text.text = last_shown = display_form(texts[n], n);
        my_text.rightToLeft = rtl || original_rtl;
        my_text.alignment = rtl && is_paragraph() ? mirrored(original_alignment) : original_alignment;
        fit_translation(n != default_language);
    }

    // A translation may run longer than the English the box was laid out for: let it shrink rather than overflow.
    void fit_translation(bool translated)
    {
        if (!translated || original_best_fit)
        {
            my_text.resizeTextForBestFit = original_best_fit;
            my_text.resizeTextMinSize = original_min_size;
            my_text.resizeTextMaxSize = original_max_size;
            return;
        }
        my_text.resizeTextForBestFit = true;
        my_text.resizeTextMaxSize = my_text.fontSize;
        my_text.resizeTextMinSize = Math.Max(8, my_text.fontSize * 11 / 20);
    }

    /// <summary>A text of the given language as it is to be shown (Arabic shaped), its glyphs checked.</summary>
    public static string display_form(string text, int language)
    {
        string shown = language == arabic ? shape_arabic(text ?? "") : text ?? "";
        check_glyphs(shown);
        return shown;
    }

    /// <summary>A text that a component sets at run time, in the current language and ready to show.</summary>
    public static string translate(string english)
    {
        if (runtime_lookup == null || string.IsNullOrEmpty(english)) return english;
        return display_form(runtime_lookup(english, language_number), language_number);
    }

    /// <summary>Stores a new language and shows it at once on every localized element in the scene.</summary>
    public static void select_language(int number)
    {
        if (number < 1 || number > language_count) return;
        PlayerPrefs.SetInt(language_key, number);
        language_number = number;
        foreach (var element in FindObjectsOfType<language_changer>()) element.change_runtime();
    }

    /// <summary>The saved language; created as English when missing, and repaired when outside the shipped set.</summary>
    public static int saved_language()
    {
        if (!PlayerPrefs.HasKey(language_key)) PlayerPrefs.SetInt(language_key, default_language);
        int n = PlayerPrefs.GetInt(language_key);
        if (n >= 1 && n <= language_count) return n;
        Log.Line($"saved language {n} is not one the game has; using English");
        PlayerPrefs.SetInt(language_key, default_language);
        return default_language;
    }

    // Boxes keep the places the screen gave them, so a one-line label keeps its alignment (mirrored, it would run
    // out of the box it was placed in); a paragraph reads from the right edge of its box.
    bool is_paragraph() => my_text.rectTransform.rect.height >= 2.2f * my_text.fontSize;

    // Text that starts at the left edge starts at the right one in Arabic. Boxes stay where the screen put them,
    // so text already set against the right edge (a mark in a corner) stays there.
    static TextAnchor mirrored(TextAnchor a)
    {
        int column = (int)a % 3, row = (int)a / 3;
        return column == 0 ? (TextAnchor)(row * 3 + 2) : a;
    }

    static void check_glyphs(string shown)
    {
        var drawable = drawable_codepoints;
        if (drawable == null) return;
        foreach (char c in shown)
        {
            if (c == '\n' || drawable.Contains(c)) continue;
            lock (reported_missing)
                if (reported_missing.Add(c)) Log.Line($"missing glyph U+{(int)c:X4} in \"{shown}\"");
        }
    }
}

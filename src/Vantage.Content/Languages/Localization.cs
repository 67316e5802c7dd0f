using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Languages;

/// <summary>Connects the game's localized elements to the shipped languages, the shaping library and the font.</summary>
public static class Localization
{
    static readonly object Gate = new();
    static ArabicShaper shaper;
    static bool installed, shaperTried;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        var catalog = LanguageCatalog.Shipped;
        language_changer.language_count = catalog.Count;
        language_changer.runtime_lookup = catalog.Translate;
        language_changer.drawable_codepoints = new HashSet<int>(FontCoverage.Codepoints);
        language_changer.shape_arabic = Shape;
        SceneManager.sceneLoaded += SceneLocalizer.Apply;
    }

    // The shaping library is loaded the first time an Arabic text is shown, not by every English run.
    static string Shape(string text)
    {
        lock (Gate)
        {
            if (!shaperTried)
            {
                shaperTried = true;
                shaper = ArabicShaper.Load();
            }
        }
        return shaper == null ? text : shaper.Shape(text);
    }
}

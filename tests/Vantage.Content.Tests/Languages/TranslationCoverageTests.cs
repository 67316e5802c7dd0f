/*
 * Loads the preloading, menu and mission scenes in turn and looks up the texts they show in the
 * shipped catalog. Untranslated handles one scene: it skips texts that need no translation, tries
 * the rest with TryFindKey and returns a line for each miss. The test joins these lists before it
 * fails, so one run names the misses of all three scenes.
 */
using Vantage.Content.Languages;
using Vantage.Content.Levels;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Languages;

/// <summary>Every word on every screen of the game has a translation: a new English text without one fails here.</summary>
public class TranslationCoverageTests
{
    // Names of places and of the game are kept as they are in every language.
    static HashSet<string> ProperNames()
    {
        // Key caps and one-letter marks are the same in every language.
        var names = new HashSet<string> { "VANTAGE", "F11", "F12", "R", "X", "+", "−" };
        foreach (var rifle in Vantage.Content.Menus.RifleCatalogue.Rifles) names.Add(rifle.name);
        foreach (var language in LanguageCatalog.Shipped.Languages)
        {
            names.Add(language.name);
            // The form put on screen can differ from the name in the file, as with shaped Arabic,
            // so both are accepted.
            names.Add(language_changer.display_form(language.name, language.number));
        }
        foreach (var mission in LevelLibrary.Missions().missions)
        {
            names.Add(mission.name);
            // The set compares exactly, so a name shown in capitals needs its own entry.
            names.Add(mission.name.ToUpperInvariant());
            foreach (var level in mission.levels) names.Add(level.name);
        }
        return names;
    }

    /// <summary>
    /// A text such as "100%" has no letter and so nothing to translate.
    /// </summary>
    static bool IsWords(string text) => text.Any(char.IsLetter);

    static List<string> Untranslated(string scene, int level = 0)
    {
        using var host = new SceneHost();
        Localization.Install();
        // Set before the load, so that the scene starts with this level.
        GameManager.level_no = level;
        host.Load(scene);
        host.host.RunFrames(2);
        var names = ProperNames();
        var missing = new List<string>();
        // Texts are read as they stand two frames after the load; one that changes later in play
        // is not seen.
        foreach (var go in SceneManager.GetActiveScene().AllObjects)
        {
            var text = go.GetComponent<Text>();
            if (text == null || go.GetComponent<language_changer>() != null) continue;
            if (!IsWords(text.text) || names.Contains(text.text)) continue;
            if (LanguageCatalog.Shipped.TryFindKey(text.text, out _)) continue;
            missing.Add($"{scene}: {go.name}: \"{text.text}\"");
        }
        return missing;
    }

    [Fact]
    public void Every_text_of_the_menus_and_the_mission_has_a_translation()
    {
        var missing = new List<string>();
        missing.AddRange(Untranslated(SceneNames.Preloading));
        missing.AddRange(Untranslated(SceneNames.MainMenu));
        missing.AddRange(Untranslated(SceneNames.Mission, 1));
        // Distinct folds equal lines, as when several objects of one name show the same text.
        Assert.True(missing.Count == 0, "texts without a translation (add each to every file in src/Vantage.Content/Languages/data, " +
            "under one key):\n" + string.Join("\n", missing.Distinct()));
    }
}

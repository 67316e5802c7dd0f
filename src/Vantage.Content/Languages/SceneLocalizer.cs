using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Languages;

/// <summary>
/// Puts a <c>language_changer</c> on every interface text of a freshly built scene whose English the catalogue
/// knows, so screens are written in English once and shown in the player's language.
/// </summary>
public static class SceneLocalizer
{
    /// <summary>Localizes the texts of a scene that has just been built (before it goes live).</summary>
    public static void Apply(Scene scene)
    {
        var catalog = LanguageCatalog.Shipped;
        foreach (var go in scene.AllObjects.ToArray()) Localize(go, catalog);
    }

    /// <summary>Localizes an interface built while the scene runs (a card shown on demand), children included.</summary>
    public static void Apply(GameObject root)
    {
        if (root == null) return;
        var catalog = LanguageCatalog.Shipped;
        foreach (var text in root.GetComponentsInChildren<Text>(true)) Localize(text.gameObject, catalog);
    }

    /// <summary>Localizes one object's text, when the catalogue knows it and it is not localized already.</summary>
    public static language_changer Localize(GameObject go, LanguageCatalog catalog)
    {
        var text = go.GetComponent<Text>();
        if (text == null || go.GetComponent<language_changer>() != null) return null;
        var texts = catalog.VariantsFor(text.text);
        if (texts == null) return null;
        var changer = go.AddComponent<language_changer>();
        changer.my_text = text;
        changer.texts = texts;
        changer.variant_of = text.text;
        return changer;
    }
}

/*
 * Wires each button's press to a single language_selection component on the row, which also holds
 * the button images and is returned to the caller. A language's number decides its array slot, its
 * place in the row and the value its press passes on.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Languages;

/// <summary>The settings page's language row: one button per shipped language, each named in its own language.</summary>
public static class LanguageChoiceRow
{
    static readonly Vector2 ButtonSize = new(128f, 50f);
    const float Gap = 10f;

    /// <summary>Builds the row centred at <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public static language_selection Build(GameObject parent, Vector2 anchor, Vector2 position)
    {
        var catalog = LanguageCatalog.Shipped;
        int count = catalog.Count;
        float width = count * ButtonSize.X + (count - 1) * Gap;
        var row = Element("language_row", parent, anchor, position, new Vector2(width, ButtonSize.Y));
        RectTransform.Of(row).pivot = Centre;
        var choice = row.AddComponent<language_selection>();
        // Indexed by language number, so slot 0 stays empty; numbers must run from 1 to count, as
        // a higher one throws below.
        choice.button_faces = new Image[count + 1];
        foreach (var language in catalog.Languages)
        {
            int number = language.number;
            // Offset of the button's left edge, matching the left pivot set below: with three
            // languages, 0, 138 and 276, filling the 404 width.
            var at = new Vector2((number - 1) * (ButtonSize.X + Gap), 0f);
            var button = TextButton(row, "language_" + language.code, "", new Vector2(0f, 0.5f), at, ButtonSize, Track,
                () => choice.language_pressed(number));
            RectTransform.Of(button.gameObject).pivot = new Vector2(0f, 0.5f);
            choice.button_faces[number] = button.GetComponent<Image>();
            var caption = button.GetComponentInChildren<Text>(true);
            caption.fontSize = 19;
            caption.text = language_changer.display_form(language.name, number);
            caption.rightToLeft = language.rightToLeft;
        }
        return choice;
    }
}

using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Ads;

/// <summary>
/// The advertising block of the settings page: the personalised-content switch, where the country lookup of
/// this start stands, and (in the held-back country only) the developer mode behind five taps on the title.
/// </summary>
public static class AdsSettingsSection
{
    public static readonly Vector2 Size = new(560f, 220f);
    public const string Explanation =
        "Ads are the game's own promotions. With personalised content off, no country lookup is made.";

    /// <summary>Builds the block at the top of <paramref name="parent"/>; the caller moves it where it belongs.</summary>
    public static GameObject Build(GameObject parent)
    {
        var section = Element("ads_settings", parent, Top, new Vector2(0f, -10f), Size);
        Backdrop(section, Panel, 16f);
        var view = section.AddComponent<AdsSettingsView>();
        Label(section, "ads_title", "ADVERTISING & PRIVACY", TopLeft, new Vector2(20f, -14f), new Vector2(400f, 32f), 22, Amber);
        Label(section, "personalised_caption", "Personalised content", TopLeft, new Vector2(20f, -64f), new Vector2(300f, 44f), 20, TextWhite);
        var toggle = TextButton(section, "personalised_toggle", "ON", TopRight, new Vector2(-20f, -62f), new Vector2(120f, 48f), Olive, null);
        toggle.onClick.AddListener(view.switch_personalised);
        view.toggle_caption = toggle.GetComponentInChildren<Text>();
        view.toggle_back = toggle.GetComponent<Image>();
        view.lookup_line = Label(section, "lookup_state", "", TopLeft, new Vector2(20f, -120f), new Vector2(520f, 30f), 17, TextSoft, bold: false);
        var note = Label(section, "ads_note", Explanation, TopLeft, new Vector2(20f, -156f), new Vector2(520f, 50f), 15, TextSoft, bold: false,
            align: TextAnchor.UpperLeft);
        note.horizontalOverflow = HorizontalWrapMode.Wrap;
        DeveloperMode(section);
        view.refresh();
        return section;
    }

    /// <summary>The hidden button sits over the title; the code field and submit button appear after enough taps.</summary>
    static void DeveloperMode(GameObject section)
    {
        var root = Element("developer_mode", section, TopLeft, Vector2.Zero, Size);
        var mode = root.AddComponent<supermode>();
        var hidden = Element("developer_tap", root, TopLeft, new Vector2(20f, -14f), new Vector2(300f, 32f));
        var tapTarget = hidden.AddComponent<Image>();
        tapTarget.color = new Color(0f, 0f, 0f, 0f);
        hidden.AddComponent<Button>().onClick.AddListener(mode.clicked);

        var field = Element("developer_code", root, Bottom, new Vector2(-70f, 12f), new Vector2(300f, 40f), active: false);
        Backdrop(field, Track, 10f);
        var input = field.AddComponent<InputField>();
        input.characterLimit = 64;
        input.textComponent = Label(field, "code_text", "", Centre, Vector2.Zero, new Vector2(280f, 36f), 18, TextWhite, bold: false);
        RectTransform.Of(input.textComponent.gameObject).pivot = Centre;
        mode.input_string_holder = input;
        var submit = TextButton(root, "developer_submit", "SUBMIT", Bottom, new Vector2(170f, 12f), new Vector2(140f, 40f), Olive, mode.submit);
        submit.gameObject.SetActive(false);
        mode.submit_btn = submit.gameObject;
        mode.serverUrl = AdsSettings.code_page_url;
    }
}

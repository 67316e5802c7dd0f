using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Ads;

/// <summary>
/// The advertising block of the privacy page: the personalised-content switch, where the country lookup of this
/// start stands, and (in the held-back country only) the developer mode behind five taps on the caption.
/// </summary>
public static class AdsSettingsSection
{
    public static readonly Vector2 Size = new(740f, 104f);

    /// <summary>Builds the block at the top of <paramref name="parent"/>; the caller moves it where it belongs.</summary>
    public static GameObject Build(GameObject parent)
    {
        var section = Element("ads_settings", parent, Top, new Vector2(0f, -10f), Size);
        Backdrop(section, Track, 12f);
        var view = section.AddComponent<AdsSettingsView>();
        Label(section, "personalised_caption", "PERSONALISED CONTENT", TopLeft, new Vector2(18f, -8f), new Vector2(400f, 44f), 20, TextWhite);
        var toggle = TextButton(section, "personalised_toggle", "ON", TopRight, new Vector2(-14f, -8f), new Vector2(130f, 46f), Olive, null);
        toggle.onClick.AddListener(view.switch_personalised);
        view.toggle_caption = toggle.GetComponentInChildren<Text>();
        view.toggle_back = toggle.GetComponent<Image>();
        view.lookup_line = Label(section, "lookup_state", "", TopLeft, new Vector2(18f, -60f), new Vector2(700f, 32f), 17, TextSoft, bold: false);
        DeveloperMode(section);
        view.refresh();
        return section;
    }

    /// <summary>The hidden button sits over the caption; the code field and submit button appear after enough taps.</summary>
    static void DeveloperMode(GameObject section)
    {
        var root = Element("developer_mode", section, TopLeft, Vector2.Zero, Size);
        var mode = root.AddComponent<supermode>();
        var hidden = Element("developer_tap", root, TopLeft, new Vector2(18f, -8f), new Vector2(300f, 44f));
        var tapTarget = hidden.AddComponent<Image>();
        tapTarget.color = new Color(0f, 0f, 0f, 0f);
        hidden.AddComponent<Button>().onClick.AddListener(mode.clicked);

        var field = Element("developer_code", root, BottomRight, new Vector2(-170f, 8f), new Vector2(260f, 38f), active: false);
        Backdrop(field, PanelSolid, 10f);
        var input = field.AddComponent<InputField>();
        input.characterLimit = 64;
        input.textComponent = Label(field, "code_text", "", Centre, Vector2.Zero, new Vector2(240f, 34f), 18, TextWhite, bold: false);
        RectTransform.Of(input.textComponent.gameObject).pivot = Centre;
        mode.input_string_holder = input;
        var submit = TextButton(root, "developer_submit", "SUBMIT", BottomRight, new Vector2(-14f, 8f), new Vector2(140f, 38f), Olive, mode.submit);
        submit.gameObject.SetActive(false);
        mode.submit_btn = submit.gameObject;
        mode.serverUrl = AdsSettings.code_page_url;
    }
}

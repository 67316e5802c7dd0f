/*
 * Builds the settings card from top to bottom and wires its controls to the main menu, then stores
 * the page in setting_menu_panel. Row lays down the shared strip with icon and caption, and
 * Switch, Sensitivity and Language each fill one such strip. The switches pass presses to menu
 * methods and leave their look to a sprite_switch component. The slider and the figure beside it
 * are not linked directly: SensitivityReadout takes its number from MouseLook.sensitivity.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using static Vantage.Content.Hud.HudStyle;

namespace Vantage.Content.Menus;

/// <summary>
/// The settings page: music and sound switches, the aim sensitivity slider, the language row, and the ways to
/// the controls and privacy pages. Every change is saved and heard or felt at once.
/// </summary>
public static class SettingsPage
{
    public const string Name = "setting_menu_panel";
    public const string LanguageSlot = "language_slot";
    static readonly Vector2 RowSize = new(840f, 60f);

    public static GameObject Build(GameObject canvas, main_menu_1 menu)
    {
        var icons = MenuIcons.Shared;
        var page = MenuStyle.Page(canvas, Name);
        var card = MenuStyle.CardWithHeader(page, "settings_card", new Vector2(900f, 640f), "SETTINGS", icons.settings);
        // Rows are 60 tall and start 72 apart, leaving gaps of 12. The language row is 128 tall
        // and ends at -448, 16 above the two buttons, so a new row means moving what follows.
        var music = Row(card, "music_row", "MUSIC", icons.music_on, -104f);
        Switch(music, "music_button", icons.music_on, icons.music_off, sprite_switch.setting.music, menu.music_clicked);
        var sound = Row(card, "sound_row", "SOUND EFFECTS", icons.sound_on, -176f);
        Switch(sound, "sound_button", icons.sound_on, icons.sound_off, sprite_switch.setting.sound, menu.sound_clicked);
        Sensitivity(Row(card, "sensitivity_row", "AIM SENSITIVITY", icons.scope, -248f));
        Language(Row(card, "language_caption_row", "LANGUAGE", icons.language, -320f, new Vector2(RowSize.X, 128f)));

        TextButton(card, "controls_button", "CONTROLS", Top, new Vector2(-175f, -464f), new Vector2(330f, 62f), Olive, menu.controls_pressed,
            icons.keyboard);
        TextButton(card, "privacy_button", "PRIVACY", Top, new Vector2(175f, -464f), new Vector2(330f, 62f), Olive, menu.privacy, icons.privacy);
        MenuStyle.Back(card, menu.back_of_setting_pressed);
        menu.setting_menu_panel = page;
        return page;
    }

    static GameObject Row(GameObject card, string name, string caption, Sprite icon, float y, Vector2? size = null)
    {
        var row = Element(name, card, Top, new Vector2(0f, y), size ?? RowSize);
        Backdrop(row, MenuStyle.Row, 12f);
        // An inset of 13 centres the 34-unit icon in a standard 60-unit row; anchoring to the top
        // left keeps icon and caption at the top of the taller language row.
        Icon(row, "row_icon", icon, TopLeft, new Vector2(14f, -13f), 34f, Amber);
        Label(row, "row_caption", caption, TopLeft, new Vector2(62f, -8f), new Vector2(280f, 44f), 20);
        return row;
    }

    /// <summary>A switch showing its own setting's picture and YES / NO; a press flips the setting.</summary>
    static void Switch(GameObject row, string name, Sprite on, Sprite off, sprite_switch.setting shows, Action<GameObject> press)
    {
        var go = Element(name, row, Right, new Vector2(-10f, 0f), new Vector2(150f, 46f));
        var back = Backdrop(go, Olive, 10f);
        var button = go.AddComponent<Button>();
        button.targetGraphic = back;
        // The handler gets the switch object itself, because the menu's methods take the pressed
        // GameObject as their argument.
        button.onClick.AddListener(() => press(go));
        // The "on" picture and "YES" are starting values; the icon and label are handed to
        // sprite_switch below together with both pictures and the setting to show.
        var icon = Icon(go, "icon", on, new Vector2(0f, 0.5f), new Vector2(14f, 0f), 30f);
        var text = Label(go, "caption", "YES", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(80f, 40f), 20,
            align: TextAnchor.MiddleCenter);
        var face = go.AddComponent<sprite_switch>();
        face.image_1 = on;
        face.image_2 = off;
        face.shows = shows;
        face.button_image = icon;
        face.text = text;
    }

    static void Sensitivity(GameObject row)
    {
        var go = Element("sensitivity_slider", row, Right, new Vector2(-110f, 0f), new Vector2(250f, 14f));
        Backdrop(go, Track, 7f);
        // Fill and handle have no meaningful place yet; their rects go to the slider through
        // fillRect and handleRect.
        var fill = Element("fill", go, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var fillImage = Backdrop(fill, Amber, 7f);
        // The fill is there to be seen and takes no pointer hits.
        fillImage.raycastTarget = false;
        var handle = Element("handle", go, Vector2.Zero, Vector2.Zero, new Vector2(26f, 8f));
        RectTransform.Of(handle).pivot = Centre;
        var handleImage = Backdrop(handle, Color.white, 13f);
        var slider = go.AddComponent<Slider>();
        slider.fillRect = RectTransform.Of(fill);
        slider.handleRect = RectTransform.Of(handle);
        slider.targetGraphic = handleImage;
        // The slider's 0 to 1 is a position, not the multiplier shown beside it.
        slider.minValue = 0f;
        slider.maxValue = 1f;
        // A placeholder: SensitivityReadout starts from NaN, which equals nothing, so its first
        // Update replaces this text with the value in force.
        var value = Label(row, "sensitivity_value", "1.0×", Right, new Vector2(-14f, 0f), new Vector2(80f, 40f), 20, Amber,
            align: TextAnchor.MiddleRight);
        go.AddComponent<sensitivity_value>().sen_slider = slider;
        go.AddComponent<SensitivityReadout>().text = value;
    }

    /// <summary>The language row: one button per shipped language, under its caption.</summary>
    static void Language(GameObject row)
    {
        // The slot takes 56 units and sits 10 above the row's bottom, which leaves 62 of the 128
        // for the caption, whose label ends at 52.
        var slot = Element(LanguageSlot, row, Bottom, new Vector2(0f, 10f), new Vector2(RowSize.X - 20f, 56f));
        Languages.LanguageChoiceRow.Build(slot, Centre, Vector2.Zero);
    }
}

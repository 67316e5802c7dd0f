using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The face of the music or sound button: the "on" picture and "YES", or the muted picture and "NO". Each
/// button shows its own setting when it starts.
/// </summary>
public class sprite_switch : Behaviour
{
    public enum setting { music, sound }

    public Sprite image_1;
    public Sprite image_2;
    /// <summary>Which saved setting this button shows at start.</summary>
    public setting shows = setting.sound;
    public Image button_image;
    public Text text;

    protected internal override void Awake()
    {
        button_image ??= GetComponent<Image>();
        text ??= GetComponentInChildren<Text>(true);
    }

    protected internal override void Start()
    {
        if (shows == setting.music) sprite_swap();
        else sprite_swap2();
    }

    public void sprite_swap() => show(PlayerPrefs.GetString(SaveKeys.Music) == "yes");

    public void sprite_swap2() => show(PlayerPrefs.GetString(SaveKeys.Audio) == "yes");

    void show(bool muted)
    {
        if (button_image != null) button_image.sprite = muted ? image_2 : image_1;
        if (text != null) text.text = language_changer.translate(muted ? "NO" : "YES");
    }
}

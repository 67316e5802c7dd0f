using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Subtitles for the radio: shows the caption of every voice line the director starts on a text element,
/// holds it while the line sounds and fades it out after. Sounds without a caption (gunfire, blasts) leave
/// the current subtitle alone. Timed on real seconds, like the sound itself, so a paused game still clears it.
/// </summary>
public class radio_caption : Behaviour
{
    /// <summary>Where the subtitle is drawn; the object's own text when not set.</summary>
    public Text caption_text;
    /// <summary>The director to listen to; the one tagged "interactive_sound" when not set.</summary>
    public interactive_sound_player director;
    /// <summary>Clip name to caption; null or an empty answer means no subtitle.</summary>
    public Func<string, string> caption_lookup;
    public float fade_seconds = 0.6f;
    public Color caption_color = Color.white;

    /// <summary>The subtitle showing now; empty when none.</summary>
    public string caption { get; private set; } = "";

    /// <summary>Raised with the new subtitle when one appears, and with "" when it has faded out.</summary>
    public event Action<string> caption_changed;

    interactive_sound_player listened;
    float hold_left;
    float fade_left;

    protected internal override void Awake()
    {
        caption_text ??= GetComponent<Text>();
        hide();
    }

    protected internal override void Start()
    {
        director ??= GameObject.FindWithTag(interactive_sound_player.own_tag)?.GetComponent<interactive_sound_player>();
        listen_to(director);
    }

    protected internal override void OnDestroy() => listen_to(null);

    protected internal override void Update()
    {
        if (caption.Length == 0) return;
        float dt = Time.unscaledDeltaTime;
        if (hold_left > 0f)
        {
            hold_left -= dt;
            return;
        }
        fade_left -= dt;
        if (fade_left <= 0f)
        {
            hide();
            caption_changed?.Invoke("");
            return;
        }
        set_alpha(fade_left / fade_seconds);
    }

    /// <summary>Shows the clip's caption for as long as the clip sounds, then fades it.</summary>
    public void show_line(AudioClip clip)
    {
        string line = clip == null ? null : caption_lookup?.Invoke(clip.name);
        if (string.IsNullOrEmpty(line)) return;
        caption = line;
        hold_left = clip.length / line_pitch();
        fade_left = System.Math.Max(0f, fade_seconds);
        if (caption_text != null) caption_text.text = language_changer.translate(line);
        set_alpha(1f);
        caption_changed?.Invoke(line);
    }

    void listen_to(interactive_sound_player next)
    {
        if (listened != null) listened.line_started -= show_line;
        listened = next;
        if (listened != null) listened.line_started += show_line;
    }

    float line_pitch()
    {
        var source = listened?.audio_player;
        return source != null && source.pitch > 0.01f ? source.pitch : 1f;
    }

    void hide()
    {
        caption = "";
        hold_left = fade_left = 0f;
        if (caption_text != null) caption_text.text = "";
        set_alpha(0f);
    }

    void set_alpha(float alpha)
    {
        if (caption_text != null) caption_text.color = caption_color.WithAlpha(caption_color.a * alpha);
    }
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The cross that flashes on the aim point when a shot hits a soldier: white for the body, red for the head.
/// It grows a little and fades in a quarter second of real time, so it reads the same in the slowed kill cam.
/// </summary>
public class hit_marker : Behaviour
{
    public const float show_seconds = 0.25f;

    public Graphic mark;
    public Color body_color = Color.white;
    public Color head_color = new(0.95f, 0.2f, 0.15f, 1f);
    public float shown_for = show_seconds;

    Color color;

    protected internal override void Start() => Hide();

    public void show_hit_marker(bool head)
    {
        color = head ? head_color : body_color;
        shown_for = 0f;
        if (mark != null) mark.gameObject.SetActive(true);
        Paint();
    }

    protected internal override void Update()
    {
        if (shown_for >= show_seconds) return;
        shown_for += Time.unscaledDeltaTime;
        if (shown_for >= show_seconds) Hide();
        else Paint();
    }

    void Paint()
    {
        if (mark == null) return;
        float t = Mathf.Clamp01(shown_for / show_seconds);
        mark.color = color.WithAlpha(color.a * (1f - t * t));
        float scale = 1f + 0.3f * t;
        mark.transform.localScale = new Vector3(scale, scale, 1f);
    }

    void Hide()
    {
        shown_for = show_seconds;
        if (mark != null) mark.gameObject.SetActive(false);
    }
}

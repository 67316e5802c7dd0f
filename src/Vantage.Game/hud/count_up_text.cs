using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// An end-screen number that counts up to the figure the game writes into its source label. The source keeps
/// the exact figure (and is left undrawn); this label shows the count, restarting from 0 each time it is shown.
/// </summary>
public class count_up_text : Behaviour
{
    public Text source;
    public Text shown;
    public float duration = 0.9f;

    string last_source;
    int target;
    int from;
    int displayed = -1;
    float elapsed;

    protected internal override void Awake()
    {
        if (shown == null) shown = GetComponent<Text>();
    }

    protected internal override void OnEnable()
    {
        from = 0;
        elapsed = 0f;
        displayed = -1;
        last_source = null;
    }

    protected internal override void Update()
    {
        if (source == null || shown == null) return;
        read_target();
        // The end screens run at any time scale (paused, slowed): count in real time.
        elapsed += Time.unscaledDeltaTime;
        float k = duration > 0f ? Mathf.Clamp01(elapsed / duration) : 1f;
        int value = from + (int)MathF.Round((target - from) * ease_out(k));
        if (value == displayed) return;
        displayed = value;
        shown.text = NumberText.Of(value);
    }

    void read_target()
    {
        if (ReferenceEquals(source.text, last_source)) return;
        last_source = source.text;
        if (!int.TryParse(last_source, out int parsed)) parsed = 0;
        // A new figure (a doubled or bonus payment) counts on from what is shown now.
        if (displayed >= 0)
        {
            from = displayed;
            elapsed = 0f;
        }
        target = parsed;
    }

    static float ease_out(float k) => 1f - (1f - k) * (1f - k);
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The first mission's tips panel: once the walk-through is finished (or was seen before), it fades out over
/// a second so it no longer sits over the captions.
/// </summary>
public class tips_fade : Behaviour
{
    public const int walk_through_finished = 5;
    const float fade_seconds = 1f;
    const int frames_between_checks = 15;

    public float fading_for = -1f;

    // Room for the panel's parts from the start: the panel first shows at the start button, in play.
    const int expected_parts = 32;
    readonly List<Graphic> parts = new(expected_parts);
    readonly List<float> alphas = new(expected_parts);
    int counter;

    // The panel's parts are found as it starts, so the fade itself makes no garbage in the middle of a mission.
    protected internal override void Start()
    {
        GetComponentsInChildren(true, parts);
        alphas.Clear();
        for (int i = 0; i < parts.Count; i++) alphas.Add(0f);
    }

    protected internal override void OnEnable()
    {
        fading_for = -1f;
        counter = 0;
    }

    protected internal override void Update()
    {
        if (fading_for < 0f)
        {
            if (++counter < frames_between_checks) return;
            counter = 0;
            if (PlayerPrefs.GetInt(SaveKeys.tut) < walk_through_finished) return;
            Begin();
        }
        fading_for += Time.unscaledDeltaTime;
        float left = 1f - Mathf.Clamp01(fading_for / fade_seconds);
        for (int i = 0; i < parts.Count; i++) parts[i].color = parts[i].color.WithAlpha(alphas[i] * left);
        if (left > 0f) return;
        gameObject.SetActive(false);
        for (int i = 0; i < parts.Count; i++) parts[i].color = parts[i].color.WithAlpha(alphas[i]);
    }

    void Begin()
    {
        fading_for = 0f;
        for (int i = 0; i < parts.Count; i++) alphas[i] = parts[i].color.a;
    }
}

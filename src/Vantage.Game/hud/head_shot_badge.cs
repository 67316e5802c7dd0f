using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The head-shot badge: pops in when the rifle shows it and hides itself again after a moment.</summary>
public class head_shot_badge : Behaviour
{
    public float show_seconds = 1.2f;
    public float pop_seconds = 0.15f;

    float shown_for;

    protected internal override void OnEnable()
    {
        shown_for = 0f;
        transform.localScale = new Vector3(0.4f, 0.4f, 1f);
    }

    // Real time, so the badge behaves the same inside the slowed kill cam.
    protected internal override void Update()
    {
        shown_for += Time.unscaledDeltaTime;
        float pop = Mathf.Clamp01(shown_for / pop_seconds);
        float scale = pop < 1f ? Mathf.Lerp(0.4f, 1.15f, pop) : Mathf.Lerp(1.15f, 1f, (shown_for - pop_seconds) / pop_seconds);
        transform.localScale = new Vector3(scale, scale, 1f);
        if (shown_for >= show_seconds) gameObject.SetActive(false);
    }
}

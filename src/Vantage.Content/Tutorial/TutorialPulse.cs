using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Tutorial;

/// <summary>
/// Draws the eye to a tutorial pointer: bobs it along a direction and swells it, on real time so a slowed game
/// still shows it moving.
/// </summary>
public sealed class TutorialPulse : Behaviour
{
    public Vector2 bob;
    public float grow;
    public float period = 1.2f;

    RectTransform rect;
    Vector2 rest_position;
    Vector3 rest_scale;

    protected internal override void Awake()
    {
        rect = RectTransform.Of(gameObject);
        rest_position = rect.anchoredPosition;
        rest_scale = rect.localScale;
    }

    protected internal override void OnEnable() => Apply(0f);

    protected internal override void Update() => Apply(MathF.Sin(Time.unscaledTime * MathF.Tau / period));

    void Apply(float wave)
    {
        rect.anchoredPosition = rest_position + bob * wave;
        rect.localScale = rest_scale * (1f + grow * (0.5f + 0.5f * wave));
    }
}

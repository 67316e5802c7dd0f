using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The picture of the scope transition: while the fade clip plays, a black overlay dips in and out
/// (fully dark at the clip's middle), so raising or lowering the scope reads as a blink.
/// </summary>
public class scope_fade : Behaviour
{
    public const string clip_name = "scope_fade";
    public const float clip_length = 0.35f;

    public Image overlay;

    Animation anim;

    protected internal override void Start() => anim = GetComponent<Animation>();

    protected internal override void LateUpdate()
    {
        if (overlay == null || anim == null) return;
        float alpha = 0f;
        if (anim.IsPlaying(clip_name))
        {
            float t = Mathf.Clamp01(anim[clip_name].normalizedTime);
            alpha = 1f - Mathf.Abs(2f * t - 1f);
        }
        overlay.color = overlay.color.WithAlpha(alpha * 0.9f);
    }
}

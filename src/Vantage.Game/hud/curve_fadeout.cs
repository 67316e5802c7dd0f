/*
 * Raises a raw image's alpha to 1: each showing reruns set_up, then every frame at_end is tested
 * before a blend.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Fades a raw image in to full opacity each time it is shown.</summary>
public class curve_fadeout : curve_effect
{
    const float first_start_opacity = 0.5f;

    public RawImage image;
    public Color initial_color;
    public Color target_color;

    protected override float time_scale_threshold => 0.1f;
    protected override float fixed_step => 0.03f;

    protected override void set_up(bool first)
    {
        if (image == null) image = GetComponent<RawImage>();
        if (image == null) return;
        initial_color = image.color;
        target_color = initial_color.WithAlpha(1f);
        if (QuickSlideOnEnable) image.color = initial_color.WithAlpha(first ? first_start_opacity : 0f);
        incrementStep = 0f;
    }

    protected override bool at_end() => image == null || reached(1f);

    /// <summary>
    /// The lerp starts from the current colour, so t is a share of what remains: alpha 0.5 with t
    /// 0.2 gives 0.6.
    /// </summary>
    protected override void blend_towards_end(float t) => image.color = Color.Lerp(image.color, target_color, Mathf.Clamp01(t));
}

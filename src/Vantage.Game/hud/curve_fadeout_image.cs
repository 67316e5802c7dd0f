using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Fades an image to its final opacity each time it is shown, then shows its follow-up objects and may hide
/// itself. Steps by frame below a time scale of 0.9, so it also keeps pace in slow motion.
/// </summary>
public class curve_fadeout_image : curve_effect
{
    public Image image;
    public Color initial_color;
    public Color target_color;
    public float initial_offset = 0.5f;
    public float final_offset = 1f;
    public bool should_disable;
    public GameObject[] next_obj = new GameObject[0];

    protected override float time_scale_threshold => 0.9f;
    protected override float fixed_step => 0.03f;

    protected override void set_up(bool first)
    {
        if (!first)
        {
            set_all_active(next_obj, false);
            once = false;
        }
        if (image == null) image = GetComponent<Image>();
        if (image == null) return;
        initial_color = image.color;
        target_color = initial_color.WithAlpha(final_offset);
        if (!QuickSlideOnEnable) return;
        image.color = initial_color.WithAlpha(initial_offset);
        incrementStep = 0f;
    }

    protected override bool at_end()
    {
        if (image == null) return true;
        if (!reached(1f)) return false;
        if (should_disable) gameObject.SetActive(false);
        if (!once)
        {
            once = true;
            set_all_active(next_obj, true);
        }
        return true;
    }

    protected override void blend_towards_end(float t) => image.color = Color.Lerp(image.color, target_color, Mathf.Clamp01(t));
}

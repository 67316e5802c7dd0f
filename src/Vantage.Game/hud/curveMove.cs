using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Slides a panel in from an offset to where it was placed. At 40 % it shows its follow-up objects and, for
/// the success screen, tells the HUD the slide is nearly done.
/// </summary>
public class curveMove : curve_effect
{
    const float follow_up_mark = 0.4f;

    public Vector3 quickSlideDistance = new(-200f, 0f, 0f);
    public GameObject[] next_obj = new GameObject[0];
    public bool effect_completed_msg;
    public Vector3 targetToReach;

    protected override float time_scale_threshold => 0.1f;
    protected override float fixed_step => 0.025f;

    protected internal override void Awake() => targetToReach = SlidePlacement.GetLocal(gameObject);

    protected override void set_up(bool first)
    {
        set_all_active(next_obj, false);
        // Each showing gets its own follow-up and its own call to the HUD.
        once = false;
        if (!QuickSlideOnEnable) return;
        SlidePlacement.SetLocal(gameObject, targetToReach + SlidePlacement.OwnAxes(gameObject, quickSlideDistance, world: false));
        incrementStep = 0f;
    }

    protected override bool at_end()
    {
        if (reached(follow_up_mark) && !once)
        {
            once = true;
            set_all_active(next_obj, true);
            if (effect_completed_msg) GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>()?.success_effect_completed();
        }
        return reached(1f);
    }

    protected override void blend_towards_end(float t) =>
        SlidePlacement.SetLocal(gameObject, Vector3.Lerp(SlidePlacement.GetLocal(gameObject), targetToReach, Mathf.Clamp01(t)));
}

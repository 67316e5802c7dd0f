/*
 * Shifts the object away from its position, brings it back through the inherited per-frame steps,
 * and deactivates it once at_end finds it there or the progress complete.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Slides in from an offset to where it stood when shown, then hides itself on arrival.</summary>
public class curve_move_disable : curve_effect
{
    public Vector3 quickSlideDistance = new(-200f, 0f, 0f);
    public Vector3 targetToReach;

    protected override float time_scale_threshold => 0.1f;
    protected override float fixed_step => 0.025f;

    protected override void set_up(bool first)
    {
        // Read before the offset is applied, or the shifted position would become the target.
        targetToReach = SlidePlacement.GetWorld(gameObject);
        if (!QuickSlideOnEnable) return;
        SlidePlacement.SetWorld(gameObject, targetToReach + SlidePlacement.OwnAxes(gameObject, quickSlideDistance, world: true));
        incrementStep = 0f;
    }

    protected override bool at_end()
    {
        // Without the quick slide there is no offset, so the object already stands on the target
        // and is hidden at the first test.
        if (!reached(1f) && SlidePlacement.GetWorld(gameObject) != targetToReach) return false;
        gameObject.SetActive(false);
        return true;
    }

    protected override void blend_towards_end(float t) =>
        SlidePlacement.SetWorld(gameObject, Vector3.Lerp(SlidePlacement.GetWorld(gameObject), targetToReach, Mathf.Clamp01(t)));
}

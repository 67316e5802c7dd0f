using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Carries a traffic car along its route: each frame it drives straight at the route's current point at the
/// route's speed, and waits while the route pauses. Kinematic on purpose: traffic is scenery on laid-out roads,
/// so it needs no path planning and never pushes or is pushed by anything.
/// </summary>
public class car_mover : Behaviour
{
    public moving_car_script route;

    protected internal override void Awake() => route ??= GetComponent<moving_car_script>();

    protected internal override void Update()
    {
        if (route == null || route.stop_for_seconds) return;
        var target = route.target_transform;
        if (target == null || target.isDestroyed) return;
        transform.position = Vec.MoveTowards(transform.position, target.position, route.speed * Time.deltaTime);
    }
}

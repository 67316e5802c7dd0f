using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The weapon kit's projectile mover: flies its projectile along its forward direction, turns towards the
/// target it was given, and sweeps the way it flew each frame so nothing fast slips through. On a hit it hands
/// the contact to the projectile's <see cref="Damage"/>; 0.5 s before its lifetime ends it sets the projectile
/// off, and at the end it removes it.
/// </summary>
public class ProjectileMover : Behaviour
{
    const float go_off_before_end = 0.5f;

    public GameObject Owner;
    public GameObject Target;
    public float Speed = 120f;
    /// <summary>Degrees per second the flight may turn towards <see cref="Target"/>.</summary>
    public float Damping = 90f;
    public float LifeTime = 5f;

    float age;
    bool went_off;
    Damage impact;
    int mask;

    protected internal override void Awake()
    {
        impact = GetComponent<Damage>();
        mask = ~LayerMask.GetMask("PlayerLayer");
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || gameObject.isDestroyed) return;
        age += dt;
        if (!went_off && age >= LifeTime - go_off_before_end) GoOff();
        if (age >= LifeTime || went_off) { Destroy(gameObject); return; }
        Home(dt);
        Fly(dt);
        if (!went_off && NearTarget()) GoOff();
    }

    /// <summary>Within this distance of a locked target the projectile goes off, as a proximity fuse would.</summary>
    public float ProximityFuse = 3f;
    /// <summary>How far the homing flight keeps clear of edges on its way in.</summary>
    const float clearance = 0.4f;

    bool NearTarget() =>
        Target != null && !Target.isDestroyed && Vector3.Distance(transform.position, TargetPoint()) <= ProximityFuse;

    // A vehicle's origin sits on the ground; the flight makes for the top of its hull, which cover hides last.
    Vector3 TargetPoint()
    {
        if (hull_owner != Target)
        {
            hull_owner = Target;
            target_hull = Target.GetComponentInChildren<Collider>();
        }
        if (target_hull == null || target_hull.isDestroyed) return Target.transform.position;
        var bounds = target_hull.bounds;
        return bounds.center + Vector3.UnitY * (bounds.extents.Y + clearance);
    }

    Collider target_hull;
    GameObject hull_owner;

    // It turns only once it can see the target: over a wall it flies on as aimed instead of diving into it.
    void Home(float dt)
    {
        if (Target == null || Target.isDestroyed) return;
        var to = TargetPoint() - transform.position;
        float distance = to.Length();
        if (distance < 1e-3f) return;
        if (Physics.SphereCast(transform.position, clearance, to / distance, out var block, distance - 0.5f, mask) && !Owns(Target, block.collider)) return;
        transform.rotation = Rotation.RotateTowards(transform.rotation, Rotation.LookRotation(to), Damping * dt);
    }

    void Fly(float dt)
    {
        var from = transform.position;
        var step = transform.forward * (Speed * dt);
        float length = step.Length();
        if (length > 0f && Physics.Raycast(from, step / length, out var hit, length, mask) && !IsOwn(hit.collider))
        {
            transform.position = hit.point;
            impact?.OnHit(hit.collider);
            return;
        }
        transform.position = from + step;
    }

    static bool Owns(GameObject owner, Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
            if (t.gameObject == owner) return true;
        return false;
    }

    bool IsOwn(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
            if (t.gameObject == gameObject || (Owner != null && t.gameObject == Owner)) return true;
        return false;
    }

    void GoOff()
    {
        went_off = true;
        impact?.Active();
    }
}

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
        if (age >= LifeTime) { Destroy(gameObject); return; }
        Home(dt);
        Fly(dt);
    }

    // A vehicle's origin sits on the ground; the flight makes for the middle of its hull.
    Vector3 TargetPoint()
    {
        if (hull_owner != Target)
        {
            hull_owner = Target;
            target_hull = Target.GetComponentInChildren<Collider>();
        }
        return target_hull != null && !target_hull.isDestroyed ? target_hull.bounds.center : Target.transform.position;
    }

    Collider target_hull;
    GameObject hull_owner;

    void Home(float dt)
    {
        if (Target == null || Target.isDestroyed) return;
        var to = TargetPoint() - transform.position;
        if (to.LengthSquared() < 1e-6f) return;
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

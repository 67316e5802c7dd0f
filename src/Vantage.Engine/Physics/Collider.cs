using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Base of every collider shape. A collider takes part in physics while it is enabled on an active object;
/// its world shape follows the transform and is recomputed only when the transform or the shape fields change.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
    /// <summary>What a hit on this collider means to the game ("head", "body", "sand", "metal"...).</summary>
    public string hitTag = "";
    /// <summary>0 = no bounce, 1 = fully elastic; a contact uses the average of both colliders.</summary>
    public float bounciness;
    /// <summary>Coulomb friction coefficient; a contact uses the average of both colliders.</summary>
    public float friction = 0.6f;

    internal int id;
    internal int proxy = -1;           // leaf in the dynamic tree, -1 when none
    internal int staticSlot = -1;      // slot in the rest tree, -1 when none
    internal Bounds proxyBounds;       // the box the broad phase last took
    internal int stillSyncs;
    internal bool placing, waiting;
    internal bool registered;
    internal Rigidbody body;
    internal Bounds worldBounds;
    internal Vector3 worldCenter;
    internal Vector3 lastStepCenter;
    internal bool hasLastStep;
    internal bool changedSinceStep;
    int cachedVersion;
    bool shapeValid;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds bounds
    {
        get { Refresh(); return worldBounds; }
    }

    /// <summary>The rigid body this collider moves with: the nearest enabled one on this object or a parent.</summary>
    public Rigidbody attachedRigidbody => registered ? body : Rigidbody.FindFor(this);

    /// <summary>The point of the shape nearest to the position (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        Refresh();
        return ClosestPointShape(position);
    }

    /// <summary>Ray against this collider alone; rays starting inside the shape do not hit it.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        Refresh();
        if (maxDistance < 0f || ray.direction == Vector3.Zero) return false;
        if (!RaycastShape(ray.origin, ray.direction, maxDistance, 0f, false, out float t, out var n)) return false;
        hit = new RaycastHit { collider = this, distance = t, point = ray.GetPoint(t), normal = n };
        return true;
    }

    /// <summary>Recomputes the world shape when the transform or the shape changed; true when it did.</summary>
    internal bool Refresh()
    {
        var t = owner.transform;
        int v = t.version;
        if (shapeValid && v == cachedVersion && !ShapeChanged()) return false;
        cachedVersion = v;
        shapeValid = true;
        CaptureShape();
        ComputeWorld(t);
        changedSinceStep = true;
        return true;
    }

    internal void Invalidate() => shapeValid = false;

    // Shapes -------------------------------------------------------------------------------------

    internal abstract bool ShapeChanged();
    internal abstract void CaptureShape();
    /// <summary>Sets worldCenter and worldBounds (and the shape's own world data) from the transform.</summary>
    internal abstract void ComputeWorld(Transform t);

    /// <summary>
    /// Ray against the shape grown by <paramref name="inflate"/>. A ray starting inside hits at 0 when
    /// <paramref name="startInsideHits"/> (sweeps) and misses otherwise (queries).
    /// </summary>
    internal abstract bool RaycastShape(Vector3 o, Vector3 d, float maxT, float inflate, bool startInsideHits, out float t, out Vector3 normal);
    internal abstract Vector3 ClosestPointShape(Vector3 p);
    /// <summary>Farthest point of the (convex) shape along a direction.</summary>
    internal abstract Vector3 Support(Vector3 direction);
    internal virtual bool IsConvex => true;
    /// <summary>Radius of a sphere that fits inside the shape (what sweeps move along a path).</summary>
    internal abstract float InnerRadius { get; }

    /// <summary>
    /// How far a sphere at p of radius r sinks into this shape: normal points out of this shape towards p,
    /// point is on this shape's surface. False when they do not touch.
    /// </summary>
    internal abstract bool Penetration(Vector3 p, float r, out Vector3 normal, out float depth, out Vector3 point);

    /// <summary>Spheres (xyz centre, w radius) that stand for the shape when it moves as part of a body.</summary>
    internal abstract int GetProbes(Span<Vector4> probes);

    // Registration -------------------------------------------------------------------------------

    protected internal override void OnEnable() => PhysicsWorld.Register(this);
    protected internal override void OnDisable() => PhysicsWorld.Unregister(this);
    protected internal override void OnDestroy() => PhysicsWorld.Unregister(this);

    internal static bool StartInside(bool startInsideHits, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = -d;
        return startInsideHits;
    }
}

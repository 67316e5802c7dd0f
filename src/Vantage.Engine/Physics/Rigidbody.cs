using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A rigid body: the colliders on this object and its children (down to another body) move with it under
/// gravity, forces and contacts. A kinematic body is moved by its transform and pushes others without being pushed.
/// Angular velocity is in radians per second.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    public float mass = 1f;
    /// <summary>Linear damping per second.</summary>
    public float drag;
    public float angularDrag = 0.05f;
    public float maxAngularVelocity = 7f;
    /// <summary>Below this speed (units or radians per second) for half a second the body falls asleep.</summary>
    public float sleepThreshold = 0.1f;
    public RigidbodyConstraints constraints;

    bool kinematic;
    bool gravity = true;
    internal Vector3 linear, angular;
    internal Vector3 force, torque;
    internal bool sleeping;
    internal float lowMotionTime;
    internal bool registered;
    internal bool massDirty = true;
    internal readonly List<Collider> colliders = new(2);
    internal Vector3 localCenterOfMass;
    internal float inertiaPerMass = 0.1f;
    internal Vector3 comWorld;
    internal Vector3 correction;
    internal int solveVersion;         // bumped by every contact impulse, so unchanged contacts can be skipped

    bool builtKinematic, builtGravity = true;

    internal override void RecordForReuse()
    {
        builtKinematic = kinematic;
        builtGravity = gravity;
    }

    internal override void ResetForReuse()
    {
        kinematic = builtKinematic;
        gravity = builtGravity;
        linear = angular = force = torque = correction = Vector3.Zero;
        sleeping = false;
        lowMotionTime = 0f;
    }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (value) { linear = Vector3.Zero; angular = Vector3.Zero; }
            WakeUp();
        }
    }

    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (value) WakeUp();
        }
    }

    public Vector3 velocity
    {
        get => linear;
        set { linear = value; WakeUp(); }
    }

    public Vector3 angularVelocity
    {
        get => angular;
        set { angular = value; WakeUp(); }
    }

    public Vector3 position
    {
        get => transform.position;
        set { transform.position = value; WakeUp(); }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set { transform.rotation = value; WakeUp(); }
    }

    /// <summary>Centre of mass in the body's local space (the mean of its colliders' centres).</summary>
    public Vector3 centerOfMass
    {
        get { UpdateMassProperties(); return localCenterOfMass; }
    }

    public Vector3 worldCenterOfMass => transform.TransformPoint(centerOfMass);

    internal bool isDynamic => !kinematic && mass > 0f;
    internal float inverseMass => isDynamic ? 1f / mass : 0f;
    internal float inverseInertia => isDynamic ? 1f / (mass * inertiaPerMass) : 0f;

    // Forces -------------------------------------------------------------------------------------

    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        if (!isDynamic || !IsFinite(f)) return;
        switch (mode)
        {
            case ForceMode.Force: force += f; break;
            case ForceMode.Acceleration: force += f * mass; break;
            case ForceMode.Impulse: linear += f / mass; break;
            case ForceMode.VelocityChange: linear += f; break;
        }
        WakeUp();
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 f, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(f), mode);

    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        if (!isDynamic || !IsFinite(t)) return;
        UpdateMassProperties();
        float inertia = mass * inertiaPerMass;
        switch (mode)
        {
            case ForceMode.Force: torque += t; break;
            case ForceMode.Acceleration: torque += t * inertia; break;
            case ForceMode.Impulse: angular += t / inertia; break;
            case ForceMode.VelocityChange: angular += t; break;
        }
        WakeUp();
    }

    public void AddRelativeTorque(Vector3 t, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(t), mode);

    /// <summary>A force at a world point: pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 f, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!isDynamic || !IsFinite(f)) return;
        AddForce(f, mode);
        AddTorque(Vector3.Cross(worldPoint - worldCenterOfMass, f), mode);
    }

    /// <summary>
    /// A blast: the push falls off linearly from the explosion to its radius (0 = no limit), measured to the
    /// body's nearest collider point. The push points from the explosion lowered by <paramref name="upwardsModifier"/>
    /// towards the centre of mass, so a positive modifier throws bodies upwards.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!isDynamic) return;
        var com = worldCenterOfMass;
        float distance = NearestDistance(explosionPosition);
        float falloff = 1f;
        if (explosionRadius > 0f)
        {
            if (distance > explosionRadius) return;
            falloff = 1f - distance / explosionRadius;
        }
        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = com - from;
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : Vector3.UnitY;
        AddForce(dir * (explosionForce * falloff), mode);
    }

    float NearestDistance(Vector3 point)
    {
        float best = float.PositiveInfinity;
        foreach (var c in colliders)
            if (c.registered && !c.isTrigger) best = MathF.Min(best, Vector3.Distance(c.ClosestPoint(point), point));
        return float.IsPositiveInfinity(best) ? Vector3.Distance(worldCenterOfMass, point) : best;
    }

    public Vector3 GetPointVelocity(Vector3 worldPoint) => linear + Vector3.Cross(angular, worldPoint - worldCenterOfMass);

    /// <summary>Moves the body to a place (kinematic bodies move this way; others are teleported).</summary>
    public void MovePosition(Vector3 p)
    {
        transform.position = p;
        WakeUp();
    }

    public void MoveRotation(Quaternion q)
    {
        transform.rotation = q;
        WakeUp();
    }

    // Sleep --------------------------------------------------------------------------------------

    public void Sleep()
    {
        sleeping = true;
        linear = Vector3.Zero;
        angular = Vector3.Zero;
        lowMotionTime = 0f;
    }

    public void WakeUp()
    {
        sleeping = false;
        lowMotionTime = 0f;
    }

    public bool IsSleeping() => sleeping;

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // Mass properties ----------------------------------------------------------------------------

    /// <summary>Centre of mass from the colliders' centres, inertia from the box around them.</summary>
    internal void UpdateMassProperties()
    {
        if (!massDirty) return;
        massDirty = false;
        int count = 0;
        var sum = Vector3.Zero;
        var box = default(Bounds);
        foreach (var c in colliders)
        {
            if (!c.registered || c.isTrigger) continue;
            c.Refresh();
            sum += c.worldCenter;
            if (count++ == 0) box = c.worldBounds;
            else box.Encapsulate(c.worldBounds);
        }
        if (count == 0)
        {
            localCenterOfMass = Vector3.Zero;
            inertiaPerMass = 0.1f;
            return;
        }
        localCenterOfMass = transform.InverseTransformPoint(sum / count);
        var s = box.size;
        inertiaPerMass = MathF.Max((s.X * s.X + s.Y * s.Y + s.Z * s.Z) / 18f, 1e-3f);
    }

    internal static Rigidbody FindFor(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var rb = t.owner.GetComponent<Rigidbody>();
            if (rb != null && rb.registered) return rb;
        }
        return null;
    }

    protected internal override void OnEnable() => PhysicsWorld.RegisterBody(this);
    protected internal override void OnDisable() => PhysicsWorld.UnregisterBody(this);
    protected internal override void OnDestroy() => PhysicsWorld.UnregisterBody(this);
}

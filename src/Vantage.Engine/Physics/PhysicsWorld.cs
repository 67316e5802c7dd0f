using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The live colliders and bodies, the broad phase, and the fixed step: sync transforms, forces, contacts,
/// integration, sleep, then trigger and collision events. Main thread only.
/// </summary>
internal static class PhysicsWorld
{
    internal static readonly List<Collider> colliders = new(1024);
    internal static readonly List<Rigidbody> bodies = new(256);
    internal static readonly BroadPhase broad = new();
    static readonly List<Collider> wakeBuffer = new(64);
    // registered since the last full sync: spawned objects are often placed right after their colliders appear
    static readonly List<Collider> recent = new(64);
    static int nextId;
    static int holes;
    static int bodyHoles;
    static int syncedFrame = -1;
    internal static int stepIndex;

    // Registration -------------------------------------------------------------------------------

    public static void Register(Collider c)
    {
        if (c.registered) return;
        c.registered = true;
        c.id = ++nextId;
        c.hasLastStep = false;
        c.Invalidate();
        c.Refresh();
        broad.Add(c);
        colliders.Add(c);
        recent.Add(c);
        Bind(c, Rigidbody.FindFor(c));
    }

    public static void Unregister(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        broad.Remove(c);
        int i = colliders.IndexOf(c);
        if (i >= 0) { colliders[i] = null; holes++; }
        Bind(c, null);
        WakeBodiesAround(c.worldBounds);
    }

    static void Bind(Collider c, Rigidbody body)
    {
        if (c.body == body) return;
        if (c.body != null) { c.body.colliders.Remove(c); c.body.massDirty = true; }
        c.body = body;
        if (body != null) { body.colliders.Add(c); body.massDirty = true; }
    }

    public static void RegisterBody(Rigidbody rb)
    {
        if (rb.registered) return;
        rb.registered = true;
        rb.massDirty = true;
        rb.WakeUp();
        bodies.Add(rb);
        RebindUnder(rb);
    }

    public static void UnregisterBody(Rigidbody rb)
    {
        if (!rb.registered) return;
        rb.registered = false;
        int i = bodies.IndexOf(rb);
        if (i >= 0) { bodies[i] = null; bodyHoles++; }
        for (int k = rb.colliders.Count - 1; k >= 0; k--)
        {
            var c = rb.colliders[k];
            Bind(c, c.registered ? Rigidbody.FindFor(c) : null);
        }
    }

    // A new body takes over the registered colliders below it that have no nearer body.
    static void RebindUnder(Rigidbody rb)
    {
        foreach (var c in colliders)
            if (c != null && c.registered && c.body != rb && c.transform.IsChildOf(rb.transform) && Rigidbody.FindFor(c) == rb)
                Bind(c, rb);
    }

    // A removed collider may have been holding bodies up.
    static void WakeBodiesAround(Bounds b)
    {
        wakeBuffer.Clear();
        broad.Query(b.min - new Vector3(0.1f), b.max + new Vector3(0.1f), wakeBuffer);
        foreach (var other in wakeBuffer)
            if (other.body != null && other.body.sleeping) other.body.WakeUp();
        wakeBuffer.Clear();
    }

    // Sync ---------------------------------------------------------------------------------------

    /// <summary>Brings every world shape and the broad phase up to date with the transforms.</summary>
    public static void SyncAll()
    {
        syncedFrame = Time.frameCount;
        recent.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c == null) continue;
            bool refreshed = c.Refresh();
            // compared with the box the broad phase holds, so a query that refreshed the shape first changes nothing
            bool changed = broad.Track(c);
            broad.Settle(c, changed, CanRest(c));
            // a script moved a sleeping body: let it fall from its new place
            if ((refreshed || changed) && c.body != null && c.body.sleeping) c.body.WakeUp();
        }
        broad.AfterSync();
    }

    // Colliders on a body that moves under physics stay in the dynamic tree.
    static bool CanRest(Collider c) => c.body == null || !c.body.isDynamic;

    /// <summary>
    /// Queries sync everything once per frame, and colliders that appeared this frame on every query; shapes a
    /// query tests are always refreshed on their own, so only a far teleport since the frame began can be missed.
    /// </summary>
    public static void EnsureSynced()
    {
        if (syncedFrame != Time.frameCount || recent.Count > 32)
        {
            SyncAll();
            return;
        }
        for (int i = 0; i < recent.Count; i++)
        {
            var c = recent[i];
            if (!c.registered) continue;
            c.Refresh();
            broad.Track(c);
        }
    }

    // made with the class: a lambda's delegate is made on its first call, which comes in play
    static readonly Predicate<Collider> IsHole = static c => c == null, IsGone = static c => !c.registered;
    static readonly Predicate<Rigidbody> IsBodyHole = static b => b == null;

    static void Compact()
    {
        if (holes > 0) { colliders.RemoveAll(IsHole); holes = 0; }
        if (bodyHoles > 0) { bodies.RemoveAll(IsBodyHole); bodyHoles = 0; }
    }

    // Step ---------------------------------------------------------------------------------------

    public static void Simulate(float dt)
    {
        if (!(dt > 0f)) return;
        stepIndex++;
        Compact();
        SyncAll();
        ApplyForces(dt);
        ContactSolver.Build(dt);
        ContactSolver.Solve(dt);
        Integrate(dt);
        ContactSolver.ComputeCorrections();
        ApplyCorrectionsAndSleep(dt);
        RefreshBodyColliders();
        ContactEvents.Update();
        EndStep();
        ContactEvents.Dispatch();
    }

    static void ApplyForces(float dt)
    {
        var g = Physics.gravity;
        foreach (var rb in bodies)
        {
            if (rb == null) continue;
            rb.UpdateMassProperties();
            if (!rb.isDynamic || rb.sleeping)
            {
                rb.force = Vector3.Zero;
                rb.torque = Vector3.Zero;
                continue;
            }
            var accel = rb.force / rb.mass + (rb.useGravity ? g : Vector3.Zero);
            rb.linear += accel * dt;
            rb.angular += rb.torque * (rb.inverseInertia * dt);
            rb.linear *= Damping(rb.drag, dt);
            rb.angular *= Damping(rb.angularDrag, dt);
            rb.force = Vector3.Zero;
            rb.torque = Vector3.Zero;
            ApplyConstraints(rb);
            rb.comWorld = rb.transform.TransformPoint(rb.localCenterOfMass);
            rb.correction = Vector3.Zero;
        }
    }

    static float Damping(float drag, float dt) => Math.Clamp(1f - drag * dt, 0f, 1f);

    internal static void ApplyConstraints(Rigidbody rb)
    {
        var c = rb.constraints;
        if (c == RigidbodyConstraints.None) return;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) rb.linear.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) rb.linear.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) rb.linear.Z = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) rb.angular.X = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) rb.angular.Y = 0f;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) rb.angular.Z = 0f;
    }

    internal static bool IsAwakeDynamic(Rigidbody rb) => rb != null && rb.registered && rb.isDynamic && !rb.sleeping;

    static void Integrate(float dt)
    {
        foreach (var rb in bodies)
        {
            if (!IsAwakeDynamic(rb)) continue;
            ApplyConstraints(rb);
            float w = rb.angular.Length();
            if (w > rb.maxAngularVelocity) { rb.angular *= rb.maxAngularVelocity / w; w = rb.maxAngularVelocity; }
            rb.comWorld += rb.linear * dt;
            var t = rb.transform;
            var q = t.rotation;
            if (w > 1e-6f) q = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(rb.angular / w, w * dt) * q);
            t.rotation = q;
        }
    }

    static void ApplyCorrectionsAndSleep(float dt)
    {
        foreach (var rb in bodies)
        {
            if (!IsAwakeDynamic(rb)) continue;
            var t = rb.transform;
            var offset = Vector3.Transform(rb.localCenterOfMass * t.lossyScale, t.rotation);
            t.position = rb.comWorld + rb.correction - offset;
            UpdateSleep(rb, dt);
        }
    }

    static void UpdateSleep(Rigidbody rb, float dt)
    {
        float limit = rb.sleepThreshold;
        if (rb.linear.LengthSquared() < limit * limit && rb.angular.LengthSquared() < limit * limit)
        {
            rb.lowMotionTime += dt;
            if (rb.lowMotionTime >= 0.5f) rb.Sleep();
        }
        else rb.lowMotionTime = 0f;
    }

    static void RefreshBodyColliders()
    {
        foreach (var rb in bodies)
        {
            if (rb == null || !rb.isDynamic) continue;
            foreach (var c in rb.colliders)
            {
                if (!c.registered) continue;
                c.Refresh();
                broad.Track(c);
            }
        }
    }

    static void EndStep()
    {
        foreach (var c in colliders)
        {
            if (c == null || !c.registered) continue;
            c.lastStepCenter = c.worldCenter;
            c.hasLastStep = true;
            c.changedSinceStep = false;
        }
    }

    /// <summary>True when the collider moved (or appeared) since the last step, or rides an awake body.</summary>
    internal static bool IsMoving(Collider c) =>
        c.changedSinceStep || !c.hasLastStep || IsAwakeDynamic(c.body);

    internal static Vector3 Displacement(Collider c) => c.hasLastStep ? c.worldCenter - c.lastStepCenter : Vector3.Zero;

    /// <summary>After a scene change: the scratch lists let go of the colliders and bodies of the scene that went.</summary>
    public static void ForgetScratch()
    {
        wakeBuffer.Clear();
        recent.RemoveAll(IsGone);
        ContactSolver.ForgetScratch();
        ContactEvents.ForgetScratch();
    }

    public static void Reset()
    {
        foreach (var c in colliders)
            if (c != null) { c.registered = false; c.proxy = -1; c.staticSlot = -1; c.waiting = false; c.body = null; }
        foreach (var rb in bodies)
            if (rb != null) { rb.registered = false; rb.colliders.Clear(); }
        colliders.Clear();
        recent.Clear();
        bodies.Clear();
        broad.Clear();
        holes = 0;
        bodyHoles = 0;
        syncedFrame = -1;
        stepIndex = 0;
        ContactSolver.Reset();
        ContactEvents.Reset();
    }
}

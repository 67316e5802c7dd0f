using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Contacts of awake bodies and sequential impulses over them. A moving collider is stood in for by a few spheres
/// (box corners, capsule ends) tested against the exact other shape; contacts are speculative, found a step ahead,
/// so falling bodies stop at the surface instead of sinking into it.
/// </summary>
internal static class ContactSolver
{
    internal struct ContactData
    {
        public Rigidbody a, b;           // b is null for static, kinematic or sleeping partners
        public Collider ca, cb;
        public Vector3 point, normal;    // normal points from cb towards ca
        public float depth;              // > 0 penetrating, < 0 separated
        public Vector3 ra, rb, otherVelocity, relativeVelocity;
        public float normalMass, target, friction, normalImpulse;
        public float invMassA, invInertiaA, invMassB, invInertiaB;   // taken once: the solver reads them every iteration
        public Vector3 frictionImpulse;
        public int idleA, idleB;         // body versions when the contact last did nothing; -1 when it acted
    }

    const int Iterations = 8;
    const float BounceThreshold = 1f;
    const float Slop = 0.005f;
    const float CorrectionRate = 0.8f;
    internal const float TouchDistance = 0.02f;

    internal static ContactData[] contacts = new ContactData[256];
    internal static int count;
    static readonly List<Collider> candidates = new(64);

    public static void Reset() => count = 0;

    /// <summary>Drops every reference the scratch space still holds, so bodies of a scene that went can be freed.</summary>
    public static void ForgetScratch()
    {
        Array.Clear(contacts);
        count = 0;
        candidates.Clear();
    }

    // Detection ----------------------------------------------------------------------------------

    public static void Build(float dt)
    {
        count = 0;
        var bodies = PhysicsWorld.bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!PhysicsWorld.IsAwakeDynamic(rb)) continue;
            for (int k = 0; k < rb.colliders.Count; k++)
            {
                var c = rb.colliders[k];
                if (c.registered && !c.isTrigger) BuildFor(rb, c, dt);
            }
        }
    }

    static void BuildFor(Rigidbody rb, Collider c, float dt)
    {
        float margin = rb.linear.Length() * dt + TouchDistance;
        var grow = new Vector3(margin);
        candidates.Clear();
        PhysicsWorld.broad.Query(c.worldBounds.min - grow, c.worldBounds.max + grow, candidates);
        Span<Vector4> probes = stackalloc Vector4[16];
        int probeCount = c.GetProbes(probes);
        for (int i = 0; i < candidates.Count; i++)
        {
            var other = candidates[i];
            if (other == c || other.isTrigger || !other.registered || other.body == rb) continue;
            for (int p = 0; p < probeCount; p++)
            {
                var probe = probes[p];
                var center = new Vector3(probe.X, probe.Y, probe.Z);
                if (!other.Penetration(center, probe.W + margin, out var n, out float depth, out var surface)) continue;
                Add(rb, c, other, center - n * probe.W, surface, n, depth - margin, dt);
            }
        }
    }

    static void Add(Rigidbody rb, Collider ca, Collider cb, Vector3 onA, Vector3 onB, Vector3 n, float depth, float dt)
    {
        if (count == contacts.Length) Array.Resize(ref contacts, count * 2);
        ref var k = ref contacts[count++];
        var partner = cb.body;
        bool partnerMoves = PhysicsWorld.IsAwakeDynamic(partner);
        k.a = rb;
        k.b = partnerMoves ? partner : null;
        k.ca = ca;
        k.cb = cb;
        k.normal = n;
        k.depth = depth;
        k.point = (onA + onB) * 0.5f;
        k.ra = k.point - rb.comWorld;
        k.rb = partnerMoves ? k.point - partner.comWorld : Vector3.Zero;
        k.invMassA = rb.inverseMass;
        k.invInertiaA = rb.inverseInertia;
        k.invMassB = partnerMoves ? partner.inverseMass : 0f;
        k.invInertiaB = partnerMoves ? partner.inverseInertia : 0f;
        k.otherVelocity = partnerMoves ? Vector3.Zero : SurfaceVelocity(cb, dt);
        k.normalImpulse = 0f;
        k.frictionImpulse = Vector3.Zero;
        k.idleA = -1;
        k.idleB = -1;
        k.friction = (ca.friction + cb.friction) * 0.5f;
        k.normalMass = 1f / EffectiveMass(ref k, n);
        var vrel = RelativeVelocity(ref k);
        k.relativeVelocity = vrel;
        float vn = Vector3.Dot(vrel, n);
        float bounce = vn < -BounceThreshold ? -vn * (ca.bounciness + cb.bounciness) * 0.5f : 0f;
        float separation = -depth;
        // a separated contact allows the approach that closes the gap this step; a bounce starts on arrival
        k.target = separation > 0f ? MathF.Max(-separation / dt, bounce > 0f && -vn * dt > separation ? bounce : float.NegativeInfinity) : bounce;
        // a fast impact wakes a sleeping partner so it is pushed from the next step
        if (partner != null && partner.sleeping && partner.isDynamic && -vn > BounceThreshold) partner.WakeUp();
    }

    // A collider without an awake body moves by its transform; its step displacement is its velocity.
    static Vector3 SurfaceVelocity(Collider c, float dt) => PhysicsWorld.Displacement(c) / dt;

    static float EffectiveMass(ref ContactData k, Vector3 dir)
    {
        float m = k.invMassA + k.invInertiaA * Vector3.Cross(k.ra, dir).LengthSquared();
        if (k.b != null) m += k.invMassB + k.invInertiaB * Vector3.Cross(k.rb, dir).LengthSquared();
        return MathF.Max(m, 1e-9f);
    }

    static Vector3 RelativeVelocity(ref ContactData k)
    {
        var va = k.a.linear + Vector3.Cross(k.a.angular, k.ra);
        var vb = k.b != null ? k.b.linear + Vector3.Cross(k.b.angular, k.rb) : k.otherVelocity;
        return va - vb;
    }

    // Solving ------------------------------------------------------------------------------------

    // An impulse change this small moves a unit mass by a hundredth of a millimetre per second: nothing left to do.
    const float ConvergedImpulse = 1e-5f;

    public static void Solve(float dt)
    {
        for (int it = 0; it < Iterations; it++)
        {
            float largest = 0f;
            for (int i = 0; i < count; i++)
            {
                ref var k = ref contacts[i];
                if (Unchanged(ref k)) continue;
                float change = SolveNormal(ref k);
                // no push, no grip: the friction pass could only return zero
                if (k.normalImpulse != 0f || k.frictionImpulse != Vector3.Zero) change = MathF.Max(change, SolveFriction(ref k));
                if (change == 0f) MarkIdle(ref k);
                else largest = MathF.Max(largest, change);
            }
            if (largest < ConvergedImpulse) break;
        }
    }

    // A contact that did nothing, with both bodies' velocities as they were then, would do nothing again.
    static bool Unchanged(ref ContactData k) =>
        k.idleA == k.a.solveVersion && (k.b == null || k.idleB == k.b.solveVersion);

    static void MarkIdle(ref ContactData k)
    {
        k.idleA = k.a.solveVersion;
        k.idleB = k.b != null ? k.b.solveVersion : 0;
    }

    static float SolveNormal(ref ContactData k)
    {
        float vn = Vector3.Dot(RelativeVelocity(ref k), k.normal);
        float lambda = (k.target - vn) * k.normalMass;
        float total = MathF.Max(k.normalImpulse + lambda, 0f);
        lambda = total - k.normalImpulse;
        if (lambda == 0f) return 0f;
        k.normalImpulse = total;
        Apply(ref k, k.normal * lambda);
        return MathF.Abs(lambda);
    }

    static float SolveFriction(ref ContactData k)
    {
        var vrel = RelativeVelocity(ref k);
        var vt = vrel - k.normal * Vector3.Dot(vrel, k.normal);
        float speed = vt.Length();
        if (speed < 1e-6f) return 0f;
        var tangent = vt / speed;
        var wanted = k.frictionImpulse - tangent * (speed / EffectiveMass(ref k, tangent));
        float limit = k.friction * k.normalImpulse;
        float len = wanted.Length();
        if (len > limit) wanted *= limit / len;
        var delta = wanted - k.frictionImpulse;
        k.frictionImpulse = wanted;
        Apply(ref k, delta);
        return delta.Length();
    }

    static void Apply(ref ContactData k, Vector3 impulse)
    {
        var a = k.a;
        a.solveVersion = (a.solveVersion + 1) & int.MaxValue;
        a.linear += impulse * k.invMassA;
        a.angular += Vector3.Cross(k.ra, impulse) * k.invInertiaA;
        PhysicsWorld.ApplyConstraints(a);
        if (k.b == null) return;
        var b = k.b;
        b.solveVersion = (b.solveVersion + 1) & int.MaxValue;
        b.linear -= impulse * k.invMassB;
        b.angular -= Vector3.Cross(k.rb, impulse) * k.invInertiaB;
        PhysicsWorld.ApplyConstraints(b);
    }

    // Position correction ------------------------------------------------------------------------

    /// <summary>Pushes penetrating bodies apart; several contacts along one normal push only once.</summary>
    public static void ComputeCorrections()
    {
        for (int i = 0; i < count; i++)
        {
            ref var k = ref contacts[i];
            float needed = (k.depth - Slop) * CorrectionRate;
            if (needed <= 0f) continue;
            float ia = k.a.inverseMass, ib = k.b != null ? k.b.inverseMass : 0f;
            float share = ia / (ia + ib);
            Push(k.a, k.normal, needed * share);
            if (k.b != null) Push(k.b, -k.normal, needed * (1f - share));
        }
    }

    static void Push(Rigidbody rb, Vector3 n, float amount)
    {
        float done = Vector3.Dot(rb.correction, n);
        if (done < amount) rb.correction += n * (amount - done);
    }

    public static bool Touching(ref ContactData k) => k.depth >= -TouchDistance;
}

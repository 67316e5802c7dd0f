using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Trigger and collision pairs across steps, and the enter/exit calls they produce.
/// Trigger rule: a pair with at least one trigger is tested when either collider moved since the last step
/// (by its transform or its body) or just appeared; the mover is swept along its path, so a fast bullet cannot
/// skip a thin trigger. Pairs where neither moved keep their state. Collision pairs come from the contacts of
/// awake bodies and are kept while their bodies sleep. A collider that is disabled or destroyed leaves its pairs
/// without exit calls. Calls go to every behaviour on both objects (and on a body's object), disabled ones too,
/// after the step is complete.
/// </summary>
internal static class ContactEvents
{
    struct Pair
    {
        public Collider a, b;
        public int seenStep;
        public bool trigger;
    }

    enum Kind { TriggerEnter, TriggerExit, CollisionEnter, CollisionExit }

    struct Event
    {
        public Kind kind;
        public Collider a, b;
        public int contact;   // index into the step's contacts, -1 when none
    }

    static readonly List<Pair> pairs = new(256);
    static readonly Dictionary<long, int> pairIndex = new(256);
    static readonly List<Event> events = new(64);
    // a scene's first step sweeps every collider that just appeared, and the widest query finds hundreds
    static readonly List<Collider> candidates = new(1024);
    static readonly List<Behaviour> receivers = new(16);
    static readonly Collision collision = new();
    const int MaxScreenedTriggers = 128;
    static readonly Vector3[] triggerMin = new Vector3[MaxScreenedTriggers];
    static readonly Vector3[] triggerMax = new Vector3[MaxScreenedTriggers];
    static int triggerCount;

    /// <summary>Drops the colliders the scratch lists still hold from the last step.</summary>
    public static void ForgetScratch()
    {
        events.Clear();
        candidates.Clear();
        receivers.Clear();
        collision.Forget();
    }

    public static void Reset()
    {
        pairs.Clear();
        pairIndex.Clear();
        events.Clear();
    }

    static long Key(Collider a, Collider b) => a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    // Discovery ----------------------------------------------------------------------------------

    public static void Update()
    {
        events.Clear();
        int step = PhysicsWorld.stepIndex;
        FindTriggerPairs(step);
        FindCollisionPairs(step);
        Expire(step);
    }

    static void FindTriggerPairs(int step)
    {
        var colliders = PhysicsWorld.colliders;
        bool screen = GatherTriggerBoxes(colliders);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c == null || !c.registered || !PhysicsWorld.IsMoving(c)) continue;
            var motion = PhysicsWorld.Displacement(c);
            var swept = c.worldBounds;
            swept.Encapsulate(new Bounds(c.worldCenter - motion, swept.size));
            // a solid mover pairs only with triggers: no trigger box near it, nothing the query could find
            if (screen && !c.isTrigger && !AnyTriggerBoxOverlaps(swept.min, swept.max)) continue;
            candidates.Clear();
            PhysicsWorld.broad.Query(swept.min, swept.max, candidates);
            for (int k = 0; k < candidates.Count; k++)
            {
                var o = candidates[k];
                if (o == c || !o.registered || !(c.isTrigger || o.isTrigger) || SameBody(c, o)) continue;
                if (PhysicsWorld.IsMoving(o) && o.id < c.id) continue;   // the pair was tested from o
                if (TriggerOverlap(c, o, motion)) Seen(c, o, step, true, -1);
            }
        }
    }

    /// <summary>
    /// Takes the boxes the broad phase holds for every trigger, so solid movers far from all of them skip their
    /// query; false when there are too many triggers for the screen to beat the query.
    /// </summary>
    static bool GatherTriggerBoxes(List<Collider> colliders)
    {
        triggerCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c == null || !c.registered || !c.isTrigger) continue;
            if (triggerCount == MaxScreenedTriggers) return false;
            if (!PhysicsWorld.broad.TryGetHeldBox(c, out triggerMin[triggerCount], out triggerMax[triggerCount])) continue;
            triggerCount++;
        }
        return true;
    }

    static bool AnyTriggerBoxOverlaps(Vector3 lo, Vector3 hi)
    {
        for (int i = 0; i < triggerCount; i++)
        {
            var min = triggerMin[i];
            var max = triggerMax[i];
            // the same inclusive test as the broad phase's queries
            if (max.X < lo.X || min.X > hi.X || max.Y < lo.Y || min.Y > hi.Y || max.Z < lo.Z || min.Z > hi.Z) continue;
            return true;
        }
        return false;
    }

    static bool SameBody(Collider a, Collider b) => a.owner == b.owner || (a.body != null && a.body == b.body);

    static bool TriggerOverlap(Collider c, Collider o, Vector3 motion)
    {
        if (Contact.Overlaps(c, o)) return true;
        var relative = motion - PhysicsWorld.Displacement(o);
        // the faster of the two sweeps; the other is held at its current place
        return Contact.SweepTouches(c, o, relative) || Contact.SweepTouches(o, c, -relative);
    }

    static void FindCollisionPairs(int step)
    {
        var contacts = ContactSolver.contacts;
        for (int i = 0; i < ContactSolver.count; i++)
        {
            ref var k = ref contacts[i];
            if (ContactSolver.Touching(ref k)) Seen(k.ca, k.cb, step, false, i);
        }
    }

    static void Seen(Collider a, Collider b, int step, bool trigger, int contact)
    {
        long key = Key(a, b);
        if (pairIndex.TryGetValue(key, out int index))
        {
            var p = pairs[index];
            p.seenStep = step;
            pairs[index] = p;
            return;
        }
        pairIndex[key] = pairs.Count;
        pairs.Add(new Pair { a = a, b = b, seenStep = step, trigger = trigger });
        events.Add(new Event { kind = trigger ? Kind.TriggerEnter : Kind.CollisionEnter, a = a, b = b, contact = contact });
    }

    // Pairs not seen this step end, unless neither side moved (triggers) or their bodies sleep (collisions).
    static void Expire(int step)
    {
        int write = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            bool keep = p.seenStep == step || (p.a.registered && p.b.registered && StillHolds(p));
            if (!keep && p.a.registered && p.b.registered)
                events.Add(new Event { kind = p.trigger ? Kind.TriggerExit : Kind.CollisionExit, a = p.a, b = p.b, contact = -1 });
            if (!keep)
            {
                pairIndex.Remove(Key(p.a, p.b));
                continue;
            }
            if (write != i)
            {
                pairs[write] = p;
                pairIndex[Key(p.a, p.b)] = write;
            }
            write++;
        }
        pairs.RemoveRange(write, pairs.Count - write);
    }

    static bool StillHolds(Pair p)
    {
        if (p.trigger) return !PhysicsWorld.IsMoving(p.a) && !PhysicsWorld.IsMoving(p.b);
        return !PhysicsWorld.IsAwakeDynamic(p.a.body) && !PhysicsWorld.IsAwakeDynamic(p.b.body);
    }

    // Delivery -----------------------------------------------------------------------------------

    public static void Dispatch()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.a.registered || !e.b.registered) continue;
            Deliver(e, e.a, e.b, 1f);
            if (e.b.registered && e.a.registered) Deliver(e, e.b, e.a, -1f);
        }
        events.Clear();
    }

    static void Deliver(Event e, Collider self, Collider other, float side)
    {
        CollectReceivers(self);
        if (e.kind is Kind.CollisionEnter or Kind.CollisionExit) FillCollision(e, other, side);
        for (int i = 0; i < receivers.Count; i++)
        {
            var b = receivers[i];
            if (b.destroyed || b.owner == null || !b.owner.activeInHierarchy) continue;
            try
            {
                switch (e.kind)
                {
                    case Kind.TriggerEnter: b.OnTriggerEnter(other); break;
                    case Kind.TriggerExit: b.OnTriggerExit(other); break;
                    case Kind.CollisionEnter: b.OnCollisionEnter(collision); break;
                    case Kind.CollisionExit: b.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex) when (!Runtime.rethrowExceptions)
            {
                Runtime.LogException(b, e.kind.ToString(), ex);
            }
        }
        receivers.Clear();
    }

    static void CollectReceivers(Collider self)
    {
        receivers.Clear();
        AddBehaviours(self.owner);
        var body = self.body;
        if (body != null && body.owner != self.owner) AddBehaviours(body.owner);
    }

    static void AddBehaviours(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && b.awoken && !b.destroyed) receivers.Add(b);
    }

    // side = 1 when the receiver is the contact's first collider (its normal already points towards it)
    static void FillCollision(Event e, Collider other, float side)
    {
        if (e.contact < 0)
        {
            collision.Set(other, Vector3.Zero, Vector3.Zero);
            return;
        }
        ref var k = ref ContactSolver.contacts[e.contact];
        collision.Set(other, -k.relativeVelocity * side, k.normal * (k.normalImpulse * side));
        collision.AddContact(new ContactPoint
        {
            point = k.point,
            normal = k.normal * side,
            separation = -k.depth,
            thisCollider = side > 0f ? k.ca : k.cb,
            otherCollider = other,
        });
    }
}

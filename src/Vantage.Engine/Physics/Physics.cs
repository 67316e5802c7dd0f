/*
 * Answers ray, sphere sweep and sphere overlap queries, and forwards stepping, syncing and
 * resetting to PhysicsWorld. A ray query goes through PrepareRay, which validates and syncs, then
 * hands the broad phase a struct visitor that filters candidates and tests their exact shapes.
 * NearestHit keeps one hit, while AllHits fills the shared hitBuffer, which CollectHits then
 * sorts. Overlap queries share overlapBuffer instead: FindOverlaps fills and narrows it, and its
 * callers copy out what they need. Since both buffers are static, each query overwrites the
 * previous contents, so results must be copied before the next one starts.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Scene queries and the physics step. Queries see colliders enabled on active objects; the broad phase is
/// brought up to date once per frame (and by <see cref="SyncTransforms"/>), while every shape a query tests is
/// taken at its current place. Queries run on the main thread and allocate nothing unless they return an array.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// Every bit but bit 2, which is -5 as an int, so colliders on layer 2 are skipped unless the
    /// caller passes a mask that includes them.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    public static Vector3 gravity = new(0f, -9.81f, 0f);
    /// <summary>Whether queries report triggers when they ask for the global setting.</summary>
    public static bool queriesHitTriggers;

    static readonly List<Collider> overlapBuffer = new(64);
    static readonly List<RaycastHit> hitBuffer = new(32);
    /// <summary>
    /// List.Sort is not stable, so hits at equal distances come out in no guaranteed order.
    /// </summary>
    static readonly Comparison<RaycastHit> ByDistance = static (x, y) => x.distance.CompareTo(y.distance);

    // Step ---------------------------------------------------------------------------------------

    /// <summary>Advances the world by one step: forces, contacts, integration, then trigger and collision calls.</summary>
    public static void Simulate(float step) => PhysicsWorld.Simulate(step);

    /// <summary>Lets go of what the last steps and queries of a scene that went still hold.</summary>
    public static void ForgetScratch()
    {
        // hitBuffer keeps its hits after a query returns, and each hit refers to a collider, so
        // without this clear a departed scene's colliders would stay reachable until the next
        // collecting query.
        overlapBuffer.Clear();
        hitBuffer.Clear();
        PhysicsWorld.ForgetScratch();
    }

    /// <summary>Drops every collider, body and contact (a fresh world).</summary>
    public static void ResetWorld()
    {
        PhysicsWorld.Reset();
        // Repeats the field initialisers of gravity and queriesHitTriggers; a changed default has
        // to be changed in both places or a reset world will differ from a newly started one.
        gravity = new Vector3(0f, -9.81f, 0f);
        queriesHitTriggers = false;
    }

    /// <summary>Makes queries see transforms moved earlier in this frame beyond the broad phase's margin.</summary>
    public static void SyncTransforms() => PhysicsWorld.SyncAll();

    // Ray casts ----------------------------------------------------------------------------------

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!PrepareRay(origin, ref direction, maxDistance)) return false;
        // The visitor is a struct that gathers its result in its own field, so it must be passed
        // by ref; a copy would leave best empty here. A null collider in best means nothing was
        // accepted.
        var visitor = new NearestHit(origin, direction, 0f, layerMask, HitsTriggers(queryTriggerInteraction));
        PhysicsWorld.broad.Raycast(origin, direction, maxDistance, 0f, ref visitor);
        if (visitor.best.collider == null) return false;
        hitInfo = visitor.best;
        return true;
    }

    /// <summary>
    /// Still searches for the nearest hit and discards it, so it does the same work as the overload
    /// that returns the hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// A default Ray has a zero direction, which PrepareRay turns down, so casting one returns
    /// false.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // A rejected ray also ends in an empty array, because CollectHits clears the buffer before
        // it validates.
        CollectHits(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        return hitBuffer.Count == 0 ? Array.Empty<RaycastHit>() : hitBuffer.ToArray();
    }

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hits that fit into <paramref name="results"/>, nearest first; returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        CollectHits(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);
        // The buffer is already sorted, so cutting it short drops the farthest hits: 5 hits with
        // room for 3 stores the nearest 3. Slots from n onwards keep whatever the caller had in
        // them.
        int n = Math.Min(results.Length, hitBuffer.Count);
        hitBuffer.CopyTo(0, results, 0, n);
        return n;
    }

    static void CollectHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction qti)
    {
        hitBuffer.Clear();
        if (!PrepareRay(origin, ref direction, maxDistance)) return;
        var visitor = new AllHits(origin, direction, layerMask, HitsTriggers(qti));
        PhysicsWorld.broad.Raycast(origin, direction, maxDistance, 0f, ref visitor);
        // Sorting is needed because the visitor adds hits in the order the broad phase reaches the
        // colliders, not by distance.
        hitBuffer.Sort(ByDistance);
    }

    /// <summary>A sphere swept along the ray; colliders it already touches at the start are not reported.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        // Written as a negated comparison so that a NaN radius is refused along with negative
        // ones; zero is allowed.
        if (!(radius >= 0f) || !PrepareRay(origin, ref direction, maxDistance)) return false;
        var visitor = new NearestHit(origin, direction, radius, layerMask, HitsTriggers(queryTriggerInteraction));
        // The radius goes to the broad phase as well as to the visitor, so that colliders the
        // centre line misses but the sphere would touch are still visited.
        PhysicsWorld.broad.Raycast(origin, direction, maxDistance, radius, ref visitor);
        if (visitor.best.collider == null) return false;
        hitInfo = visitor.best;
        // The visitor's point is the sphere's centre at impact; stepping back along the normal by
        // the radius moves it to the surface. With radius 0.5, a centre at y 0.5 and an upward
        // normal, the point lands at y 0.
        hitInfo.point -= hitInfo.normal * radius;
        return true;
    }

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = Mathf.Infinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    // Overlaps -----------------------------------------------------------------------------------

    /// <summary>Colliders touching or inside the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        int n = FindOverlaps(position, radius, layerMask, queryTriggerInteraction);
        if (n == 0) return Array.Empty<Collider>();
        var result = overlapBuffer.ToArray();
        // Emptied once copied, so the buffer does not keep the found colliders alive between
        // queries.
        overlapBuffer.Clear();
        return result;
    }

    /// <summary>Fills <paramref name="results"/> with colliders touching the sphere; returns how many were stored.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Overlaps are not sorted by distance, so when the array is too short, which colliders are
        // kept depends on broad phase order.
        int n = Math.Min(FindOverlaps(position, radius, layerMask, queryTriggerInteraction), results.Length);
        overlapBuffer.CopyTo(0, results, 0, n);
        overlapBuffer.Clear();
        return n;
    }

    /// <summary>
    /// The default mask leaves out layer 2, unlike the OverlapSphere methods, which default to
    /// every layer.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        bool any = FindOverlaps(position, radius, layerMask, queryTriggerInteraction) > 0;
        overlapBuffer.Clear();
        return any;
    }

    /// <summary>
    /// Leaves the matching colliders in overlapBuffer and returns their count; the caller is
    /// expected to clear the buffer when done.
    /// </summary>
    static int FindOverlaps(Vector3 position, float radius, int layerMask, QueryTriggerInteraction qti)
    {
        overlapBuffer.Clear();
        if (!(radius >= 0f) || !IsFinite(position)) return 0;
        PhysicsWorld.EnsureSynced();
        var r = new Vector3(radius);
        // The box around the sphere only yields candidates. For radius 1, a closest point offset
        // by (0.9, 0.9, 0) is inside the box, but its squared distance of 1.62 fails the test
        // below.
        PhysicsWorld.broad.Query(position - r, position + r, overlapBuffer);
        bool triggers = HitsTriggers(qti);
        int write = 0;
        for (int i = 0; i < overlapBuffer.Count; i++)
        {
            var c = overlapBuffer[i];
            if (!Accepts(c, layerMask, triggers)) continue;
            c.Refresh();
            if (Vector3.DistanceSquared(c.ClosestPointShape(position), position) > radius * radius) continue;
            // Compacts in place: write never passes i, so no unread candidate is overwritten. With
            // 5 candidates and 2 kept, the RemoveRange below drops the last 3.
            overlapBuffer[write++] = c;
        }
        overlapBuffer.RemoveRange(write, overlapBuffer.Count - write);
        return write;
    }

    // Helpers ------------------------------------------------------------------------------------

    static bool PrepareRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        // The negated test refuses a NaN distance as well as a negative one, while infinity
        // passes, being the default of the casts.
        if (!(maxDistance >= 0f) || !IsFinite(origin) || !IsFinite(direction)) return false;
        float len = direction.Length();
        if (len < 1e-12f) return false;
        // Unit length makes the ray parameter t a true distance, comparable with maxDistance
        // whatever length the caller passed. The sync comes last, so a rejected ray costs none.
        direction /= len;
        PhysicsWorld.EnsureSynced();
        return true;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    /// <summary>
    /// Run before Refresh and the shape test, so filtered colliders cost little. A layer outside 0
    /// to 31 matches no mask, not even AllLayers.
    /// </summary>
    internal static bool Accepts(Collider c, int layerMask, bool triggers) =>
        c.registered && (triggers || !c.isTrigger) && LayerMask.Contains(layerMask, c.owner.layer);

    struct NearestHit : IRayVisitor
    {
        readonly Vector3 origin, direction;
        readonly float inflate;
        readonly int mask;
        readonly bool triggers;
        public RaycastHit best;

        public NearestHit(Vector3 origin, Vector3 direction, float inflate, int mask, bool triggers)
        {
            this.origin = origin;
            this.direction = direction;
            this.inflate = inflate;
            this.mask = mask;
            this.triggers = triggers;
            best = default;
        }

        /// <summary>
        /// Returns the distance limit for the rest of the walk. A hit shortens it to t, so later
        /// colliders must be at least as near; one at exactly the same distance replaces the
        /// earlier hit.
        /// </summary>
        public float Visit(Collider c, float maxDistance)
        {
            if (!Accepts(c, mask, triggers)) return maxDistance;
            c.Refresh();
            if (!c.RaycastShape(origin, direction, maxDistance, inflate, false, out float t, out var n) || t > maxDistance) return maxDistance;
            best = new RaycastHit { collider = c, distance = t, point = origin + direction * t, normal = n };
            return t;
        }
    }

    struct AllHits : IRayVisitor
    {
        readonly Vector3 origin, direction;
        readonly int mask;
        readonly bool triggers;

        public AllHits(Vector3 origin, Vector3 direction, int mask, bool triggers)
        {
            this.origin = origin;
            this.direction = direction;
            this.mask = mask;
            this.triggers = triggers;
        }

        /// <summary>
        /// Hands the limit back unchanged, because shortening it as NearestHit does would lose the
        /// hits farther along the ray.
        /// </summary>
        public float Visit(Collider c, float maxDistance)
        {
            if (!Accepts(c, mask, triggers)) return maxDistance;
            c.Refresh();
            if (c.RaycastShape(origin, direction, maxDistance, 0f, false, out float t, out var n))
                hitBuffer.Add(new RaycastHit { collider = c, distance = t, point = origin + direction * t, normal = n });
            return maxDistance;
        }
    }
}

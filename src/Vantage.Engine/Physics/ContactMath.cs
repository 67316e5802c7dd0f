using System.Numerics;

namespace Vantage.Engine;

/// <summary>Overlap and sweep tests between two colliders at their current world shapes.</summary>
internal static class Contact
{
    public static bool SphereSphere(Vector3 center, float radius, Vector3 p, float r, out Vector3 normal, out float depth, out Vector3 point)
    {
        var diff = p - center;
        float dist = diff.Length();
        normal = dist > 1e-9f ? diff / dist : Vector3.UnitY;
        depth = radius + r - dist;
        point = center + normal * radius;
        return depth >= 0f;
    }

    /// <summary>True when the two shapes overlap or touch now.</summary>
    public static bool Overlaps(Collider a, Collider b)
    {
        if (!a.worldBounds.Intersects(b.worldBounds)) return false;
        if (a is HeightFieldCollider ha) return b is not HeightFieldCollider && GroundTouches(ha, b);
        if (b is HeightFieldCollider hb) return GroundTouches(hb, a);
        if (a is SphereCollider sa) return SphereTouches(sa, b);
        if (b is SphereCollider sb) return SphereTouches(sb, a);
        if (a is CapsuleCollider ca && b is CapsuleCollider cb)
        {
            float r = ca.worldRadius + cb.worldRadius;
            return Geometry.SegmentSegmentDistanceSq(ca.pointA, ca.pointB, cb.pointA, cb.pointB) <= r * r;
        }
        return Gjk.Intersects(a, b);
    }

    static bool SphereTouches(SphereCollider s, Collider other)
    {
        var closest = other.ClosestPointShape(s.worldCenter);
        return Vector3.DistanceSquared(closest, s.worldCenter) <= s.worldRadius * s.worldRadius;
    }

    static bool GroundTouches(HeightFieldCollider ground, Collider shape) =>
        ground.IsUnderground(shape.Support(-Vector3.UnitY)) || ground.IsUnderground(shape.worldCenter);

    /// <summary>
    /// True when the mover's inner sphere, travelling by <paramref name="relativeMotion"/> up to its current place,
    /// touched the other shape on the way (the other is taken at its current place).
    /// </summary>
    public static bool SweepTouches(Collider mover, Collider other, Vector3 relativeMotion)
    {
        float length = relativeMotion.Length();
        if (length < 1e-6f) return false;
        var dir = relativeMotion / length;
        var start = mover.worldCenter - relativeMotion;
        return other.RaycastShape(start, dir, length, mover.InnerRadius, true, out _, out _);
    }
}

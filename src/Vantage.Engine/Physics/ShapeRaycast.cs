/*
 * Intersects a ray with a box, a sphere or a capsule in closed form, keeping no state between
 * calls. The box test clips the ray against three pairs of planes; the capsule test joins a
 * side-wall quadratic to two calls of the sphere test and keeps the nearest hit. A false result
 * means either a miss or a start within the shape, so callers must read the inside flag before
 * taking it as a miss.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Ray tests against primitive shapes. Directions are unit length, so t is a distance.
/// A ray that starts inside a shape reports <c>inside</c> instead of a hit; callers decide what that means.
/// </summary>
internal static class ShapeRaycast
{
    /// <summary>Ray against an axis-aligned box centred at the origin (the ray is given relative to it).</summary>
    public static bool Slab(Vector3 o, Vector3 d, Vector3 half, float maxT, out float t, out Vector3 normal, out bool inside)
    {
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        t = 0f;
        normal = default;
        inside = false;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = half[i];
            if (MathF.Abs(di) < 1e-12f)
            {
                // A ray parallel to these two planes never crosses them, so only its start
                // decides; skipping the axis also avoids dividing by zero.
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            float inv = 1f / di;
            float t1 = (-hi - oi) * inv, t2 = (hi - oi) * inv;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            // The ray is in the box only once it has entered all three slabs, so the latest entry
            // gives the hit face. From x = -3 along +X with half 1, t1 = 2 and t2 = 4, giving a
            // hit at 2 with normal -X.
            if (t1 > tMin) { tMin = t1; axis = i; sign = s; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (tMax < 0f) return false;
        if (tMin < 0f || axis < 0)
        {
            inside = true;
            return false;
        }
        if (tMin > maxT) return false;
        t = tMin;
        var n = Vector3.Zero;
        n[axis] = sign;
        normal = n;
        return true;
    }

    public static bool Sphere(Vector3 o, Vector3 d, Vector3 center, float radius, float maxT, out float t, out Vector3 normal, out bool inside)
    {
        t = 0f;
        normal = default;
        inside = false;
        var m = o - center;
        float b = Vector3.Dot(m, d);
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f) { inside = true; return false; }
        if (b > 0f) return false;
        float disc = b * b - c;
        if (disc < 0f) return false;
        // With d of unit length the quadratic is t² + 2bt + c, so this is the nearer root. Three
        // units from the centre, heading at it with radius 1: b = -3, c = 8, disc = 1, hit = 2.
        float hit = -b - MathF.Sqrt(disc);
        if (hit > maxT) return false;
        t = MathF.Max(hit, 0f);
        normal = SafeNormal(o + d * t - center, -d);
        return true;
    }

    /// <summary>Ray against a capsule: the union of the cylinder between p and q and the spheres at both ends.</summary>
    public static bool Capsule(Vector3 o, Vector3 d, Vector3 p, Vector3 q, float radius, float maxT, out float t, out Vector3 normal, out bool inside)
    {
        t = float.PositiveInfinity;
        normal = default;
        inside = false;
        var ab = q - p;
        float abab = ab.LengthSquared();
        // Testing the whole capsule first lets the end-sphere calls below discard their own inside
        // flags.
        if (Geometry.SegmentPointDistanceSq(p, q, o) <= radius * radius) { inside = true; return false; }
        bool any = false;
        if (abab > 1e-12f && CylinderSide(o, d, p, ab, abab, radius, out float tc, out var nc) && tc <= maxT)
        {
            t = tc; normal = nc; any = true;
        }
        if (Sphere(o, d, p, radius, maxT, out float ts, out var ns, out _) && ts < t) { t = ts; normal = ns; any = true; }
        if (Sphere(o, d, q, radius, maxT, out ts, out ns, out _) && ts < t) { t = ts; normal = ns; any = true; }
        return any;
    }

    static bool CylinderSide(Vector3 o, Vector3 d, Vector3 p, Vector3 ab, float abab, float radius, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var ao = o - p;
        // Removing the part along the axis leaves a ray against a circle; dPerp is no longer unit
        // length, so the full quadratic with a is needed.
        var dPerp = d - ab * (Vector3.Dot(d, ab) / abab);
        var oPerp = ao - ab * (Vector3.Dot(ao, ab) / abab);
        float a = dPerp.LengthSquared();
        if (a < 1e-12f) return false;
        float b = 2f * Vector3.Dot(dPerp, oPerp);
        float c = oPerp.LengthSquared() - radius * radius;
        float disc = b * b - 4f * a * c;
        if (disc < 0f) return false;
        float hit = (-b - MathF.Sqrt(disc)) / (2f * a);
        // The start can lie within the endless cylinder yet beyond an end of the capsule; an end
        // sphere then supplies the hit.
        if (hit < 0f) return false;
        float s = Vector3.Dot(ao + d * hit, ab) / abab;
        if (s < 0f || s > 1f) return false;
        t = hit;
        normal = SafeNormal(oPerp + dPerp * hit, -d);
        return true;
    }

    internal static Vector3 SafeNormal(Vector3 v, Vector3 fallback)
    {
        float len = v.Length();
        return len > 1e-9f ? v / len : fallback;
    }
}

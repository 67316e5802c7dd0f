/*
 * Finds nearest points by clamping a segment parameter or box-local coordinates to the shape's
 * extent, and measures from them. The methods share no state. Distances come back squared, which
 * saves a root, so compare them with a squared radius.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>Closest points and distances between primitive pieces.</summary>
internal static class Geometry
{
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 q, Vector3 point)
    {
        var ab = q - p;
        float len = ab.LengthSquared();
        // A segment shorter than about 1e-6 counts as the point p, which avoids dividing by a zero
        // length.
        if (len < 1e-12f) return p;
        float s = Math.Clamp(Vector3.Dot(point - p, ab) / len, 0f, 1f);
        return p + ab * s;
    }

    public static float SegmentPointDistanceSq(Vector3 p, Vector3 q, Vector3 point) =>
        Vector3.DistanceSquared(point, ClosestOnSegment(p, q, point));

    /// <summary>Closest point of an oriented box to a point (the point itself when inside).</summary>
    public static Vector3 ClosestOnBox(Vector3 center, Quaternion rotation, Vector3 half, Vector3 point)
    {
        // The conjugate undoes the rotation only if the quaternion has unit length.
        var local = Vector3.Transform(point - center, Quaternion.Conjugate(rotation));
        return center + Vector3.Transform(Vector3.Clamp(local, -half, half), rotation);
    }

    /// <summary>Squared distance between two segments (for capsule tests).</summary>
    public static float SegmentSegmentDistanceSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) return r.LengthSquared();
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no unique nearest pair, so s starts at 0 and t is solved
                // from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point to an endpoint, so s is solved again for that
                // endpoint. With t = -0.5, t becomes 0 and s becomes -c / a, clamped.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}

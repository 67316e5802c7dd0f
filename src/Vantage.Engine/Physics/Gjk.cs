/*
 * Decides whether two convex colliders overlap by searching their Minkowski difference, the set of
 * points of a minus points of b, for the origin. Intersects keeps a simplex of up to four support
 * points, newest first, and adds one per pass. Refine then either reports the origin enclosed or
 * cuts the simplex to at most three points and aims d at the origin again, so the four slots
 * suffice.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>Boolean overlap of two convex colliders by GJK on their support functions.</summary>
internal static class Gjk
{
    const int MaxIterations = 32;

    public static bool Intersects(Collider a, Collider b)
    {
        Span<Vector3> s = stackalloc Vector3[4];
        var d = b.worldCenter - a.worldCenter;
        // Coinciding centres give no direction, so an arbitrary axis starts the search.
        if (d.LengthSquared() < 1e-12f) d = Vector3.UnitX;
        s[0] = Support(a, b, d);
        int n = 1;
        d = -s[0];
        for (int i = 0; i < MaxIterations; i++)
        {
            if (d.LengthSquared() < 1e-14f) return true;
            var p = Support(a, b, d);
            // Even the farthest point along d falls short of the origin, so a plane separates the
            // shapes. Exact touching gives 0 and carries on.
            if (Vector3.Dot(p, d) < 0f) return false;
            // newest point first
            for (int k = n; k > 0; k--) s[k] = s[k - 1];
            s[0] = p;
            n++;
            if (Refine(s, ref n, ref d)) return true;
        }
        // Running out of iterations without finding a separating direction counts as overlap.
        return true;
    }

    static Vector3 Support(Collider a, Collider b, Vector3 d) => a.Support(d) - b.Support(-d);

    // Reduces the simplex to the feature nearest the origin and picks the next search direction.
    static bool Refine(Span<Vector3> s, ref int n, ref Vector3 d) => n switch
    {
        2 => Line(s, ref n, ref d),
        3 => Triangle(s, ref n, ref d),
        _ => Tetrahedron(s, ref n, ref d),
    };

    static bool Line(Span<Vector3> s, ref int n, ref Vector3 d)
    {
        Vector3 a = s[0], b = s[1];
        var ab = b - a;
        var ao = -a;
        if (Vector3.Dot(ab, ao) > 0f)
        {
            // The double cross product is perpendicular to ab and points at the origin: a = (1, 1,
            // 0) and b = (-1, 1, 0) give (0, -4, 0). Near zero, the origin lies on the line.
            d = Vector3.Cross(Vector3.Cross(ab, ao), ab);
            if (d.LengthSquared() < 1e-14f) return true;
            n = 2;
        }
        else
        {
            n = 1;
            d = ao;
        }
        return false;
    }

    static bool Triangle(Span<Vector3> s, ref int n, ref Vector3 d)
    {
        Vector3 a = s[0], b = s[1], c = s[2];
        var ab = b - a;
        var ac = c - a;
        var ao = -a;
        var abc = Vector3.Cross(ab, ac);
        if (Vector3.Dot(Vector3.Cross(abc, ac), ao) > 0f)
        {
            if (Vector3.Dot(ac, ao) > 0f)
            {
                s[1] = c;
                n = 2;
                d = Vector3.Cross(Vector3.Cross(ac, ao), ac);
                return d.LengthSquared() < 1e-14f;
            }
            // The origin is outside edge ac but behind a, so edge ab, or a alone, is nearest.
            n = 2;
            return Line(s, ref n, ref d);
        }
        if (Vector3.Dot(Vector3.Cross(ab, abc), ao) > 0f)
        {
            n = 2;
            return Line(s, ref n, ref d);
        }
        float side = Vector3.Dot(abc, ao);
        // Inside both edges and in the triangle's plane, the origin is on the triangle itself.
        if (MathF.Abs(side) < 1e-12f) return true;
        if (side > 0f) d = abc;
        else
        {
            // Swapping b and c keeps the winding's normal facing the origin.
            s[1] = c;
            s[2] = b;
            d = -abc;
        }
        n = 3;
        return false;
    }

    static bool Tetrahedron(Span<Vector3> s, ref int n, ref Vector3 d)
    {
        Vector3 a = s[0], b = s[1], c = s[2], e = s[3];
        var ao = -a;
        // Face b, c, e needs no test, as a was found by searching from it towards the origin.
        if (FaceTowardsOrigin(a, b, c, e, ao)) { n = 3; return Triangle(s, ref n, ref d); }
        if (FaceTowardsOrigin(a, c, e, b, ao)) { s[1] = c; s[2] = e; n = 3; return Triangle(s, ref n, ref d); }
        if (FaceTowardsOrigin(a, e, b, c, ao)) { s[1] = e; s[2] = b; n = 3; return Triangle(s, ref n, ref d); }
        return true;
    }

    // True when the origin lies outside the face (a, b, c), i.e. on the side away from the opposite vertex.
    static bool FaceTowardsOrigin(Vector3 a, Vector3 b, Vector3 c, Vector3 opposite, Vector3 ao)
    {
        var normal = Vector3.Cross(b - a, c - a);
        // The normal is turned outwards here, so the callers' vertex order doesn't matter.
        if (Vector3.Dot(normal, opposite - a) > 0f) normal = -normal;
        return Vector3.Dot(normal, ao) > 0f;
    }
}

/*
 * Derives a sphere's world-space centre and radius and answers ray, closest-point, support,
 * penetration and probe queries from them. ComputeWorld must run before the queries, which read
 * its results without refreshing them. ShapeChanged compares the public fields with the copies
 * CaptureShape last took.
 */
using System.Numerics;

namespace Vantage.Engine;

public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    Vector3 capturedCenter;
    float capturedRadius;
    internal float worldRadius;

    internal override bool ShapeChanged() => center != capturedCenter || radius != capturedRadius;

    internal override void CaptureShape()
    {
        capturedCenter = center;
        capturedRadius = radius;
    }

    internal override void ComputeWorld(Transform t)
    {
        worldCenter = t.TransformPoint(center);
        // One factor for all axes keeps the shape a sphere under uneven scale.
        worldRadius = MathF.Abs(radius) * Geometry.MaxAbs(t.lossyScale);
        worldBounds = new Bounds(worldCenter, new Vector3(worldRadius * 2f));
    }

    internal override bool RaycastShape(Vector3 o, Vector3 d, float maxT, float inflate, bool startInsideHits, out float t, out Vector3 normal)
    {
        bool hit = ShapeRaycast.Sphere(o, d, worldCenter, worldRadius + inflate, maxT, out t, out normal, out bool inside);
        // For a start inside, StartInside replaces both the result and the outputs.
        return inside ? StartInside(startInsideHits, d, out t, out normal) : hit;
    }

    internal override Vector3 ClosestPointShape(Vector3 p)
    {
        var diff = p - worldCenter;
        float sq = diff.LengthSquared();
        // Returning inner points unchanged also avoids dividing by zero at the centre. With radius
        // 2, a point 4 away along X maps to 2 along X.
        return sq <= worldRadius * worldRadius ? p : worldCenter + diff / MathF.Sqrt(sq) * worldRadius;
    }

    internal override Vector3 Support(Vector3 direction) => worldCenter + ShapeRaycast.SafeNormal(direction, Vector3.UnitY) * worldRadius;

    internal override float InnerRadius => worldRadius;

    internal override bool Penetration(Vector3 p, float r, out Vector3 normal, out float depth, out Vector3 point) =>
        Contact.SphereSphere(worldCenter, worldRadius, p, r, out normal, out depth, out point);

    internal override int GetProbes(Span<Vector4> probes)
    {
        probes[0] = new Vector4(worldCenter, worldRadius);
        return 1;
    }
}

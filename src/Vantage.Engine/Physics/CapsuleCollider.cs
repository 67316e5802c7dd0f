/*
 * Models a capsule as a world-space segment, pointA to pointB, with a radius around it.
 * ComputeWorld derives both from the fields and the transform when the base class's Refresh finds
 * a change, and the queries then work on that segment directly in world space. Closest-point and
 * penetration tests reduce to the nearest point on the segment, treated as the centre of a sphere.
 */
using System.Numerics;

namespace Vantage.Engine;

public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    /// <summary>Axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction = 1;

    Vector3 capturedCenter;
    float capturedRadius, capturedHeight;
    int capturedDirection;
    internal Vector3 pointA, pointB;
    internal float worldRadius;

    internal override bool ShapeChanged() =>
        center != capturedCenter || radius != capturedRadius || height != capturedHeight || direction != capturedDirection;

    internal override void CaptureShape()
    {
        capturedCenter = center;
        capturedRadius = radius;
        capturedHeight = height;
        capturedDirection = direction;
    }

    internal override void ComputeWorld(Transform t)
    {
        // An out-of-range direction is clamped, so 5 acts as Z and -1 as X.
        int axis = Math.Clamp(direction, 0, 2);
        var scale = Vector3.Abs(t.lossyScale);
        float axisScale = scale[axis];
        // The larger of the two cross-axis scales wins, which keeps the section round: scale (1,
        // 2, 3) on a Y capsule gives 3.
        float radiusScale = MathF.Max(scale[(axis + 1) % 3], scale[(axis + 2) % 3]);
        worldRadius = MathF.Abs(radius) * radiusScale;
        // Height includes both caps: height 2 and radius 0.5 at unit scale leave a half segment of
        // 0.5. A height under twice the radius yields 0, which makes the shape a sphere.
        float halfSegment = MathF.Max(MathF.Abs(height) * axisScale * 0.5f - worldRadius, 0f);
        var localAxis = Vector3.Zero;
        localAxis[axis] = 1f;
        var worldAxis = t.TransformDirection(localAxis);
        worldCenter = t.TransformPoint(center);
        pointA = worldCenter - worldAxis * halfSegment;
        pointB = worldCenter + worldAxis * halfSegment;
        var r = new Vector3(worldRadius);
        worldBounds = Bounds.FromMinMax(Vector3.Min(pointA, pointB) - r, Vector3.Max(pointA, pointB) + r);
    }

    internal override bool RaycastShape(Vector3 o, Vector3 d, float maxT, float inflate, bool startInsideHits, out float t, out Vector3 normal)
    {
        bool hit = ShapeRaycast.Capsule(o, d, pointA, pointB, worldRadius + inflate, maxT, out t, out normal, out bool inside);
        return inside ? StartInside(startInsideHits, d, out t, out normal) : hit;
    }

    internal override Vector3 ClosestPointShape(Vector3 p)
    {
        var axisPoint = Geometry.ClosestOnSegment(pointA, pointB, p);
        var diff = p - axisPoint;
        float sq = diff.LengthSquared();
        // Beyond the radius sq is above zero, so the square root can be divided by.
        return sq <= worldRadius * worldRadius ? p : axisPoint + diff / MathF.Sqrt(sq) * worldRadius;
    }

    internal override Vector3 Support(Vector3 direction)
    {
        var end = Vector3.Dot(direction, pointB - pointA) >= 0f ? pointB : pointA;
        return end + ShapeRaycast.SafeNormal(direction, Vector3.UnitY) * worldRadius;
    }

    internal override float InnerRadius => worldRadius;

    internal override bool Penetration(Vector3 p, float r, out Vector3 normal, out float depth, out Vector3 point) =>
        Contact.SphereSphere(Geometry.ClosestOnSegment(pointA, pointB, p), worldRadius, p, r, out normal, out depth, out point);

    internal override int GetProbes(Span<Vector4> probes)
    {
        // Both ends and the middle; the span needs at least three slots, and the probes coincide
        // when the segment has no length.
        probes[0] = new Vector4(pointA, worldRadius);
        probes[1] = new Vector4(pointB, worldRadius);
        probes[2] = new Vector4((pointA + pointB) * 0.5f, worldRadius);
        return 3;
    }
}

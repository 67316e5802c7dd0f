/*
 * Describes one solid in world space and answers the two questions the bake asks of it: which box
 * of cells it could affect, and how far a sample point lies from it. Obstacles come from the Box,
 * Sphere and Capsule factories, directly or through FromCollider, which first folds a collider's
 * transform into them. The baker's Carve narrows its cell loop with Bounds, then BodyTouches
 * compares DistanceTo with the agent radius, so neither method adds that radius itself.
 */
using System.Numerics;

namespace Vantage.Engine;

public enum NavObstacleShape
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>A solid shape in world space that the bake carves out of the walkable grid.</summary>
public readonly struct NavObstacle
{
    public readonly NavObstacleShape shape;
    /// <summary>Box centre, sphere centre, or capsule segment start.</summary>
    public readonly Vector3 center;
    /// <summary>Capsule segment end.</summary>
    public readonly Vector3 end;
    /// <summary>Box half extents along its own axes.</summary>
    public readonly Vector3 halfExtents;
    /// <summary>
    /// Unit length when set through the factories; only the box cases read it, the other shapes
    /// store identity.
    /// </summary>
    public readonly Quaternion rotation;
    public readonly float radius;

    /// <summary>
    /// Private, so the factories' clean-up of sizes, radii and rotation can't be skipped; only a
    /// default value gets round it.
    /// </summary>
    NavObstacle(NavObstacleShape shape, Vector3 center, Vector3 end, Vector3 halfExtents, Quaternion rotation, float radius)
    {
        this.shape = shape;
        this.center = center;
        this.end = end;
        this.halfExtents = halfExtents;
        this.rotation = rotation;
        this.radius = radius;
    }

    /// <summary>
    /// Half extents must not be negative, or the clamp in DistanceTo would get a minimum above its
    /// maximum. The rotation is normalized because DistanceTo uses its conjugate as the inverse,
    /// which holds only at unit length.
    /// </summary>
    public static NavObstacle Box(Vector3 center, Vector3 size, Quaternion rotation) =>
        new(NavObstacleShape.Box, center, center, Vector3.Abs(size) * 0.5f, Quaternion.Normalize(rotation), 0f);

    public static NavObstacle Sphere(Vector3 center, float radius) =>
        new(NavObstacleShape.Sphere, center, center, Vector3.Zero, Quaternion.Identity, MathF.Abs(radius));

    public static NavObstacle Capsule(Vector3 start, Vector3 end, float radius) =>
        new(NavObstacleShape.Capsule, start, end, Vector3.Zero, Quaternion.Identity, MathF.Abs(radius));

    /// <summary>World-space bounds (min, max).</summary>
    public (Vector3 min, Vector3 max) Bounds()
    {
        switch (shape)
        {
            case NavObstacleShape.Box:
                // Sums the absolute world reach of each rotated half axis. A 2×2×2 box turned 45°
                // about Y reaches 0.707 + 0.707 = 1.414 in X and Z, and 1 in Y.
                var ax = Vector3.Abs(Vector3.Transform(new Vector3(halfExtents.X, 0, 0), rotation));
                var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, halfExtents.Y, 0), rotation));
                var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, halfExtents.Z), rotation));
                var e = ax + ay + az;
                return (center - e, center + e);
            case NavObstacleShape.Sphere:
                return (center - new Vector3(radius), center + new Vector3(radius));
            default:
                var r = new Vector3(radius);
                return (Vector3.Min(center, end) - r, Vector3.Max(center, end) + r);
        }
    }

    /// <summary>Distance from a point to the shape's surface; 0 inside.</summary>
    public float DistanceTo(Vector3 p)
    {
        switch (shape)
        {
            case NavObstacleShape.Box:
                // Undoes the box rotation so the nearest point is a per-axis clamp; an inside
                // point clamps to itself and yields 0.
                var local = Vector3.Transform(p - center, Quaternion.Conjugate(rotation));
                var clamped = Vector3.Clamp(local, -halfExtents, halfExtents);
                return Vector3.Distance(local, clamped);
            case NavObstacleShape.Sphere:
                return MathF.Max(0f, Vector3.Distance(p, center) - radius);
            default:
                return MathF.Max(0f, Vector3.Distance(p, ClosestOnSegment(center, end, p)) - radius);
        }
    }

    static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Start and end coincide, as for a capsule no taller than its diameter: avoids dividing by
        // zero, and the capsule acts as a sphere.
        if (len2 < 1e-12f) return a;
        // Clamping keeps the point between the ends: on a segment from y = 0 to y = 2, a point at
        // y = 3 gives t = 6 / 4 = 1.5, cut to 1.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The world shape of a box, sphere or capsule collider, scaled by its transform; false for other colliders.</summary>
    public static bool FromCollider(Collider collider, out NavObstacle obstacle)
    {
        var m = collider.transform.localToWorldMatrix;
        // Points are transformed as row vectors, so the matrix rows are the collider's local axes
        // in world space and their lengths are its scale.
        var axisX = new Vector3(m.M11, m.M12, m.M13);
        var axisY = new Vector3(m.M21, m.M22, m.M23);
        var axisZ = new Vector3(m.M31, m.M32, m.M33);
        var scale = new Vector3(axisX.Length(), axisY.Length(), axisZ.Length());
        var rotation = collider.transform.rotation;
        switch (collider)
        {
            case BoxCollider box:
                obstacle = Box(Vector3.Transform(box.center, m), box.size * scale, rotation);
                return true;
            case SphereCollider sphere:
                // A sphere stays a sphere under uneven scale, so the largest axis is used to cover
                // the whole stretched shape.
                obstacle = Sphere(Vector3.Transform(sphere.center, m), sphere.radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
                return true;
            case CapsuleCollider capsule:
                obstacle = CapsuleOf(capsule, m, scale);
                return true;
            default:
                obstacle = default;
                return false;
        }
    }

    static NavObstacle CapsuleOf(CapsuleCollider c, Matrix4x4 m, Vector3 scale)
    {
        int axis = Math.Clamp(c.direction, 0, 2);
        float axisScale = axis == 0 ? scale.X : axis == 1 ? scale.Y : scale.Z;
        // The radius grows with the larger of the two axes across the capsule, the height only
        // with the one along it.
        float radiusScale = axis == 0 ? MathF.Max(scale.Y, scale.Z) : axis == 1 ? MathF.Max(scale.X, scale.Z) : MathF.Max(scale.X, scale.Y);
        float radius = c.radius * radiusScale;
        // Height includes both round caps, so the radius comes off each end: height 2, radius 0.5,
        // scaled by 2 along the axis gives 2 − 0.5 = 1.5.
        float half = MathF.Max(0f, c.height * axisScale * 0.5f - radius);
        var localAxis = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var worldCenter = Vector3.Transform(c.center, m);
        var worldAxis = Vector3.Normalize(Vector3.TransformNormal(localAxis, m));
        return Capsule(worldCenter - worldAxis * half, worldCenter + worldAxis * half, radius);
    }
}

/*
 * Gives physics an oriented box. The base class's Refresh calls CaptureShape and ComputeWorld when
 * the transform or the shape fields change, which caches the centre, rotation and half extents in
 * world space. The queries here read that cache without refreshing it, so it must be brought up to
 * date first. Ray, support and penetration tests rotate their input into the box's own frame,
 * where the faces line up with the axes, and rotate the results back.
 */
using System.Numerics;

namespace Vantage.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    Vector3 capturedCenter, capturedSize;
    internal Quaternion worldRotation = Quaternion.Identity;
    internal Vector3 half;

    internal override bool ShapeChanged() => center != capturedCenter || size != capturedSize;

    internal override void CaptureShape()
    {
        capturedCenter = center;
        capturedSize = size;
    }

    internal override void ComputeWorld(Transform t)
    {
        worldCenter = t.TransformPoint(center);
        worldRotation = t.rotation;
        // Abs keeps the half extents non-negative under a mirrored scale: size 2 at scale -3 gives
        // 3. The clamp in Penetration relies on -half <= half.
        half = Vector3.Abs(size * t.lossyScale) * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(worldRotation);
        // Each world axis sums the absolute reach of the three rotated half axes: a unit cube
        // turned 45 degrees about Y reaches about 0.707 along X and Z.
        var extents = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        worldBounds = new Bounds(worldCenter, extents * 2f);
    }

    Vector3 ToLocal(Vector3 world) => Vector3.Transform(world - worldCenter, Quaternion.Conjugate(worldRotation));
    Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, worldRotation);

    internal override bool RaycastShape(Vector3 o, Vector3 d, float maxT, float inflate, bool startInsideHits, out float t, out Vector3 normal)
    {
        var lo = ToLocal(o);
        // Rotation keeps length, so a t measured in the box frame also holds along the world ray.
        var ld = Vector3.Transform(d, Quaternion.Conjugate(worldRotation));
        bool hit = ShapeRaycast.Slab(lo, ld, half + new Vector3(inflate), maxT, out t, out var n, out bool inside);
        if (inside) return StartInside(startInsideHits, d, out t, out normal);
        normal = hit ? ToWorldDirection(n) : default;
        return hit;
    }

    internal override Vector3 ClosestPointShape(Vector3 p) => Geometry.ClosestOnBox(worldCenter, worldRotation, half, p);

    internal override Vector3 Support(Vector3 direction)
    {
        var ld = Vector3.Transform(direction, Quaternion.Conjugate(worldRotation));
        var corner = new Vector3(ld.X >= 0f ? half.X : -half.X, ld.Y >= 0f ? half.Y : -half.Y, ld.Z >= 0f ? half.Z : -half.Z);
        return worldCenter + ToWorldDirection(corner);
    }

    internal override float InnerRadius => MathF.Min(half.X, MathF.Min(half.Y, half.Z));

    internal override bool Penetration(Vector3 p, float r, out Vector3 normal, out float depth, out Vector3 point)
    {
        var local = ToLocal(p);
        var clamped = Vector3.Clamp(local, -half, half);
        // Outside, diff is non-zero and can be divided by its length. With the surface 0.5 away
        // and r = 0.7 the depth is 0.2; an exact touch, depth 0, counts.
        if (clamped != local)
        {
            var diff = local - clamped;
            float dist = diff.Length();
            normal = ToWorldDirection(diff / dist);
            depth = r - dist;
            point = worldCenter + ToWorldDirection(clamped);
            return depth >= 0f;
        }
        // inside: leave through the nearest face
        int axis = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            // Half (1, 2, 3) and local (0.8, 0, 0) give gaps 0.2, 2 and 3, so X wins and depth is
            // r + 0.2; ties keep the lower axis.
            float gap = half[i] - MathF.Abs(local[i]);
            if (gap < best) { best = gap; axis = i; }
        }
        var n = Vector3.Zero;
        n[axis] = local[axis] >= 0f ? 1f : -1f;
        var face = local;
        face[axis] = n[axis] * half[axis];
        normal = ToWorldDirection(n);
        depth = r + best;
        point = worldCenter + ToWorldDirection(face);
        return true;
    }

    /// <summary>
    /// Writes eight corners of zero radius plus the inner sphere, so the span needs room for nine.
    /// </summary>
    internal override int GetProbes(Span<Vector4> probes)
    {
        int k = 0;
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var corner = worldCenter + ToWorldDirection(new Vector3(sx * half.X, sy * half.Y, sz * half.Z));
                    probes[k++] = new Vector4(corner, 0f);
                }
        probes[k++] = new Vector4(worldCenter, InnerRadius);
        return k;
    }
}

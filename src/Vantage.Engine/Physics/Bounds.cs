/*
 * Stores a box as its center and half-size, and derives size, min and max from them on each read.
 * Changes to a corner go through SetMinMax, which recomputes both fields. A default value is a
 * zero-size box at the origin, so growing it with Encapsulate also takes in the origin; start from
 * a real box or point instead.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    /// <summary>
    /// Setting one corner keeps the other in place and shifts the center: from -1..1, setting min
    /// to -3 gives center -1 and extents 2.
    /// </summary>
    public Vector3 min
    {
        readonly get => center - extents;
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var b = new Bounds();
        b.SetMinMax(min, max);
        return b;
    }

    /// <summary>
    /// Corners are not sorted; a min above max gives negative extents, and Contains is then false
    /// for every point.
    /// </summary>
    public void SetMinMax(Vector3 min, Vector3 max)
    {
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    /// <summary>Grows to include the point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other) => SetMinMax(Vector3.Min(min, other.min), Vector3.Max(max, other.max));

    /// <summary>
    /// The amount is added to the full size, half on each side: size 2 expanded by 1 becomes 3.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    /// <summary>True when the point is inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var lo = min;
        var hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    /// <summary>True when the boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        // Boxes overlap on an axis when their centers are no farther apart than the summed
        // extents: 1 and 2 still touch at distance 3.
        var d = Vector3.Abs(center - other.center);
        var e = extents + other.extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>
    /// A point inside the box comes back unchanged, which makes SqrDistance 0 there.
    /// </summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, min, max);

    public readonly float SqrDistance(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    /// <summary>Distance along the ray to the box (0 when the origin is inside), or false when the ray misses.</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        // The origin is passed relative to the center, and infinity leaves the ray's length
        // unlimited.
        bool hit = ShapeRaycast.Slab(ray.origin - center, ray.direction, extents, float.PositiveInfinity, out distance, out _, out bool inside);
        if (inside) { distance = 0f; return true; }
        return hit;
    }

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}

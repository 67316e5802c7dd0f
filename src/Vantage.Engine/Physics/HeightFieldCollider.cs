using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Ground collider over a height field (placed in world space by the field's own origin; the transform is ignored).
/// The heights are read when the field is assigned: replace the field to change the ground.
/// </summary>
public sealed class HeightFieldCollider : Collider
{
    public HeightField field;

    HeightField capturedField;
    HeightFieldRaycaster raycaster;

    internal override bool ShapeChanged() => field != capturedField;

    internal override void CaptureShape() => capturedField = field;

    internal override void ComputeWorld(Transform t)
    {
        if (field == null)
        {
            raycaster = null;
            worldCenter = t.position;
            worldBounds = new Bounds(worldCenter, Vector3.Zero);
            return;
        }
        if (raycaster == null || raycaster.Field != field) raycaster = new HeightFieldRaycaster(field);
        worldBounds = raycaster.WorldBounds();
        worldCenter = worldBounds.center;
    }

    internal override bool IsConvex => false;

    internal override bool RaycastShape(Vector3 o, Vector3 d, float maxT, float inflate, bool startInsideHits, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        if (raycaster == null) return false;
        if (startInsideHits && field.Contains(o.X, o.Z) && o.Y - inflate <= field.SampleHeight(o.X, o.Z))
            return StartInside(true, d, out t, out normal);
        return raycaster.Raycast(o, d, maxT, inflate, out t, out normal);
    }

    internal override Vector3 ClosestPointShape(Vector3 p)
    {
        if (field == null) return p;
        var o = field.origin;
        float x = Math.Clamp(p.X, o.X, o.X + field.sizeX), z = Math.Clamp(p.Z, o.Z, o.Z + field.sizeZ);
        float h = field.SampleHeight(x, z);
        if (x == p.X && z == p.Z && p.Y <= h) return p;
        return new Vector3(x, h, z);
    }

    /// <summary>The height field is not convex; its lowest and highest points stand in for overlap tests.</summary>
    internal override Vector3 Support(Vector3 direction) => worldCenter;

    internal override float InnerRadius => 0f;

    /// <summary>True when a point is on or under the ground.</summary>
    internal bool IsUnderground(Vector3 p) => field != null && field.Contains(p.X, p.Z) && p.Y <= field.SampleHeight(p.X, p.Z);

    internal override bool Penetration(Vector3 p, float r, out Vector3 normal, out float depth, out Vector3 point)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        point = p;
        if (field == null) return false;
        if (raycaster != null && raycaster.Field == field) return raycaster.Penetration(p, r, out normal, out depth, out point);
        if (!field.Contains(p.X, p.Z)) return false;
        float h = field.SampleHeight(p.X, p.Z);
        normal = field.SampleNormal(p.X, p.Z);
        float distance = (p.Y - h) * normal.Y;
        depth = r - distance;
        point = new Vector3(p.X, h, p.Z);
        return depth >= 0f;
    }

    internal override int GetProbes(Span<Vector4> probes) => 0;
}

using System.Numerics;

namespace Vantage.Content.Scenery;

/// <summary>A box collider of the scenery in world space: what bullets hit and what the walkable map leaves out.</summary>
public readonly struct SolidBox
{
    public readonly Vector3 center;
    public readonly Vector3 size;
    public readonly Quaternion rotation;
    public readonly string hitTag;

    public SolidBox(Vector3 center, Vector3 size, Quaternion rotation, string hitTag)
    {
        this.center = center;
        this.size = size;
        this.rotation = rotation;
        this.hitTag = hitTag;
    }
}

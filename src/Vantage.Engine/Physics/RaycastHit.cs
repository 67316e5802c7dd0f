using System.Numerics;

namespace Vantage.Engine;

/// <summary>What a ray or sphere cast hit. The transform is that of the hit collider itself (not its body's root).</summary>
public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public Vector3 normal;
    public float distance;

    public readonly Transform transform => collider?.transform;
    public readonly GameObject gameObject => collider?.gameObject;
    public readonly Rigidbody rigidbody => collider?.attachedRigidbody;
}

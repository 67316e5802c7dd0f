namespace Vantage.Engine;

/// <summary>A contact between two solid colliders, passed to OnCollisionEnter/Exit.</summary>
public sealed class Collision
{
    public Collider collider;
    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
}

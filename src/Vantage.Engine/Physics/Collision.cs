using System.Numerics;

namespace Vantage.Engine;

/// <summary>One point of contact: where, and the surface normal pointing towards the receiving collider.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public float separation;
    public Collider thisCollider;
    public Collider otherCollider;
}

/// <summary>
/// A contact between two solid colliders, passed to OnCollisionEnter/Exit. The engine reuses one instance per call:
/// copy what you need instead of keeping it.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 4;
    readonly ContactPoint[] contactBuffer = new ContactPoint[MaxContacts];

    /// <summary>The other collider.</summary>
    public Collider collider;
    /// <summary>Velocity of the other body relative to the receiving one at the start of the contact.</summary>
    public Vector3 relativeVelocity;
    /// <summary>Total impulse the contact applied (zero on exit).</summary>
    public Vector3 impulse;
    public int contactCount { get; internal set; }

    public GameObject gameObject => collider?.gameObject;
    public Transform transform => collider?.transform;
    public Rigidbody rigidbody => collider?.attachedRigidbody;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)contactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return contactBuffer[index];
    }

    /// <summary>A copy of the contact points (allocates; prefer GetContact in hot code).</summary>
    public ContactPoint[] contacts => contactBuffer.AsSpan(0, contactCount).ToArray();

    internal void Set(Collider other, Vector3 relative, Vector3 totalImpulse)
    {
        collider = other;
        relativeVelocity = relative;
        impulse = totalImpulse;
        contactCount = 0;
    }

    /// <summary>Lets go of the colliders of the last contact (the one instance is reused for every event).</summary>
    internal void Forget()
    {
        Set(null, default, default);
        Array.Clear(contactBuffer);
    }

    internal void AddContact(ContactPoint contact)
    {
        if (contactCount < MaxContacts) contactBuffer[contactCount++] = contact;
    }
}

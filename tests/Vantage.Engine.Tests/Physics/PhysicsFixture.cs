/*
 * Sets up a headless engine for physics tests and offers builders for their scenes. xUnit creates
 * a new instance of the test class for each test, so the constructor and Dispose run around every
 * one. The builders return the collider, which Body can then turn into a moving object.
 * ContactRecorder and TransformMover are behaviours that tests attach to objects to observe
 * contacts or to drive motion without a Rigidbody.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Physics;

/// <summary>A headless host with the physics step wired in, plus builders for the small scenes the tests need.</summary>
public abstract class PhysicsFixture : IDisposable
{
    protected readonly HeadlessHost host;

    protected PhysicsFixture()
    {
        // Plain Physics would bind to this test namespace, hence Engine.Physics.
        Runtime.OnReset(Engine.Physics.ResetWorld);
        host = new HeadlessHost();
        Runtime.physicsStep = Engine.Physics.Simulate;
    }

    public void Dispose()
    {
        host.Dispose();
        // The step hook is static and would otherwise outlive this fixture.
        Runtime.physicsStep = null;
    }

    protected static BoxCollider Box(Vector3 position, Vector3 size, string name = "box")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    protected static SphereCollider Sphere(Vector3 position, float radius, string name = "sphere")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var s = go.AddComponent<SphereCollider>();
        s.radius = radius;
        return s;
    }

    /// <summary>
    /// Height is the full length with both end caps: radius 0.5 and height 5 reach 2.5 from the
    /// centre.
    /// </summary>
    protected static CapsuleCollider Capsule(Vector3 position, float radius, float height, string name = "capsule")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        return c;
    }

    /// <summary>
    /// The slab is 1 thick, so its centre sits 0.5 below the requested top; with top = 0 it spans
    /// -1 to 0.
    /// </summary>
    protected static BoxCollider Ground(float top = 0f) => Box(new Vector3(0f, top - 0.5f, 0f), new Vector3(100f, 1f, 100f), "ground");

    /// <summary>
    /// The body goes on the collider's own object, so calls nest as Body(Box(...)).
    /// </summary>
    protected static Rigidbody Body(Collider c, float mass = 1f)
    {
        var rb = c.gameObject.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }
}

/// <summary>Counts the contact calls an object receives.</summary>
public sealed class ContactRecorder : Behaviour
{
    /// <summary>
    /// Entries keep the order of arrival, which the counters alone cannot show.
    /// </summary>
    public readonly List<string> log = new();
    public int triggerEnters, triggerExits, collisionEnters, collisionExits;
    public Vector3 lastNormal;

    protected internal override void OnTriggerEnter(Collider other) { triggerEnters++; log.Add("enter " + other.name); }
    protected internal override void OnTriggerExit(Collider other) { triggerExits++; log.Add("exit " + other.name); }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        collisionEnters++;
        // With no contact points the normal from an earlier collision stays in place.
        if (collision.contactCount > 0) lastNormal = collision.GetContact(0).normal;
        log.Add("hit " + collision.collider.name);
    }

    protected internal override void OnCollisionExit(Collision collision) { collisionExits++; log.Add("leave " + collision.collider.name); }
}

/// <summary>Moves its object by its transform each frame, like the game's bullets.</summary>
public sealed class TransformMover : Behaviour
{
    public Vector3 velocity;

    /// <summary>
    /// Velocity is in units per second: 60 at a frame time of 1/60 s moves the object 1 unit in one
    /// jump.
    /// </summary>
    protected internal override void Update() => transform.position += velocity * Time.deltaTime;
}

/*
 * Checks that trigger enter and exit calls come once per pass, reach both sides and leave out
 * pairs without a trigger. Bullet and PlayerVolume build the two usual partners, each with a
 * ContactRecorder whose log is mostly compared as a whole, so that an extra or missing call fails.
 * TransformMover moves the bullets, and some speeds and frame lengths let a bullet cross a volume
 * between two frames.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Physics;

public sealed class TriggerTests : PhysicsFixture
{
    // An enemy bullet: a small trigger sphere moved by its transform.
    static (ContactRecorder recorder, TransformMover mover) Bullet(Vector3 from, Vector3 velocity)
    {
        var s = Sphere(from, 0.05f, "bullet");
        s.isTrigger = true;
        var mover = s.gameObject.AddComponent<TransformMover>();
        mover.velocity = velocity;
        return (s.gameObject.AddComponent<ContactRecorder>(), mover);
    }

    static ContactRecorder PlayerVolume(Vector3 at, float size = 1f)
    {
        var box = Box(at, new Vector3(size), "player");
        box.isTrigger = true;
        box.gameObject.tag = "Player";
        return box.gameObject.AddComponent<ContactRecorder>();
    }

    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(30f, 0.37f)]
    [InlineData(60f, 0.11f)]
    [InlineData(20f, 0.9f)]
    public void AFastBulletEntersAThinTriggerExactlyOnce(float fps, float start)
    {
        var player = PlayerVolume(new Vector3(0, 0, 0));
        // At 20 frames per second the bullet covers 7.5 a frame: from -20.9 it reaches -5.9 and
        // then 1.6, so no frame finds it inside the unit cube. The other cases have a frame that
        // ends inside, near 0, -0.37 and -0.11.
        var (bullet, _) = Bullet(new Vector3(0.1f, 0.2f, -20f - start), new Vector3(0, 0, 150f));

        host.RunSeconds(0.5f, 1f / fps);

        Assert.Equal(1, player.triggerEnters);
        Assert.Equal(1, player.triggerExits);
        Assert.Equal(new[] { "enter bullet", "exit bullet" }, player.log);
        Assert.Equal(new[] { "enter player", "exit player" }, bullet.log);
    }

    [Fact]
    public void ABulletThatPassesBesideTheVolumeNeverEnters()
    {
        var player = PlayerVolume(Vector3.Zero);
        // The bullet's edge passes at 0.7 - 0.05 = 0.65, outside the half width of 0.5, so a
        // search along its path must not be wider than the bullet.
        Bullet(new Vector3(0.7f, 0, -20f), new Vector3(0, 0, 150f));

        host.RunSeconds(0.5f, 1f / 30f);

        Assert.Empty(player.log);
    }

    [Fact]
    public void StayingInsideGivesNoRepeatsAndLeavingGivesOneExit()
    {
        var zone = PlayerVolume(Vector3.Zero, 10f);
        var (walker, mover) = Bullet(new Vector3(0, 0, -8f), new Vector3(0, 0, 4f));
        mover.velocity = new Vector3(0, 0, 4f);

        // At speed 4 the bullet gets from -8 to about 0, past the zone's face at -5.
        host.RunSeconds(2f);   // walks in and stays inside
        Assert.Equal(new[] { "enter bullet" }, zone.log);
        mover.velocity = Vector3.Zero;
        host.RunSeconds(1f);
        Assert.Equal(new[] { "enter bullet" }, zone.log);

        mover.velocity = new Vector3(0, 0, 20f);
        host.RunSeconds(1f);
        Assert.Equal(new[] { "enter bullet", "exit bullet" }, zone.log);
        Assert.Equal(new[] { "enter player", "exit player" }, walker.log);
    }

    [Fact]
    public void TriggerCallsReachEveryBehaviourOfTheObjectAndBodyRoot()
    {
        var root = new GameObject("soldier");
        // The root has no collider of its own; it hears the call as the Rigidbody above the
        // child's capsule. Being kinematic, it does not fall out of the bullet's path.
        root.AddComponent<Rigidbody>().isKinematic = true;
        var rootRecorder = root.AddComponent<ContactRecorder>();
        var body = new GameObject("body");
        body.transform.SetParent(root.transform, false);
        body.AddComponent<CapsuleCollider>();
        var first = body.AddComponent<ContactRecorder>();
        var second = body.AddComponent<ContactRecorder>();
        second.enabled = false;   // disabled behaviours still hear contacts
        Bullet(new Vector3(0, 0, -5), new Vector3(0, 0, 150f));

        host.RunSeconds(0.2f, 1f / 30f);

        Assert.Equal(1, first.triggerEnters);
        Assert.Equal(1, second.triggerEnters);
        Assert.Equal(1, rootRecorder.triggerEnters);
    }

    [Fact]
    public void ATriggerSwitchedOnAroundAStillColliderEntersOnce()
    {
        var crate = Box(Vector3.Zero, Vector3.One, "crate");
        var watcher = crate.gameObject.AddComponent<ContactRecorder>();
        // The zone spans -1 to 2 along x and covers the crate from the start, so the enter must
        // come from overlap alone, without movement.
        var zone = PlayerVolume(new Vector3(0.5f, 0, 0), 3f);
        host.RunFrames(10);
        Assert.Equal(new[] { "enter player" }, watcher.log);
        Assert.Equal(new[] { "enter crate" }, zone.log);

        // neither moves: the pair holds without repeats; a disabled trigger leaves silently
        zone.GetComponent<BoxCollider>().enabled = false;
        host.RunFrames(5);
        Assert.Equal(new[] { "enter player" }, watcher.log);
    }

    [Fact]
    public void TwoStillSolidCollidersNeverTrigger()
    {
        // The two overlap by half a unit, but neither is a trigger or has a Rigidbody, so nothing
        // is logged.
        var a = Box(Vector3.Zero, Vector3.One, "a").gameObject.AddComponent<ContactRecorder>();
        Box(new Vector3(0.5f, 0, 0), Vector3.One, "b");

        host.RunFrames(5);

        Assert.Empty(a.log);
    }
}

using System.Numerics;
using Vantage.Engine;
using Xunit;
using PhysicsApi = Vantage.Engine.Physics;
using static Vantage.Engine.Tests.Physics.RayOracle;

namespace Vantage.Engine.Tests.Physics;

/// <summary>
/// The broad phase moves colliders between a tree of resting colliders and a dynamic one; whichever holds a
/// collider, queries must find exactly what a test of every shape would.
/// </summary>
public sealed class BroadPhaseTests : PhysicsFixture
{
    // A level's worth of props: enough that they join the resting tree in one batch.
    List<Collider> Scatter(int count, int seed)
    {
        var rng = new System.Random(seed);
        var list = new List<Collider>();
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(Next(rng, -60, 60), Next(rng, 0, 8), Next(rng, -60, 60));
            Collider c = (i % 3) switch
            {
                0 => Box(at, new Vector3(Next(rng, 0.5f, 6), Next(rng, 0.5f, 6), Next(rng, 0.5f, 6)), "box" + i),
                1 => Sphere(at, Next(rng, 0.2f, 2), "sphere" + i),
                _ => Capsule(at, 0.4f, 1.8f, "capsule" + i),
            };
            c.transform.rotation = Rotation.Euler(0, Next(rng, 0, 360), 0);
            list.Add(c);
        }
        return list;
    }

    static void AssertRaysMatchBruteForce(List<Collider> all, int seed) =>
        RayOracle.AssertRaysMatchBruteForce(all, seed, 400, 200f, (new Vector3(-70, 0, -70), new Vector3(70, 20, 70)), (new Vector3(-70, -2, -70), new Vector3(70, 10, 70)));

    [Fact]
    public void RaysFindTheNearestColliderWhileTheyRestMoveAndRestAgain()
    {
        var all = Scatter(300, 11);
        host.RunFrames(2);
        AssertRaysMatchBruteForce(all, 1);

        // a third of them move every frame for a while (they leave the resting tree), then settle again
        var rng = new System.Random(5);
        for (int frame = 0; frame < 5; frame++)
        {
            for (int i = 0; i < all.Count; i += 3)
                all[i].transform.position += new Vector3(Next(rng, -3, 3), 0, Next(rng, -3, 3));
            host.RunFrames(1);
            AssertRaysMatchBruteForce(all, 10 + frame);
        }
        for (int i = 1; i < all.Count; i += 7) all[i].gameObject.SetActive(false);
        host.RunSeconds(2f);
        AssertRaysMatchBruteForce(all, 20);
    }

    [Fact]
    public void OverlapsMatchEveryShapeWhereverTheCollidersAreKept()
    {
        var all = Scatter(200, 3);
        host.RunFrames(2);
        all[0].transform.position += new Vector3(4, 0, 0);   // one leaves the resting tree
        var rng = new System.Random(9);
        for (int i = 0; i < 100; i++)
        {
            var p = new Vector3(Next(rng, -60, 60), Next(rng, 0, 8), Next(rng, -60, 60));
            float r = Next(rng, 0.5f, 6f);
            var expected = all.Where(c => Vector3.Distance(c.ClosestPoint(p), p) <= r).Select(c => c.name).OrderBy(n => n);
            var found = PhysicsApi.OverlapSphere(p, r).Select(c => c.name).OrderBy(n => n);
            Assert.Equal(expected, found);
        }
    }

    [Fact]
    public void AColliderMovedAndTestedByAQueryBeforeTheSyncIsStillFoundAtItsNewPlace()
    {
        var crate = Box(new Vector3(0, 0, 10), Vector3.One, "crate");
        host.RunFrames(1);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ));

        // moved far mid-frame; a ray through the old place refreshes its shape before the next sync
        crate.transform.position = new Vector3(30, 0, 10);
        Assert.False(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ));
        host.RunFrames(1);

        Assert.True(PhysicsApi.Raycast(new Vector3(30, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Same(crate, hit.collider);
        Assert.Equal(9.5f, hit.distance, 4);
    }

    [Fact]
    public void ARestingColliderThatStartsMovingIsFollowed()
    {
        Scatter(100, 8);
        var door = Box(new Vector3(100, 0, 20), new Vector3(4, 4, 0.5f), "door");
        host.RunFrames(60);   // everything has rested for a while

        door.transform.position = new Vector3(100, 0, 5);
        host.RunFrames(1);
        Assert.True(PhysicsApi.Raycast(new Vector3(100, 0, -10), Vector3.UnitZ, out var hit, 100f));
        Assert.Same(door, hit.collider);
        Assert.Equal(14.75f, hit.distance, 3);
        Assert.DoesNotContain(door, PhysicsApi.OverlapSphere(new Vector3(100, 0, 20), 1f));
    }
}

/*
 * Checks sphere overlaps, closest points and bounds on small scenes whose distances can be worked
 * out by hand. The fixture's builders place the colliders and the queries follow at once, without
 * running a frame, so they must see positions, scales and layers as just set. Expected results
 * come from the geometry of the shapes or from their names.
 */
using System.Numerics;
using Vantage.Engine;
using PhysicsApi = Vantage.Engine.Physics;

namespace Vantage.Engine.Tests.Physics;

public sealed class OverlapTests : PhysicsFixture
{
    // Each shape's nearest surface point to the query centre (the origin) is exactly 5 units away.
    [Theory]
    [InlineData("box", 4.99f, false)]
    [InlineData("box", 5.01f, true)]
    [InlineData("sphere", 4.99f, false)]
    [InlineData("sphere", 5.01f, true)]
    [InlineData("capsule", 4.99f, false)]
    [InlineData("capsule", 5.01f, true)]
    [InlineData("rotated box", 4.99f, false)]
    [InlineData("rotated box", 5.01f, true)]
    public void SphereBoundaryIsExact(string shape, float radius, bool expected)
    {
        // The box has its near face at 6 - 1 = 5 and the sphere its near point at 6 - 1 = 5. The
        // turned box has a half diagonal of sqrt(2), so its edge also lies at 5.
        switch (shape)
        {
            case "box": Box(new Vector3(6, 0, 0), new Vector3(2, 2, 2)); break;
            case "sphere": Sphere(new Vector3(0, 0, 6), 1f); break;
            case "capsule": Capsule(new Vector3(0, 7.5f, 0), 0.5f, 5f); break;   // lower end cap reaches y = 5
            case "rotated box":
                var b = Box(new Vector3(5f + MathF.Sqrt(2f), 0, 0), new Vector3(2, 2, 2));
                b.transform.rotation = Rotation.Euler(new Vector3(0, 45, 0));   // an edge faces the centre
                break;
        }

        // The scene holds one collider, so a length of 1 means found, and CheckSphere must agree.
        Assert.Equal(expected, PhysicsApi.OverlapSphere(Vector3.Zero, radius).Length == 1);
        Assert.Equal(expected, PhysicsApi.CheckSphere(Vector3.Zero, radius));
    }

    [Fact]
    public void OverlapSphereFiltersByLayerAndTrigger()
    {
        Box(new Vector3(1, 0, 0), Vector3.One, "crate");
        // NameToLayer gives the layer's index, while GetMask below gives a bit mask for the query.
        Sphere(new Vector3(0, 1, 0), 0.5f, "player").gameObject.layer = LayerMask.NameToLayer("PlayerLayer");
        Box(new Vector3(0, 0, 1), Vector3.One, "zone").isTrigger = true;
        Box(new Vector3(40, 0, 0), Vector3.One, "far");

        var all = PhysicsApi.OverlapSphere(Vector3.Zero, 3f, PhysicsApi.AllLayers, QueryTriggerInteraction.Collide);
        // With no trigger argument the zone is left out, and the inverted mask drops the player,
        // so the crate alone remains.
        var solidNotPlayer = PhysicsApi.OverlapSphere(Vector3.Zero, 3f, ~LayerMask.GetMask("PlayerLayer"));

        // Names are sorted so that the test does not depend on the order in which the query
        // returns colliders.
        Assert.Equal(new[] { "crate", "player", "zone" }, all.Select(c => c.name).Order());
        Assert.Equal(new[] { "crate" }, solidNotPlayer.Select(c => c.name));
    }

    [Fact]
    public void NonAllocStoresWhatFits()
    {
        for (int i = 0; i < 5; i++) Sphere(new Vector3(i, 0, 0), 0.4f);
        var results = new Collider[3];

        // All five spheres are in range but the array holds three; the return value is the number
        // stored, not the number found. Which three are kept is not checked.
        Assert.Equal(3, PhysicsApi.OverlapSphereNonAlloc(new Vector3(2, 0, 0), 10f, results));
        Assert.All(results, Assert.NotNull);
        Assert.Equal(0, PhysicsApi.OverlapSphereNonAlloc(new Vector3(2, 50, 0), 1f, results));
    }

    [Fact]
    public void ClosestPointAndBoundsFollowTheShape()
    {
        var box = Box(new Vector3(10, 0, 0), new Vector3(2, 4, 2));
        // Doubling X makes the box 4 x 4 x 2 in the world, spanning 8 to 12 on X, -2 to 2 on Y and
        // -1 to 1 on Z.
        box.transform.localScale = new Vector3(2, 1, 1);

        Assert.Equal(new Vector3(8, 0, 0), box.ClosestPoint(Vector3.Zero));
        // A point inside the box is its own closest point; it is not pushed out to a face.
        Assert.Equal(new Vector3(10, 1, 0), box.ClosestPoint(new Vector3(10, 1, 0)));
        Assert.Equal(new Vector3(4, 4, 2), box.bounds.size);
        // This is the exact corner, so the bounds include their border.
        Assert.True(box.bounds.Contains(new Vector3(12, 2, 1)));
        Assert.False(box.bounds.Contains(new Vector3(12.1f, 2, 1)));
    }
}

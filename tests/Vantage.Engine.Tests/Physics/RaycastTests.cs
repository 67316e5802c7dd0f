/*
 * Pins down what the engine's ray and sphere queries return: nearest hit, layer and trigger
 * filters, length limits, distances and normals. Tests place colliders with the fixture's Box,
 * Sphere and Capsule helpers, usually on the z axis, and cast along +z, so an expected distance is
 * often the centre's z minus the half depth. Moves of known colliders are followed by
 * host.RunFrames before the next query, while newly added or switched off ones are queried at
 * once.
 */
using System.Numerics;
using Vantage.Engine;
using PhysicsApi = Vantage.Engine.Physics;

namespace Vantage.Engine.Tests.Physics;

public sealed class RaycastTests : PhysicsFixture
{
    [Fact]
    public void NearestOfOverlappingCollidersIsHitWhateverTheCreationOrder()
    {
        // The front faces lie at 11, 9.5 and 9 and the nearest box is created last, so neither
        // creation order nor the first hit found may decide.
        Box(new Vector3(0, 0, 12), new Vector3(2, 2, 2), "far");
        Sphere(new Vector3(0, 0, 10.5f), 1f, "middle");
        Box(new Vector3(0, 0, 10), new Vector3(2, 2, 2), "near");

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));

        Assert.Equal("near", hit.gameObject.name);
        Assert.Equal(9f, hit.distance, 4);
        Assert.Equal(new Vector3(0, 0, 9), hit.point);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
        Assert.Same(hit.collider.transform, hit.transform);
    }

    [Fact]
    public void LayerMasksLeaveOutExcludedLayers()
    {
        int player = LayerMask.NameToLayer("PlayerLayer");
        Assert.Equal(8, player);
        var front = Box(new Vector3(0, 0, 5), Vector3.One, "player");
        front.gameObject.layer = player;
        var ignored = Box(new Vector3(0, 0, 7), Vector3.One, "ignored");
        ignored.gameObject.layer = LayerMask.NameToLayer("Ignore Raycast");
        Box(new Vector3(0, 0, 9), Vector3.One, "wall");

        // The complement of the player mask still contains the Ignore Raycast layer, so it is
        // combined with DefaultRaycastLayers; only then does the ray pass both boxes and reach the
        // wall.
        int notPlayer = ~LayerMask.GetMask("PlayerLayer");
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var everything, 100f, PhysicsApi.AllLayers));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var byDefault));
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var skipPlayer, 100f, notPlayer & PhysicsApi.DefaultRaycastLayers));

        Assert.Equal("player", everything.gameObject.name);
        Assert.Equal("player", byDefault.gameObject.name);
        Assert.Equal("wall", skipPlayer.gameObject.name);
    }

    [Fact]
    public void TriggersAreIgnoredUnlessAsked()
    {
        Box(new Vector3(0, 0, 5), Vector3.One, "trigger").isTrigger = true;
        Box(new Vector3(0, 0, 9), Vector3.One, "wall");

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", hit.gameObject.name);
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f, PhysicsApi.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Equal("trigger", hit.gameObject.name);
    }

    [Theory]
    [InlineData(4.49f, false)]
    [InlineData(4.51f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void MaxDistanceLimitsTheRay(float maxDistance, bool expected)
    {
        // The near face is at 5 - 0.5 = 4.5, so 4.49 stops just short and 4.51 just reaches it;
        // zero and negative lengths find nothing.
        Box(new Vector3(0, 0, 5), Vector3.One);
        Assert.Equal(expected, PhysicsApi.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), maxDistance));
    }

    [Theory]
    [InlineData("box", 10f - 0.70710678f)]
    [InlineData("sphere", 9f)]
    [InlineData("capsule", 9.5f)]
    public void ShapesAreHitExactly(string shape, float expected)
    {
        var target = new Vector3(0, 0, 10);
        switch (shape)
        {
            case "box":
                // a unit box turned 45 degrees shows its edge to the ray
                Box(target, Vector3.One).transform.rotation = Rotation.Euler(new Vector3(0, 45, 0));
                break;
            case "sphere":
                Sphere(target, 1f);
                break;
            case "capsule":
                // lying along x; the ray meets its side
                var c = Capsule(target, 0.5f, 4f);
                // Along z the capsule's end would be met sooner than its side at 10 - 0.5 = 9.5,
                // so the distance also proves that the direction was applied.
                c.direction = 0;
                break;
        }

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(expected, hit.distance, 3);
        // Only the sign is checked, because at the box's edge the normal of either adjoining face
        // would be a valid answer.
        Assert.True(Vector3.Dot(hit.normal, Vector3.UnitZ) < 0f);
    }

    [Fact]
    public void RotatedBoxReportsTheFaceNormal()
    {
        var box = Box(new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        box.transform.rotation = Rotation.Euler(new Vector3(0, 30, 0));

        // aim at the middle of the face that looks back towards -z, turned by 30 degrees
        var faceNormal = Vector3.Transform(-Vector3.UnitZ, box.transform.rotation);
        // The half size is 1, so the centre plus the unit normal is the middle of the face;
        // another box size would need the normal scaled by its half depth.
        var facePoint = new Vector3(0, 0, 10) + faceNormal;
        var origin = facePoint + faceNormal * 5f;
        Assert.True(PhysicsApi.Raycast(origin, -faceNormal, out var hit));

        Assert.Equal(5f, hit.distance, 3);
        Assert.True(Vector3.Distance(faceNormal, hit.normal) < 1e-4f);
    }

    [Fact]
    public void RaysStartingInsideAShapeDoNotHitIt()
    {
        // This box spans -2 to 2, so the ray starts inside and leaves through a face, which must
        // not count as a hit.
        Box(Vector3.Zero, new Vector3(4, 4, 4), "around");
        Box(new Vector3(0, 0, 10), Vector3.One, "ahead");

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("ahead", hit.gameObject.name);
    }

    [Fact]
    public void DegenerateRaysFindNothing()
    {
        Box(Vector3.Zero, Vector3.One);
        var from = new Vector3(0, 0, -5);

        Assert.False(PhysicsApi.Raycast(from, Vector3.Zero));
        Assert.False(PhysicsApi.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitZ));
        Assert.False(PhysicsApi.Raycast(from, new Vector3(0, 0, float.PositiveInfinity)));
        // A long direction is accepted and the distance stays in world units: from -5 to the face
        // at -0.5 is 4.5, not 0.0045 lengths of the direction.
        Assert.True(PhysicsApi.Raycast(from, Vector3.UnitZ * 1000f, out var scaled, 1500f));
        Assert.Equal(4.5f, scaled.distance, 4);
    }

    [Fact]
    public void CollidersFollowTheirObjects()
    {
        var box = Box(new Vector3(0, 0, 5), Vector3.One);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(PhysicsApi.Raycast(ray));

        box.transform.position = new Vector3(20, 0, 5);
        host.RunFrames(1);
        Assert.False(PhysicsApi.Raycast(ray));

        box.transform.position = new Vector3(0, 0, 50);
        box.size = new Vector3(1, 1, 10);
        host.RunFrames(1);
        Assert.True(PhysicsApi.Raycast(ray, out var hit));
        Assert.Equal(45f, hit.distance, 4);

        // No frame is run between these switches and the casts, so activation and enabling have to
        // take effect at once.
        box.gameObject.SetActive(false);
        Assert.False(PhysicsApi.Raycast(ray));
        box.gameObject.SetActive(true);
        Assert.True(PhysicsApi.Raycast(ray));
        box.enabled = false;
        Assert.False(PhysicsApi.Raycast(ray));
    }

    [Fact]
    public void AColliderPlacedRightAfterItAppearsIsFoundInTheSameFrame()
    {
        Box(new Vector3(0, 0, 40), Vector3.One, "wall");
        // This cast runs before the sphere exists, so the next one must notice a collider added
        // and moved since the last query, with no frame in between.
        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var first));

        var go = new GameObject("spawned");
        go.AddComponent<SphereCollider>();
        go.transform.position = new Vector3(0, 0, 20);   // moved after it registered at the origin

        Assert.True(PhysicsApi.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal("wall", first.gameObject.name);
        Assert.Same(go, hit.gameObject);
        Assert.Equal(19.5f, hit.distance, 4);
    }

    [Fact]
    public void ChildCollidersUseTheParentsScaleAndPlace()
    {
        var parent = new GameObject("soldier");
        parent.transform.position = new Vector3(0, 0, 20);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var head = new GameObject("head");
        head.transform.SetParent(parent.transform, false);
        head.transform.localPosition = new Vector3(0, 1, 0);
        // The parent's scale of 2 applies to offset and radius: the head's centre is at y = 2 and
        // its radius is 0.5, giving 20 - 0.5 = 19.5.
        head.AddComponent<SphereCollider>().radius = 0.25f;

        Assert.True(PhysicsApi.Raycast(new Vector3(0, 2, 0), Vector3.UnitZ, out var hit));
        Assert.Same(head, hit.gameObject);
        Assert.Equal(19.5f, hit.distance, 3);
    }

    [Fact]
    public void RaycastAllListsEveryHitNearestFirst()
    {
        Box(new Vector3(0, 0, 30), Vector3.One, "c");
        Box(new Vector3(0, 0, 10), Vector3.One, "a");
        Sphere(new Vector3(0, 0, 20), 1f, "b");

        // The face of "c" is at 29.5, beyond the limit of 25.
        var hits = PhysicsApi.RaycastAll(Vector3.Zero, Vector3.UnitZ, 25f);

        Assert.Equal(new[] { "a", "b" }, hits.Select(h => h.gameObject.name));
        var buffer = new RaycastHit[1];
        // With room for one hit, the count is capped at the buffer's length and the slot holds the
        // nearest.
        Assert.Equal(1, PhysicsApi.RaycastNonAlloc(new Ray(Vector3.Zero, Vector3.UnitZ), buffer));
        Assert.Equal("a", buffer[0].gameObject.name);
    }

    [Fact]
    public void SphereCastStopsWhereTheSphereTouches()
    {
        Box(new Vector3(0, 0, 10), new Vector3(2, 2, 2));

        // The distance is how far the sphere's centre travels: the face at 9 minus the radius 0.5
        // is 8.5. From height 1.6 its lowest point is at 1.1, above the box top at 1, so it
        // passes.
        Assert.True(PhysicsApi.SphereCast(new Vector3(0, 0.8f, 0), 0.5f, Vector3.UnitZ, out var hit, 50f));
        Assert.Equal(8.5f, hit.distance, 3);
        Assert.False(PhysicsApi.SphereCast(new Vector3(0, 1.6f, 0), 0.5f, Vector3.UnitZ, out _, 50f));
    }
}

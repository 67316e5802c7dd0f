/*
 * Checks which ground NavMesh.Bake and BakeFromScene leave walkable, and when a scene bake becomes
 * the active data. The Bake tests shape the ground with a height function and probe the returned
 * data on either side of a limit. The scene tests place objects in a HeadlessHost scene and probe
 * the spots where they stand. IsWalkable is asked at x/z points whose results are known from the
 * geometry.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Navigation;

public class NavMeshBakeTests
{
    [Theory]
    // a ramp rising 0.5 per unit (about 26.6 degrees) between x = 10 and x = 20
    [InlineData(20f, false)]
    [InlineData(35f, true)]
    public void Slope_limit_decides_whether_a_ramp_is_walkable(float maxSlope, bool walkable)
    {
        // Height is 0 up to x = 10, 2.5 at x = 15 and 5 from x = 20 on. The ramp's 26.6 degrees
        // lie between the two limits tested, 20 and 35.
        var ground = NavWorld.Ground(30, (x, z) => Math.Clamp(x - 10f, 0f, 10f) * 0.5f);
        var data = NavMesh.Bake(new NavBakeSettings { maxSlope = maxSlope }, ground, null);

        Assert.Equal(walkable, data.IsWalkable(new Vector3(15, 0, 15)));
        Assert.True(data.IsWalkable(new Vector3(5, 0, 15)));
        Assert.True(data.IsWalkable(new Vector3(25, 0, 15)));
        // A blocked ramp cuts the ground into two separate flats, while a walkable one joins them
        // into a single region.
        Assert.Equal(walkable ? 1 : 2, data.regionCount);
    }

    [Fact]
    public void Water_and_the_map_edge_are_kept_clear()
    {
        var ground = NavWorld.Ground(30, (x, z) => x < 10f ? -2f : 0f);
        // The bank climbs 2 units within one cell, about 63 degrees, which the limit of 89 lets
        // pass. The point at x = 5 is flat but lies at -2, below the water level of -1.
        var data = NavMesh.Bake(new NavBakeSettings { waterLevel = -1f, maxSlope = 89f, stepHeight = 1.5f }, ground, null);

        Assert.False(data.IsWalkable(new Vector3(5, 0, 15)));
        Assert.True(data.IsWalkable(new Vector3(15, 0, 15)));
        // Just 0.1 units from the edge at x = 30.
        Assert.False(data.IsWalkable(new Vector3(29.9f, 0, 15)));
    }

    [Fact]
    public void Scene_bake_carves_solid_colliders_only_and_becomes_active()
    {
        using var host = new HeadlessHost();
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(10, 1, 10);
        wall.transform.localScale = new Vector3(2, 1, 1);
        // The box is 4 wide about x = 10 and so reaches x = 12. The probe at 11.8 lies inside it,
        // though an unscaled box would end at 11.
        wall.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);   // 4 x 2 x 2 after scale
        var rock = new GameObject("rock");
        rock.transform.position = new Vector3(20, 0.5f, 20);
        rock.AddComponent<SphereCollider>().radius = 1.5f;
        // This object and the next three must leave the ground free, each for its own reason: a
        // trigger, a collider on an agent, an inactive object, and a box whose underside is at 4 -
        // 0.25 = 3.75, well overhead.
        var trigger = new GameObject("trigger");
        trigger.transform.position = new Vector3(5, 1, 25);
        var t = trigger.AddComponent<BoxCollider>();
        t.size = new Vector3(3, 3, 3);
        t.isTrigger = true;
        var soldier = new GameObject("soldier");
        soldier.transform.position = new Vector3(25, 1, 5);
        soldier.AddComponent<NavMeshAgent>();
        soldier.AddComponent<CapsuleCollider>();
        var hidden = new GameObject("hidden");
        hidden.transform.position = new Vector3(25, 1, 25);
        hidden.AddComponent<BoxCollider>().size = new Vector3(3, 3, 3);
        hidden.SetActive(false);
        var canopy = new GameObject("canopy");
        canopy.transform.position = new Vector3(15, 4f, 5);
        canopy.AddComponent<BoxCollider>().size = new Vector3(3, 0.5f, 3);

        var data = NavMesh.BakeFromScene(SceneManager.activeScene, NavWorld.Ground(30));

        // BakeFromScene also installs its result, unlike Bake, whose callers set NavMesh.active
        // themselves.
        Assert.Same(data, NavMesh.active);
        Assert.False(data.IsWalkable(new Vector3(11.8f, 0, 10)));   // inside the scaled box
        Assert.True(data.IsWalkable(new Vector3(13f, 0, 10)));
        Assert.False(data.IsWalkable(new Vector3(21.2f, 0, 20)));  // inside the sphere
        foreach (var free in new[] { new Vector3(5, 0, 25), new Vector3(25, 0, 5), new Vector3(25, 0, 25), new Vector3(15, 0, 5) })
            Assert.True(data.IsWalkable(free), $"{free} should be walkable");
    }

    [Fact]
    public void Navigation_baked_in_a_background_scene_build_becomes_active_with_the_scene()
    {
        using var host = new HeadlessHost();
        NavMeshData baked = null;
        SceneManager.Register("nav_test_scene", ctx =>
        {
            var box = new GameObject("crate");
            box.transform.position = new Vector3(10, 0.5f, 10);
            box.AddComponent<BoxCollider>();
            // Bakes the scene being built, passed in as ctx.scene, because that scene is not yet
            // the active one.
            baked = NavMesh.BakeFromScene(ctx.scene, NavWorld.Ground(20));
        });
        SceneManager.LoadSceneAsync("nav_test_scene");
        // Asking for the load must not change the active data; the bake takes over together with
        // its scene, within the two frames run below.
        Assert.Null(NavMesh.active);

        host.RunFrames(2);

        Assert.NotNull(baked);
        Assert.Same(baked, NavMesh.active);
        Assert.False(baked.IsWalkable(new Vector3(10, 0, 10)));
    }
}

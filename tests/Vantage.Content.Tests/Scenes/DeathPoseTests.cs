/*
 * Kills soldiers in a running mission and measures the result: the extent of the body mesh in
 * world space and the position of the pool beneath it. The mission comes from
 * MissionFeatureTests.StartMission, and death is caused by sending the damage_is message to a
 * soldier spawned from a template. Time advances only through the host in steps of Dt, so the
 * waits are simulated seconds. BodyBounds, Pool and AssertPoolUnder do the measuring.
 */
using System.Numerics;
using Vantage.Content.Soldiers;
using Vantage.Engine;

namespace Vantage.Content.Tests.Scenes;

/// <summary>
/// A fallen soldier must read as a body at 20-40 pixels: a flat sprawl with its limbs out, wide on the ground
/// and low, not a knee-high heap that could pass for a rock.
/// </summary>
public class DeathPoseTests
{
    const float Dt = 1f / 30f;

    [Theory]
    [InlineData(SoldierTemplates.Ground)]
    [InlineData(SoldierTemplates.Clip)]
    public void A_dead_soldier_lies_in_a_wide_low_sprawl(string template)
    {
        using var scene = MissionFeatureTests.StartMission(1);
        // Finds the ground by casting down from a height of 50, so the soldier is spawned on the
        // terrain whatever its height there.
        Assert.True(Physics.Raycast(new Vector3(0f, 50f, 40f), -Vector3.UnitY, out var floor), "no ground at the fixture's spot");
        var soldier = Template.Find(template).Spawn(floor.point, Quaternion.Identity);
        scene.host.RunFrames(3, Dt);
        soldier.SendMessage("damage_is", 250f);
        // The pose is measured only after 2.5 seconds, once the fall has had time to finish.
        scene.host.RunSeconds(2.5f, Dt);

        Assert.Equal("dead_soldier", soldier.tag);
        var (min, max) = BodyBounds(soldier);
        float ground = soldier.transform.position.Y;

        Assert.True(max.Y - ground < 0.45f, $"the body stands {max.Y - ground:0.00} above the ground");
        Assert.True(min.Y - ground > -0.2f, $"the body sinks {ground - min.Y:0.00} into the ground");
        // The box is aligned to the world axes, so the longer side is taken as length whichever
        // way the body fell.
        var footprint = new Vector2(max.X - min.X, max.Z - min.Z);
        float length = MathF.Max(footprint.X, footprint.Y), width = MathF.Min(footprint.X, footprint.Y);
        Assert.True(length > 1.9f, $"the body is only {length:0.00} long");
        Assert.True(width > 1.3f, $"limbs spread only {width:0.00} across: it reads as a stick, not a sprawl");
        AssertPoolUnder(soldier, ground);
    }

    [Fact]
    public void A_paratrooper_shot_in_the_air_gets_its_pool_where_it_lands()
    {
        using var scene = MissionFeatureTests.StartMission(1);
        var trooper = Template.Find(SoldierTemplates.Paratrooper).Spawn(new Vector3(0f, 0f, 40f), Quaternion.Identity);
        scene.host.RunSeconds(1f, Dt);
        Assert.True(trooper.transform.position.Y > 10f, "the paratrooper should still hang under its chute");
        trooper.SendMessage("damage_is", 250f);
        scene.host.RunSeconds(1f, Dt);
        // One second after the hit the trooper must still be falling, so a pool already visible
        // would be hanging in the air.
        Assert.False(Pool(trooper).activeSelf, "the pool must wait for the falling body");
        // Allows at most 240 frames, which is 8 seconds at this step, and stops as soon as the
        // pool appears.
        Assert.True(scene.host.RunUntil(() => Pool(trooper).activeSelf, 8 * 30, Dt), "no pool once the body was down");
        Assert.True(Pool(trooper).transform.position.Y < 2f, $"the pool hangs at {Pool(trooper).transform.position.Y:0.0}");
    }

    static GameObject Pool(GameObject soldier) => soldier.transform.Find("fallen_pool").gameObject;

    static void AssertPoolUnder(GameObject soldier, float ground)
    {
        var pool = Pool(soldier);
        Assert.True(pool.activeSelf, "no pool under the fallen soldier");
        var chest = soldier.transform.FindDeep(Vantage.Content.Models.SoldierModel.Chest).position;
        Assert.InRange(pool.transform.position.Y - ground, -0.15f, 0.15f);
        Assert.True(Vec.FlatDistance(pool.transform.position, chest) < 0.3f, "the pool is not under the chest");
    }

    /// <summary>World bounds of the soldier's drawn body (not its health bar or pointer).</summary>
    static (Vector3 min, Vector3 max) BodyBounds(GameObject soldier)
    {
        // The bounds start inverted so that the first vertex replaces both. If no mesh were found
        // they would stay inverted and the length check would fail.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var model = soldier.transform.Find(SoldierBody.ModelHolder);
        // Passing false leaves out inactive children, so hidden meshes do not widen the box.
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>(false))
            foreach (var v in filter.mesh.vertices)
            {
                // Vertices are stored in the part's own space and must go through its transform to
                // include the fallen pose.
                var w = filter.transform.TransformPoint(v);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        return (min, max);
    }
}

/*
 * Spawns more copies of a template than it has looks, gathers the distinct meshes they draw, then
 * plays three seconds and compares mesh versions with those noted before. The copies must be
 * spawned and the versions recorded before time advances.
 */
using System.Numerics;
using Vantage.Content.Soldiers;
using Vantage.Content.Vehicles;
using Vantage.Engine;

namespace Vantage.Content.Tests.Scenes;

/// <summary>Copies spawned in play draw the same few meshes, and playing never changes a shared one.</summary>
public class SharedLookTests
{
    const float Dt = 1f / 30f;

    [Theory]
    [InlineData(SoldierTemplates.Ground, 7)]
    [InlineData(SoldierTemplates.Paratrooper, 7)]
    [InlineData(VehicleTemplates.Helicopter, 1)]
    [InlineData(VehicleTemplates.Humvee, 1)]
    [InlineData(VehicleTemplates.HumveeWreck, 1)]
    [InlineData(VehicleTemplates.TrafficCar, 8)]
    [InlineData(VehicleTemplates.Jet, 1)]
    public void Copies_share_their_meshes_and_play_leaves_them_unchanged(string template, int looks)
    {
        using var scene = MissionFeatureTests.StartMission(1);
        // With 7 looks this makes 15 copies, so looks must repeat. Meshes built per copy would
        // then exceed the limit of looks times the largest mesh count of one copy.
        var copies = Enumerable.Range(0, 2 * looks + 1)
            .Select(i => Template.Find(template).Spawn(new Vector3(i * 4f, 30f, 60f), Quaternion.Identity)).ToList();
        var perCopy = copies.Select(MeshesOf).ToList();
        var distinct = perCopy.SelectMany(m => m).Distinct().ToList();
        var versions = distinct.ToDictionary(m => m, m => m.version);

        Assert.True(distinct.Count <= looks * perCopy.Max(m => m.Count),
            $"{copies.Count} copies of {template} draw {distinct.Count} meshes");
        scene.host.RunSeconds(3f, Dt);
        Assert.All(distinct, m => Assert.Equal(versions[m], m.version));
    }

    /// <summary>
    /// Inactive children count too, and a mesh used twice within a copy is listed once.
    /// </summary>
    static List<Mesh> MeshesOf(GameObject copy) =>
        copy.GetComponentsInChildren<MeshFilter>(true).Select(f => f.mesh).Where(m => m != null).Distinct().ToList();
}

/*
 * Checks how StaticBatcher.Build merges static props standing near each other into one
 * StaticBatch: that the merged mesh matches its members, which props qualify, and when a batch
 * stops being valid. Prop makes the renderers and Crate their default mesh. Build leaves its
 * verdict in each considered renderer's hostBatch, and StaticBatch.Of reads from a renderer which
 * batch draws it, so the tests look at both the returned batches and the renderers. Every test
 * opens a HeadlessHost before it creates objects.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.Desktop.Tests;

public class StaticBatcherTests
{
    /// <summary>
    /// Props made without a material share this one instance, which lets them count as being of one
    /// material.
    /// </summary>
    static readonly Material Stone = new("stone", new Color(0.6f, 0.55f, 0.5f));

    /// <summary>
    /// Builds a new mesh on each call, so a test that edits one prop's mesh leaves the other props'
    /// meshes alone.
    /// </summary>
    static Mesh Crate(float size = 1f)
    {
        var b = new MeshBuilder(1);
        b.AddBox(Vector3.Zero, Vector3.One * size, new Color(0.5f, 0.4f, 0.3f));
        b.AddBox(new Vector3(0f, size, 0f), Vector3.One * size * 0.5f, new Color(0.3f, 0.4f, 0.5f));
        return b.ToMesh("crate");
    }

    static MeshRenderer Prop(Vector3 at, float yaw = 0f, Mesh mesh = null, Material material = null, bool isStatic = true)
    {
        var go = new GameObject("prop");
        go.transform.SetPositionAndRotation(at, Rotation.Euler(0f, yaw, 0f));
        go.AddComponent<MeshFilter>().mesh = mesh ?? Crate();
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material ?? Stone;
        r.staticScenery = isStatic;
        return r;
    }

    /// <summary>The world corners of a renderer's triangles, as drawn.</summary>
    static List<Vector3> WorldTriangles(Mesh mesh, Matrix4x4 world) =>
        mesh.triangles.Select(i => Vector3.Transform(mesh.vertices[i], world)).ToList();

    [Fact]
    public void Batch_DrawsExactlyTheTrianglesOfItsMembers_WhereTheyStand()
    {
        using var host = new HeadlessHost();
        // far from the world's middle, turned: the merged corners must still land on the members' own
        var members = new[] { Prop(new Vector3(410f, 3f, -390f), 30f), Prop(new Vector3(414f, 3.5f, -385f), 125f), Prop(new Vector3(420f, 2f, -400f)) };

        var batch = Assert.Single(StaticBatcher.Build(members));

        Assert.Equal(members, batch.members);
        Assert.All(members, m => Assert.Same(batch, StaticBatch.Of(m)));
        // Corners are listed member by member in the order given to Build, and compared index by
        // index below. The merge must therefore keep both the member order and the triangle order.
        var expected = members.SelectMany(m => WorldTriangles(m.mesh, m.transform.localToWorldMatrix)).ToList();
        // The merged vertices are relative to batch.placement, so they need it to get back to
        // world space.
        var merged = WorldTriangles(batch.mesh, batch.placement);
        Assert.Equal(expected.Count, merged.Count);
        // Near 400 units neighbouring float values lie about 0.00003 apart, so this tolerance
        // leaves room for only about three such steps.
        for (int i = 0; i < expected.Count; i++) Assert.True(Vector3.Distance(expected[i], merged[i]) < 1e-4f, $"corner {i}: {merged[i]} not at {expected[i]}");
        // normals turn with their member
        var turned = Vector3.Normalize(Vector3.TransformNormal(members[1].mesh.normals[0], members[1].transform.localToWorldMatrix));
        // Merged vertices follow member order, so the second member's first normal sits right
        // after all vertices of the first. It is compared without applying batch.placement, which
        // therefore must not turn anything.
        int firstOfSecond = members[0].mesh.vertexCount;
        Assert.True(Vector3.Distance(turned, batch.mesh.normals[firstOfSecond]) < 1e-4f);
        Assert.True(MeshPacker.IsFlat(batch.mesh));
    }

    [Fact]
    public void OnlyNeighbouringStaticOpaqueSmallProps_OfOneMaterial_AreMerged()
    {
        using var host = new HeadlessHost();
        var glass = new Material("glass", new Color(1f, 1f, 1f, 0.5f));
        var other = new Material("other", new Color(0.2f, 0.2f, 0.2f));
        var withLods = Crate();
        withLods.lods = new[] { Crate() };
        var big = new MeshBuilder(1);
        // Counts 12 triangles to a box and adds one box to get past the limit despite integer
        // division: a limit of 100 would give 100 / 12 + 1 = 9 boxes, or 108 triangles.
        for (int i = 0; i < StaticBatcher.MaxMemberTriangles / 12 + 1; i++) big.AddBox(new Vector3(i, 0f, 0f), Vector3.One, new Color(0.5f, 0.5f, 0.5f));

        var a = Prop(new Vector3(5f, 0f, 5f));
        var b = Prop(new Vector3(9f, 0f, 7f));
        // Each entry breaks one condition and meets the others, so a wrongly merged prop points at
        // the rule that failed. The last one differs only in place, a full PatchSize further along
        // X than the first prop.
        var alone = new[]
        {
            Prop(new Vector3(6f, 0f, 6f), isStatic: false),
            Prop(new Vector3(6f, 0f, 8f), material: glass),
            Prop(new Vector3(7f, 0f, 6f), mesh: withLods),
            Prop(new Vector3(8f, 0f, 6f), mesh: big.ToMesh("big")),
            Prop(new Vector3(8f, 0f, 9f), material: other),
            Prop(new Vector3(5f + StaticBatcher.PatchSize, 0f, 5f)),
        };

        // The second Prepend lands in front of the first, so Build sees a, then b, then the rest.
        // The member order asserted next relies on this.
        var batch = Assert.Single(StaticBatcher.Build(alone.Prepend(b).Prepend(a)));

        Assert.Equal(new[] { a, b }, batch.members);
        // The non-static prop is not marked at all, while static props that were considered and
        // found no partner carry the shared Alone marker.
        Assert.Null(alone[0].hostBatch);
        Assert.All(alone.Skip(1), r => Assert.Same(StaticBatch.Alone, r.hostBatch));
    }

    /// <summary>
    /// Each entry pairs a label for the failure message with one change to a single renderer. The
    /// edited mesh stays the same object, so comparing mesh references alone would miss that case.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> Changes => new()
    {
        { "moved", r => r.transform.position += new Vector3(0f, 1f, 0f) },
        { "switched off", r => r.enabled = false },
        { "object hidden", r => r.gameObject.SetActive(false) },
        { "mesh swapped", r => r.GetComponent<MeshFilter>().mesh = Crate(2f) },
        { "mesh edited", r => r.mesh.MarkChanged() },
        { "material swapped", r => r.sharedMaterial = new Material("burnt", new Color(0.1f, 0.1f, 0.1f)) },
    };

    /// <summary>A batch showing a member that is no longer there, or no longer so, would draw a ghost: it gives up instead.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Batch_GivesUpForGood_WhenAMemberChanges(string why, Action<MeshRenderer> change)
    {
        using var host = new HeadlessHost();
        var members = new[] { Prop(new Vector3(1f, 0f, 1f)), Prop(new Vector3(3f, 0f, 1f)), Prop(new Vector3(5f, 0f, 2f)) };
        var batch = Assert.Single(StaticBatcher.Build(members));
        // Asked before the change as well, so that the later refusal can only come from the
        // change.
        Assert.True(batch.Holds(), why);
        // a copy of a member carries the member's note, but no batch draws it
        var copy = new GameObject("copy").AddComponent<MeshRenderer>();
        copy.hostBatch = members[0].hostBatch;
        Assert.Null(StaticBatch.Of(copy));

        // Only the middle member changes, yet all three must be released.
        change(members[1]);

        Assert.False(batch.Holds(), why);
        Assert.All(members, m => Assert.Null(StaticBatch.Of(m)));
        // The first and last props are untouched and still neighbours, but a second Build must not
        // batch them again.
        Assert.Empty(StaticBatcher.Build(members));
    }
}

/*
 * Checks that meshes packed when a scene is built can be collected afterwards, and that a
 * collected pack equals one made directly. Its one test hooks the packer to the scene-built event,
 * loads a scene whose quads differ in how they are used, then asks for them one by one. The pack
 * store is static, so what one call takes is gone for the next, and the order of the assertions
 * matters.
 */
using System.Numerics;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.Desktop.Tests;

public class MeshPrepackTests
{
    static Mesh Quad(string name) => new()
    {
        name = name,
        vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, 0) },
        triangles = new[] { 0, 1, 2, 0, 2, 3 },
    };

    static GameObject Holder(Mesh mesh, bool drawn)
    {
        var go = new GameObject(mesh.name);
        go.AddComponent<MeshFilter>().mesh = mesh;
        if (drawn) go.AddComponent<MeshRenderer>();
        return go;
    }

    [Fact]
    public void A_built_scene_s_drawn_meshes_and_stand_ins_are_packed_ahead_taken_once_and_only_at_their_version()
    {
        using var host = new HeadlessHost();
        Mesh drawn = Quad("drawn"), standIn = Quad("stand-in"), undrawn = Quad("undrawn"), changed = Quad("changed");
        drawn.lods = new[] { drawn, standIn };
        SceneManager.Register("prepack_fixture", _ =>
        {
            Holder(drawn, drawn: true);
            Holder(undrawn, drawn: false);
            Holder(changed, drawn: true);
        });
        SceneManager.sceneBuilt += MeshPrepack.PackScene;
        // The event is static: a handler left behind after a failed load would go on packing the
        // scenes of other tests.
        try { SceneManager.LoadSceneNow("prepack_fixture"); }
        finally { SceneManager.sceneBuilt -= MeshPrepack.PackScene; }
        // Raised after packing, so the stored pack belongs to the version before this one.
        changed.version++;

        Assert.True(MeshPrepack.TryTake(drawn, out var packed, out _, out string error));
        Assert.Null(error);
        var direct = MeshPacker.Pack(drawn, out _);
        Assert.Equal(direct.indices, packed.indices);
        Assert.Equal(direct.vertices.Take(direct.vertexCount), packed.vertices.Take(packed.vertexCount));
        Assert.True(MeshPrepack.TryTake(standIn, out _, out _, out _));
        // taken once; never drawn; changed after packing: each left to the frame thread
        Assert.False(MeshPrepack.TryTake(drawn, out _, out _, out _));
        Assert.False(MeshPrepack.TryTake(undrawn, out _, out _, out _));
        Assert.False(MeshPrepack.TryTake(changed, out _, out _, out _));
    }
}

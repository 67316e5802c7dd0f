using System.Numerics;
using Vantage.Engine;
using EngineMaterial = Vantage.Engine.Material;
using EngineMesh = Vantage.Engine.Mesh;

namespace Vantage.Desktop.Rendering;

/// <summary>
/// Neighbouring scenery of one material merged into one mesh in world space, drawn as one. It holds while every
/// member is still shown where it was, with its mesh and material; once one is not, the batch is given up for
/// good and its members are drawn one by one again.
/// </summary>
internal sealed class StaticBatch
{
    /// <summary>Marks a renderer that was looked at and is drawn on its own.</summary>
    public static readonly object Alone = new();

    /// <summary>A member's note: names the renderer too, so a copy of a member (which copies the note) is not taken for one.</summary>
    public sealed record Seat(StaticBatch batch, MeshRenderer renderer);

    public readonly MeshRenderer[] members;
    readonly int[] versions;
    readonly EngineMesh[] meshes;
    readonly int[] meshVersions;
    public readonly EngineMesh mesh;
    /// <summary>Where the merged mesh is drawn: its corners are kept relative to the first member.</summary>
    public readonly Matrix4x4 placement;
    public readonly EngineMaterial material;
    public readonly int layer;
    public bool broken { get; private set; }
    /// <summary>The frame this batch was last checked in, so it is checked and drawn once per frame.</summary>
    public long seenFrame = -1;

    public StaticBatch(MeshRenderer[] members, EngineMesh mesh, Matrix4x4 placement)
    {
        this.members = members;
        this.mesh = mesh;
        this.placement = placement;
        material = members[0].sharedMaterial;
        layer = members[0].gameObject.layer;
        versions = new int[members.Length];
        meshes = new EngineMesh[members.Length];
        meshVersions = new int[members.Length];
        for (int i = 0; i < members.Length; i++)
        {
            versions[i] = members[i].transform.version;
            meshes[i] = members[i].mesh;
            meshVersions[i] = meshes[i].version;
            members[i].hostBatch = new Seat(this, members[i]);
        }
    }

    /// <summary>The batch that draws <paramref name="r"/>, or null when it is drawn on its own.</summary>
    public static StaticBatch Of(MeshRenderer r) => r.hostBatch is Seat seat && ReferenceEquals(seat.renderer, r) ? seat.batch : null;

    /// <summary>True while the merged mesh still shows exactly its members; otherwise hands them back to be drawn alone.</summary>
    public bool Holds()
    {
        if (broken) return false;
        for (int i = 0; i < members.Length; i++)
        {
            var m = members[i];
            if (m.isActiveAndEnabled && m.transform.version == versions[i] && ReferenceEquals(m.mesh, meshes[i])
                && meshes[i].version == meshVersions[i] && ReferenceEquals(m.sharedMaterial, material) && m.gameObject.layer == layer) continue;
            GiveUp();
            return false;
        }
        return true;
    }

    void GiveUp()
    {
        broken = true;
        foreach (var m in members) m.hostBatch = Alone;
    }
}

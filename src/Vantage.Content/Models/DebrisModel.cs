/*
 * Makes one of four small meshes, chosen by index. Build owns the builder, and Lump, Plate and
 * Strut append their pieces to it, with kind 2 combining the first two. The seed shapes the lumps
 * through hashed noise, while plates and struts are placed from size alone.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>Wreck chunks thrown by explosions: a few irregular scorched lumps and twisted plates.</summary>
public static class DebrisModel
{
    public const int Count = 4;

    /// <summary>Chunk <paramref name="index"/> (wrapped into 0..Count-1), about <paramref name="size"/> across, centred on the origin.</summary>
    public static Mesh Build(int index, float size = 0.8f, Color? colour = null, int seed = 0)
    {
        // The remainder in C# keeps the sign of the dividend, so a second step is needed for
        // negatives: -1 % 4 is -1, plus 4 is 3, and 3 % 4 stays 3.
        int kind = ((index % Count) + Count) % Count;
        var paint = colour ?? ModelColors.MetalDark;
        var b = new MeshBuilder(seed + kind, 0.15f);
        switch (kind)
        {
            case 0: Lump(b, size, paint, seed); break;
            case 1: Plate(b, size, paint); break;
            // The offset seed reads different noise from kind 0, so the two lumps do not share a
            // shape. The colour argument reaches only the plate here.
            case 2: Lump(b, size * 0.7f, ModelColors.Gunmetal, seed + 5); Plate(b, size * 0.8f, paint); break;
            default: Strut(b, size, paint); break;
        }
        return b.ToMesh($"debris_{kind}");
    }

    static void Lump(MeshBuilder b, float size, Color paint, int seed)
    {
        Span<Vector3> p = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The index bits pick the corner: bit 0 is x, bit 1 is z, and 4 upwards is the top.
            // Corner 5 is therefore +x, -z, top.
            float sx = (i & 1) == 0 ? -1 : 1, sz = (i & 2) == 0 ? -1 : 1, sy = i < 4 ? -1 : 1;
            float k = 0.35f + ModelNoise.Hash01(seed, i) * 0.2f;
            p[i] = new Vector3(sx * size * k, sy * size * k * 0.7f, sz * size * k);
        }
        // Order the corners as two rings for the hexahedron: bottom 0-3, top 4-7.
        Span<Vector3> ring = stackalloc Vector3[] { p[0], p[1], p[3], p[2], p[4], p[5], p[7], p[6] };
        // Counting order would zigzag, since corner 1 is (+x, -z) and corner 2 is (-x, +z);
        // swapping 2 with 3 and 6 with 7 walks round each ring.
        b.AddHexahedron(ring, paint);
    }

    static void Plate(MeshBuilder b, float size, Color paint)
    {
        b.AddBox(new Vector3(-size * 0.2f, 0, 0), new Vector3(size * 0.5f, 0.05f, size * 0.6f), paint, Rotation.Euler(0, 0, 12f));
        b.AddBox(new Vector3(size * 0.22f, size * 0.08f, 0), new Vector3(size * 0.45f, 0.05f, size * 0.55f), paint.Scaled(0.8f), Rotation.Euler(10f, 15f, -30f));
    }

    /// <summary>
    /// The two beams share a joint that moves with size, but their thickness and the 0.18 block are
    /// fixed. At size 0.8 the joint lies 0.08 from the centre in y and z, just inside the block's
    /// half width of 0.09.
    /// </summary>
    static void Strut(MeshBuilder b, float size, Color paint)
    {
        b.AddBeam(new Vector3(-size * 0.5f, 0, 0), new Vector3(0, size * 0.1f, size * 0.1f), 0.08f, paint);
        b.AddBeam(new Vector3(0, size * 0.1f, size * 0.1f), new Vector3(size * 0.45f, -size * 0.05f, size * 0.3f), 0.08f, paint);
        b.AddBox(Vector3.Zero, new Vector3(0.18f, 0.18f, 0.18f), ModelColors.Gunmetal);
    }
}

/*
 * Assembles the crane around the y axis: base, mast, platform and cab first, then two jibs from
 * AddJib, and last the counterweight, stays, hoist line and load block that go with them. The
 * upper works are placed relative to CabHeight, so changing it moves them together.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A harbour tower crane: lattice mast, operator cab, a long jib along +Z and a weighted counter-jib.</summary>
public static class CraneModel
{
    /// <summary>Floor height of the operator cab, the perch of the dockyard level.</summary>
    public const float CabHeight = 20f;
    public const float JibLength = 24f;

    public static Mesh Build(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.03f);
        var yellow = ModelColors.HazardYellow;
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(4f, 1f, 4f), ModelColors.Concrete);
        // The mast starts on top of the 1-unit base, so its height is CabHeight less 1 to end at
        // the platform.
        ModelPieces.LatticeMast(b, new Vector3(0, 1f, 0), CabHeight - 1f, 0.9f, yellow);
        b.AddBox(new Vector3(0, CabHeight + 0.15f, 0), new Vector3(3f, 0.3f, 3f), yellow.Scaled(0.9f));
        b.AddBox(new Vector3(0, CabHeight + 1.3f, 1.1f), new Vector3(1.8f, 2f, 1.6f), ModelColors.Whitewash);
        b.AddBox(new Vector3(0, CabHeight + 1.6f, 1.92f), new Vector3(1.6f, 0.9f, 0.05f), ModelColors.Glass);
        AddJib(b, yellow, JibLength, 1f);
        // The counter-jib reaches z = -8; the counterweight, spanning -8 to -6, and the rear
        // stay's end at -8 are literals that must follow this length.
        AddJib(b, yellow, 8f, -1f);
        b.AddBox(new Vector3(0, CabHeight + 1.2f, -7f), new Vector3(2.2f, 2f, 2f), ModelColors.Concrete);
        b.AddBeam(new Vector3(0, CabHeight + 0.3f, 0), new Vector3(0, CabHeight + 6f, 0), 0.3f, yellow);
        // Both stays end at CabHeight + 2.4, the height of the top chord in AddJib.
        b.AddBeam(new Vector3(0, CabHeight + 6f, 0), new Vector3(0, CabHeight + 2.4f, JibLength), 0.08f, ModelColors.MetalDark);
        b.AddBeam(new Vector3(0, CabHeight + 6f, 0), new Vector3(0, CabHeight + 2.4f, -8f), 0.08f, ModelColors.MetalDark);
        b.AddBeam(new Vector3(0, CabHeight + 0.4f, JibLength * 0.7f), new Vector3(0, CabHeight - 8f, JibLength * 0.7f), 0.04f, ModelColors.MetalDark);
        // The line ends at CabHeight - 8 and the block is 0.6 tall, so centring it 0.3 lower makes
        // its top meet the line.
        b.AddBox(new Vector3(0, CabHeight - 8.3f, JibLength * 0.7f), new Vector3(0.6f, 0.6f, 0.6f), yellow);
        return b.ToMesh("crane");
    }

    /// <summary>
    /// Builds a triangular truss from the mast outwards, with direction +1 or -1 choosing the end
    /// of Z. Chords run the full length, but bracing comes in whole 2-unit bays: 24 gives 12 and 8
    /// gives 4, while a length of 9 would leave its last unit unbraced.
    /// </summary>
    static void AddJib(MeshBuilder b, Color colour, float length, float direction)
    {
        float y0 = CabHeight + 0.3f, y1 = CabHeight + 2.4f;
        Vector3 l0 = new(-0.7f, y0, 0), r0 = new(0.7f, y0, 0), t0 = new(0, y1, 0);
        var tip = new Vector3(0, 0, length * direction);
        b.AddBeam(l0, l0 + tip, 0.14f, colour);
        b.AddBeam(r0, r0 + tip, 0.14f, colour);
        b.AddBeam(t0, t0 + tip, 0.14f, colour);
        int bays = (int)(length / 2f);
        for (int i = 0; i < bays; i++)
        {
            var z0 = new Vector3(0, 0, i * 2f * direction);
            var z1 = new Vector3(0, 0, (i + 1) * 2f * direction);
            b.AddBeam(l0 + z0, t0 + z1, 0.06f, colour);
            b.AddBeam(r0 + z0, t0 + z1, 0.06f, colour);
            b.AddBeam(l0 + z1, r0 + z1, 0.06f, colour);
        }
    }
}

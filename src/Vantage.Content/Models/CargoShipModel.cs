/*
 * Builds the whole ship into one mesh, with no separate parts or colliders. Build splits the
 * length into a straight body and an 8-unit bow, then passes those limits to AddHull, AddCargo and
 * AddBridge, which all add to the same MeshBuilder. Heights count from the waterline at y = 0,
 * with the deck at Freeboard. The seed fixes the container stacks, so the same length and seed
 * give the same cargo.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A cargo ship at berth along +Z: a dark hull with a red waterline and a raked bow, a deck of stacked containers,
/// the white bridge house aft with its funnel. The origin is at the waterline under the middle of the hull.
/// </summary>
public static class CargoShipModel
{
    public const float Beam = 12f, Freeboard = 5f, Draught = 2f;

    static readonly Color Hull = Color.Hex(0x2F3A44), Waterline = Color.Hex(0x8E2A22);
    static readonly Color[] Cargo = { Color.Hex(0x8A4B2A), Color.Hex(0x2F5E7A), Color.Hex(0x5A6E3A), Color.Hex(0xA8873A), Color.Hex(0x6E3030) };

    public static Mesh Build(float length = 60f, int seed = 0)
    {
        // Written as a negated comparison so that NaN is refused too.
        if (!(length >= 30f)) throw new ArgumentOutOfRangeException(nameof(length), length, "a ship is at least 30 units long");
        var b = new MeshBuilder(seed, 0.01f);
        float half = length * 0.5f, bowStart = half - 8f;
        AddHull(b, half, bowStart);
        // At length 60 the cargo runs from z = -14 to 20. The 16 units left at the stern hold the
        // bridge house, whose front wall is 11.5 from the stern.
        AddCargo(b, -half + 16f, bowStart - 2f, seed);
        AddBridge(b, -half);
        return b.ToMesh("cargo_ship");
    }

    static void AddHull(MeshBuilder b, float half, float bowStart)
    {
        // The straight body spans from -half to bowStart: at length 60 it is 52 long and centred
        // on z = -4.
        float mid = (bowStart - half) * 0.5f;
        float body = bowStart + half;
        b.AddBox(new Vector3(0, -Draught * 0.5f, mid), new Vector3(Beam, Draught, body), Waterline);
        b.AddBox(new Vector3(0, Freeboard * 0.5f, mid), new Vector3(Beam, Freeboard, body), Hull);
        // The bow narrows to a stem, raked forward, and rises a little above the deck.
        float w = Beam * 0.5f, stem = 0.3f, top = Freeboard + 1f;
        Span<Vector3> p = stackalloc Vector3[8];
        // The stem's foot stops 3 units short of its top, which gives the bow its rake.
        p[0] = new(-w, -Draught, bowStart); p[1] = new(w, -Draught, bowStart); p[2] = new(stem, -Draught, half - 3f); p[3] = new(-stem, -Draught, half - 3f);
        p[4] = new(-w, top, bowStart); p[5] = new(w, top, bowStart); p[6] = new(stem, top, half); p[7] = new(-stem, top, half);
        b.AddHexahedron(p, Hull);
        b.AddBox(new Vector3(0, Freeboard + 0.05f, mid), new Vector3(Beam - 0.6f, 0.1f, body - 0.6f), ModelColors.Rust.Scaled(0.8f));
        ModelPieces.Railing(b, new Vector3(-Beam * 0.5f + 0.2f, Freeboard, -half + 1f), new Vector3(-Beam * 0.5f + 0.2f, Freeboard, bowStart), 1f, ModelColors.Whitewash, 2.5f);
        ModelPieces.Railing(b, new Vector3(Beam * 0.5f - 0.2f, Freeboard, -half + 1f), new Vector3(Beam * 0.5f - 0.2f, Freeboard, bowStart), 1f, ModelColors.Whitewash, 2.5f);
    }

    static void AddCargo(MeshBuilder b, float from, float to, int seed)
    {
        // Draws come in a fixed order, tiers for a stack and then colour and shade for each
        // container, so an extra draw changes everything after it.
        var rng = new System.Random(seed);
        const float bay = ContainerModel.Length + 0.4f;
        // Only whole bays are placed; a remainder shorter than a bay stays bare deck.
        for (float z = from; z + bay <= to; z += bay)
            for (int row = -1; row <= 1; row++)
            {
                // Next(3) yields 0 to 2, so a stack is one to three containers high.
                int tiers = 1 + rng.Next(3);
                for (int t = 0; t < tiers; t++)
                {
                    var colour = Cargo[rng.Next(Cargo.Length)].Scaled(0.9f + (float)rng.NextDouble() * 0.2f);
                    var centre = new Vector3(row * (ContainerModel.Width + 0.3f), Freeboard + ContainerModel.Height * (t + 0.5f), z + bay * 0.5f);
                    b.AddBox(centre, new Vector3(ContainerModel.Width, ContainerModel.Height, ContainerModel.Length), colour);
                }
            }
    }

    static void AddBridge(MeshBuilder b, float stern)
    {
        float z = stern + 7f;
        b.AddBox(new Vector3(0, Freeboard + 4f, z), new Vector3(Beam - 1f, 8f, 9f), ModelColors.Whitewash);
        b.AddBox(new Vector3(0, Freeboard + 9f, z + 1f), new Vector3(Beam + 2f, 2f, 5f), ModelColors.Whitewash.Scaled(0.95f));
        b.AddBox(new Vector3(0, Freeboard + 9.2f, z + 3.55f), new Vector3(Beam + 1.6f, 1f, 0.1f), ModelColors.Glass);
        // The strips sit just in front of the house wall at z + 4.5. The highest is centred 6.3
        // above the deck, below the house top at 8.
        for (int deck = 0; deck < 3; deck++)
            b.AddBox(new Vector3(0, Freeboard + 1.5f + deck * 2.4f, z + 4.55f), new Vector3(Beam - 2f, 0.6f, 0.1f), ModelColors.Glass);
        b.AddFrustum(new Vector3(0, Freeboard + 8f, z - 2.5f), 1.6f, 1.3f, 5f, 10, ModelColors.ExplosiveRed.Scaled(0.85f));
        // Starts 0.2 below the funnel's top and is a touch wider there, so the dark cap closes
        // over it without a seam.
        b.AddFrustum(new Vector3(0, Freeboard + 12.8f, z - 2.5f), 1.32f, 1.3f, 0.8f, 10, ModelColors.Gunmetal);
        b.AddBeam(new Vector3(0, Freeboard + 10f, z + 1f), new Vector3(0, Freeboard + 15f, z + 1f), 0.15f, ModelColors.MetalDark);
        b.AddBox(new Vector3(0, Freeboard + 0.6f, stern + 0.6f), new Vector3(Beam, 1.2f, 1.2f), Hull.Scaled(1.2f));
    }
}

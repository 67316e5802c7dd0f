/*
 * Builds one mesh of trunk, roots, branches and leaves, with the variation drawn from hashes of
 * the seed, so the same height and seed lay out the same tree. Height scales the trunk and how
 * high branches and crown sit, but not their thickness or spread.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A tall rainforest tree: buttress roots, a bare trunk, a few branches and clumps of dark leaves.</summary>
public static class JungleTreeModel
{
    public static Mesh Build(float height = 14f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.1f);
        var bark = Color.Lerp(ModelColors.WoodDark, ModelColors.Concrete, 0.25f);
        b.AddFrustum(Vector3.Zero, 0.5f, 0.3f, height * 0.8f, 7, bark);
        for (int i = 0; i < 4; i++)
            b.AddWedge(new Vector3(0, 0.6f, 0.7f), new Vector3(0.15f, 1.2f, 1.0f), bark.Scaled(0.9f), Rotation.Euler(0, i * 90f + 45f, 0));
        const int clumps = 5;
        for (int i = 0; i < clumps; i++)
        {
            // Branches start 72 degrees apart and shift by up to 40, so neighbours cannot swap
            // places or coincide.
            float yaw = 360f * i / clumps + ModelNoise.Hash01(seed, i) * 40f;
            // The offsets 20, 40 and 60 give each property its own hash inputs; they stay distinct
            // while clumps is at most 20.
            float y = height * (0.62f + ModelNoise.Hash01(seed, 20 + i) * 0.2f);
            float reach = 1.8f + ModelNoise.Hash01(seed, 40 + i) * 1.5f;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0, yaw, 0));
            // The extra 1.0 makes the branch rise towards its tip, where the leaf clump is
            // centred.
            var end = new Vector3(0, y, 0) + dir * reach + new Vector3(0, 1.0f, 0);
            b.AddBeam(new Vector3(0, y, 0), end, 0.18f, bark);
            var leaf = Color.Lerp(ModelColors.JungleLeaf, ModelColors.Grass, ModelNoise.Hash01(seed, 60 + i) * 0.4f);
            b.AddSphere(end, new Vector3(2.0f, 1.1f, 2.0f), 7, 4, leaf);
        }
        b.AddSphere(new Vector3(0, height * 0.9f, 0), new Vector3(2.6f, 1.5f, 2.6f), 8, 4, ModelColors.JungleLeaf);
        return b.ToMesh("jungle_tree");
    }
}

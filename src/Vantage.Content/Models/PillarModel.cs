/*
 * Stacks base, shaft and top on the ground at y = 0, with broken choosing both the shaft length
 * and whether a wedge or a capital ends it.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A stone pillar with base and capital: cover for runners in ruined forts and temples.</summary>
public static class PillarModel
{
    public static Mesh Build(float height = 4f, bool broken = false, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.07f);
        var stone = Color.Lerp(ModelColors.Rock, ModelColors.Whitewash, 0.35f);
        // Intact, 0.7 is left for the 0.4 base and 0.3 capital, so height must exceed that. Broken
        // at height 4 with hash 0.5 gives 2.4.
        float shaft = broken ? height * (0.45f + ModelNoise.Hash01(seed, 1) * 0.3f) : height - 0.7f;
        b.AddBox(new Vector3(0, 0.2f, 0), new Vector3(1.3f, 0.4f, 1.3f), stone.Scaled(0.9f));
        b.AddFrustum(new Vector3(0, 0.4f, 0), 0.45f, 0.4f, shaft, 8, stone);
        if (broken)
            b.AddWedge(new Vector3(0, 0.4f + shaft + 0.15f, 0), new Vector3(0.7f, 0.3f, 0.7f), stone, Rotation.Euler(0, ModelNoise.Hash01(seed, 2) * 360f, 0));
        else
            b.AddTaperedBox(new Vector3(0, height - 0.15f, 0), new Vector3(0.9f, 0.3f, 0.9f), new Vector2(1.2f, 1.2f), stone.Scaled(0.95f));
        return b.ToMesh(broken ? "pillar_broken" : "pillar");
    }
}

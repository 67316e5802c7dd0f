/*
 * Builds the temple bottom up into one mesh, with y = 0 as the ground. Each tier is narrower than
 * the one below and carries a thin moss slab. The stair, shrine, doorway and cap are then placed
 * from the top tier's size and TopHeight.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A stepped jungle temple: stone tiers with moss, a stair up the front (+Z) and a shrine on top.</summary>
public static class TempleBlockModel
{
    public const int Tiers = 4;
    public const float TierHeight = 2f;
    public static float TopHeight => Tiers * TierHeight;

    public static Mesh Build(float baseSize = 18f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.09f);
        var stone = Color.Lerp(ModelColors.Rock, ModelColors.Concrete, 0.5f);
        var moss = Color.Lerp(stone, ModelColors.JungleLeaf, 0.55f);
        for (int i = 0; i < Tiers; i++)
        {
            // Sides shrink by 18% of the base per tier: 18, 14.76, 11.52, 8.28 by default. Tiers
            // above 6 would make a size negative.
            float size = baseSize * (1f - i * 0.18f);
            float y = i * TierHeight + TierHeight * 0.5f;
            b.AddTaperedBox(new Vector3(0, y, 0), new Vector3(size, TierHeight, size), new Vector2(size - 0.4f, size - 0.4f), stone);
            b.AddBox(new Vector3(0, (i + 1) * TierHeight + 0.05f, 0), new Vector3(size - 0.5f, 0.1f, size - 0.5f), moss);
        }
        float topSize = baseSize * (1f - (Tiers - 1) * 0.18f);
        // The stair fills the setback between base and top tier: 4.86 deep by default, from z =
        // 4.14 to z = 9, the base's front edge.
        float stairDepth = (baseSize - topSize) * 0.5f;
        b.AddWedge(new Vector3(0, TopHeight * 0.5f, topSize * 0.5f + stairDepth * 0.5f), new Vector3(3f, TopHeight, stairDepth), stone.Scaled(0.9f));
        float shrine = topSize * 0.45f;
        b.AddBox(new Vector3(0, TopHeight + 1.4f, 0), new Vector3(shrine, 2.8f, shrine), stone.Scaled(1.05f));
        // Stands 0.07 proud of the shrine wall so the two faces don't coincide.
        b.AddBox(new Vector3(0, TopHeight + 1.1f, shrine * 0.5f + 0.02f), new Vector3(1.2f, 2f, 0.1f), ModelColors.Gunmetal);
        b.AddTaperedBox(new Vector3(0, TopHeight + 3.2f, 0), new Vector3(shrine + 0.4f, 0.8f, shrine + 0.4f), new Vector2(shrine * 0.5f, shrine * 0.5f), moss);
        return b.ToMesh("temple_block");
    }
}

/*
 * Builds a seeded stall as one mesh, with its origin on the ground at the centre. Build feeds
 * poles, awning stripes, counter, goods and a crate into a single MeshBuilder, then bakes them
 * with ToMesh. The seed drives the dye, the goods and the per-face colour jitter, so equal
 * arguments give equal geometry.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A market stall: four poles, a sloping striped awning in one of a few dyes, a counter with goods on it. Front at +Z.</summary>
public static class MarketStallModel
{
    static readonly Color[] Dyes =
    {
        new(0.72f, 0.18f, 0.14f), new(0.18f, 0.38f, 0.62f), new(0.86f, 0.62f, 0.16f), new(0.24f, 0.52f, 0.32f),
    };

    public static Mesh Build(float width = 3f, float depth = 2.2f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.06f);
        float hw = width * 0.5f, hd = depth * 0.5f;
        const float front = 2.3f, back = 2.0f;
        foreach (var (x, z, h) in new[] { (-hw, hd, front), (hw, hd, front), (-hw, -hd, back), (hw, -hd, back) })
            b.AddBox(new Vector3(x, h * 0.5f, z), new Vector3(0.1f, h, 0.1f), ModelColors.WoodDark);
        var dye = Dyes[Math.Abs(seed) % Dyes.Length];
        int stripes = 5;
        for (int i = 0; i < stripes; i++)
        {
            // Stripes overhang the poles by 0.15 per side: at width 3 they span 3.3 from -1.65,
            // each 0.66 wide.
            float x0 = -hw - 0.15f + (width + 0.3f) * i / stripes, x1 = -hw - 0.15f + (width + 0.3f) * (i + 1) / stripes;
            var colour = i % 2 == 0 ? dye : ModelColors.Canvas;
            // This corner order makes the first face point up, so the darker 0.85 copy lands on
            // the underside.
            b.AddTwoSidedQuad(new Vector3(x0, back + 0.05f, -hd - 0.2f), new Vector3(x0, front + 0.05f, hd + 0.4f),
                new Vector3(x1, front + 0.05f, hd + 0.4f), new Vector3(x1, back + 0.05f, -hd - 0.2f), colour);
        }
        b.AddBox(new Vector3(0, 0.45f, hd - 0.35f), new Vector3(width - 0.1f, 0.9f, 0.6f), ModelColors.Wood);
        var rng = new System.Random(seed);
        for (float x = -hw + 0.4f; x < hw - 0.3f; x += 0.5f)
        {
            // Colour is drawn before height; swapping the draws changes the goods for a given
            // seed.
            var goods = rng.NextDouble() < 0.5 ? ModelColors.HazardYellow.Scaled(0.9f) : ModelColors.ExplosiveRed.Scaled(0.9f);
            // The counter top is at 0.9 and heights run from 0.16 to 0.26, so bottoms lie between
            // 0.90 and 0.85 and no gap shows.
            b.AddBox(new Vector3(x, 0.98f, hd - 0.35f), new Vector3(0.36f, 0.16f + 0.1f * (float)rng.NextDouble(), 0.4f), goods);
        }
        b.AddBox(new Vector3(-hw + 0.5f, 0.3f, -hd + 0.4f), new Vector3(0.6f, 0.6f, 0.6f), ModelColors.Wood.Scaled(0.85f));
        return b.ToMesh("market_stall");
    }
}

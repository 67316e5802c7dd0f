/*
 * Builds a wall from side-by-side blocks of varying height, each capped with moss and hung with
 * vines, then adds a low footing and loose blocks beside it. Every variation is drawn from
 * ModelNoise with the seed and a distinct key, so the same arguments give the same layout, and
 * changing a key reshuffles only what it feeds.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A jungle ruin wall along X: grey-green stone courses with a broken, mossy top, a few fallen blocks at its foot
/// and vines hanging down both faces.
/// </summary>
public static class RuinWallModel
{
    // The jungle ruins' stone and moss, shared by the pillars.
    internal static readonly Color Stone = Color.Lerp(ModelColors.Slate, ModelColors.Concrete, 0.45f);
    internal static readonly Color Moss = Color.Lerp(ModelColors.JungleLeaf, ModelColors.Grass, 0.35f);
    static readonly Color Vine = ModelColors.JungleLeaf.Scaled(0.8f);

    public static Mesh Build(float length = 10f, float height = 4f, float thickness = 1.2f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.07f) { uvScale = 3f };
        // A length of 10 gives 4 blocks of 2.5. The minimum of 1 covers short walls, where
        // rounding would give 0 and the division below would fail to yield a usable step.
        int blocks = Math.Max(1, (int)MathF.Round(length / 2.5f));
        float step = length / blocks;
        for (int i = 0; i < blocks; i++)
        {
            float x = -length * 0.5f + step * (i + 0.5f);
            float h = height * (0.5f + 0.5f * ModelNoise.Hash01(seed, i, 1));
            var shade = Stone.Scaled(0.9f + 0.2f * ModelNoise.Hash01(seed, i, 2));
            // The extra 0.02 of width makes neighbours overlap slightly at the base, so no slit
            // opens between them.
            b.AddTaperedBox(new Vector3(x, h * 0.5f, 0), new Vector3(step + 0.02f, h, thickness), new Vector2(step * 0.96f, thickness * 0.9f), shade);
            b.AddBox(new Vector3(x, h + 0.06f, 0), new Vector3(step * 0.9f, 0.12f, thickness * 0.95f), Moss);
            Vines(b, x, step, h, thickness, i);
        }
        b.AddBox(new Vector3(0, 0.25f, 0), new Vector3(length + 0.2f, 0.5f, thickness + 0.4f), Stone.Scaled(0.75f));
        FallenBlocks(b, length, thickness);
        return b.ToMesh("ruin_wall");
    }

    // One or two strands per block and face, of varied length, standing just off the stone.
    static void Vines(MeshBuilder b, float x, float step, float h, float thickness, int block)
    {
        for (int face = -1; face <= 1; face += 2)
            for (int k = 0; k < 2; k++)
            {
                // Each strand has its own draw, so both can be skipped and leave a face of the
                // block bare.
                float pick = ModelNoise.Hash01(b.seed, block, 10 + k, face + 1);
                if (pick < 0.35f) continue;
                // The same draw sets the length, so surviving strands start at 0.56 of the block's
                // height. With h 4 and pick 0.5 the strand is 2.6 long and hangs from 4 down to
                // 1.4.
                float length = h * (0.35f + 0.6f * pick);
                float vx = x + (ModelNoise.Hash01(b.seed, block, 20 + k, face + 1) - 0.5f) * step * 0.8f;
                float z = face * (thickness * 0.5f + 0.04f);
                b.AddBox(new Vector3(vx, h - length * 0.5f, z), new Vector3(0.22f, length, 0.06f), Vine);
                // The clump is 0.3 high and centred 0.15 above the strand's end, so their lower
                // edges line up.
                b.AddBox(new Vector3(vx, h - length + 0.15f, z + face * 0.05f), new Vector3(0.5f, 0.3f, 0.12f), Moss);
            }
    }

    static void FallenBlocks(MeshBuilder b, float length, float thickness)
    {
        // A draw of 0.5 gives 1 + 1 = 2 blocks; there is at least one.
        int count = 1 + (int)(ModelNoise.Hash01(b.seed, 99) * 3f);
        for (int i = 0; i < count; i++)
        {
            float x = (ModelNoise.Hash01(b.seed, 100 + i) - 0.5f) * length * 0.8f;
            // The 0.6 clears the footing: half the block's depth is 0.4 and the footing sticks out
            // 0.2, so an unturned block just touches it.
            float z = (ModelNoise.Hash01(b.seed, 110 + i) < 0.5f ? -1f : 1f) * (thickness * 0.5f + 0.6f);
            float yaw = ModelNoise.Hash01(b.seed, 120 + i) * 60f - 30f;
            b.AddBox(new Vector3(x, 0.35f, z), new Vector3(1.1f, 0.7f, 0.8f), Stone.Scaled(0.85f), Rotation.Euler(8f, yaw, 0f));
        }
    }
}

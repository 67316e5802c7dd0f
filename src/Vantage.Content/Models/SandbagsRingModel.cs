/*
 * Lays sandbags layer by layer, around a circle in Build or along X in BuildLine, with both
 * handing each bag to AddBag. Odd layers shift by half a bag so the joints do not line up, and the
 * bottom layer rests on y 0.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A ring (or straight run) of stacked sandbags, staggered by layer, with a gap for the entrance at +Z.</summary>
public static class SandbagsRingModel
{
    const float BagLength = 0.6f, BagWidth = 0.35f, BagHeight = 0.22f;

    public static Mesh Build(float radius = 2f, int layers = 3, float gapDegrees = 40f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.1f);
        // The default radius of 2 gives 12.57 / 0.6, cut down to 20 bags, or 18 degrees apiece.
        int perLayer = Math.Max(6, (int)(MathF.Tau * radius / BagLength));
        for (int layer = 0; layer < layers; layer++)
            for (int i = 0; i < perLayer; i++)
            {
                float angle = 360f * (i + (layer % 2) * 0.5f) / perLayer;
                // The gap is centred on +Z (angle 0 in yaw).
                float fromFront = MathF.Abs(((angle + 180f) % 360f) - 180f);
                // The line above folds angles to a distance from the front, so 342 becomes 18.
                // With a 40 degree gap, even layers of that default ring lose the bags at 0, 18
                // and 342, odd ones those at 9 and 351.
                if (fromFront < gapDegrees * 0.5f) continue;
                var rotation = Rotation.Euler(0, angle, 0);
                var position = Vector3.Transform(new Vector3(0, 0, radius), rotation) + new Vector3(0, BagHeight * (layer + 0.5f), 0);
                AddBag(b, position, Rotation.Euler(0, angle + 90f, 0), seed, layer * 1000 + i);
            }
        return b.ToMesh("sandbags_ring");
    }

    /// <summary>A straight sandbag wall along X.</summary>
    public static Mesh BuildLine(float length = 4f, int layers = 3, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.1f);
        int count = Math.Max(1, (int)(length / BagLength));
        // Odd layers hold one bag fewer, because the half-bag shift would push the last one past
        // the end of the row below.
        for (int layer = 0; layer < layers; layer++)
            for (int i = 0; i < count - (layer % 2); i++)
            {
                float x = -length * 0.5f + BagLength * (i + 0.5f + (layer % 2) * 0.5f);
                AddBag(b, new Vector3(x, BagHeight * (layer + 0.5f), 0), Quaternion.Identity, seed, layer * 1000 + i);
            }
        return b.ToMesh("sandbags_line");
    }

    static void AddBag(MeshBuilder b, Vector3 position, Quaternion rotation, int seed, int index)
    {
        // The index, layer * 1000 + i, differs for each bag while a layer holds at most 1000, so
        // tones vary from bag to bag.
        float tone = 0.9f + ModelNoise.Hash01(seed, index) * 0.2f;
        b.AddTaperedBox(position, new Vector3(BagLength - 0.03f, BagHeight, BagWidth), new Vector2(BagLength - 0.12f, BagWidth - 0.1f),
            ModelColors.Sandbag.Scaled(tone), rotation);
    }
}

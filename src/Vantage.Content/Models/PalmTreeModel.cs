/*
 * Grows a trunk from the origin as a chain of seven frustums, then hangs nine fronds on the point
 * where the chain ends. Build carries a running position and rotation from segment to segment, and
 * the final position becomes the crown's centre. Variation comes from hashes of the seed with
 * fixed keys, so equal arguments give the same shape.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A date palm: a leaning, curving ringed trunk and a crown of drooping two-sided fronds.</summary>
public static class PalmTreeModel
{
    public static Mesh Build(float height = 7f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.08f);
        const int segments = 7;
        float lean = 4f + ModelNoise.Hash01(seed, 1) * 8f;
        float heading = ModelNoise.Hash01(seed, 2) * 360f;
        var position = Vector3.Zero;
        var rotation = Rotation.Euler(0, heading, 0);
        float segmentLength = height / segments;
        for (int i = 0; i < segments; i++)
        {
            // The bend grows with each segment, which curves the trunk: a lean of 8 adds about 1.1
            // degrees at the first and 3.2 at the last, 15.2 in all.
            rotation = rotation * Rotation.Euler(lean / segments * (1f + i * 0.3f), 0, 0);
            float r0 = Lerp(0.28f, 0.16f, i / (float)segments), r1 = Lerp(0.28f, 0.16f, (i + 1) / (float)segments);
            b.Push(position, rotation);
            b.AddFrustum(Vector3.Zero, r0 * 1.1f, r1, segmentLength * 1.02f, 6, i % 2 == 0 ? ModelColors.PalmTrunk : ModelColors.PalmTrunk.Scaled(0.85f));
            b.Pop();
            // Moves on with the same rotation the segment was drawn with, so the next one starts
            // where this one ends.
            position += Vector3.Transform(new Vector3(0, segmentLength, 0), rotation);
        }
        AddCrown(b, position, seed);
        return b.ToMesh("palm_tree");
    }

    static void AddCrown(MeshBuilder b, Vector3 top, int seed)
    {
        const int fronds = 9;
        b.AddSphere(top, 0.3f, 6, 3, ModelColors.PalmTrunk.Scaled(0.8f));
        for (int i = 0; i < fronds; i++)
        {
            // Fronds sit 40 degrees apart with jitter below that step. The key offsets 10, 30, 50
            // and 70 leave room for 20 fronds before two properties share a hash.
            float yaw = 360f * i / fronds + ModelNoise.Hash01(seed, 10 + i) * 20f;
            float droop = 25f + ModelNoise.Hash01(seed, 30 + i) * 35f;
            float length = 2.4f + ModelNoise.Hash01(seed, 50 + i) * 1.0f;
            var leaf = Color.Lerp(ModelColors.PalmLeaf, ModelColors.DryGrass, ModelNoise.Hash01(seed, 70 + i) * 0.3f);
            b.Push(top, Rotation.Euler(0, yaw, 0));
            AddFrond(b, length, droop, leaf);
            b.Pop();
        }
    }

    /// <summary>Two bent panels along +Z, falling away from the crown.</summary>
    static void AddFrond(MeshBuilder b, float length, float droop, Color leaf)
    {
        float d = droop * Mathf.Deg2Rad;
        var root = Vector3.Zero;
        // The middle rises before the tip falls: droop 30 and length 3 put mid at y 0.23 and tip
        // at y -0.67.
        var mid = new Vector3(0, MathF.Sin(d * 0.3f) * length * 0.5f, length * 0.5f);
        var tip = mid + new Vector3(0, -MathF.Sin(d) * length * 0.6f, MathF.Cos(d) * length * 0.5f);
        float w = length * 0.18f;
        var midL = mid + new Vector3(-w, -0.1f, 0);
        var midR = mid + new Vector3(w, -0.1f, 0);
        b.AddTwoSidedQuad(root, midL, mid, midR, leaf);
        b.AddTwoSidedQuad(mid, midL, tip, midR, leaf.Scaled(0.9f));
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A straight run of trench along X: a high earth parapet topped with sandbags on the front (+Z), a lower one at
/// the back, timber revetments and duckboards between them. Runs laid end to end at alternating angles make the
/// zigzag of a trench line; the floor between the parapets stays open so soldiers can walk and crouch in it.
/// </summary>
public static class TrenchModel
{
    public const float FrontHeight = 1.05f, BackHeight = 0.6f, BermDepth = 1.6f;

    static readonly Color Earth = Color.Hex(0x5E5444), EarthDark = Color.Hex(0x4A4236), Duckboard = Color.Hex(0x6A5238);

    public static Mesh Build(float length = 10f, float width = 3f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.05f);
        float hx = length * 0.5f, hz = width * 0.5f;
        float front = hz + BermDepth * 0.5f, back = -hz - BermDepth * 0.5f;
        b.AddTaperedBox(new Vector3(0f, FrontHeight * 0.5f, front), new Vector3(length, FrontHeight, BermDepth), new Vector2(length, BermDepth * 0.45f), Earth);
        b.AddTaperedBox(new Vector3(0f, BackHeight * 0.5f, back), new Vector3(length, BackHeight, BermDepth), new Vector2(length, BermDepth * 0.5f), EarthDark);
        Sandbags(b, length, new Vector3(0f, FrontHeight, front - 0.1f), seed);
        for (float x = -hx + 0.6f; x < hx; x += 2f)
        {
            b.AddBeam(new Vector3(x, 0f, hz + 0.08f), new Vector3(x, FrontHeight + 0.1f, hz + 0.08f), 0.14f, ModelColors.WoodDark);
            b.AddBeam(new Vector3(x, 0f, -hz - 0.08f), new Vector3(x, BackHeight + 0.05f, -hz - 0.08f), 0.12f, ModelColors.WoodDark);
        }
        b.AddBox(new Vector3(0f, FrontHeight * 0.45f, hz + 0.02f), new Vector3(length, FrontHeight * 0.8f, 0.06f), ModelColors.Wood);
        for (float x = -hx + 0.4f; x < hx; x += 0.8f)
            b.AddBox(new Vector3(x, 0.04f, 0f), new Vector3(0.6f, 0.08f, width * 0.55f), Duckboard);
        return b.ToMesh("trench");
    }

    /// <summary>The two parapets as solids; the floor between them is left walkable.</summary>
    public static IEnumerable<(Vector3 center, Vector3 size)> Parapets(float length, float width)
    {
        float hz = width * 0.5f;
        yield return (new Vector3(0f, FrontHeight * 0.5f, hz + BermDepth * 0.5f), new Vector3(length, FrontHeight, BermDepth));
        yield return (new Vector3(0f, BackHeight * 0.5f, -hz - BermDepth * 0.5f), new Vector3(length, BackHeight, BermDepth));
    }

    static void Sandbags(MeshBuilder b, float length, Vector3 centre, int seed)
    {
        int count = Math.Max(1, (int)(length / 0.62f));
        for (int i = 0; i < count; i++)
        {
            float x = -length * 0.5f + 0.62f * (i + 0.5f);
            float tone = 0.88f + ModelNoise.Hash01(seed, i) * 0.2f;
            b.AddTaperedBox(centre + new Vector3(x, 0.1f, 0f), new Vector3(0.58f, 0.2f, 0.36f), new Vector2(0.48f, 0.26f), ModelColors.Sandbag.Scaled(tone));
        }
    }
}

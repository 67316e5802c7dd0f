using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A barbed-wire fence along X: crossed wooden pickets with a concertina coil between them and straight strands
/// along the top and the foot.
/// </summary>
public static class BarbedWireModel
{
    public const float Height = 1.1f;
    const float CoilRadius = 0.45f, LoopSpacing = 0.85f;
    const int LoopSides = 5;

    static readonly Color Wire = Color.Hex(0x6A6E70);

    public static Mesh Build(float length = 8f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.02f);
        float hx = length * 0.5f;
        int pickets = Math.Max(2, (int)MathF.Round(length / 2.5f) + 1);
        for (int i = 0; i < pickets; i++)
        {
            float x = -hx + length * i / (pickets - 1);
            b.AddBeam(new Vector3(x, 0.06f, -0.35f), new Vector3(x, Height, 0.35f), 0.08f, ModelColors.WoodDark);
            b.AddBeam(new Vector3(x, 0.06f, 0.35f), new Vector3(x, Height, -0.35f), 0.08f, ModelColors.WoodDark);
            b.AddBox(new Vector3(x, 0.05f, 0f), new Vector3(0.16f, 0.1f, 0.8f), ModelColors.WoodDark);
        }
        b.AddBeam(new Vector3(-hx, Height - 0.05f, 0f), new Vector3(hx, Height - 0.05f, 0f), 0.025f, Wire);
        b.AddBeam(new Vector3(-hx, 0.15f, 0.3f), new Vector3(hx, 0.15f, 0.3f), 0.025f, Wire);
        b.AddBeam(new Vector3(-hx, 0.15f, -0.3f), new Vector3(hx, 0.15f, -0.3f), 0.025f, Wire);
        for (float x = -hx + 0.2f; x < hx; x += LoopSpacing) Loop(b, x, seed);
        return b.ToMesh("barbed_wire");
    }

    /// <summary>A low fence line: soldiers go round it, and a shot over the coil flies on.</summary>
    public static IEnumerable<(Vector3 center, Vector3 size)> Solids(float length)
    {
        yield return (new Vector3(0f, 0.45f, 0f), new Vector3(length, 0.9f, 0.9f));
    }

    // One turn of the coil, leaning along the fence the way a stretched concertina does.
    static void Loop(MeshBuilder b, float x, int seed)
    {
        var centre = new Vector3(x, CoilRadius + 0.05f, 0f);
        float lean = LoopSpacing * (0.4f + ModelNoise.Hash01(seed, (int)(x * 10f)) * 0.1f);
        for (int i = 0; i < LoopSides; i++)
        {
            float a0 = MathF.Tau * i / LoopSides, a1 = MathF.Tau * (i + 1) / LoopSides;
            var p0 = centre + new Vector3(MathF.Sin(a0) * lean, MathF.Cos(a0) * CoilRadius, MathF.Sin(a0) * CoilRadius);
            var p1 = centre + new Vector3(MathF.Sin(a1) * lean, MathF.Cos(a1) * CoilRadius, MathF.Sin(a1) * CoilRadius);
            b.AddBeam(p0, p1, 0.03f, Wire);
        }
    }
}

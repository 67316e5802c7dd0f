/*
 * Builds one mesh in a single pass: a painted box standing on y = 0, then ribs, a door seam and
 * bars laid over its faces. The ribs and seam are darker scalings of the same paint, which is rust
 * when no colour is passed.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A 20-foot shipping container along Z with ribbed sides and barred doors at the front (+Z).</summary>
public static class ContainerModel
{
    public const float Length = 6.1f, Width = 2.44f, Height = 2.6f;

    public static Mesh Build(Color? colour = null, int seed = 0)
    {
        var paint = colour ?? ModelColors.Rust;
        var b = new MeshBuilder(seed, 0.04f);
        b.AddBox(new Vector3(0, Height * 0.5f, 0), new Vector3(Width, Height, Length), paint);
        const int ribs = 9;
        for (int i = 0; i < ribs; i++)
        {
            // The half step centres each rib in its own ninth of the length: 6.1 / 9 is about
            // 0.68, so the ribs run from z = -2.71 to +2.71.
            float z = -Length * 0.5f + (i + 0.5f) * Length / ribs;
            b.AddBox(new Vector3(Width * 0.5f + 0.02f, Height * 0.5f, z), new Vector3(0.05f, Height - 0.3f, 0.25f), paint.Scaled(0.85f));
            b.AddBox(new Vector3(-Width * 0.5f - 0.02f, Height * 0.5f, z), new Vector3(0.05f, Height - 0.3f, 0.25f), paint.Scaled(0.85f));
        }
        b.AddBox(new Vector3(0, Height * 0.5f, Length * 0.5f + 0.02f), new Vector3(0.04f, Height - 0.2f, 0.05f), paint.Scaled(0.6f));
        for (int i = 0; i < 4; i++)
        {
            // Puts the bars at x = ±0.915 and ±0.305, two to each door leaf, leaving the seam at x
            // = 0 uncovered.
            float x = -Width * 0.375f + i * Width * 0.25f;
            b.AddBox(new Vector3(x, Height * 0.5f, Length * 0.5f + 0.05f), new Vector3(0.05f, Height - 0.3f, 0.05f), ModelColors.MetalDark);
        }
        return b.ToMesh("container");
    }
}

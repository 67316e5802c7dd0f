/*
 * Sweeps a half ellipse along Z: each of ten segments adds a roof quad and a wedge in either end
 * wall, both taken from the same Arc points so their edges meet. The door and floor slab are added
 * afterwards.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A round-roofed aircraft hangar along Z with a big dark door on the front (+Z).</summary>
public static class HangarModel
{
    public static Mesh Build(float width = 20f, float length = 24f, float height = 9f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.03f) { uvScale = 4f };
        const int segments = 10;
        float hw = width * 0.5f, hl = length * 0.5f;
        var shell = ModelColors.Metal;
        for (int i = 0; i < segments; i++)
        {
            Vector2 p0 = Arc(i, segments, hw, height), p1 = Arc(i + 1, segments, hw, height);
            // The segment's midpoint, taken from the axis, points away from the interior and so
            // tells the quad which side to face.
            var outward = new Vector3((p0.X + p1.X) * 0.5f, (p0.Y + p1.Y) * 0.5f, 0);
            var colour = i % 2 == 0 ? shell : shell.Scaled(0.92f);
            b.AddQuadFacing(new Vector3(p0.X, p0.Y, -hl), new Vector3(p1.X, p1.Y, -hl), new Vector3(p1.X, p1.Y, hl), new Vector3(p0.X, p0.Y, hl), outward, colour);
            b.AddTriangleFacing(new Vector3(0, 0, hl), new Vector3(p0.X, p0.Y, hl), new Vector3(p1.X, p1.Y, hl), Vector3.UnitZ, ModelColors.MetalDark.Scaled(1.4f));
            b.AddTriangleFacing(new Vector3(0, 0, -hl), new Vector3(p0.X, p0.Y, -hl), new Vector3(p1.X, p1.Y, -hl), -Vector3.UnitZ, ModelColors.MetalDark.Scaled(1.4f));
        }
        // The door's upper corners stay inside the arch, since 0.6² + 0.7² = 0.85 is below 1.
        b.AddBox(new Vector3(0, height * 0.35f, hl + 0.05f), new Vector3(width * 0.6f, height * 0.7f, 0.12f), ModelColors.Gunmetal);
        b.AddBox(new Vector3(0, 0.1f, 0), new Vector3(width + 1f, 0.2f, length + 4f), ModelColors.ConcreteDark);
        return b.ToMesh("hangar");
    }

    /// <summary>
    /// Walks from +X over the top to -X: with 10 segments, i = 0 gives (halfWidth, 0), 5 gives (0,
    /// height) and 10 gives (-halfWidth, 0), give or take rounding.
    /// </summary>
    static Vector2 Arc(int i, int segments, float halfWidth, float height)
    {
        float a = MathF.PI * i / segments;
        return new Vector2(MathF.Cos(a) * halfWidth, MathF.Sin(a) * height);
    }
}

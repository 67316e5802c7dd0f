/*
 * Makes a boulder from a grid of 7 segments by 5 rings, whose corners come from the local function
 * Corner. Corner depends only on the seed and the grid position, so neighbouring faces ask for the
 * same point and get the same answer, which keeps the surface joined.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A lumpy boulder: a coarse sphere with each corner pushed in or out, flattened to sit on the ground.</summary>
public static class RockModel
{
    public static Mesh Build(float size = 2f, Color? colour = null, int seed = 0)
    {
        var stone = colour ?? ModelColors.Rock;
        var b = new MeshBuilder(seed, 0.12f);
        const int segments = 7, rings = 5;
        var centre = new Vector3(0, size * 0.3f, 0);
        var radii = new Vector3(size * 0.6f, size * 0.45f, size * 0.5f);
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = Corner(r, s), c = Corner(r + 1, s + 1);
                Vector3 bb = Corner(r, s + 1), d = Corner(r + 1, s);
                // The direction from the rock's centre to the middle of the cell tells
                // AddTriangleFacing which side is outside.
                var outward = (a + bb + c + d) * 0.25f - centre;
                // In the top ring a and bb are both the pole, and in the bottom ring c and d are,
                // so one of the two triangles would have no area and is left out.
                if (r == 0) b.AddTriangleFacing(a, c, d, outward, stone);
                else if (r == rings - 1) b.AddTriangleFacing(a, bb, c, outward, stone);
                else
                {
                    b.AddTriangleFacing(a, bb, c, outward, stone);
                    b.AddTriangleFacing(a, c, d, outward, stone.Scaled(0.94f));
                }
            }
        return b.ToMesh("rock");

        Vector3 Corner(int ring, int seg)
        {
            // Segment 7 wraps to 0, closing the seam with the same bump.
            seg %= segments;
            float lat = MathF.PI * ring / rings, lon = MathF.Tau * seg / segments;
            // Poles are shared by every segment, so they take one bump.
            int key = ring == 0 || ring == rings ? 0 : seg;
            float bump = 0.75f + ModelNoise.Hash01(seed, ring, key) * 0.45f;
            var p = centre + new Vector3(MathF.Cos(lon) * MathF.Sin(lat), MathF.Cos(lat), MathF.Sin(lon) * MathF.Sin(lat)) * radii * bump;
            // Points below ground are raised to y 0, giving a flat base.
            p.Y = MathF.Max(p.Y, 0f);
            return p;
        }
    }
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A flat water surface at y = 0 centred on the origin, faceted in two tones so it reads as moving water
/// even without a texture. Vertex alpha carries the transparency.
/// </summary>
public static class WaterPlaneModel
{
    public const int MaxCellsPerSide = 128;

    public static Mesh Build(float width = 200f, float depth = 200f, float cellSize = 8f, Color? colour = null, float alpha = 0.85f, int seed = 0)
    {
        if (!(width > 0f) || !(depth > 0f)) throw new ArgumentOutOfRangeException(nameof(width), "water needs a positive width and depth");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "must be positive");
        var sea = (colour ?? ModelColors.Sea).WithAlpha(alpha);
        int nx = Math.Clamp((int)MathF.Ceiling(width / cellSize), 1, MaxCellsPerSide);
        int nz = Math.Clamp((int)MathF.Ceiling(depth / cellSize), 1, MaxCellsPerSide);
        float cx = width / nx, cz = depth / nz;
        var b = new MeshBuilder(seed, 0.06f) { uvScale = 16f };
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
            {
                var p00 = new Vector3(-width * 0.5f + x * cx, 0, -depth * 0.5f + z * cz);
                Vector3 p10 = p00 + new Vector3(cx, 0, 0), p01 = p00 + new Vector3(0, 0, cz), p11 = p00 + new Vector3(cx, 0, cz);
                b.AddTriangle(p00, p01, p11, sea);
                b.AddTriangle(p00, p11, p10, sea.Scaled(0.93f).WithAlpha(alpha));
            }
        return b.ToMesh("water_plane");
    }
}

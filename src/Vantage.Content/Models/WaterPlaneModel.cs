using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A water surface at y = 0 centred on the origin: a grid of shared corners, so the renderer can swell it into
/// moving waves and shade it smoothly. The colour varies a little from corner to corner, which keeps a calm
/// surface from reading as one flat sheet; vertex alpha carries the transparency.
/// </summary>
public static class WaterPlaneModel
{
    public const int MaxCellsPerSide = 128;
    /// <summary>Cells of a level's water: half the shortest wave, so every wave shows as facets.</summary>
    public const float CellSize = 6f;
    /// <summary>Material value: the height of the waves, crest over rest, in units (0 or unset: flat).</summary>
    public const string WaveHeight = "_WaveHeight";
    /// <summary>How high the waves of a level's water run when its file does not say.</summary>
    public const float DefaultWaveHeight = 0.25f, MaxWaveHeight = 2f;

    public static Mesh Build(float width = 200f, float depth = 200f, float cellSize = 8f, Color? colour = null, float alpha = 0.85f, int seed = 0)
    {
        if (!(width > 0f) || !(depth > 0f)) throw new ArgumentOutOfRangeException(nameof(width), "water needs a positive width and depth");
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "must be positive");
        var sea = colour ?? ModelColors.Sea;
        int nx = Math.Clamp((int)MathF.Ceiling(width / cellSize), 1, MaxCellsPerSide);
        int nz = Math.Clamp((int)MathF.Ceiling(depth / cellSize), 1, MaxCellsPerSide);
        float cx = width / nx, cz = depth / nz;
        int row = nx + 1, count = row * (nz + 1);
        var mesh = new Mesh
        {
            name = "water_plane",
            vertices = new Vector3[count],
            normals = new Vector3[count],
            colors = new Color[count],
            uv = new Vector2[count],
            triangles = new int[nx * nz * 6],
        };
        for (int z = 0; z <= nz; z++)
            for (int x = 0; x <= nx; x++)
            {
                int i = z * row + x;
                mesh.vertices[i] = new Vector3(-width * 0.5f + x * cx, 0f, -depth * 0.5f + z * cz);
                mesh.normals[i] = Vector3.UnitY;
                float shade = 0.94f + 0.08f * ModelNoise.Hash01(seed, x, z);
                mesh.colors[i] = sea.Scaled(shade).WithAlpha(alpha);
                mesh.uv[i] = new Vector2((float)x / nx, (float)z / nz);
            }
        int t = 0;
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
            {
                int a = z * row + x, b = a + 1, c = a + row, d = c + 1;
                // clockwise seen from above, as every mesh of ours winds its fronts
                mesh.triangles[t++] = a; mesh.triangles[t++] = c; mesh.triangles[t++] = d;
                mesh.triangles[t++] = a; mesh.triangles[t++] = d; mesh.triangles[t++] = b;
            }
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The surface's material: blended, with waves of the given height.</summary>
    public static Material Surface(float waveHeight)
    {
        var m = new Material("water") { transparent = true };
        m.SetFloat(WaveHeight, Math.Clamp(waveHeight, 0f, MaxWaveHeight));
        return m;
    }
}

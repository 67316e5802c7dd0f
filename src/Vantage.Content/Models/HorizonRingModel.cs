using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// Far land round a square level: from the ground's own edge (so no gap shows) the ring climbs into a band of
/// hills or dunes and sinks again behind them, hiding where the world ends. Heights at the inner edge come from
/// the level's ground; colours from its palette. No collider: nothing can reach it.
/// </summary>
public static class HorizonRingModel
{
    public const int Segments = 96;
    // Distances beyond the ground's edge and the share of the hill height at each ring of vertices.
    static readonly float[] Reach = { 0f, 30f, 80f, 150f, 230f, 300f };
    static readonly float[] Rise = { 0f, 0.25f, 0.7f, 1f, 0.8f, -0.3f };

    /// <param name="half">Half the ground's edge.</param>
    /// <param name="edgeHeight">The ground's height at a point on its edge.</param>
    /// <param name="hills">Height of the far hills.</param>
    /// <param name="colour">Ground colour for a relative height (0 low, 1 high) and a noise value.</param>
    public static Mesh Build(float half, Func<float, float, float> edgeHeight, float hills, Func<float, float, Color> colour, int seed = 0)
    {
        ArgumentNullException.ThrowIfNull(edgeHeight);
        ArgumentNullException.ThrowIfNull(colour);
        var grid = new Vector3[Segments, Reach.Length];
        for (int i = 0; i < Segments; i++)
        {
            float a = MathF.PI * 2f * i / Segments;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Where the ray from the centre leaves the square: the ring starts right on the ground's edge.
            float toEdge = half / MathF.Max(MathF.Abs(dir.X), MathF.Abs(dir.Y));
            var edge = dir * toEdge;
            float h0 = edgeHeight(edge.X, edge.Y) - 0.3f;
            for (int r = 0; r < Reach.Length; r++)
            {
                var p = dir * (toEdge + Reach[r]);
                float n = ModelNoise.Fractal(i / 9f, r * 0.7f, seed, 3);
                float h = r == 0 ? h0 : h0 * (1f - r / (float)(Reach.Length - 1)) + hills * Rise[r] * (0.45f + 0.9f * n);
                grid[i, r] = new Vector3(p.X, h, p.Y);
            }
        }
        var b = new MeshBuilder(seed, 0.05f);
        float top = MathF.Max(hills, 1f);
        for (int i = 0; i < Segments; i++)
        {
            int j = (i + 1) % Segments;
            for (int r = 0; r + 1 < Reach.Length; r++)
            {
                Vector3 a = grid[i, r], c = grid[j, r], d = grid[j, r + 1], e = grid[i, r + 1];
                float rel = Math.Clamp((a.Y + d.Y) * 0.5f / top, 0f, 1f);
                var tone = colour(rel, ModelNoise.Fractal(i * 0.37f, r * 1.3f, seed + 7, 2));
                // Faces look up and towards the centre: wound so from inside the ring they are the front.
                b.AddTriangleFacing(a, c, d, Vector3.UnitY, tone);
                b.AddTriangleFacing(a, d, e, Vector3.UnitY, tone.Scaled(0.96f));
            }
        }
        return b.ToMesh("horizon_ring");
    }
}

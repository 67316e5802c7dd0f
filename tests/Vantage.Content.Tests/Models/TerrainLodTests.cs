using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Tests.Models;

public class TerrainLodTests
{
    const float Cell = 2f;
    const int Cells = 40;
    static readonly float[,] Hills = Heightmaps.Hills(Cells + 1, Cells + 1, seed: 7, amplitude: 8f, featureCells: 10f);

    static Mesh OneChunk(float[,] heights) => TerrainMesh.BuildChunks(heights, Cell, TerrainColors.Desert, chunkCells: Cells).Single();

    static float[,] EveryStep(float[,] heights, int step)
    {
        int n = Cells / step + 1;
        var coarse = new float[n, n];
        for (int x = 0; x < n; x++)
            for (int z = 0; z < n; z++) coarse[x, z] = heights[x * step, z * step];
        return coarse;
    }

    [Fact]
    public void Stand_ins_double_their_faces_each_level_and_know_how_far_they_stray()
    {
        var chunk = OneChunk(Hills);
        Assert.Equal(TerrainMesh.DefaultLodLevels, chunk.lods.Length);
        Assert.Equal(Cell, chunk.detailSize);
        int step = 1;
        foreach (var lod in chunk.lods)
        {
            step *= 2;
            // skirts are lit as ground on purpose, so only the ground faces keep normals that follow the winding
            Assert.All(lod.normals, n => Assert.True(n.Y > 0f));
            Assert.Equal(Cell * step, lod.detailSize);
            Assert.True(lod.triangles.Length < chunk.triangles.Length / (step * step) * 2, $"{lod.name} should be far lighter");
            // the recorded error is the real worst gap between the stand-in's surface and every fine grid point
            var coarse = EveryStep(Hills, step);
            float worst = 0f;
            for (int x = 0; x <= Cells; x++)
                for (int z = 0; z <= Cells; z++)
                    worst = MathF.Max(worst, MathF.Abs(TerrainMesh.SampleHeight(coarse, Cell * step, x * Cell, z * Cell) - Hills[x, z]));
            Assert.Equal(worst, lod.detailError, 3);
        }
        Assert.True(chunk.lods[^1].detailError > 0.1f, "hills cannot be drawn coarsely without error");
        Assert.All(OneChunk(new float[Cells + 1, Cells + 1]).lods, lod => Assert.Equal(0f, lod.detailError));
    }

    [Fact]
    public void Skirts_hang_below_the_fine_rim_so_a_finer_neighbour_never_shows_a_gap()
    {
        foreach (var lod in OneChunk(Hills).lods)
        {
            int step = (int)(lod.detailSize / Cell);
            // the west rim (x = 0): every fine rim point has stand-in geometry at or below it in its coarse edge
            var rim = lod.vertices.Where(v => MathF.Abs(v.X) < 1e-4f).ToArray();
            for (int z = 0; z <= Cells; z++)
            {
                float za = z / step * step * Cell, zb = Math.Min(za + step * Cell, Cells * Cell);
                float lowest = rim.Where(v => v.Z >= za - 1e-4f && v.Z <= zb + 1e-4f).Min(v => v.Y);
                Assert.True(lowest <= Hills[0, z], $"{lod.name}: rim at z={z} stands open");
            }
        }
    }
}

/*
 * Checks the terrain mesh builder, its height sampler and the heightmap generators against each
 * other. Height grids come from seeded generators or are written out by hand, then go to
 * TerrainMesh with a cell size and a colour function. The sampler must agree with the triangles
 * actually built, so anything placed by sampled height rests on the visible ground. Invalid grids
 * must be refused with a specific exception type.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Tests.Models;

public class TerrainTests
{
    [Fact]
    public void Terrain_faces_face_up_and_the_sampled_height_matches_the_drawn_surface()
    {
        var heights = Heightmaps.Hills(17, 13, seed: 4, amplitude: 10f, featureCells: 5f);
        var origin = new Vector3(-40, 2, -30);
        var mesh = TerrainMesh.Build(heights, 5f, TerrainColors.Desert, origin);
        MeshChecks.AssertSound(mesh);
        // A grid of 17 by 13 heights has 16 by 12 cells, and each cell gives two triangles, so 384
        // faces.
        Assert.Equal(2 * 16 * 12, mesh.triangles.Length / 3);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            Assert.True(mesh.normals[t].Y > 0f);
            // Centroids and a point near a corner of every face land exactly on the surface.
            var a = mesh.vertices[t]; var b = mesh.vertices[t + 1]; var c = mesh.vertices[t + 2];
            // Both points are weighted averages of the corners and so lie inside the face. A
            // sampler that split the cells along the other diagonal would miss them on uneven
            // ground.
            foreach (var p in new[] { (a + b + c) / 3f, a * 0.8f + b * 0.1f + c * 0.1f })
                Assert.Equal(p.Y, TerrainMesh.SampleHeight(heights, 5f, p.X, p.Z, origin), 3);
        }
        // Positions far outside the grid take the height of the nearest corner, and the origin's Y
        // of 2 is added on top.
        Assert.Equal(heights[0, 0] + 2f, TerrainMesh.SampleHeight(heights, 5f, -1000f, -1000f, origin), 4);
        Assert.Equal(heights[16, 12] + 2f, TerrainMesh.SampleHeight(heights, 5f, 1000f, 1000f, origin), 4);
    }

    [Fact]
    public void Chunks_cover_the_same_ground_in_renderer_sized_pieces()
    {
        var heights = Heightmaps.Dunes(70, 41, seed: 2);
        var whole = TerrainMesh.Build(heights, 3f, TerrainColors.Desert);
        var chunks = TerrainMesh.BuildChunks(heights, 3f, TerrainColors.Desert, chunkCells: 32);
        // 70 by 41 heights make 69 by 40 cells. In blocks of 32 that needs 3 by 2 chunks, the last
        // in each direction being smaller.
        Assert.Equal(3 * 2, chunks.Count);
        // Equal index totals show that no cell is lost or drawn twice where chunks meet.
        Assert.Equal(whole.triangles.Length, chunks.Sum(c => c.triangles.Length));
        Assert.All(chunks, c => Assert.True(c.vertexCount < 65536));
        Assert.Equal(chunks.Count, chunks.Select(c => c.name).Distinct().Count());
    }

    [Fact]
    public void Colour_functions_see_slope_and_relative_height()
    {
        var seen = new List<TerrainSample>();
        // A flat strip, then a 45 degree ramp.
        var heights = new float[4, 2] { { 0, 0 }, { 0, 0 }, { 1, 1 }, { 2, 2 } };
        TerrainMesh.Build(heights, 1f, s => { seen.Add(s); return Color.gray; });
        Assert.Contains(seen, s => s.slope < 0.01f && s.relativeHeight < 0.2f);
        Assert.Contains(seen, s => MathF.Abs(s.slope - 0.5f) < 0.01f && s.relativeHeight > 0.6f);

        var canyon = Heightmaps.Canyon(40, 40, seed: 1);
        var mesh = TerrainMesh.Build(canyon, 2f, TerrainColors.Canyon);
        Assert.True(mesh.colors.Distinct().Count() > 3, "floor and walls should read differently");
    }

    [Fact]
    public void Bad_height_fields_fail_with_a_clear_error()
    {
        var nan = new float[3, 3];
        nan[1, 2] = float.NaN;
        var e = Assert.Throws<ArgumentException>(() => TerrainMesh.Build(nan, 1f, TerrainColors.Snow));
        // The message must give the grid indices of the bad height, so it can be found in a large
        // field.
        Assert.Contains("(1, 2)", e.Message);
        Assert.Throws<ArgumentException>(() => TerrainMesh.Build(new float[1, 5], 1f, TerrainColors.Snow));
        Assert.Throws<ArgumentOutOfRangeException>(() => TerrainMesh.Build(new float[3, 3], 0f, TerrainColors.Snow));
        Assert.Throws<ArgumentNullException>(() => TerrainMesh.Build(null, 1f, TerrainColors.Snow));
        Assert.Throws<ArgumentOutOfRangeException>(() => Heightmaps.Hills(1, 10, 0));
    }

    [Fact]
    public void Heightmaps_are_seeded_bounded_and_can_be_flattened_for_pads()
    {
        // Array equality here compares the contents, so equal seeds must reproduce each height
        // exactly.
        Assert.Equal(Heightmaps.Dunes(20, 20, 5), Heightmaps.Dunes(20, 20, 5));
        Assert.NotEqual(Heightmaps.Dunes(20, 20, 5), Heightmaps.Dunes(20, 20, 6));
        var dunes = Heightmaps.Dunes(60, 60, 5, amplitude: 6f);
        Assert.All(dunes.Cast<float>(), h => Assert.InRange(h, 0f, 6f));
        Assert.True(dunes.Cast<float>().Max() - dunes.Cast<float>().Min() > 2f, "dunes should have relief");
        var flat = Heightmaps.Flat(30, 30, 2, amplitude: 0.3f);
        Assert.All(flat.Cast<float>(), h => Assert.InRange(h, -0.3f, 0.3f));

        var canyon = Heightmaps.Canyon(50, 50, 3, wallHeight: 20f);
        Assert.True(canyon[0, 25] > 15f && canyon[49, 25] > 15f, "walls on both sides");
        Assert.True(Enumerable.Range(0, 50).Min(x => canyon[x, 25]) < 1f, "a floor in between");

        var hills = Heightmaps.Hills(40, 40, 1);
        // Flattening changes the array passed in. The second check is 3 cells from the centre,
        // inside the radius of 5, so the disc must be level there and not only at its middle.
        Heightmaps.FlattenDisc(hills, 20, 20, 5, 3f);
        Assert.Equal(3f, hills[20, 20], 4);
        Assert.Equal(3f, hills[23, 20], 4);
    }
}

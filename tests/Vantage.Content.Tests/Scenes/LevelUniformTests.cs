using Vantage.Content.Models;
using Vantage.Content.Tests.Levels;
using Vantage.Engine;

namespace Vantage.Content.Tests.Scenes;

/// <summary>A level's uniform dresses every soldier it puts in the field, whatever their kind.</summary>
public class LevelUniformTests
{
    const float Dt = 1f / 30f;

    public LevelUniformTests() => LevelTestData.UseSourceFolder();

    /// <summary>19: wave soldiers and tower guards in snow; 18: island soldiers; 25: a paratrooper; 2: a runner.</summary>
    [Theory]
    [InlineData(19, SoldierUniform.Snow)]
    [InlineData(18, SoldierUniform.Woodland)]
    [InlineData(25, SoldierUniform.Urban)]
    [InlineData(2, SoldierUniform.Desert)]
    public void Every_soldier_of_the_level_wears_its_uniform(int level, SoldierUniform uniform)
    {
        using var scene = MissionFeatureTests.StartMission(level, waves: true);
        scene.host.RunSeconds(3f, Dt);
        var soldiers = GameObject.FindGameObjectsWithTag("enemy_soldier");
        Assert.NotEmpty(soldiers);
        Assert.All(soldiers, s => Assert.Equal(uniform, UniformOf(s)));
    }

    /// <summary>The uniform whose trousers most of the hips' faces are coloured with, allowing for the facet jitter.</summary>
    static SoldierUniform? UniformOf(GameObject soldier)
    {
        var hips = soldier.transform.FindDeep(SoldierModel.Hips)?.GetComponent<MeshFilter>()?.mesh;
        if (hips == null) return null;
        var best = Enum.GetValues<SoldierUniform>()
            .Select(u => (u, hits: hips.colors.Count(c => Near(c, SoldierPalette.For(u).trousers))))
            .MaxBy(t => t.hits);
        return best.hits * 2 > hips.colors.Length ? best.u : null;
    }

    static bool Near(Color c, Color t) =>
        MathF.Abs(c.r - t.r) <= 0.06f * t.r + 0.005f && MathF.Abs(c.g - t.g) <= 0.06f * t.g + 0.005f && MathF.Abs(c.b - t.b) <= 0.06f * t.b + 0.005f;
}

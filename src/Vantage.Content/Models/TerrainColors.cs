using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>Colour functions for <see cref="TerrainMesh"/>, one per setting: flat ground, steep rock, high snow.</summary>
public static class TerrainColors
{
    public static Color Desert(TerrainSample s)
    {
        var ground = Color.Lerp(ModelColors.SandDark, ModelColors.Sand, 0.45f + s.relativeHeight * 0.45f + s.noise * 0.1f);
        return Color.Lerp(ground, ModelColors.Rock, Steep(s.slope, 0.45f, 0.75f));
    }

    public static Color Canyon(TerrainSample s)
    {
        var ground = Color.Lerp(ModelColors.SandDark, ModelColors.Sand, 0.5f + s.noise * 0.2f);
        // Horizontal strata on the walls make the canyon read as layered rock.
        var strata = (int)(s.height / 2.5f) % 2 == 0 ? ModelColors.Rock : ModelColors.RockDark;
        return Color.Lerp(ground, strata, Steep(s.slope, 0.35f, 0.6f));
    }

    public static Color Snow(TerrainSample s)
    {
        var ground = Color.Lerp(ModelColors.Ice, ModelColors.Snow, 0.6f + s.noise * 0.4f);
        return Color.Lerp(ground, ModelColors.Slate, Steep(s.slope, 0.55f, 0.8f));
    }

    public static Color Grassland(TerrainSample s)
    {
        var ground = Color.Lerp(ModelColors.Grass.Scaled(0.8f), ModelColors.Grass.Scaled(1.1f), s.noise);
        var rocky = Color.Lerp(ground, ModelColors.Slate, Steep(s.slope, 0.5f, 0.75f));
        return Color.Lerp(rocky, ModelColors.Snow, Steep(s.relativeHeight, 0.85f, 0.95f));
    }

    public static Color Jungle(TerrainSample s)
    {
        var ground = Color.Lerp(ModelColors.JungleLeaf, ModelColors.Grass, 0.3f + s.noise * 0.4f);
        return Color.Lerp(ground, ModelColors.WoodDark, Steep(s.slope, 0.5f, 0.8f));
    }

    /// <summary>Sandy shore by the water line, grass above it, rock on the cliffs.</summary>
    public static Color Coast(TerrainSample s)
    {
        var ground = Color.Lerp(ModelColors.Sand, ModelColors.Grass, Steep(s.relativeHeight, 0.12f, 0.25f));
        return Color.Lerp(ground, ModelColors.Slate, Steep(s.slope, 0.45f, 0.7f));
    }

    static float Steep(float x, float from, float to) => Mathf.InverseLerp(from, to, x);
}

using System.Globalization;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Scenery;

/// <summary>The terrain colourings a level can pick, and the "#RRGGBB" colours of level files.</summary>
public static class LevelPalettes
{
    static readonly Dictionary<string, Func<TerrainSample, Color>> Terrain = new()
    {
        ["desert"] = TerrainColors.Desert,
        ["canyon"] = TerrainColors.Canyon,
        ["coast"] = TerrainColors.Coast,
        ["snow"] = TerrainColors.Snow,
        ["jungle"] = TerrainColors.Jungle,
        ["grassland"] = TerrainColors.Grassland,
        ["oasis"] = Oasis,
        ["harbour"] = Harbour,
        ["city"] = City,
    };

    public static bool IsKnown(string palette) => palette != null && Terrain.ContainsKey(palette);

    public static Func<TerrainSample, Color> TerrainColours(string palette) => Terrain[palette];

    /// <summary>Damp dark sand by the water, green banks, dry sand above.</summary>
    static Color Oasis(TerrainSample s)
    {
        var bank = Color.Lerp(ModelColors.SandDark.Scaled(0.8f), ModelColors.PalmLeaf, Mathf.InverseLerp(0.05f, 0.2f, s.relativeHeight));
        var dry = Color.Lerp(bank, ModelColors.Sand, Mathf.InverseLerp(0.3f, 0.5f, s.relativeHeight) * (0.85f + s.noise * 0.15f));
        return Color.Lerp(dry, ModelColors.Rock, Mathf.InverseLerp(0.45f, 0.75f, s.slope));
    }

    /// <summary>Concrete quays in slabs, dark wet stone where the quay wall drops into the water.</summary>
    static Color Harbour(TerrainSample s)
    {
        var slab = Color.Lerp(ModelColors.ConcreteDark, ModelColors.Concrete, 0.55f + s.noise * 0.35f);
        var wall = ModelColors.Slate.Scaled(0.7f);
        var quay = Color.Lerp(slab, wall, Mathf.InverseLerp(0.3f, 0.55f, s.slope));
        return Color.Lerp(wall, quay, Mathf.InverseLerp(0.45f, 0.7f, s.relativeHeight));
    }

    /// <summary>Worn paving: grey slabs with darker patches, bare rock where the ground climbs.</summary>
    static Color City(TerrainSample s)
    {
        var paving = Color.Lerp(ModelColors.ConcreteDark, ModelColors.Concrete, 0.25f + s.noise * 0.45f);
        return Color.Lerp(paving, ModelColors.Slate, Mathf.InverseLerp(0.35f, 0.7f, s.slope));
    }

    public static bool TryParseColor(string text, out Color color)
    {
        color = Color.white;
        if (text == null || text.Length != 7 || text[0] != '#') return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgb)) return false;
        color = Color.Hex(rgb);
        return true;
    }

    /// <summary>A colour the validator has already accepted, or the fallback when the field was left out.</summary>
    public static Color ColorOr(string text, Color fallback) => TryParseColor(text, out var c) ? c : fallback;
}

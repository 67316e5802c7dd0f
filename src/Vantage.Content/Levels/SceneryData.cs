namespace Vantage.Content.Levels;

/// <summary>The scenery block: ground, water, sky, light and everything that stands on the ground.</summary>
public sealed class SceneryData
{
    /// <summary>"desert" or "coast": which mission's look.</summary>
    public string setting { get; set; }
    /// <summary>Terrain colours: desert, canyon, coast, snow, jungle, grassland.</summary>
    public string palette { get; set; }
    public TerrainData terrain { get; set; }
    /// <summary>Hit tag of the ground collider.</summary>
    public string groundTag { get; set; } = "sand";
    public WaterData water { get; set; }
    public SkyData sky { get; set; }
    public string ambient { get; set; }
    public FogData fog { get; set; }
    public SunData sun { get; set; }
    public List<PropData> props { get; set; } = new();
    public List<ColliderData> colliders { get; set; } = new();
}

public sealed class TerrainData
{
    /// <summary>flat, hills, dunes or canyon.</summary>
    public string generator { get; set; }
    public int seed { get; set; }
    /// <summary>Edge of the square ground in units, centred on the origin.</summary>
    public float size { get; set; }
    public float cellSize { get; set; } = 2f;
    public float amplitude { get; set; } = 4f;
    /// <summary>Feature size in cells (wavelength of dunes, hill size, canyon floor width).</summary>
    public float feature { get; set; } = 20f;
    /// <summary>Added to every height (sinks the ground under water for river levels).</summary>
    public float offset { get; set; }
    public List<FlattenData> flatten { get; set; } = new();
}

/// <summary>A disc of the ground blended to one height: building pads, roads, river beds.</summary>
public sealed class FlattenData
{
    public float x { get; set; }
    public float z { get; set; }
    public float radius { get; set; }
    public float height { get; set; }
    public float blend { get; set; } = 6f;
}

public sealed class WaterData
{
    public float level { get; set; }
    public string color { get; set; } = "#3A6E8C";
}

public sealed class SkyData
{
    public string top { get; set; }
    public string horizon { get; set; }
    public string ground { get; set; }
}

public sealed class FogData
{
    public string color { get; set; }
    public float density { get; set; }
}

public sealed class SunData
{
    public string color { get; set; } = "#FFF1D6";
    public float intensity { get; set; } = 1f;
    public float pitch { get; set; } = 40f;
    public float yaw { get; set; } = -30f;
}

/// <summary>One model standing in the level.</summary>
public sealed class PropData
{
    public string kind { get; set; }
    public LevelPoint? at { get; set; }
    /// <summary>Yaw in degrees.</summary>
    public float rot { get; set; }
    public int seed { get; set; }
    /// <summary>The model's size parameters, by kind (see FORMAT.md).</summary>
    public float[] dims { get; set; }
    /// <summary>Overrides the kind's hit tag.</summary>
    public string hitTag { get; set; }
    /// <summary>False: drawn only, no collider and no hole in the walkable map.</summary>
    public bool solid { get; set; } = true;
}

/// <summary>An invisible box collider.</summary>
public sealed class ColliderData
{
    /// <summary>Centre; on the ground ([x, z]) the box stands on it.</summary>
    public LevelPoint? at { get; set; }
    public float[] size { get; set; }
    public float rot { get; set; }
    public string hitTag { get; set; }
}

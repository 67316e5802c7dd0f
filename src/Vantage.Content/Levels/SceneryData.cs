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
    /// <summary>Optional: the skies the level may start under, chosen when it starts.</summary>
    public SkyChoiceData skies { get; set; }
    /// <summary>Props that keep turning: radar dishes.</summary>
    public List<SpinnerData> spinners { get; set; } = new();
    /// <summary>Lamps and fires; a flicker range makes them flicker like flames.</summary>
    public List<LampData> lights { get; set; } = new();
    /// <summary>Flocks of birds circling overhead.</summary>
    public List<FlockData> birds { get; set; } = new();
    /// <summary>Optional: snow or rain falling round the player.</summary>
    public WeatherData weather { get; set; }
    /// <summary>Optional: what every soldier of the level wears: desert (the default), woodland, snow or urban.</summary>
    public string uniform { get; set; }
}

public sealed class WeatherData
{
    public const string Snow = "snow", Rain = "rain";

    /// <summary>"snow" or "rain".</summary>
    public string kind { get; set; }
    /// <summary>0..1: how thick it falls.</summary>
    public float density { get; set; } = 0.5f;
    /// <summary>[x, z] drift in units per second, at most 20 each way.</summary>
    public float[] wind { get; set; }
    /// <summary>A storm: seconds between lightning strikes on average (4 to 120); 0 or left out for none.</summary>
    public float lightning { get; set; }
}

/// <summary>Skies to choose from when the level starts: "random" picks one, "listed" takes <see cref="index"/>.</summary>
public sealed class SkyChoiceData
{
    public const string Random = "random", Listed = "listed";

    public string choose { get; set; } = Random;
    public int index { get; set; }
    /// <summary>Haze between these densities, in the chosen sky's ambient colour; null for none.</summary>
    public float[] fog { get; set; }
    public List<SkyOptionData> options { get; set; } = new();
}

public sealed class SkyOptionData : SkyData
{
    /// <summary>Ambient light, and the haze colour under this sky.</summary>
    public string ambient { get; set; }
}

public sealed class SpinnerData
{
    public const string RadarDish = "radar_dish";

    public string kind { get; set; } = RadarDish;
    public LevelPoint? at { get; set; }
    /// <summary>Lift above the ground under a point given as [x, z] (the top of a mast).</summary>
    public float height { get; set; }
    public float rot { get; set; }
    /// <summary>"y", "x", "z", "-x" or "-z".</summary>
    public string axis { get; set; } = "y";
    /// <summary>Degrees per second.</summary>
    public float speed { get; set; } = 40f;
}

public sealed class LampData
{
    public LevelPoint? at { get; set; }
    public float height { get; set; } = 2f;
    public string color { get; set; } = "#FFB468";
    public float intensity { get; set; } = 1.5f;
    public float range { get; set; } = 12f;
    /// <summary>[min, max] intensity of a flickering flame; null for a steady lamp.</summary>
    public float[] flicker { get; set; }
}

public sealed class FlockData
{
    /// <summary>The ground point they circle over.</summary>
    public LevelPoint? at { get; set; }
    public float height { get; set; } = 30f;
    public float radius { get; set; } = 20f;
    public int count { get; set; } = 5;
    /// <summary>Units per second along the circle.</summary>
    public float speed { get; set; } = 7f;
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
    /// <summary>Height of the waves, crest over rest, in units: 0 is a flat calm; left out, a light chop.</summary>
    public float? waves { get; set; }
}

public class SkyData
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

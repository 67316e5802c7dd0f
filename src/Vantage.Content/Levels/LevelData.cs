namespace Vantage.Content.Levels;

/// <summary>One level file (level_NN.json): its scenery and every point list the mission's components read.</summary>
public sealed class LevelData
{
    public const int CurrentFormat = 1;

    public int format { get; set; }
    public int level { get; set; }
    public string name { get; set; }
    /// <summary>Why the numbers differ from the plan, when they do.</summary>
    public string notes { get; set; }
    public SceneryData scenery { get; set; }
    public StartData start { get; set; }
    public List<LevelPoint> wandering { get; set; } = new();
    public List<FiringPointData> firing { get; set; } = new();
    /// <summary>Per start point: the attacking points of the active soldiers ("dest_pos_active").</summary>
    public List<List<LevelPoint>> activeAttack { get; set; } = new();
    public HumveePointsData humvees { get; set; } = new();
    public HeliPointsData helis { get; set; } = new();
    public CarrierData carrier { get; set; }
    public WaveGroupsData waveManager { get; set; } = new();
    /// <summary>Exploding barrels.</summary>
    public List<LevelPoint> barrels { get; set; } = new();
    /// <summary>Scenery cars, each driving its route back and forth.</summary>
    public List<TrafficRouteData> traffic { get; set; } = new();
    /// <summary>Soldiers placed one by one, of the kinds the line-up and the waves do not bring.</summary>
    public List<PlacedEnemyData> enemies { get; set; } = new();

    /// <summary>Set by the loader: the file the data came from, for messages.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string source { get; set; }
}

/// <summary>The scenery block's <c>array_start_pos</c> record.</summary>
public sealed class StartData
{
    public List<LevelPoint> enemyStarts { get; set; } = new();
    public List<int> levelElements { get; set; } = new();
    public LevelPoint? player { get; set; }
    /// <summary>Horizontal aiming: maximum, minimum, start angle.</summary>
    public float[] rotX { get; set; } = { 360f, -360f, 0f };
    /// <summary>Vertical aiming: maximum, minimum.</summary>
    public float[] rotY { get; set; } = { 360f, -360f };
    public bool isStatic { get; set; }
    public bool shouldNotFog { get; set; }
}

/// <summary>A firing point of the runners and its <c>target_properties</c>.</summary>
public sealed class FiringPointData
{
    public LevelPoint? at { get; set; }
    public bool pillar { get; set; }
    public bool blocker { get; set; }
    /// <summary>Where a runner goes on from a pillar.</summary>
    public LevelPoint? next { get; set; }
}

public sealed class HumveePointsData
{
    public List<LevelPoint> spawn { get; set; } = new();
    /// <summary>Paired with <see cref="spawn"/> by index.</summary>
    public List<LevelPoint> end { get; set; } = new();
}

public sealed class HeliPointsData
{
    public List<LevelPoint> spawn { get; set; } = new();
    /// <summary>The circuit enemy helicopters fly; on a helicopter level the player's path serves instead.</summary>
    public List<LevelPoint> circuit { get; set; } = new();
}

/// <summary>What the player rides: "perch", "heli" or "boat", and the path of the moving ones.</summary>
public sealed class CarrierData
{
    public const string Perch = "perch", Heli = "heli", Boat = "boat";

    public const string WaterTower = "water_tower", Ridge = "ridge", Crane = "crane";

    public string kind { get; set; }
    /// <summary>What a perch stands on: "water_tower", "ridge" or "crane".</summary>
    public string model { get; set; } = WaterTower;
    public List<PathPointData> path { get; set; } = new();
}

/// <summary>A carrier path point and its <c>speed_giver</c> values.</summary>
public sealed class PathPointData
{
    public LevelPoint? at { get; set; }
    public float speed { get; set; } = 5f;
    public bool alert { get; set; }
    public bool fail { get; set; }
    public bool interjection { get; set; }
}

/// <summary>One traffic car: it starts on the first point and drives the points in order, then back.</summary>
public sealed class TrafficRouteData
{
    public List<LevelPoint> points { get; set; } = new();
    /// <summary>Units per second.</summary>
    public float speed { get; set; } = 10f;
}

/// <summary>The <c>Wave_manager</c>: groups laid out in advance, path points whose failing mark is lifted, towers.</summary>
public sealed class WaveGroupsData
{
    /// <summary>Each group: where its soldiers stand until it is revealed.</summary>
    public List<List<LevelPoint>> groups { get; set; } = new();
    /// <summary>
    /// The failing path point each advance of the waves lifts, in order: 1-based indices into the carrier path,
    /// 0 for none. The first advance calls the first group at the start, so entry k (k ≥ 1) is lifted when
    /// group k has been cleared; the last group guards no point.
    /// </summary>
    public List<int> failPoints { get; set; } = new();
    /// <summary>How many towers are placed.</summary>
    public int towers { get; set; }
    public List<PlacementData> towerPositions { get; set; } = new();
}

public sealed class PlacementData
{
    public LevelPoint? at { get; set; }
    /// <summary>Yaw in degrees.</summary>
    public float rot { get; set; }
}

/// <summary>One soldier the level places itself, standing from the start.</summary>
public sealed class PlacedEnemyData
{
    /// <summary>Fires from a point of its own as soon as the mission runs.</summary>
    public const string Active = "active";
    /// <summary>Walks a round on an island or platform; turns to fire when the carrier's alert point is reached.</summary>
    public const string Island = "island";
    /// <summary>Runs in on the spot and fires once the first shot is heard.</summary>
    public const string Clip = "clip";
    /// <summary>Drops under a parachute onto its point, lands and fires.</summary>
    public const string Paratrooper = "paratrooper";

    public static readonly string[] Kinds = { Active, Island, Clip, Paratrooper };

    public string kind { get; set; }
    /// <summary>Where it stands; a paratrooper's landing point.</summary>
    public LevelPoint? at { get; set; }
    /// <summary>Active soldier: the point it runs to and fires from (it fires from where it stands without one).</summary>
    public LevelPoint? attack { get; set; }
    /// <summary>Island soldier: the round it walks, in order (a small square round its point without one).</summary>
    public List<LevelPoint> patrol { get; set; } = new();
}

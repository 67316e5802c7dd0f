/*
 * Maps the prop names used in level files to the recipes that make them. Each PropKind in the
 * table pairs a mesh function with a hit tag and, where one box round the mesh would be wrong, a
 * function for its collider boxes. Callers check a name with IsKnown, then fetch the recipe with
 * Get or its number of size values with DimsOf. The table is built once, when the class is first
 * used, and nothing here changes it afterwards.
 */
using Vantage.Content.Models;
using Vantage.Engine;
using static Vantage.Content.Scenery.PropKind;

namespace Vantage.Content.Scenery;

/// <summary>Every prop kind a level file may name. The size values ("dims") of each kind are listed in FORMAT.md.</summary>
public static class PropCatalog
{
    /// <summary>
    /// Each entry gives the name, how many size values the kind reads, the hit tag, the mesh
    /// function and, optionally, the box function; without the last, PropKind uses one box round
    /// the whole mesh. Dim supplies the default for each size value left out. Where mesh and boxes
    /// read the same value, both defaults must match, or the collider no longer fits the model: a
    /// palm with no size is 7 in both, giving a trunk box 7 * 0.8 = 5.6 high. Counts such as floors
    /// and rows are cast to int, so 3.9 becomes 3.
    /// </summary>
    static readonly Dictionary<string, PropKind> Kinds = Make(
        new("mud_house", 3, "wall", (d, s) => MudBrickHouseModel.Build(Dim(d, 0, 6f), Dim(d, 1, 5f), Dim(d, 2, 3.2f), s)),
        new("white_house", 3, "wall", (d, s) => MudBrickHouseModel.Build(Dim(d, 0, 6f), Dim(d, 1, 5f), Dim(d, 2, 3.2f), s, whitewashed: true)),
        new("wall", 3, "wall", (d, s) => WallSegmentModel.Build(Dim(d, 0, 6f), Dim(d, 1, 2.4f), Dim(d, 2, 0.4f), s)),
        new("bunker", 2, "wall", (d, s) => BunkerModel.Build(Dim(d, 0, 6f), Dim(d, 1, 5f), s)),
        new("well", 0, "wall", (d, s) => WellModel.Build(s)),
        new("pillar", 1, "wall", (d, s) => PillarModel.Build(Dim(d, 0, 4f), false, s)),
        new("broken_pillar", 1, "wall", (d, s) => PillarModel.Build(Dim(d, 0, 3f), true, s)),
        new("temple", 1, "wall", (d, s) => TempleBlockModel.Build(Dim(d, 0, 18f), s)),
        new("city_block", 3, "wall", (d, s) => CityBlockModel.Build(Dim(d, 0, 14f), Dim(d, 1, 14f), (int)Dim(d, 2, 8f), null, s)),
        new("lighthouse", 0, "wall", (d, s) => LighthouseModel.Build(s)),
        new("sandbags_ring", 2, "sand", (d, s) => SandbagsRingModel.Build(Dim(d, 0, 2f), (int)Dim(d, 1, 3f), 40f, s), None),
        new("sandbags_line", 2, "sand", (d, s) => SandbagsRingModel.BuildLine(Dim(d, 0, 4f), (int)Dim(d, 1, 3f), s)),
        new("rock", 1, "blocker", (d, s) => RockModel.Build(Dim(d, 0, 2f), null, s)),
        new("watch_tower", 0, "wood", (d, s) => WatchTowerModel.Build(s), (d, m) => Footprint(m, WatchTowerModel.PlatformHeight, 0.6f)),
        new("water_tower", 0, "metal", (d, s) => WaterTowerModel.Build(s), (d, m) => Footprint(m, WaterTowerModel.DeckHeight - 0.2f, 0.6f)),
        new("tent", 3, "wood", (d, s) => TentModel.Build(Dim(d, 0, 4f), Dim(d, 1, 5f), Dim(d, 2, 2.6f), null, s)),
        new("olive_tent", 3, "wood", (d, s) => TentModel.Build(Dim(d, 0, 4f), Dim(d, 1, 5f), Dim(d, 2, 2.6f), ModelColors.CanvasOlive, s)),
        new("crate", 1, "wood", (d, s) => CrateModel.Build(Dim(d, 0, 1f), null, s)),
        new("drum", 0, "metal", (d, s) => BarrelModel.FuelDrum(null, s)),
        new("fuel_tank", 2, "metal", (d, s) => FuelTankModel.Build(Dim(d, 0, 4f), Dim(d, 1, 5f), null, s)),
        new("container", 0, "metal", (d, s) => ContainerModel.Build(null, s)),
        new("hangar", 3, "metal", (d, s) => HangarModel.Build(Dim(d, 0, 20f), Dim(d, 1, 24f), Dim(d, 2, 9f), s)),
        new("radar_dome", 0, "metal", (d, s) => RadarDomeModel.Build(s)),
        new("crane", 0, "metal", (d, s) => CraneModel.Build(s), (d, m) => Footprint(m, CraneModel.CabHeight, 0.25f)),
        new("palm", 1, "wood", (d, s) => PalmTreeModel.Build(Dim(d, 0, 7f), s), (d, m) => Trunk(Dim(d, 0, 7f) * 0.8f, 0.5f)),
        new("pine", 1, "wood", (d, s) => PineTreeModel.Build(Dim(d, 0, 9f), false, s), (d, m) => Trunk(Dim(d, 0, 9f) * 0.5f, 0.6f)),
        new("snowy_pine", 1, "wood", (d, s) => PineTreeModel.Build(Dim(d, 0, 9f), true, s), (d, m) => Trunk(Dim(d, 0, 9f) * 0.5f, 0.6f)),
        new("jungle_tree", 1, "wood", (d, s) => JungleTreeModel.Build(Dim(d, 0, 14f), s), (d, m) => Trunk(Dim(d, 0, 14f) * 0.5f, 0.9f)),
        new("dune_grass", 1, "sand", (d, s) => DuneGrassModel.Build(Dim(d, 0, 0.7f), null, s), None),
        new("jet", 0, "metal", (d, s) => ParkedJetModel.Build(s)),
        new("runway", 2, "sand", (d, s) => RunwayModel.Runway(Dim(d, 0, 120f), Dim(d, 1, 18f), s), None),
        new("road", 2, "sand", (d, s) => RunwayModel.Road(Dim(d, 0, 60f), Dim(d, 1, 7f), s), None),
        new("fort_wall", 3, "wall", (d, s) => FortWallModel.Wall(Dim(d, 0, 12f), Dim(d, 1, 5f), Dim(d, 2, 1.6f), s)),
        new("fort_tower", 2, "wall", (d, s) => FortWallModel.Tower(Dim(d, 0, 6f), Dim(d, 1, 9f), s)),
        new("pipe_rack", 3, "metal", (d, s) => PipeRackModel.Build(Dim(d, 0, 16f), Dim(d, 1, 1.6f), (int)Dim(d, 2, 3f), s)),
        new("market_stall", 2, "wood", (d, s) => MarketStallModel.Build(Dim(d, 0, 3f), Dim(d, 1, 2.2f), s)),
        new("radar_mast", 0, "metal", (d, s) => RadarDishModel.Mast(s), (d, m) => Footprint(m, RadarDishModel.MastHeight, 0.8f)),
        new("cargo_ship", 1, "metal", (d, s) => CargoShipModel.Build(Dim(d, 0, 60f), s)),
        new("stilt_hut", 2, "wood", (d, s) => StiltHutModel.Build(Dim(d, 0, 5f), Dim(d, 1, 4f), s), (d, m) => Footprint(m, StiltHutModel.FloorHeight, 0.9f)),
        new("stadium_stand", 2, "wall", (d, s) => StadiumStandModel.Build(Dim(d, 0, 40f), (int)Dim(d, 1, 12f), roof: true, s), StandBoxes),
        new("stadium_terrace", 2, "wall", (d, s) => StadiumStandModel.Build(Dim(d, 0, 40f), (int)Dim(d, 1, 12f), roof: false, s), StandBoxes),
        new("ruin_wall", 3, "wall", (d, s) => RuinWallModel.Build(Dim(d, 0, 10f), Dim(d, 1, 4f), Dim(d, 2, 1.2f), s)),
        new("ruin_pillar", 1, "wall", (d, s) => RuinPillarModel.Build(Dim(d, 0, 4f), s)),
        new("trench", 2, "sand", (d, s) => TrenchModel.Build(Dim(d, 0, 10f), Dim(d, 1, 3f), s), (d, m) => TrenchModel.Parapets(Dim(d, 0, 10f), Dim(d, 1, 3f))),
        new("tank_trap", 1, "metal", (d, s) => TankTrapModel.Build(Dim(d, 0, 1.8f), s)),
        new("barbed_wire", 1, "metal", (d, s) => BarbedWireModel.Build(Dim(d, 0, 8f), s), (d, m) => BarbedWireModel.Solids(Dim(d, 0, 8f))),
        new("command_bunker", 2, "wall", (d, s) => CommandBunkerModel.Build(Dim(d, 0, 16f), Dim(d, 1, 10f), s), (d, m) => CommandBunkerModel.Solids(Dim(d, 0, 16f), Dim(d, 1, 10f))),
        new("hq_building", 3, "wall", (d, s) => HeadquartersModel.Build(Dim(d, 0, 28f), Dim(d, 1, 14f), (int)Dim(d, 2, 3f), s), (d, m) => HeadquartersModel.Solids(Dim(d, 0, 28f), Dim(d, 1, 14f), (int)Dim(d, 2, 3f))),
        new("radio_mast", 1, "metal", (d, s) => RadioMastModel.Build(Dim(d, 0, 26f), s), (d, m) => RadioMastModel.Solids(Dim(d, 0, 26f))),
        new("rail_track", 1, "sand", (d, s) => RailTrackModel.Build(Dim(d, 0, 60f), s), None),
        new("locomotive", 0, "metal", (d, s) => LocomotiveModel.Build(s)),
        new("rail_wagon", 0, "metal", (d, s) => RailWagonModel.Build(s)),
        new("tank_wagon", 0, "metal", (d, s) => TankWagonModel.Build(s)),
        new("engine_shed", 3, "wall", (d, s) => EngineShedModel.Build(Dim(d, 0, 14f), Dim(d, 1, 30f), Dim(d, 2, 8f), s)),
        new("rail_signal", 0, "metal", (d, s) => RailSignalModel.Build(s), (d, m) => Trunk(RailSignalModel.Height, 0.5f)),
        new("crash_barrier", 1, "metal", (d, s) => CrashBarrierModel.Build(Dim(d, 0, 8f), s)),
        new("dam_wall", 2, "wall", (d, s) => DamWallModel.Build(Dim(d, 0, 120f), Dim(d, 1, 22f), s), (d, m) => DamWallModel.Colliders(Dim(d, 0, 120f), Dim(d, 1, 22f))),
        new("power_house", 3, "wall", (d, s) => PowerHouseModel.Build(Dim(d, 0, 24f), Dim(d, 1, 12f), Dim(d, 2, 10f), s), (d, m) => PowerHouseModel.Hall(Dim(d, 0, 24f), Dim(d, 1, 12f), Dim(d, 2, 10f))),
        new("reservoir", 2, "water", (d, s) => WaterPlaneModel.Build(Dim(d, 0, 120f), Dim(d, 1, 80f), 8f, ModelColors.Sea.Scaled(0.8f), 0.9f, s), None));

    // The seats in two steps, lower rows and upper rows; the roof has none, so it never stops a shot at the pitch.
    static IEnumerable<(System.Numerics.Vector3 center, System.Numerics.Vector3 size)> StandBoxes(float[] d, Mesh m)
    {
        // These defaults repeat those of the two stadium entries in the table and must change
        // together with them.
        int rows = (int)Dim(d, 1, 12f);
        // Height comes from the number of rows, not from the mesh's bounds, which would take in
        // the roof of a stadium_stand.
        float length = Dim(d, 0, 40f), depth = StadiumStandModel.Depth(rows), height = rows * StadiumStandModel.RowRise;
        // The lower rows: the front half of the depth, from the ground to half the height. With
        // depth 8 and height 4 it covers z from 0 to 4 and y from 0 to 2.
        yield return (new System.Numerics.Vector3(0f, height * 0.25f, depth * 0.25f), new System.Numerics.Vector3(length, height * 0.5f, depth * 0.5f));
        // The upper rows: the back half at full height, down to the ground so there is no gap
        // beneath. With the same numbers it covers z from -4 to 0 and y from 0 to 4, meeting the
        // lower box at z = 0.
        yield return (new System.Numerics.Vector3(0f, height * 0.5f, -depth * 0.25f), new System.Numerics.Vector3(length, height, depth * 0.5f));
    }

    /// <summary>
    /// ToDictionary throws on a repeated name, so a duplicate entry makes the first use of this
    /// class fail instead of quietly replacing the earlier kind. Lookup is case-sensitive.
    /// </summary>
    static Dictionary<string, PropKind> Make(params PropKind[] kinds) => kinds.ToDictionary(k => k.name);

    /// <summary>
    /// The null test comes first because ContainsKey throws on a null key; a prop without a kind is
    /// therefore reported as unknown.
    /// </summary>
    public static bool IsKnown(string kind) => kind != null && Kinds.ContainsKey(kind);

    /// <summary>
    /// Throws KeyNotFoundException for a name that is not in the table, so names from a level file
    /// need IsKnown first. The returned recipe is the shared one, not a copy.
    /// </summary>
    public static PropKind Get(string kind) => Kinds[kind];

    /// <summary>
    /// The number of size values the kind reads, such as 3 for "wall" and 0 for "well". Like Get,
    /// it throws for an unknown name.
    /// </summary>
    public static int DimsOf(string kind) => Kinds[kind].dims;
}

/*
 * Builds the models in two tables, single meshes in Props and part trees in Trees, and holds them
 * to shared rules for geometry, triangle count, size and resting height. The table keys feed the
 * theories through PropNames and TreeNames, so a new entry is tested without further code. Further
 * tests look up chosen entries by name to check scale and ground contact, or call the builders
 * directly to check seeds and deck heights. The geometry rules themselves live in MeshChecks.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Tests.Models;

public class ModelCatalogTests
{
    /// <summary>
    /// The highest triangle count allowed for a prop, itself included; the water plane has its own
    /// limit in the test below.
    /// </summary>
    const int PropBudget = 3000;

    /// <summary>
    /// Holds functions and not meshes, so a model is built only inside the test that asks for it
    /// and a failing builder does not break the others. Some builders appear more than once with
    /// another seed or flag to cover their variants. The tests below look entries up by these
    /// names, so renaming a key means changing them too.
    /// </summary>
    static readonly Dictionary<string, Func<Mesh>> Props = new()
    {
        ["mud brick house"] = () => MudBrickHouseModel.Build(),
        ["whitewashed house"] = () => MudBrickHouseModel.Build(8, 6, 3.5f, seed: 4, whitewashed: true),
        ["wall segment"] = () => WallSegmentModel.Build(),
        ["water tower"] = () => WaterTowerModel.Build(),
        ["watch tower"] = () => WatchTowerModel.Build(),
        ["bunker"] = () => BunkerModel.Build(),
        ["tent"] = () => TentModel.Build(),
        ["well"] = () => WellModel.Build(),
        ["hangar"] = () => HangarModel.Build(),
        ["container"] = () => ContainerModel.Build(),
        ["crane"] = () => CraneModel.Build(),
        ["cargo ship"] = () => CargoShipModel.Build(),
        ["stilt hut"] = () => StiltHutModel.Build(),
        ["ruin wall"] = () => RuinWallModel.Build(seed: 2),
        ["ruin pillar"] = () => RuinPillarModel.Build(),
        ["broken ruin pillar"] = () => RuinPillarModel.Build(seed: 3),
        ["dam wall"] = () => DamWallModel.Build(),
        ["power house"] = () => PowerHouseModel.Build(),
        ["fuel tank"] = () => FuelTankModel.Build(),
        ["radar dome"] = () => RadarDomeModel.Build(),
        ["lighthouse"] = () => LighthouseModel.Build(),
        ["city block"] = () => CityBlockModel.Build(),
        ["skyscraper"] = () => CityBlockModel.Build(20, 18, 40, seed: 2),
        ["temple"] = () => TempleBlockModel.Build(),
        ["pillar"] = () => PillarModel.Build(),
        ["broken pillar"] = () => PillarModel.Build(broken: true, seed: 3),
        ["sandbag ring"] = () => SandbagsRingModel.Build(),
        ["sandbag line"] = () => SandbagsRingModel.BuildLine(),
        ["explosive barrel"] = () => BarrelModel.Explosive(),
        ["fuel drum"] = () => BarrelModel.FuelDrum(),
        ["crate"] = () => CrateModel.Build(),
        ["palm"] = () => PalmTreeModel.Build(seed: 5),
        ["pine"] = () => PineTreeModel.Build(),
        ["snowy pine"] = () => PineTreeModel.Build(snowy: true),
        ["jungle tree"] = () => JungleTreeModel.Build(),
        ["rock"] = () => RockModel.Build(seed: 9),
        ["dune grass"] = () => DuneGrassModel.Build(),
        ["water plane"] = () => WaterPlaneModel.Build(),
        ["rocket"] = () => RocketModel.Build(),
        ["bullet"] = () => BulletModel.Build(),
        ["golden bullet"] = () => BulletModel.Build(golden: true),
        ["shell case"] = () => ShellCaseModel.Build(),
        ["debris 0"] = () => DebrisModel.Build(0),
        ["debris 1"] = () => DebrisModel.Build(1),
        ["debris 2"] = () => DebrisModel.Build(2),
        ["debris 3"] = () => DebrisModel.Build(3),
        ["parked jet"] = () => ParkedJetModel.Build(seed: 1),
        ["runway"] = () => RunwayModel.Runway(),
        ["road"] = () => RunwayModel.Road(),
        ["fort wall"] = () => FortWallModel.Wall(),
        ["ruined fort wall"] = () => FortWallModel.Wall(seed: 3),
        ["fort tower"] = () => FortWallModel.Tower(),
        ["pipe rack"] = () => PipeRackModel.Build(),
        ["market stall"] = () => MarketStallModel.Build(seed: 2),
        ["radar mast"] = () => RadarDishModel.Mast(),
        ["radar dish"] = () => RadarDishModel.Dish(),
        ["trench"] = () => TrenchModel.Build(seed: 1),
        ["tank trap"] = () => TankTrapModel.Build(seed: 2),
        ["barbed wire"] = () => BarbedWireModel.Build(seed: 3),
        ["command bunker"] = () => CommandBunkerModel.Build(seed: 4),
        ["headquarters"] = () => HeadquartersModel.Build(seed: 5),
        ["radio mast"] = () => RadioMastModel.Build(seed: 6),
        ["rail track"] = () => RailTrackModel.Build(),
        ["locomotive"] = () => LocomotiveModel.Build(),
        ["rail wagon"] = () => RailWagonModel.Build(seed: 1),
        ["tank wagon"] = () => TankWagonModel.Build(),
        ["white tank wagon"] = () => TankWagonModel.Build(seed: 1),
        ["engine shed"] = () => EngineShedModel.Build(),
        ["rail signal"] = () => RailSignalModel.Build(),
        ["crash barrier"] = () => CrashBarrierModel.Build(),
    };

    /// <summary>Part trees with their triangle budget.</summary>
    static readonly Dictionary<string, (Func<ModelPart> build, int budget)> Trees = new()
    {
        ["soldier"] = (() => SoldierModel.Build(), 1500),
        ["officer"] = (() => SoldierModel.Build(SoldierUniform.Officer, 3), 1500),
        ["humvee"] = (() => HumveeModel.Build(), 3000),
        ["gunship"] = (() => HelicopterModel.Build(HelicopterVariant.Gunship), 3000),
        ["transport"] = (() => HelicopterModel.Build(HelicopterVariant.Transport), 3000),
        ["jet"] = (() => JetModel.Build(), 3000),
        ["boat"] = (() => BoatModel.Build(), 3000),
        ["car"] = (() => CarModel.Build(seed: 2), 3000),
        ["rifle"] = (() => RifleModel.Build(), 1500),
        ["rocket launcher"] = (() => RocketLauncherModel.Build(), 1500),
        ["parachute"] = (() => ParachuteModel.Build(), 1500),
    };

    /// <summary>
    /// Only the names are handed to the theory, so a failure is reported under the name of its
    /// model.
    /// </summary>
    public static TheoryData<string> PropNames => new(Props.Keys);
    public static TheoryData<string> TreeNames => new(Trees.Keys);

    [Theory]
    [MemberData(nameof(PropNames))]
    public void Every_prop_builds_sound_low_poly_geometry(string name)
    {
        var mesh = Props[name]();
        // Soundness comes first, as the triangle count below divides the index count by 3 and
        // would hide a remainder.
        MeshChecks.AssertSound(mesh);
        // InRange includes both ends: a prop needs at least 1 triangle and may have exactly 3000.
        Assert.InRange(mesh.triangles.Length / 3, 1, name == "water plane" ? 40000 : PropBudget);
    }

    [Theory]
    [MemberData(nameof(TreeNames))]
    public void Every_part_tree_builds_sound_geometry_within_budget(string name)
    {
        var (build, budget) = Trees[name];
        var root = build();
        // This is the overload for trees, which also demands unique part names and normalised
        // rotations before it checks the meshes.
        MeshChecks.AssertSound(root);
        // Here the budget itself is already too much: with 1500, a soldier may have at most 1499
        // triangles over all its parts.
        Assert.InRange(root.TriangleCount(), 1, budget - 1);
    }

    /// <summary>
    /// The last number picks the axis to measure: 1 is height along Y, 2 is length along Z. The
    /// soldier is therefore checked for standing height, from 1.7 to 1.95, and the others for
    /// length.
    /// </summary>
    [Theory]
    [InlineData("soldier", 1.7f, 1.95f, 1)]
    [InlineData("humvee", 4.3f, 5.0f, 2)]
    [InlineData("gunship", 11f, 13.5f, 2)]
    [InlineData("transport", 11f, 13.5f, 2)]
    [InlineData("boat", 8f, 10f, 2)]
    [InlineData("car", 4f, 4.6f, 2)]
    [InlineData("rifle", 1.0f, 1.5f, 2)]
    public void Models_are_built_to_scale(string name, float min, float max, int axis)
    {
        // A helicopter's length is its fuselage and tail; the blades reach past the nose.
        var (lo, hi) = MeshChecks.Bounds(Trees[name].build(), HelicopterModel.MainRotor);
        // The rotor's name is passed for all models, but skipping goes by part name, so it changes
        // nothing in a tree that has no such part.
        var extent = hi - lo;
        float size = axis == 1 ? extent.Y : axis == 2 ? extent.Z : extent.X;
        Assert.InRange(size, min, max);
    }

    [Fact]
    public void Ground_standing_models_rest_on_zero()
    {
        // The lowest vertex must be at zero to two decimals, so that a model placed at ground
        // height neither floats nor sinks. Trees are measured with all part transforms applied.
        foreach (var name in new[] { "soldier", "humvee", "car" })
            Assert.Equal(0f, MeshChecks.Bounds(Trees[name].build()).min.Y, 2);
        // A prop is a single mesh without parts, so its own bounds are enough.
        foreach (var name in new[] { "mud brick house", "water tower", "crate", "explosive barrel", "bunker", "city block", "trench", "tank trap", "barbed wire", "command bunker", "headquarters" })
            Assert.Equal(0f, Props[name]().boundsMin.Y, 2);
    }

    [Fact]
    public void Rail_vehicles_stand_on_the_rails_of_a_track_at_the_same_spot()
    {
        // The top is measured from a built track and compared with the RailTop constant first.
        // That way the vehicles are held to the real geometry, and a change to only one of the two
        // fails here.
        float railTop = RailTrackModel.Build().boundsMax.Y;
        Assert.Equal(RailTrackModel.RailTop, railTop, 3);
        // The wheels must touch the rail top and not zero, so a vehicle and a track can be placed
        // at the same height without an offset.
        foreach (var name in new[] { "locomotive", "rail wagon", "tank wagon" })
            Assert.Equal(railTop, Props[name]().boundsMin.Y, 2);
    }

    [Fact]
    public void Same_seed_builds_the_same_mesh_and_another_seed_varies_it()
    {
        // Two separate builds are compared vertex by vertex with exact equality, so the seed has
        // to be the only source of variation.
        Assert.Equal(PalmTreeModel.Build(seed: 1).vertices, PalmTreeModel.Build(seed: 1).vertices);
        Assert.NotEqual(PalmTreeModel.Build(seed: 1).vertices, PalmTreeModel.Build(seed: 2).vertices);
        // Rocks are checked for variation as well, since a builder that ignored its seed would
        // still pass the test for repeatability.
        Assert.NotEqual(RockModel.Build(seed: 1).vertices, RockModel.Build(seed: 2).vertices);
    }

    [Fact]
    public void Perch_heights_match_the_built_decks()
    {
        var tower = WaterTowerModel.Build();
        // One vertex within 0.001 of the constant is enough. It ties the published deck height to
        // the mesh, so something placed by the constant meets the deck.
        Assert.Contains(tower.vertices, v => MathF.Abs(v.Y - WaterTowerModel.DeckHeight) < 1e-3f);
        // The same 12 floors go into the height formula and into the build; with different numbers
        // the two heights would not be comparable.
        float roof = CityBlockModel.RoofHeight(12);
        var block = CityBlockModel.Build(floors: 12);
        Assert.Contains(block.vertices, v => MathF.Abs(v.Y - roof) < 1e-3f);
        // A block needs at least one floor, so zero must be refused and not built as an empty
        // mesh.
        Assert.Throws<ArgumentOutOfRangeException>(() => CityBlockModel.Build(floors: 0));
    }
}

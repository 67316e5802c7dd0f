/*
 * Registers the showcase scenes and builds the main one, a desert compound laid out from fixed
 * coordinates and seeds. Build makes the height grid first, because both the terrain mesh and the
 * height lookup handed to the placing steps read it, which puts objects on the same surface that
 * is drawn. The figure and the camera come before the panel, which takes the walker and the orbit
 * component as arguments. Place turns an (x, z) point and a yaw into a mesh object at ground
 * height.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>
/// A small desert compound that exercises the whole look: vertex-coloured hills, textured sand, a dozen
/// buildings and props, a walking and crouching soldier, sun, haze, sky, and an interface panel.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "showcase";
    public const int GridVertices = 97;
    public const float CellSize = 3f;
    /// <summary>
    /// Half the width of the ground: 97 vertices make 96 cells, and 96 * 3 * 0.5 = 144. Shifting
    /// the grid by minus this on x and z puts its middle vertex at the world origin.
    /// </summary>
    const float Half = (GridVertices - 1) * CellSize * 0.5f;
    /// <summary>
    /// Used both for the flattened disc and for the point the camera orbits, so a change here moves
    /// the two together.
    /// </summary>
    const float CompoundHeight = 4f;

    public static void Register()
    {
        SceneManager.Register(Name, Build);
        SceneManager.Register(ShowcaseBench.Name, ShowcaseBench.Build);
        ShowcaseAds.Register();
        ShowcaseArmory.Register();
        ShowcaseLoading.Register();
        ShowcaseFallen.Register();
        ShowcaseSea.Register();
    }

    static void Build(SceneBuildContext ctx)
    {
        new GameObject("look").AddComponent<ShowcaseLook>();
        AddSun();
        var heights = Ground();
        // The cell size and origin must match those given to BuildChunks in AddTerrain; otherwise
        // objects would float over the drawn ground or sink into it.
        float HeightAt(float x, float z) => TerrainMesh.SampleHeight(heights, CellSize, x, z, new Vector3(-Half, 0f, -Half));
        ctx.Report(0.3f);
        AddTerrain(heights);
        ctx.Report(0.6f);
        // The buildings and props share this one material, so a property changed on it changes
        // them together.
        var solid = new Material("scenery");
        AddBuildings(solid, HeightAt);
        AddProps(solid, HeightAt);
        ShowcaseFieldProps.Add(solid, HeightAt);
        ShowcaseFortifications.Add(solid, HeightAt);
        ShowcaseRailProps.Add(solid, HeightAt);
        var walker = ShowcaseFigure.Build(new Vector3(0f, 0f, 2f), HeightAt, solid).GetComponent<ShowcaseWalker>();
        var orbit = AddCamera();
        ShowcasePanel.Build(walker, orbit);
        ctx.Report(0.9f);
    }

    static float[,] Ground()
    {
        var heights = Heightmaps.Hills(GridVertices, GridVertices, seed: 11, amplitude: 16f, featureCells: 22f);
        // Flattens the array in place. Distances are in cells: the radius of 12 is 36 units and
        // the blend of 6 is 18 units. The centre, 97 / 2 = 48.5, lies half a cell past the middle
        // vertex, 48.
        Heightmaps.FlattenDisc(heights, GridVertices / 2f, GridVertices / 2f, radiusCells: 12f, height: CompoundHeight, blendCells: 6f);
        return heights;
    }

    static void AddSun()
    {
        var go = new GameObject("sun");
        go.transform.rotation = Rotation.Euler(38f, -35f, 0f);
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = Color.Hex(0xFFF1D6);
        light.intensity = 1.05f;
        RenderSettings.sun = light;
    }

    static void AddTerrain(float[,] heights)
    {
        var sand = new Material("sand") { mainTexture = ProceduralTextures.SandRipples(128, seed: 5) };
        var chunks = TerrainMesh.BuildChunks(heights, CellSize, TerrainColors.Desert, new Vector3(-Half, 0f, -Half));
        var ground = new GameObject("ground");
        // The origin is already built into the chunk vertices, so each chunk is added at zero; a
        // second offset here would part the ground from HeightAt.
        foreach (var mesh in chunks) SceneParts.AddMesh(mesh.name, mesh, Vector3.Zero, Quaternion.Identity, sand, ground.transform);
    }

    static void AddBuildings(Material m, Func<float, float, float> h)
    {
        Place("house_a", MudBrickHouseModel.Build(6f, 5f, 3.2f, seed: 1), m, h, -12f, -8f, 10f);
        Place("house_b", MudBrickHouseModel.Build(7f, 6f, 3.6f, seed: 2, whitewashed: true), m, h, 11f, -10f, -15f);
        Place("house_c", MudBrickHouseModel.Build(5f, 5f, 3f, seed: 3), m, h, -16f, 9f, 80f);
        Place("house_d", MudBrickHouseModel.Build(6f, 4.5f, 3.4f, seed: 4, whitewashed: true), m, h, 15f, 11f, 95f);
        Place("watch_tower", WatchTowerModel.Build(seed: 5), m, h, 0f, -19f, 0f);
        Place("water_tower", WaterTowerModel.Build(seed: 6), m, h, -24f, -18f, 30f);
        Place("tent_a", TentModel.Build(seed: 7), m, h, 22f, 0f, 70f);
        Place("tent_b", TentModel.Build(4.5f, 5.5f, 2.8f, seed: 8), m, h, -23f, 2f, -60f);
        Place("well", WellModel.Build(seed: 9), m, h, 4f, 4f, 0f);
        // The spacing of 6 equals the first size given to each segment, so the centres at x = -9,
        // -3, 3 and 9 line the pieces up in one row.
        for (int i = 0; i < 4; i++)
            Place($"wall_{i}", WallSegmentModel.Build(6f, 2.4f, 0.4f, seed: 10 + i), m, h, -9f + i * 6f, 20f, 0f);
    }

    static void AddProps(Material m, Func<float, float, float> h)
    {
        Place("palm_a", PalmTreeModel.Build(7.5f, seed: 1), m, h, -6f, 14f, 0f);
        Place("palm_b", PalmTreeModel.Build(6.5f, seed: 2), m, h, 8f, 16f, 40f);
        Place("palm_c", PalmTreeModel.Build(8f, seed: 3), m, h, 26f, -14f, 10f);
        Place("rock_a", RockModel.Build(3f, seed: 1), m, h, -32f, 12f, 0f);
        Place("rock_b", RockModel.Build(2.2f, seed: 2), m, h, 30f, 18f, 50f);
        Place("barrel_a", BarrelModel.Explosive(seed: 1), m, h, 6f, -4f, 0f);
        Place("barrel_b", BarrelModel.FuelDrum(seed: 2), m, h, 6.9f, -4.6f, 30f);
        Place("crate_a", CrateModel.Build(1.1f, seed: 1), m, h, -4f, -3f, 15f);
        Place("crate_b", CrateModel.Build(0.9f, seed: 2), m, h, -4.2f, -1.8f, 40f);
        // At z = 44 this lies outside the 36-unit disc, as do the dam wall and the power house
        // below, so the ground height there need not be 4.
        Place("stadium_stand", StadiumStandModel.Build(24f, 10, roof: true, seed: 1), m, h, 0f, 44f, 180f);
        Place("ruin_wall", RuinWallModel.Build(10f, 4f, 1.2f, seed: 2), m, h, -30f, -30f, 20f);
        Place("ruin_pillar", RuinPillarModel.Build(4.6f, seed: 2), m, h, -22f, -26f, 0f);
        Place("ruin_pillar_broken", RuinPillarModel.Build(4f, seed: 3), m, h, -19f, -29f, 30f);
        Place("dam_wall", DamWallModel.Build(36f, 9f, seed: 1), m, h, 62f, 0f, 90f);
        Place("power_house", PowerHouseModel.Build(16f, 9f, 7f, seed: 1), m, h, 48f, -8f, 90f);
    }

    /// <summary>
    /// Samples the ground only at the object's own point and turns it only about the vertical, so
    /// it stays upright on a slope and a wide mesh may meet uneven ground at its edges.
    /// </summary>
    static void Place(string name, Mesh mesh, Material m, Func<float, float, float> h, float x, float z, float yaw) =>
        SceneParts.AddMesh(name, mesh, new Vector3(x, h(x, z), z), Rotation.Euler(0f, yaw, 0f), m);

    static ShowcaseOrbitCamera AddCamera()
    {
        var go = new GameObject("camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 1500f;
        var orbit = go.AddComponent<ShowcaseOrbitCamera>();
        orbit.center = new Vector3(0f, CompoundHeight, 0f);
        return orbit;
    }
}

using System.Numerics;
using Vantage.Content.Models;
using Vantage.Content.Showcase;
using Vantage.Engine;

namespace Vantage.Content.Menus;

/// <summary>
/// The 3D scene behind the menu pages: a desert outpost at dusk on rolling hills, a watch tower and palms in
/// silhouette against a warm sky, seen from a camera that circles it slowly.
/// </summary>
public static class MenuBackdrop
{
    const int GridVertices = 113;
    const float CellSize = 4f;
    const float Half = (GridVertices - 1) * CellSize * 0.5f;
    const float CampHeight = 3f;

    /// <summary>The backdrop's meshes and sand, which take most of its build; made on a worker ahead of the first build.</summary>
    sealed class Parts
    {
        public float[,] heights;
        public Mesh[] ground;
        public Texture2D sand;
        public (string name, Mesh mesh, float x, float z, float yaw)[] camp;
    }

    static Task<Parts> ahead;

    /// <summary>Starts making the first build's meshes on a worker; the build takes them when it comes.</summary>
    public static void MakeAhead()
    {
        if (Volatile.Read(ref ahead) == null) Interlocked.CompareExchange(ref ahead, Task.Run(MakeParts), null);
    }

    public static Camera Build()
    {
        new GameObject("menu_look").AddComponent<MenuLook>();
        AddSun();
        // made once for the first build only: a mission does not keep the menu's terrain in memory
        var parts = Interlocked.Exchange(ref ahead, null)?.GetAwaiter().GetResult() ?? MakeParts();
        float HeightAt(float x, float z) => TerrainMesh.SampleHeight(parts.heights, CellSize, x, z, new Vector3(-Half, 0f, -Half));
        var sand = new Material("menu_sand") { mainTexture = parts.sand };
        var ground = new GameObject("menu_ground");
        foreach (var mesh in parts.ground)
            SceneParts.AddMesh(mesh.name, mesh, Vector3.Zero, Quaternion.Identity, sand, ground.transform);
        var props = new Material("menu_props");
        foreach (var (name, mesh, x, z, yaw) in parts.camp)
            SceneParts.AddMesh(name, mesh, new Vector3(x, HeightAt(x, z), z), Rotation.Euler(0f, yaw, 0f), props);
        return AddCamera();
    }

    static Parts MakeParts()
    {
        var heights = Heightmaps.Hills(GridVertices, GridVertices, seed: 23, amplitude: 18f, featureCells: 16f);
        Heightmaps.FlattenDisc(heights, GridVertices / 2f, GridVertices / 2f, radiusCells: 8f, height: CampHeight, blendCells: 5f);
        return new Parts
        {
            heights = heights,
            ground = TerrainMesh.BuildChunks(heights, CellSize, TerrainColors.Desert, new Vector3(-Half, 0f, -Half)).ToArray(),
            sand = ProceduralTextures.SandRipples(64, seed: 3),
            camp = new[]
            {
                ("menu_tower", WatchTowerModel.Build(seed: 4), 2f, -6f, 20f),
                ("menu_house_a", MudBrickHouseModel.Build(6f, 5f, 3.2f, seed: 5), -10f, 2f, 15f),
                ("menu_house_b", MudBrickHouseModel.Build(5f, 5f, 3f, seed: 6, whitewashed: true), 9f, 6f, -20f),
                ("menu_tent", TentModel.Build(seed: 7), -3f, 10f, 60f),
                ("menu_palm_a", PalmTreeModel.Build(8f, seed: 8), -16f, -8f, 0f),
                ("menu_palm_b", PalmTreeModel.Build(6.5f, seed: 9), 14f, -4f, 90f),
                ("menu_palm_c", PalmTreeModel.Build(7.5f, seed: 10), 5f, 16f, 30f),
                ("menu_rock", RockModel.Build(3.5f, seed: 11), -22f, 14f, 0f),
            },
        };
    }

    static void AddSun()
    {
        var go = new GameObject("menu_sun");
        go.transform.rotation = Rotation.Euler(14f, 120f, 0f);
        var light = go.AddComponent<Light>();
        light.type = LightType.Directional;
        light.color = Color.Hex(0xFFC58A);
        light.intensity = 0.95f;
        RenderSettings.sun = light;
    }

    static Camera AddCamera()
    {
        var go = new GameObject("menu_camera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 800f;
        var orbit = go.AddComponent<ShowcaseOrbitCamera>();
        orbit.center = new Vector3(0f, CampHeight, 0f);
        orbit.radius = 46f;
        orbit.height = 9f;
        orbit.speed = 2.5f;
        orbit.startAngle = 150f;
        return camera;
    }
}

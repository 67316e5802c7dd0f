using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Scenery;

/// <summary>
/// Everything heavy about a level, made once: the ground's heights and chunk meshes, the props' meshes and
/// placements, the colliders and the walkable map. Built inside the scene build (off the frame loop) and then
/// only read, so the block can be spawned from it on the frame thread in no time.
/// </summary>
public sealed class SceneryGeometry
{
    public readonly LevelData data;
    public readonly float[,] heights;
    public readonly Vector3 origin;
    public readonly HeightField field;
    public readonly List<Mesh> terrainChunks;
    public readonly Material groundMaterial;
    public readonly Mesh water;
    /// <summary>The far hills round the ground.</summary>
    public readonly Mesh horizon;
    public readonly List<PlacedProp> props = new();
    public readonly List<SolidBox> colliders = new();
    public readonly NavMeshData navigation;

    public SceneryGeometry(LevelData data)
    {
        this.data = data;
        var terrain = data.scenery.terrain;
        heights = LevelTerrain.Heights(terrain);
        origin = LevelTerrain.Origin(terrain);
        field = new HeightField(heights, terrain.cellSize, origin);
        List<Mesh> chunks = null;
        Material ground = null;
        Mesh sea = null, far = null;
        NavMeshData baked = null;
        // The ground's meshes and the walkable map need only the heights: make them side by side.
        Parallel.Invoke(
            () => chunks = TerrainMesh.BuildChunks(heights, terrain.cellSize, LevelPalettes.TerrainColours(data.scenery.palette), origin),
            () =>
            {
                ground = GroundMaterial(data.scenery);
                sea = BuildWater(data.scenery);
                far = BuildHorizon(data.scenery);
            },
            () =>
            {
                PlaceProps();
                PlaceColliders();
                baked = LevelNavigation.Bake(this);
            });
        terrainChunks = chunks;
        groundMaterial = ground;
        water = sea;
        horizon = far;
        navigation = baked;
    }

    public float HeightAt(float x, float z) => field.SampleHeight(x, z);

    public Vector3 Resolve(LevelPoint point) => point.Resolve(HeightAt);

    /// <summary>Every collider of the scenery, props and invisible boxes alike.</summary>
    public IEnumerable<SolidBox> AllSolids() => props.SelectMany(p => p.solids).Concat(colliders);

    static Material GroundMaterial(SceneryData s)
    {
        var texture = s.setting == "desert" ? ProceduralTextures.SandRipples(128, seed: s.terrain.seed) : null;
        return new Material("ground") { mainTexture = texture };
    }

    Mesh BuildWater(SceneryData s)
    {
        if (s.water == null) return null;
        float size = s.terrain.size + 200f;
        var colour = LevelPalettes.ColorOr(s.water.color, ModelColors.Sea);
        return WaterPlaneModel.Build(size, size, WaterPlaneModel.CellSize, colour, 0.85f, s.terrain.seed);
    }

    Mesh BuildHorizon(SceneryData s)
    {
        var t = s.terrain;
        var palette = LevelPalettes.TerrainColours(s.palette);
        Color Tone(float relativeHeight, float noise) =>
            palette(new TerrainSample(new System.Numerics.Vector3(0f, relativeHeight * 20f, 0f), 0.15f + 0.3f * relativeHeight, relativeHeight, noise));
        return HorizonRingModel.Build(t.size * 0.5f, HeightAt, FarHills(t), Tone, t.seed);
    }

    /// <summary>How high the far land rises: dunes stay low, canyon country stands as tall as its walls.</summary>
    public static float FarHills(TerrainData t) => t.generator switch
    {
        "canyon" => t.amplitude + 12f,
        "dunes" => Math.Clamp(t.size * 0.07f, 12f, 26f),
        "flat" => Math.Clamp(t.size * 0.06f, 10f, 22f),
        _ => Math.Clamp(t.size * 0.11f, 18f, 44f),
    };

    void PlaceProps()
    {
        var meshes = new Dictionary<string, Mesh>();
        for (int i = 0; i < data.scenery.props.Count; i++)
        {
            var prop = data.scenery.props[i];
            var kind = PropCatalog.Get(prop.kind);
            string key = prop.kind + "|" + prop.seed + "|" + string.Join(",", prop.dims ?? Array.Empty<float>());
            if (!meshes.TryGetValue(key, out var mesh)) meshes[key] = mesh = kind.Build(prop.dims, prop.seed);
            var placed = new PlacedProp
            {
                name = $"{prop.kind}_{i}",
                mesh = mesh,
                position = Resolve(prop.at.Value),
                rotation = Rotation.Euler(0f, prop.rot, 0f),
            };
            if (prop.solid) AddSolids(placed, kind, prop);
            props.Add(placed);
        }
    }

    static void AddSolids(PlacedProp placed, PropKind kind, PropData prop)
    {
        string tag = prop.hitTag ?? kind.hitTag;
        foreach (var (center, size) in kind.Boxes(prop.dims, placed.mesh))
        {
            if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f) continue;
            var world = placed.position + Vector3.Transform(center, placed.rotation);
            placed.solids.Add(new SolidBox(world, size, placed.rotation, tag));
        }
    }

    void PlaceColliders()
    {
        foreach (var c in data.scenery.colliders)
        {
            var size = new Vector3(c.size[0], c.size[1], c.size[2]);
            var at = c.at.Value;
            // A box given on the ground stands on it.
            var center = at.onGround ? new Vector3(at.x, HeightAt(at.x, at.z) + size.Y * 0.5f, at.z) : Resolve(at);
            colliders.Add(new SolidBox(center, size, Rotation.Euler(0f, c.rot, 0f), c.hitTag));
        }
    }
}

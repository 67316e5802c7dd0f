using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vantage.Engine;

/// <summary>
/// The navigation data agents walk on. A scene builder bakes it (on the worker thread with the rest of the
/// scene) through <see cref="BakeFromScene"/>, which ties it to that scene; it becomes <see cref="active"/> when
/// the scene does. Queries run on the frame thread and allocate nothing after their first use.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    static readonly ConditionalWeakTable<Scene, NavMeshData> ByScene = new();
    static readonly NavMeshPath Scratch = new();

    static NavMesh()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        Runtime.OnReset(static () => active = null);
    }

    /// <summary>The data agents and queries use; null when the current scene has none.</summary>
    public static NavMeshData active { get; set; }

    /// <summary>Bakes a walkable grid from a ground height field and a list of solid shapes.</summary>
    public static NavMeshData Bake(NavBakeSettings settings, HeightField ground, IEnumerable<NavObstacle> obstacles) =>
        NavMeshBaker.Bake(settings, ground, obstacles);

    /// <summary>
    /// Bakes the scene's solid box, sphere and capsule colliders over the ground and ties the result to the
    /// scene (active at once when the scene is already running). Reads only transforms and collider fields, so
    /// it is safe inside a background scene build. Objects carrying an agent (soldiers, humvees) are skipped.
    /// </summary>
    public static NavMeshData BakeFromScene(Scene scene, HeightField ground, NavBakeSettings settings = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        settings ??= new NavBakeSettings();
        var data = NavMeshBaker.Bake(settings, ground, SceneObstacles.Collect(scene, settings.excludedLayers));
        Assign(scene, data);
        return data;
    }

    /// <summary>Ties navigation data to a scene; it becomes active when the scene is loaded.</summary>
    public static void Assign(Scene scene, NavMeshData data)
    {
        ByScene.AddOrUpdate(scene, data);
        if (scene.isLoaded && scene == SceneManager.activeScene) active = data;
    }

    static void OnSceneLoaded(Scene scene) => active = ByScene.TryGetValue(scene, out var data) ? data : null;

    /// <summary>The nearest walkable point to <paramref name="source"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        var data = active;
        if (data == null) return false;
        Vector3 p;
        if (data.TryCell(source.X, source.Z, out int cell) && data.walkable[cell])
            p = new Vector3(source.X, data.SampleHeight(source.X, source.Z), source.Z);
        else
        {
            int nearest = data.NearestWalkableCell(source, maxDistance);
            if (nearest < 0) return false;
            p = data.ClampIntoCell(nearest, source);
        }
        float distance = Vector3.Distance(source, p);
        if (distance > maxDistance) return false;
        hit = new NavMeshHit { position = p, distance = distance, normal = data.ground.SampleNormal(p.X, p.Z), hit = true };
        return true;
    }

    /// <summary>Computes a path into <paramref name="path"/>; true for complete and partial paths.</summary>
    public static bool CalculatePath(Vector3 source, Vector3 target, int areaMask, NavMeshPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var data = active;
        if (data == null)
        {
            path.Clear();
            return false;
        }
        return data.Pathfinder.Find(source, target, path) != NavMeshPathStatus.PathInvalid;
    }

    /// <summary>Traces a straight walk over the grid; true when it is blocked, with the last free point in <paramref name="hit"/>.</summary>
    public static bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit, int areaMask = AllAreas)
    {
        hit = default;
        var data = active;
        if (data == null) return false;
        bool free = data.LineWalkable(source, target, out var last);
        if (!data.IsWalkable(source)) last = source;
        hit = new NavMeshHit { position = last, distance = Vec.FlatDistance(source, last), normal = Vector3.UnitY, hit = !free };
        return !free;
    }

    /// <summary>Straight-line distance along a computed path (for tools and tests); -1 when there is none.</summary>
    public static float PathLength(Vector3 source, Vector3 target) =>
        CalculatePath(source, target, AllAreas, Scratch) ? Scratch.length : -1f;
}

using Vantage.Engine;

namespace Vantage.Game.Tests;

/// <summary>
/// A headless engine for one test, with the game's process-wide values back at a fresh process's state
/// before and after it.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public readonly HeadlessHost host;

    public GameTestHost(int seed = 1)
    {
        host = new HeadlessHost(seed);
        ResetGameStatics();
    }

    public IReadOnlyList<string> LogLines => host.LogLines;

    public void RunFrames(int count) => host.RunFrames(count);

    public void Step() => host.Step();

    public void RunSeconds(float seconds) => host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, int maxFrames = 10000) => host.RunUntil(condition, maxFrames);

    public static void ResetGameStatics()
    {
        GameManager.level_no = 0;
        GameManager.humvee_destroyed = 0;
        GameManager.heli_destroyed = 0;
        GameManager.soldier_killed = 0;
        GameManager.waves_completed = false;
        game_data.is_game_end = false;
        enemy_spawner.max_rockets = 0;
        Application.ResetToDefaults();
    }

    /// <summary>
    /// Builds a scene the way a real load does: every object exists and is findable by tag before the first
    /// Awake runs, and Awakes follow creation order.
    /// </summary>
    public void LoadScene(string name, Action build)
    {
        SceneManager.Register(name, _ => build());
        SceneManager.LoadSceneNow(name);
    }

    /// <summary>Spawns one configured object into the running scene; its Awake sees the configured fields.</summary>
    public static GameObject Spawn(string name, string tag, Action<GameObject> configure = null)
    {
        var template = new Template(name, () =>
        {
            var go = new GameObject(name) { tag = tag };
            configure?.Invoke(go);
            return go;
        });
        return template.Spawn();
    }

    /// <summary>A template whose copies carry the given tag and a <typeparamref name="T"/> component.</summary>
    public static Template TemplateWith<T>(string name, string tag) where T : Component, new() =>
        new(name, () =>
        {
            var go = new GameObject(name) { tag = tag };
            go.AddComponent<T>();
            return go;
        });

    /// <summary>A bare scene point.</summary>
    public static Transform Point(float x, float y = 0f, float z = 0f, string name = "point")
    {
        var go = new GameObject(name);
        go.transform.position = new System.Numerics.Vector3(x, y, z);
        return go.transform;
    }

    public void Dispose()
    {
        host.Dispose();
        ResetGameStatics();
    }
}

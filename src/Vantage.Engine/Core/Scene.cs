namespace Vantage.Engine;

/// <summary>A set of objects loaded together. Objects of a scene that is still building are not live yet.</summary>
public sealed class Scene
{
    public readonly string name;
    internal readonly List<GameObject> objects = new(512);
    // Pools of reused copies live and go with their scene, so nothing of a finished mission stays reachable.
    internal readonly Dictionary<Template, GameObjectPool> pools = new(ReferenceEqualityComparer.Instance);
    public bool isLoaded { get; internal set; }

    internal Scene(string name) => this.name = name;

    public int objectCount => objects.Count;

    public GameObject[] GetRootGameObjects()
    {
        var roots = new List<GameObject>();
        foreach (var go in objects)
            if (go.transform.parent == null && !go.removed) roots.Add(go);
        return roots.ToArray();
    }

    /// <summary>Every object of the scene in creation order (do not modify).</summary>
    public IReadOnlyList<GameObject> AllObjects => objects;

    public override string ToString() => $"Scene({name})";
}

/// <summary>Lets a scene builder report how far it is (0..1); background loads show it as 0..0.9.</summary>
public sealed class SceneBuildContext
{
    public readonly Scene scene;
    volatile float fraction;
    internal SceneBuildContext(Scene scene) => this.scene = scene;
    public void Report(float done) => fraction = Mathf.Clamp01(done);
    public float reported => fraction;
}

/// <summary>A background scene load: progress 0..0.9 while building, held there until activation is allowed.</summary>
public sealed class AsyncOperation
{
    internal volatile bool buildFinished;
    internal Exception buildError;
    internal SceneBuildContext context;
    internal Scene scene;
    internal string sceneName;
    float forcedProgress = -1f;

    /// <summary>When false the finished scene waits at 0.9 until this becomes true.</summary>
    public bool allowSceneActivation = true;
    public bool isDone { get; internal set; }
    public string error { get; internal set; }

    public float progress
    {
        get
        {
            if (forcedProgress >= 0f) return forcedProgress;
            if (isDone) return 1f;
            if (buildFinished) return 0.9f;
            // 0.9 means "built": a builder that reported all its steps is not done until it returns.
            return context == null ? 0f : MathF.Min(context.reported * 0.9f, 0.89f);
        }
    }

    /// <summary>For tests of loading screens: pins the reported progress.</summary>
    public void OverrideProgress(float value) => forcedProgress = value;
}

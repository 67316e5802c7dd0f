using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A named builder of an object hierarchy with its components configured. Spawning builds a fresh copy;
/// its components wake only after the whole copy is built and placed, so Awake sees configured fields.
/// </summary>
public sealed class Template
{
    static readonly Dictionary<string, Template> Registry = new();

    public readonly string name;
    readonly Func<GameObject> build;

    public Template(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
    }

    /// <summary>Registers a template under its name for lookup by content code.</summary>
    public static Template Register(string name, Func<GameObject> build)
    {
        var t = new Template(name, build);
        lock (Registry) Registry[name] = t;
        return t;
    }

    /// <summary>
    /// Copies of this template are reused within a scene: spawning takes a parked copy, destroying one parks it
    /// (see <see cref="ScenePools"/>). For things spawned over and over in play: bullets, cases, hit effects.
    /// </summary>
    public bool reuseCopies { get; init; }

    public static Template Find(string name)
    {
        lock (Registry) return Registry.TryGetValue(name, out var t) ? t : null;
    }

    /// <summary>Builds a copy where the builder placed it.</summary>
    public GameObject Spawn()
    {
        if (reuseCopies) return ScenePools.Take(this, Vector3.Zero, Quaternion.Identity);
        Runtime.BeginDeferred();
        GameObject root;
        try { root = Build(); }
        finally { Runtime.EndDeferred(); }
        return root;
    }

    public GameObject Spawn(Vector3 position, Quaternion rotation, Transform parent = null)
    {
        if (reuseCopies) return ScenePools.Take(this, position, rotation, parent);
        return SpawnFresh(position, rotation, parent);
    }

    /// <summary>Always builds a new copy; a pool may record it before it wakes.</summary>
    internal GameObject SpawnFresh(Vector3 position, Quaternion rotation, Transform parent = null, Action<GameObject> beforeWake = null)
    {
        Runtime.BeginDeferred();
        GameObject root;
        try
        {
            root = Build();
            root.transform.position = position;
            root.transform.rotation = rotation;
            if (parent != null) root.transform.SetParent(parent, true);
            beforeWake?.Invoke(root);
        }
        finally { Runtime.EndDeferred(); }
        return root;
    }

    GameObject Build()
    {
        var root = build() ?? throw new InvalidOperationException($"template '{name}' built nothing");
        if (root.name == "GameObject") root.name = name;
        return root;
    }

    public override string ToString() => $"Template({name})";
}

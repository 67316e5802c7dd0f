namespace Vantage.Engine;

/// <summary>A node of a scene: name, tag, layer, active flag, transform and components.</summary>
public sealed class GameObject
{
    public string name;
    string tagValue = "Untagged";
    public int layer;
    bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    internal bool live;          // part of a running scene (lifecycle calls happen)
    internal bool dueForRemoval;
    internal bool removed;
    internal bool survivesSceneChange;
    internal long creationIndex;
    internal Scene sceneRef;
    /// <summary>The pool that owns this copy (roots only), and the record of the copy this object was built in.</summary>
    internal GameObjectPool pool;
    internal CopyRecord builtBy;
    internal readonly List<Component> components = new(4);
    public readonly Transform transform;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform();
        transform.owner = this;
        components.Add(transform);
        MessagePrewarm.Notice(typeof(Transform));
        ComparerWarmup.For(typeof(Transform));
        Runtime.Register(this);
    }

    public GameObject(string name, params Type[] componentTypes) : this(name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    public string tag
    {
        get => tagValue;
        set
        {
            string old = tagValue;
            tagValue = string.IsNullOrEmpty(value) ? "Untagged" : value;
            if (old != tagValue) Runtime.OnTagChanged(this, old);
        }
    }

    public bool CompareTag(string t) => tagValue == t;
    public bool activeSelf => activeSelfFlag;
    /// <summary>Active only when this object and every ancestor are active.</summary>
    public bool activeInHierarchy => activeInHierarchyFlag && !removed;
    /// <summary>True once destroyed or due for removal; a parked pooled copy reads as destroyed, all its parts too.</summary>
    public bool isDestroyed => removed || dueForRemoval || (builtBy != null && builtBy.root.dueForRemoval);
    public Scene scene => sceneRef;

    public void SetActive(bool value)
    {
        if (activeSelfFlag == value) return;
        activeSelfFlag = value;
        Runtime.RefreshActive(this);
    }

    internal bool ParentActiveInHierarchy => transform.parent == null || transform.parent.owner.activeInHierarchyFlag;

    // Components --------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type);
        Attach(c);
        return c;
    }

    void Attach(Component c)
    {
        c.owner = this;
        components.Add(c);
        MessagePrewarm.Notice(c.GetType());
        ComparerWarmup.For(c.GetType());
        Runtime.OnComponentAdded(c);
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    public T GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) result.Add(t);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making an array: for code that asks often.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    /// <summary>Depth-first, this object first, children in hierarchy order.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of making an array: for code that asks often.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
        foreach (var child in transform.children) child.owner.CollectInChildren(into, includeInactive);
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.owner.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // Named messages ----------------------------------------------------------------------------

    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Send(this, methodName, options);

    public void SendMessage<TArg>(string methodName, TArg value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Send(this, methodName, value, options);

    /// <summary>Sends to this object and each of its ancestors.</summary>
    public void SendMessageUpwards(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.SendUpwards(this, methodName, options);

    public void SendMessageUpwards<TArg>(string methodName, TArg value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.SendUpwards(this, methodName, value, options);

    /// <summary>Sends to this object and every descendant.</summary>
    public void BroadcastMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Broadcast(this, methodName, options);

    public void BroadcastMessage<TArg>(string methodName, TArg value, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messages.Broadcast(this, methodName, value, options);

    // Lookup ------------------------------------------------------------------------------------

    /// <summary>The first active object with the tag, in creation order; null when none.</summary>
    public static GameObject FindWithTag(string tag) => Runtime.FindWithTag(tag);
    public static GameObject FindGameObjectWithTag(string tag) => Runtime.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Runtime.FindAllWithTag(tag);
    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects with the tag: no array per call.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => Runtime.FindAllWithTag(tag, results);
    /// <summary>Counts active objects with the tag without allocating.</summary>
    public static int CountWithTag(string tag) => Runtime.CountWithTag(tag);
    /// <summary>Counts every object with the tag, asleep or active (pooled copies included).</summary>
    public static int CountAllWithTag(string tag) => Runtime.CountAllWithTag(tag);
    /// <summary>
    /// Makes room in the tag index for <paramref name="room"/> objects with the tag, so objects that take it in
    /// play (a soldier tagged dead when he falls) cost nothing. Call it while the scene is built or wakes.
    /// </summary>
    public static void ReserveTag(string tag, int room) => Runtime.ReserveTag(tag, room);
    /// <summary>The first active object with this name; a path "a/b" walks children.</summary>
    public static GameObject Find(string name) => Runtime.FindByName(name);

    public override string ToString() => $"GameObject({name})";
}

using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// How a pooled copy stood when it was built, before anything woke: its hierarchy, transforms, active flags,
/// tags, switches and the configured fields of the game's components. Restoring it makes a reused copy start
/// as a fresh one; a copy whose make-up changed in play (a component removed) cannot be restored.
/// </summary>
internal sealed class CopyRecord
{
    readonly GameObject[] objects;
    readonly Transform[] parents;
    readonly Vector3[] positions;
    readonly Quaternion[] rotations;
    readonly Vector3[] scales;
    readonly bool[] active;
    readonly string[] tags;
    readonly int[] layers;
    readonly int[] componentCounts;
    readonly Component[] components;
    readonly Component[] pristine;
    readonly bool[] enabled;
    readonly (object collection, Action<object> clear)[] emptyAtBuild;

    public CopyRecord(GameObject root)
    {
        var found = new List<GameObject>();
        Collect(root, found);
        objects = found.ToArray();
        int n = objects.Length;
        parents = new Transform[n];
        positions = new Vector3[n];
        rotations = new Quaternion[n];
        scales = new Vector3[n];
        active = new bool[n];
        tags = new string[n];
        layers = new int[n];
        componentCounts = new int[n];
        var comps = new List<Component>();
        for (int i = 0; i < n; i++)
        {
            var go = objects[i];
            go.builtBy = this;
            var t = go.transform;
            parents[i] = t.parent;
            positions[i] = t.localPosition;
            rotations[i] = t.localRotation;
            scales[i] = t.localScale;
            active[i] = go.activeSelf;
            tags[i] = go.tag;
            layers[i] = go.layer;
            componentCounts[i] = go.components.Count;
            for (int k = 0; k < go.components.Count; k++)
                if (go.components[k] is not Transform) comps.Add(go.components[k]);
        }
        components = comps.ToArray();
        pristine = new Component[components.Length];
        enabled = new bool[components.Length];
        var empty = new List<(object, Action<object>)>();
        for (int i = 0; i < components.Length; i++)
        {
            var c = components[i];
            if (c is Behaviour b) enabled[i] = b.enabled;
            c.RecordForReuse();
            FieldRestorer.Prepare(c.GetType());
            pristine[i] = c.CloneForRecord();
            FieldRestorer.EmptyCollections(c, empty);
        }
        emptyAtBuild = empty.ToArray();
    }

    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].owner, into);
    }

    public GameObject root => objects[0];

    /// <summary>False when play removed part of the copy, so it can only be thrown away.</summary>
    public bool Intact()
    {
        for (int i = 0; i < objects.Length; i++)
            if (objects[i].removed || objects[i].components.Count != componentCounts[i]) return false;
        for (int i = 0; i < components.Length; i++)
            if (components[i].destroyed) return false;
        return true;
    }

    /// <summary>Children that play hung on the copy (marks, attachments) are sent away before it is parked.</summary>
    public void SendAwayForeignChildren()
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var children = objects[i].transform.children;
            for (int k = children.Count - 1; k >= 0; k--)
            {
                var child = children[k].owner;
                if (child.builtBy == this) continue;
                child.transform.SetParent(null, true);
                Runtime.Destroy(child, 0f);
            }
        }
    }

    /// <summary>Puts every part back as built; the root stays inactive, its components ready to wake again.</summary>
    public void Restore()
    {
        for (int i = 1; i < objects.Length; i++)
        {
            var t = objects[i].transform;
            if (t.parent != parents[i]) t.SetParent(parents[i], false);
        }
        for (int i = 0; i < objects.Length; i++)
        {
            var go = objects[i];
            Runtime.Renumber(go);
            var t = go.transform;
            t.localPosition = positions[i];
            t.localRotation = rotations[i];
            t.localScale = scales[i];
            if (i > 0)
            {
                go.dueForRemoval = false;
                go.SetActive(active[i]);
            }
            go.tag = tags[i];
            go.layer = layers[i];
        }
        for (int i = 0; i < components.Length; i++) RestoreComponent(i);
        for (int i = 0; i < emptyAtBuild.Length; i++) emptyAtBuild[i].clear(emptyAtBuild[i].collection);
    }

    void RestoreComponent(int i)
    {
        var c = components[i];
        FieldRestorer.Copy(pristine[i], c);
        // a game component wakes again from Awake; an engine one drops its run state and keeps its registration
        if (FieldRestorer.IsGameType(c.GetType())) c.awoken = false;
        else c.ResetForReuse();
        if (c is not Behaviour b) return;
        b.enabled = enabled[i];
        b.started = false;
        b.enableCalled = false;
    }
}

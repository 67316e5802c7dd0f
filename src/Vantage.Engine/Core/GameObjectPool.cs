using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Copies of one template kept for reuse, so spawning in play costs no building and no garbage. Fill it during
/// the scene build (<see cref="Prewarm"/>: the copies are built asleep). <see cref="Get"/> puts a parked copy
/// back as it was built (transforms, children, tags, switches, the game components' configured fields) and wakes
/// it as a fresh spawn: Awake, OnEnable, then Start before its first frame, with its place in the update order at
/// the back. Destroying a copy (or <see cref="Release"/>) parks it at the end of the frame instead of removing it;
/// a destroyed part of it is only hidden until then. A copy that lost a component in play, or that went with its
/// scene, is dropped. When the pool runs dry it builds a new copy.
/// </summary>
public sealed class GameObjectPool
{
    readonly Template template;
    readonly Stack<GameObject> parked;
    int owned;

    public GameObjectPool(Template template, int capacity = 16)
    {
        this.template = template ?? throw new ArgumentNullException(nameof(template));
        parked = new Stack<GameObject>(Math.Max(capacity, 1));
    }

    /// <summary>Copies waiting to be reused.</summary>
    public int parkedCount => parked.Count;

    /// <summary>Copies built by this pool that still exist, parked or in use.</summary>
    public int ownedCount => owned;

    /// <summary>Builds copies until <paramref name="count"/> are parked; call it while the scene is built.</summary>
    public void Prewarm(int count)
    {
        while (parked.Count < count) parked.Push(Build(Vector3.Zero, Quaternion.Identity, null, asleep: true));
    }

    /// <summary>A copy at the given place, woken as a fresh spawn; a parked one when there is one.</summary>
    public GameObject Get(Vector3 position, Quaternion rotation, Transform parent = null)
    {
        while (parked.Count > 0)
        {
            var copy = parked.Pop();
            if (copy.removed) continue;
            var record = copy.builtBy;
            if (!record.Intact())
            {
                Runtime.RemoveNow(copy);
                continue;
            }
            record.Restore();
            copy.dueForRemoval = false;
            copy.transform.SetPositionAndRotation(position, rotation);
            if (parent != null) copy.transform.SetParent(parent, true);
            copy.SetActive(true);
            return copy;
        }
        return Build(position, rotation, parent, asleep: false);
    }

    /// <summary>Parks a copy this pool gave out (at the end of the frame, as destroying it does); false for anything else or a copy already parked.</summary>
    public bool Release(GameObject copy)
    {
        if (copy == null || copy.pool != this || copy.isDestroyed) return false;
        Runtime.Destroy(copy, 0f);
        return true;
    }

    /// <summary>Puts a copy to sleep: what play hung on it goes, its sequences and timed calls stop, it leaves its parent.</summary>
    internal void Park(GameObject copy)
    {
        if (copy.removed) return;
        copy.builtBy.SendAwayForeignChildren();
        Runtime.StopEverything(copy);
        copy.transform.SetParent(null, true);
        copy.SetActive(false);
        copy.dueForRemoval = true;
        parked.Push(copy);
    }

    GameObject Build(Vector3 position, Quaternion rotation, Transform parent, bool asleep)
    {
        var copy = template.SpawnFresh(position, rotation, parent, root =>
        {
            if (asleep) root.SetActive(false);
            _ = new CopyRecord(root);
            root.pool = this;
        });
        if (asleep) copy.dueForRemoval = true;
        owned++;
        return copy;
    }

    /// <summary>One of the copies was removed for good, parked or in use.</summary>
    internal void Forget() => owned--;
}

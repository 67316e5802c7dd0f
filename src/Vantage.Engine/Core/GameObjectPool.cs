using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Copies of one template kept for reuse, so spawning in play costs no building and no garbage. Fill it during
/// the scene build (<see cref="Prewarm"/>); <see cref="Get"/> wakes a parked copy (its components see OnEnable
/// again, which is where they reset) and <see cref="Release"/> parks it instead of destroying it. A copy
/// destroyed by other code is simply dropped. When the pool runs dry it builds a new copy.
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
        while (parked.Count < count)
        {
            var copy = Build();
            copy.SetActive(false);
            parked.Push(copy);
        }
    }

    /// <summary>A copy at the given place, woken; a parked one when there is one.</summary>
    public GameObject Get(Vector3 position, Quaternion rotation)
    {
        while (parked.Count > 0)
        {
            var copy = parked.Pop();
            if (copy.isDestroyed) continue;
            copy.transform.position = position;
            copy.transform.rotation = rotation;
            copy.SetActive(true);
            return copy;
        }
        var fresh = template.Spawn(position, rotation);
        Adopt(fresh);
        return fresh;
    }

    /// <summary>Parks a copy this pool gave out; false (and nothing done) for anything else or a copy already parked.</summary>
    public bool Release(GameObject copy)
    {
        if (copy == null || copy.isDestroyed || !copy.activeSelf || copy.GetComponent<PooledCopy>()?.pool != this) return false;
        copy.SetActive(false);
        parked.Push(copy);
        return true;
    }

    GameObject Build()
    {
        var copy = template.Spawn();
        Adopt(copy);
        return copy;
    }

    void Adopt(GameObject copy)
    {
        copy.AddComponent<PooledCopy>().pool = this;
        owned++;
    }

    /// <summary>One of the copies was destroyed, parked or in use.</summary>
    internal void Forget() => owned--;
}

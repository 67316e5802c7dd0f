using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The broad phase: colliders at rest live in a tree built in one go (cheap to search), everything else in the
/// dynamic tree (cheap to update). A collider joins the rest tree once its box stayed the same for a while (or
/// right after it was placed) and leaves it the moment its box changes; the rest tree is rebuilt in batches.
/// Both keep boxes grown by the same margin, so queries see the same colliders whichever tree holds them.
/// </summary>
internal sealed class BroadPhase
{
    /// <summary>Syncs a collider's box must stay unchanged before it counts as at rest.</summary>
    internal const int SyncsBeforeRest = 30;
    const int BatchSize = 32;

    internal readonly AabbTree moving = new();
    internal readonly StaticBvh resting = new();
    readonly List<Collider> waiting = new(64);
    readonly List<Collider> gather = new(256);
    int waitingCount;
    int syncsSinceRebuild;

    public void Clear()
    {
        moving.Clear();
        resting.Clear();
        waiting.Clear();
        waitingCount = 0;
        syncsSinceRebuild = 0;
    }

    // Membership ---------------------------------------------------------------------------------

    public void Add(Collider c)
    {
        c.proxy = moving.Insert(c, c.worldBounds);
        c.staticSlot = -1;
        c.stillSyncs = 0;
        c.placing = true;
        c.proxyBounds = c.worldBounds;
    }

    public void Remove(Collider c)
    {
        if (c.staticSlot >= 0) resting.RemoveAt(c.staticSlot);
        if (c.proxy >= 0) moving.Remove(c.proxy);
        c.proxy = -1;
        c.placing = false;
        StopWaiting(c);
    }

    /// <summary>
    /// Brings the collider's entry up to date with its current box; true when the box changed. A collider at rest
    /// moves back to the dynamic tree, and one waiting to rest stops waiting (unless it is still being placed).
    /// </summary>
    public bool Track(Collider c)
    {
        var b = c.worldBounds;
        if (b.center == c.proxyBounds.center && b.extents == c.proxyBounds.extents) return false;
        c.proxyBounds = b;
        if (!c.placing) StopWaiting(c);
        if (c.staticSlot >= 0)
        {
            resting.RemoveAt(c.staticSlot);
            c.proxy = moving.Insert(c, b);
        }
        else moving.Move(c.proxy, b);
        return true;
    }

    /// <summary>
    /// Called by a full sync after <see cref="Track"/>: a collider whose box stayed put for a while, or that
    /// was just placed, waits to join the rest tree; one that moved or may move by itself starts over.
    /// </summary>
    public void Settle(Collider c, bool changed, bool canRest)
    {
        bool placed = c.placing;
        c.placing = false;
        if (!canRest || (changed && !placed))
        {
            c.stillSyncs = 0;
            return;
        }
        if (c.staticSlot >= 0 || c.waiting) return;
        if (!placed && ++c.stillSyncs < SyncsBeforeRest) return;
        c.waiting = true;
        waiting.Add(c);
        waitingCount++;
    }

    void StopWaiting(Collider c)
    {
        c.stillSyncs = 0;
        if (!c.waiting) return;
        c.waiting = false;
        waitingCount--;
    }

    /// <summary>After a full sync: rebuilds the rest tree when enough colliders wait for it or it holds many gaps.</summary>
    public void AfterSync()
    {
        syncsSinceRebuild++;
        bool batchReady = waitingCount >= BatchSize || (waitingCount > 0 && syncsSinceRebuild >= SyncsBeforeRest);
        bool sparse = resting.DeadCount > 16 && resting.DeadCount > resting.LiveCount / 4 && syncsSinceRebuild >= SyncsBeforeRest;
        if (batchReady || sparse) Rebuild();
        else if (waitingCount == 0) waiting.Clear();
    }

    void Rebuild()
    {
        gather.Clear();
        resting.CollectLive(gather);
        for (int i = 0; i < waiting.Count; i++)
        {
            var c = waiting[i];
            if (!c.waiting) continue;   // moved or left since it was listed
            c.waiting = false;
            if (c.proxy >= 0) moving.Remove(c.proxy);
            c.proxy = -1;
            gather.Add(c);
        }
        waiting.Clear();
        waitingCount = 0;
        resting.Build(gather, AabbTree.FatMargin);
        gather.Clear();
        syncsSinceRebuild = 0;
    }

    // Queries ------------------------------------------------------------------------------------

    /// <summary>Adds every collider whose (grown) box overlaps the given box.</summary>
    public void Query(Vector3 lo, Vector3 hi, List<Collider> results)
    {
        resting.Query(lo, hi, results);
        moving.Query(lo, hi, results);
    }

    /// <summary>The grown box a query tests for the collider; false when the broad phase holds none.</summary>
    public bool TryGetHeldBox(Collider c, out Vector3 min, out Vector3 max)
    {
        if (c.staticSlot >= 0)
        {
            ref readonly var box = ref resting.BoxAt(c.staticSlot);
            min = box.min;
            max = box.max;
            return true;
        }
        if (c.proxy >= 0)
        {
            ref var node = ref moving.nodes[c.proxy];
            min = node.box.min;
            max = node.box.max;
            return true;
        }
        min = max = default;
        return false;
    }

    /// <summary>Walks the colliders a ray (grown by inflate) can reach within maxDistance, nearer boxes first in each tree.</summary>
    public void Raycast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, float inflate, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        var ray = new RayProbe(origin, direction, inflate);
        resting.Raycast(in ray, ref maxDistance, ref visitor);
        moving.Raycast(in ray, ref maxDistance, ref visitor);
    }
}

using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Autopilot;

/// <summary>
/// The enemies in play, refreshed every few frames from the live objects: soldiers by their tag, vehicles by
/// the "Enemy" tag with a humvee or helicopter on them. Each enemy's colliders are looked up once.
/// </summary>
public sealed class TargetList
{
    const int refresh_frames = 4;

    const int expected_enemies = 64;

    readonly Dictionary<GameObject, AimTarget> known = new(expected_enemies);
    // the view of the values is made on first use; taken here, so a new mission's clearing makes no garbage
    readonly Dictionary<GameObject, AimTarget>.ValueCollection knownTargets;
    readonly List<GameObject> gone = new(expected_enemies);
    // targets of enemies gone from play, reused for the next ones (soldiers come back from their pool)
    readonly Stack<AimTarget> spare = Spares(expected_enemies);
    public readonly List<AimTarget> alive = new(expected_enemies);
    // one list for every look-up of an enemy's colliders, so a new target makes no garbage
    readonly List<Collider> parts = new(expected_enemies);
    int lastRefresh = -refresh_frames;

    public TargetList() => knownTargets = known.Values;

    public void Refresh(int frame)
    {
        if (frame - lastRefresh < refresh_frames) return;
        lastRefresh = frame;
        alive.Clear();
        var objects = Runtime.AllLiveObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.activeInHierarchy || go.isDestroyed) continue;
            bool soldier = go.CompareTag("enemy_soldier");
            if (!soldier && !IsVehicle(go)) continue;
            var target = Find(go, soldier);
            if (target.IsAlive()) alive.Add(target);
        }
        Forget();
    }

    /// <summary>Every frame: each enemy in play is watched, so a muzzle flash of a single frame is not missed.</summary>
    public void Watch()
    {
        for (int i = 0; i < alive.Count; i++)
            if (alive[i].IsAlive()) alive[i].Watch();
    }

    public void Clear()
    {
        foreach (var target in knownTargets) Spare(target);
        known.Clear();
        alive.Clear();
        lastRefresh = -refresh_frames;
    }

    static bool IsVehicle(GameObject go) =>
        go.CompareTag("Enemy") && (go.GetComponent<humvee_controller>() != null || go.GetComponent<heli_controller>() != null);

    AimTarget Find(GameObject go, bool soldier)
    {
        if (known.TryGetValue(go, out var target)) return target;
        target = spare.Count > 0 ? spare.Pop() : new AimTarget();
        if (soldier) target.AsSoldier(go, parts);
        else target.AsVehicle(go, parts);
        known[go] = target;
        return target;
    }

    // Enemies removed from play drop out of the cache so it does not grow over a mission.
    void Forget()
    {
        gone.Clear();
        foreach (var pair in known)
            if (pair.Key.isDestroyed) gone.Add(pair.Key);
        foreach (var go in gone)
        {
            Spare(known[go]);
            known.Remove(go);
        }
    }

    static Stack<AimTarget> Spares(int count)
    {
        var spares = new Stack<AimTarget>(count);
        for (int i = 0; i < count; i++) spares.Push(new AimTarget());
        return spares;
    }

    void Spare(AimTarget target)
    {
        target.Clear();
        spare.Push(target);
    }
}

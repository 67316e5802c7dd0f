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

    readonly Dictionary<GameObject, AimTarget> known = new();
    readonly List<GameObject> gone = new();
    public readonly List<AimTarget> alive = new();
    int lastRefresh = -refresh_frames;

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
        known.Clear();
        alive.Clear();
        lastRefresh = -refresh_frames;
    }

    static bool IsVehicle(GameObject go) =>
        go.CompareTag("Enemy") && (go.GetComponent<humvee_controller>() != null || go.GetComponent<heli_controller>() != null);

    AimTarget Find(GameObject go, bool soldier)
    {
        if (known.TryGetValue(go, out var target)) return target;
        target = soldier ? AimTarget.Soldier(go) : AimTarget.Vehicle(go);
        known[go] = target;
        return target;
    }

    // Enemies removed from play drop out of the cache so it does not grow over a mission.
    void Forget()
    {
        gone.Clear();
        foreach (var pair in known)
            if (pair.Key.isDestroyed) gone.Add(pair.Key);
        foreach (var go in gone) known.Remove(go);
    }
}

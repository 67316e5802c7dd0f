using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Autopilot;

/// <summary>Something the built-in player may shoot: a soldier (head and body) or a vehicle (its hull).</summary>
public sealed class AimTarget
{
    public GameObject root;
    public bool vehicle;
    public Collider head, body, hull;
    /// <summary>Speed over the ground, measured between frames, in units per second of game time.</summary>
    public float speed;
    /// <summary>Velocity over the ground, measured like <see cref="speed"/>.</summary>
    public Vector3 velocity;

    Vector3 lastPosition;
    float lastTime = -1f;
    // The muzzle flash a player sees when this soldier fires; none on vehicles and unarmed soldiers.
    GameObject flash;
    float lastFlash = float.NegativeInfinity;

    // One list for every look-up of parts, so choosing a new target makes no garbage.
    static readonly List<Collider> parts = new(64);

    static long lastId;

    /// <summary>Tells this enemy from every other one the list has held, though the target object is reused.</summary>
    public long id { get; private set; }

    /// <summary>Makes this (spare) target the soldier <paramref name="root"/>.</summary>
    public AimTarget AsSoldier(GameObject root)
    {
        Clear(root, false);
        flash = MuzzleFlash(root);
        root.GetComponentsInChildren(true, parts);
        foreach (var c in parts)
        {
            if (c.isTrigger) continue;
            if (c.hitTag == "head") head ??= c;
            else if (c.hitTag == "body" && (body == null || Volume(c) > Volume(body))) body = c;
        }
        parts.Clear();
        return this;
    }

    /// <summary>Makes this (spare) target the vehicle <paramref name="root"/>.</summary>
    public AimTarget AsVehicle(GameObject root)
    {
        Clear(root, true);
        root.GetComponentsInChildren(true, parts);
        foreach (var c in parts)
            if (!c.isTrigger && (hull == null || Volume(c) > Volume(hull))) hull = c;
        parts.Clear();
        return this;
    }

    /// <summary>Lets go of everything it pointed at, so a spare target keeps no finished scene alive.</summary>
    public void Clear(GameObject newRoot = null, bool isVehicle = false)
    {
        root = newRoot;
        id = newRoot == null ? 0 : ++lastId;
        vehicle = isVehicle;
        head = body = hull = null;
        flash = null;
        speed = 0f;
        velocity = Vector3.Zero;
        lastPosition = Vector3.Zero;
        lastTime = -1f;
        lastFlash = float.NegativeInfinity;
    }

    static GameObject MuzzleFlash(GameObject root) => root.GetComponent<soldier_attack>() switch
    {
        enemy_attacking_tower tower => tower.muzzle,
        { shot_flash: not null } attack => attack.shot_flash.gameObject,
        _ => null,
    };

    /// <summary>Its muzzle flashed within the last <paramref name="seconds"/> of game time.</summary>
    public bool FiredWithin(float seconds) => Time.time - lastFlash <= seconds;

    /// <summary>Watches what a player sees of it this frame: how fast it moves and whether its muzzle flashes.</summary>
    public void Watch()
    {
        TrackSpeed();
        if (flash != null && !flash.isDestroyed && flash.activeInHierarchy) lastFlash = Time.time;
    }

    static float Volume(Collider c)
    {
        var s = c.bounds.size;
        return s.X * s.Y * s.Z;
    }

    public bool IsAlive()
    {
        if (root == null || root.isDestroyed || !root.activeInHierarchy) return false;
        if (!vehicle) return root.CompareTag("enemy_soldier");
        var humvee = root.GetComponent<humvee_controller>();
        if (humvee != null) return !humvee.is_destroyed;
        var heli = root.GetComponent<heli_controller>();
        return heli == null || !heli.is_destroyed;
    }

    /// <summary>The point to put the reticle on: the head of a soldier standing still, else the middle of the body.</summary>
    public Vector3 AimPoint(bool preferHead)
    {
        if (vehicle) return Centre(hull);
        if (preferHead && head != null) return Centre(head);
        return body != null ? Centre(body) : head != null ? Centre(head) : root.transform.position + Vector3.UnitY;
    }

    public Vector3 BodyPoint() => vehicle ? Centre(hull) : body != null ? Centre(body) : AimPoint(true);

    Vector3 Centre(Collider c) => c != null && !c.isDestroyed ? c.bounds.center : root.transform.position;

    /// <summary>Does a collider belong to this target?</summary>
    public bool Owns(Collider c)
    {
        for (var t = c?.transform; t != null; t = t.parent)
            if (t.gameObject == root) return true;
        return false;
    }

    void TrackSpeed()
    {
        var p = root.transform.position;
        float now = Time.time;
        if (lastTime >= 0f && now > lastTime)
        {
            var d = p - lastPosition;
            d.Y = 0f;
            velocity = d / (now - lastTime);
            speed = velocity.Length();
        }
        lastPosition = p;
        lastTime = now;
    }
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The impact of a launcher projectile: damages what it hits (or, explosive, everything around), goes off
/// on impact or on its timer, tells hit vehicles and, when heavy, every soldier to "explode". An explosive
/// projectile's blast also reaches the mission's soldiers and vehicles the way a rocket's does.
/// </summary>
public class Damage : Behaviour
{
    const int heavy_damage = 80;
    const float effect_life = 3f;
    const float upward_push = 3f;

    public Template Effect;
    public GameObject Owner;
    // C# forbids a member named like its class; this is the projectile's damage.
    public int damage = 20;
    public string[] TargetTag = { "Enemy" };
    public bool Explosive;
    public float ExplosionRadius = 20f;
    public float ExplosionForce = 1000f;
    public bool HitedActive = true;
    public float TimeActive;
    public bool is_rocket;
    public bool should_show_effect;
    /// <summary>What the blast does to an enemy helicopter inside it (a rocket's 5001 brings one down).</summary>
    public int vehicle_damage;

    float timetemp;
    bool gone_off;
    readonly Collider[] nearby = new Collider[64];

    protected internal override void Start()
    {
        if (Owner != null && Owner.GetComponent<Collider>() != null) timetemp = Time.time;
    }

    protected internal override void Update()
    {
        if (HitedActive || Time.time < timetemp + TimeActive) return;
        if (Explosive) ExplosionDamage();
        Remove();
    }

    protected internal override void OnCollisionEnter(Collision collision) => OnHit(collision.collider);

    /// <summary>A contact, from a collision or from the mover's sweep.</summary>
    public void OnHit(Collider other)
    {
        if (other == null || gone_off) return;
        var hit = other.gameObject;
        string tag = HitTags.Of(other);
        var owner = HitTags.OwnerOf(hit);
        if (HitedActive && tag != "Particle" && tag != gameObject.tag)
        {
            if (!Explosive) DirectDamage(hit);
            Active();
        }
        if (owner.CompareTag("Enemy")) owner.SendMessage("explode");
        if (tag is "wall" or "blocker") should_show_effect = true;
        if (tag == "building_blocker") Active();
        if (damage > heavy_damage) TellSoldiersToExplode();
    }

    /// <summary>Goes off: the blast when explosive, then the projectile is removed.</summary>
    public void Active()
    {
        if (gone_off) return;
        gone_off = true;
        if (Explosive) ExplosionDamage();
        Remove();
    }

    public void show_explosion()
    {
        if (Effect == null) return;
        var effect = ScenePools.Take(Effect, transform.position, Quaternion.Identity);
        Destroy(effect, effect_life);
    }

    void Remove()
    {
        gone_off = true;
        Destroy(gameObject);
    }

    void DirectDamage(GameObject hit)
    {
        var holder = hit.GetComponentInParent<HealthHolder>();
        if (holder != null) holder.ApplyDamage(damage);
    }

    void TellSoldiersToExplode()
    {
        var here = transform.position;
        GameObject.FindGameObjectsWithTag("enemy_soldier", soldiers);
        foreach (var soldier in soldiers) soldier.SendMessage("explode", here, SendMessageOptions.DontRequireReceiver);
        soldiers.Clear();
    }

    static readonly List<GameObject> soldiers = new(64);

    void ExplosionDamage()
    {
        var here = transform.position;
        int count = Physics.OverlapSphereNonAlloc(here, ExplosionRadius, nearby);
        for (int i = 0; i < count; i++)
        {
            var c = nearby[i];
            if (c == null || c.isDestroyed) continue;
            c.GetComponentInParent<HealthHolder>()?.ApplyDamage(damage);
            var body = c.attachedRigidbody;
            if (body != null && !body.isKinematic) body.AddExplosionForce(ExplosionForce, here, ExplosionRadius, upward_push);
            DamageVehicle(c);
        }
        GameObject.FindWithTag("rocket_damage_controller")?.SendMessage("rocket_hit", transform, SendMessageOptions.DontRequireReceiver);
    }

    // Each vehicle once, however many of its colliders the blast reaches.
    void DamageVehicle(Collider c)
    {
        var heli = c.GetComponentInParent<heli_controller>();
        if (heli != null && !heli.is_destroyed && vehicle_damage > 0) heli.damage_is(vehicle_damage);
        var humvee = c.GetComponentInParent<humvee_controller>();
        if (humvee != null && !humvee.is_destroyed) humvee.gameObject.SendMessage("explode");
    }
}

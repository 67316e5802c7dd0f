using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The visible bullet (or rocket) of a shot: flies straight to the hit point and delivers the shot's effect
/// there, by what was hit. Damage lands when the bullet arrives, not when the trigger is pulled.
/// </summary>
public class player_bullet_mover : Behaviour
{
    const float speed = 500f;
    const float life_time = 2f;
    const int heli_bullet_damage = 100;
    // A humvee out of reach of rockets (none left, or every one missed) must still be beatable: the rifle wears its
    // 100 of armour down in 26 hits, about half what a helicopter takes.
    const int humvee_bullet_damage = 4;
    const float rocket_body_damage = 1500f, rocket_enemy_damage = 5010f;
    const int rocket_heli_wood_damage = 5010, rocket_heli_metal_damage = 5001;

    public Vector3 target;
    public GameObject target_object;
    public float damage_is;
    public bool is_rocket;
    public Template explosion;
    public Template sand_effect_prefab, water_effect_prefab, wood_effect_prefab, metal_effect_prefab;
    public Template metal_effect_prefab_impact;

    protected internal override void Start()
    {
        if (target == Vector3.Zero)
        {
            Destroy(gameObject);
            return;
        }
        Destroy(gameObject, life_time);
        transform.LookAt(target);
    }

    protected internal override void Update()
    {
        if (gameObject.isDestroyed) return;
        transform.position = Vec.MoveTowards(transform.position, target, speed * Time.deltaTime);
        if (transform.position != target) return;
        if (is_rocket) RocketArrived();
        else BulletArrived();
        Destroy(gameObject);
    }

    void BulletArrived()
    {
        if (!HitTags.Exists(target_object)) return;
        switch (HitTags.Of(target_object))
        {
            case "body": EnemyDamageLink.DamageAbove(target_object, damage_is); break;
            case "Enemy":
            case "enemy_soldier": target_object.SendMessage("damage_is", damage_is); break;
            case "explosion_barrel": target_object.SendMessage("explode_barrel"); break;
            case "sand": Effect(sand_effect_prefab); break;
            case "water": Effect(water_effect_prefab); break;
            case "wood": Effect(wood_effect_prefab); DamageHelicopter(heli_bullet_damage); break;
            case "metal": MetalHit(); DamageHelicopter(heli_bullet_damage); DamageHumvee(humvee_bullet_damage); break;
        }
    }

    void RocketArrived()
    {
        if (!HitTags.Exists(target_object)) return;
        switch (HitTags.Of(target_object))
        {
            case "blocker": Effect(explosion); ReportRocketHit(); break;
            case "explosion_barrel": Effect(explosion); ReportRocketHit(); target_object.SendMessage("explode_barrel"); break;
            case "body": Effect(explosion); EnemyDamageLink.DamageAbove(target_object, rocket_body_damage); break;
            case "Enemy":
            case "enemy_soldier": Effect(explosion); target_object.SendMessage("damage_is", rocket_enemy_damage); WreckHumvee(); break;
            case "wood": Effect(explosion); ReportRocketHit(); DamageHelicopter(rocket_heli_wood_damage); break;
            case "metal": Effect(explosion); DamageHelicopter(rocket_heli_metal_damage); WreckHumvee(); break;
            case "water": Effect(water_effect_prefab); break;
            case "sand": Effect(explosion); break;
        }
    }

    void Effect(Template effect)
    {
        if (effect != null) Instantiate(effect, transform.position, Quaternion.Identity);
    }

    void MetalHit()
    {
        Effect(metal_effect_prefab);
        if (metal_effect_prefab_impact == null) return;
        var mark = Instantiate(metal_effect_prefab_impact, transform.position + new Vector3(0.08f, 0f, 0f), Rotation.Euler(0f, 0f, 90f));
        mark.transform.SetParent(target_object.transform, true);
    }

    // Helicopters keep whole-number health.
    void DamageHelicopter(int damage)
    {
        if (target_object.GetComponent<heli_controller>() != null) target_object.SendMessage("damage_is", damage);
    }

    // Humvees are wrecked by a rocket's impact ("explode"); their armour carries the "metal" hit tag, so the
    // rocket looks for the humvee above the part it hit rather than relying on the object's "Enemy" tag.
    void WreckHumvee()
    {
        var humvee = target_object.GetComponentInParent<humvee_controller>();
        if (humvee != null) humvee.gameObject.SendMessage("explode");
    }

    void DamageHumvee(int damage) => target_object.GetComponentInParent<humvee_controller>()?.damage(damage);

    void ReportRocketHit()
    {
        var controller = GameObject.FindWithTag("rocket_damage_controller");
        if (controller != null) controller.SendMessage("rocket_hit", transform);
    }
}

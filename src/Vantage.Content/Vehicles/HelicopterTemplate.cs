using System.Numerics;
using Vantage.Content.Models;
using Vantage.Content.Soldiers;
using Vantage.Content.Sounds;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Vehicles;

/// <summary>
/// The enemy gunship: turning rotors, a chin gun that opens fire once the player is in range, the approach
/// flight handing over to the circuit, and a wreck of smoking debris when it is shot down.
/// </summary>
internal static class HelicopterTemplate
{
    const float approach_speed = 8f;
    const float gun_range = 160f;
    const float rotor_seconds = 0.3f;

    public static ModelPart Look() => SharedModels.Helicopter(HelicopterVariant.Gunship);

    public static GameObject Build()
    {
        // The colliders sit on the object that keeps the health, where the player's shots look for it.
        var go = ModelInstantiator.Build(Look(), withColliders: false);
        go.name = VehicleTemplates.Helicopter;
        go.tag = "Enemy";
        AddHull(go);

        go.AddComponent<heli_controller>();
        go.AddComponent<heli_movement>().speed = approach_speed;
        // The circuit mover waits for the approach to hand over.
        go.AddComponent<bird_movement_1>().enabled = false;
        var breaker = go.AddComponent<destruction_physics>();
        breaker.debris_pieces = VehicleTemplates.DebrisSet();
        breaker.explosion = Template.Find(VehicleTemplates.VehicleExplosion);
        VehicleEffects.Sound(go, SoundLibrary.HelicopterLoop, loop: true);
        VehicleEffects.Spinner(go, rotor_seconds,
            (HelicopterModel.MainRotor, Vector3.UnitY, 1),
            (HelicopterModel.Tail + "/" + HelicopterModel.TailRotor, Vector3.UnitX, 2));
        ArmGun(go.transform.FindDeep(HelicopterModel.Gun), go.transform.FindDeep(HelicopterModel.Muzzle), gun_range);
        return go;
    }

    static void AddHull(GameObject go)
    {
        var cabin = go.AddComponent<BoxCollider>();
        cabin.center = new Vector3(0f, -0.1f, 0.6f);
        cabin.size = new Vector3(1.8f, 2.2f, 6f);
        cabin.hitTag = "metal";
        var tail = go.AddComponent<BoxCollider>();
        tail.center = new Vector3(0f, 0.5f, -5.2f);
        tail.size = new Vector3(0.6f, 0.8f, 6f);
        tail.hitTag = "metal";
    }

    /// <summary>The vehicle gun of a helicopter or humvee: bullets in runs, now and then a rocket.</summary>
    public static void ArmGun(Transform gun, Transform muzzle, float range)
    {
        if (gun == null) return;
        var weapon = gun.gameObject.AddComponent<enemy_weapon_controller>();
        weapon.bullet_prefab = Template.Find(SoldierTemplates.Bullet);
        weapon.rocket_prefab = Template.Find(SoldierTemplates.Rocket);
        weapon.has_rocket = weapon.rocket_prefab != null;
        weapon.bullet_pos = muzzle;
        weapon.min_distance = range;
    }
}

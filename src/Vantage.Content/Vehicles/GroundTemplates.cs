using System.Numerics;
using Vantage.Content.Models;
using Vantage.Content.Sounds;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Vehicles;

/// <summary>The traffic car, the air-strike jet and the exploding barrel with its wreck.</summary>
internal static class GroundTemplates
{
    static readonly Color[] car_paints = { ModelColors.Whitewash, ModelColors.Slate, ModelColors.Rust, ModelColors.HazardYellow };
    static readonly Mesh barrel_mesh = BarrelModel.Explosive(seed: 3);
    static readonly Mesh barrel_stump = DebrisModel.Build(1, 0.6f, ModelColors.Gunmetal, seed: 11);
    const int car_looks = 8;
    static int car_count;

    static ModelPart CarLook(int n) => SharedModels.Car(car_paints[n % car_paints.Length], seed: n);

    public static void BuildLooks()
    {
        for (int n = 1; n <= car_looks; n++) CarLook(n);
        SharedModels.Jet();
    }

    /// <summary>A scenery car; the level gives its route (<see cref="moving_car_script.position"/>) after spawning it.</summary>
    public static GameObject BuildTrafficCar()
    {
        // Scenes may be built off the frame loop.
        // A handful of looks repeat along the street, so each is built once and shared.
        var go = ModelInstantiator.Build(CarLook((Interlocked.Increment(ref car_count) - 1) % car_looks + 1));
        go.name = VehicleTemplates.TrafficCar;
        go.AddComponent<moving_car_script>();
        go.AddComponent<car_mover>();
        return go;
    }

    /// <summary>The air-strike jet: no colliders, it only flies over and calls the kills.</summary>
    public static GameObject BuildJet()
    {
        var go = ModelInstantiator.Build(SharedModels.Jet(), withColliders: false);
        go.name = VehicleTemplates.Jet;
        go.AddComponent<air_strike_movement>();
        VehicleEffects.Sound(go, SoundLibrary.JetFlyby, loop: false);
        var exhaust = go.transform.FindDeep(JetModel.Exhaust);
        if (exhaust != null) VehicleEffects.Smoke(exhaust, 0.6f, 8f);
        return go;
    }

    /// <summary>
    /// A red barrel. Its collider has no hit tag, so shots read the object's tag "explosion_barrel" and set it off.
    /// </summary>
    public static GameObject BuildBarrel()
    {
        var go = new GameObject(VehicleTemplates.Barrel) { tag = "explosion_barrel" };
        var look = new GameObject("barrel_model");
        look.transform.SetParent(go.transform, false);
        look.AddComponent<MeshFilter>().mesh = barrel_mesh;
        look.AddComponent<MeshRenderer>().sharedMaterial = ModelInstantiator.VertexColour;
        var body = go.AddComponent<CapsuleCollider>();
        body.radius = BarrelModel.Radius;
        body.height = BarrelModel.Height;
        body.center = new Vector3(0f, BarrelModel.Height * 0.5f, 0f);
        go.AddComponent<on_barrel_explode>().destroyed_barrel = Template.Find(VehicleTemplates.BarrelWreck);
        return go;
    }

    public static GameObject BuildBarrelWreck()
    {
        var go = VehicleEffects.Explosion(VehicleTemplates.BarrelWreck, 3f, SoundLibrary.ExplosionBig);
        // The wreck stays for the mission: the stump keeps smoking after the blast.
        go.GetComponent<EffectBurst>().destroyWhenDone = false;
        var stump = new GameObject("barrel_stump");
        stump.transform.SetParent(go.transform, false);
        stump.AddComponent<MeshFilter>().mesh = barrel_stump;
        stump.AddComponent<MeshRenderer>().sharedMaterial = ModelInstantiator.VertexColour;
        VehicleEffects.Smoke(stump.transform, 0.8f, 12f);
        return go;
    }
}

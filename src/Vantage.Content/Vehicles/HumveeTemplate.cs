using Vantage.Content.Models;
using Vantage.Content.Sounds;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Vehicles;

/// <summary>The armed humvee that drives in on the navigation mesh, and the burnt-out wreck it leaves.</summary>
internal static class HumveeTemplate
{
    const float gun_range = 130f;
    static readonly Color scorched = new(0.16f, 0.14f, 0.12f);

    static ModelPart Look() => SharedModels.Humvee();
    static ModelPart WreckLook() => SharedModels.Humvee(scorched, seed: 7);

    public static void BuildLooks()
    {
        Look();
        WreckLook();
    }

    public static GameObject Build()
    {
        // Hit tag "metal" on the body: bullets spark off it.
        var go = ModelInstantiator.Build(Look());
        go.name = VehicleTemplates.Humvee;
        // Rockets know vehicles by this tag.
        go.tag = "Enemy";
        var agent = go.AddComponent<NavMeshAgent>();
        agent.radius = HumveeModel.Width * 0.5f;
        agent.height = HumveeModel.Height;
        agent.acceleration = 6f;
        agent.angularSpeed = 90f;

        var humvee = go.AddComponent<humvee_controller>();
        var gun = go.transform.FindDeep(HumveeModel.Gun);
        HelicopterTemplate.ArmGun(gun, go.transform.FindDeep(HumveeModel.Muzzle), gun_range);
        humvee.weapon = gun?.gameObject;
        humvee.destroyed_car = Template.Find(VehicleTemplates.HumveeWreck);
        humvee.air_strike_explosion = Template.Find(VehicleTemplates.VehicleExplosion);
        VehicleEffects.Sound(go, SoundLibrary.HumveeLoop, loop: true);
        return go;
    }

    /// <summary>The wreck appears where the humvee blew up: a blast, a scorched shell and long smoke.</summary>
    public static GameObject BuildWreck()
    {
        var go = ModelInstantiator.Build(WreckLook());
        go.name = VehicleTemplates.HumveeWreck;
        var blast = VehicleEffects.Explosion("blast", 3.5f, SoundLibrary.ExplosionBig);
        blast.transform.SetParent(go.transform, false);
        VehicleEffects.Smoke(go.transform, 1.6f, 25f);
        return go;
    }
}

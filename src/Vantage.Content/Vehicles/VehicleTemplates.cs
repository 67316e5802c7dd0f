using Vantage.Content.Soldiers;
using Vantage.Engine;

namespace Vantage.Content.Vehicles;

/// <summary>
/// The vehicles and blasts of a mission, registered as templates by name: the enemy helicopter and humvee with
/// their guns, wrecks and debris, the traffic car, the air-strike jet and the exploding barrel.
/// </summary>
public static class VehicleTemplates
{
    public const string Helicopter = "enemy_heli", Humvee = "enemy_humvee", HumveeWreck = "humvee_wreck";
    public const string TrafficCar = "traffic_car", Jet = "air_strike_jet";
    public const string Barrel = "explosion_barrel", BarrelWreck = "barrel_wreck";
    public const string VehicleExplosion = "vehicle_explosion", RocketImpact = "rocket_impact_explosion";
    public const string DebrisPrefix = "vehicle_debris_";

    static readonly object gate = new();
    static bool registered;

    public static string Debris(int index) => DebrisPrefix + index;

    public static void Register()
    {
        lock (gate)
        {
            if (registered) return;
            registered = true;
        }
        // The guns fire the soldiers' bullets and rockets.
        SoldierTemplates.Register();
        Template.Register(VehicleExplosion, () => VehicleEffects.Explosion(VehicleExplosion, 4f, Sounds.SoundLibrary.ExplosionBig));
        Template.Register(RocketImpact, () => VehicleEffects.Explosion(RocketImpact, 3f, Sounds.SoundLibrary.ExplosionSmall));
        for (int i = 0; i < VehicleEffects.DebrisKinds; i++)
        {
            int kind = i;
            Template.Register(Debris(kind), () => VehicleEffects.DebrisPiece(kind));
        }
        Template.Register(Helicopter, HelicopterTemplate.Build);
        Template.Register(Humvee, HumveeTemplate.Build);
        Template.Register(HumveeWreck, HumveeTemplate.BuildWreck);
        Template.Register(TrafficCar, GroundTemplates.BuildTrafficCar);
        Template.Register(Jet, GroundTemplates.BuildJet);
        Template.Register(BarrelWreck, GroundTemplates.BuildBarrelWreck);
        Template.Register(Barrel, GroundTemplates.BuildBarrel);
    }

    /// <summary>Builds every vehicle look spawned in play, so no spawn builds one on the frame loop.</summary>
    public static void BuildLooks()
    {
        HelicopterTemplate.Look();
        HumveeTemplate.BuildLooks();
        GroundTemplates.BuildLooks();
    }

    /// <summary>
    /// Builds, asleep, what the level's vehicles leave when destroyed (a humvee's wreck, a helicopter's pieces, their
    /// blasts), while the scene is built: a kill then wakes parked copies instead of building on the frame loop.
    /// </summary>
    public static void PrewarmRemains(int humvees, int helis)
    {
        Register();
        if (humvees > 0) ScenePools.Prewarm(Template.Find(HumveeWreck), humvees);
        if (humvees + helis > 0)
        {
            ScenePools.Prewarm(Template.Find(VehicleExplosion), 2);
            ScenePools.Prewarm(Template.Find(RocketImpact), 2);
        }
        // a helicopter throws one piece of each kind
        if (helis > 0)
            foreach (var piece in DebrisSet()) ScenePools.Prewarm(piece, helis);
    }

    /// <summary>Builds the air-strike jet asleep while the scene is built, so calling in a strike builds nothing in play.</summary>
    public static void PrewarmAirStrike()
    {
        Register();
        ScenePools.Prewarm(Template.Find(Jet), 1);
    }

    /// <summary>A registered vehicle template; registers them all on first use.</summary>
    public static Template Get(string name)
    {
        Register();
        return Template.Find(name) ?? throw new KeyNotFoundException($"no vehicle template named \"{name}\"");
    }

    internal static Template[] DebrisSet()
    {
        var set = new Template[VehicleEffects.DebrisKinds];
        for (int i = 0; i < set.Length; i++) set[i] = Template.Find(Debris(i));
        return set;
    }
}

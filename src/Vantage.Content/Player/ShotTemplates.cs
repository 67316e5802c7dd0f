using System.Numerics;
using Vantage.Engine;
using Vantage.Game;
using Vantage.Content.Models;

namespace Vantage.Content.Player;

/// <summary>What the player's weapons throw into the scene: the visible bullet, the rocket, the spent case and the hit effects.</summary>
public static class ShotTemplates
{
    // Meshes are made once and shared by every copy.
    static readonly Mesh BulletMesh = BulletModel.Build(length: 0.3f);
    static readonly Mesh RocketMesh = RocketModel.Build();
    static readonly Mesh ShellMesh = ShellCaseModel.Build();
    static readonly Mesh MarkMesh = MakeMarkMesh();

    public static readonly Template SandDust = Effect("sand_effect", EffectKind.Dust, 0.8f);
    public static readonly Template WaterSplash = Effect("water_effect", EffectKind.Splash, 1f);
    public static readonly Template WoodChips = Effect("wood_effect", EffectKind.Dust, 0.5f, new Color(0.45f, 0.3f, 0.15f));
    public static readonly Template MetalSparks = Effect("metal_effect", EffectKind.Sparks, 0.6f);
    public static readonly Template Explosion = Effect("rocket_explosion", EffectKind.Explosion, 3f);
    // Spawned at every shot: their copies are reused within a mission.
    public static readonly Template BulletMark = new("metal_bullet_mark", MakeBulletMark) { reuseCopies = true };
    public static readonly Template Bullet = new("player_bullet", () => MakeBullet(false)) { reuseCopies = true };
    public static readonly Template Rocket = new("player_rocket", () => MakeBullet(true)) { reuseCopies = true };
    public static readonly Template Shell = new("shell_case", MakeShell) { reuseCopies = true };
    /// <summary>The launcher's rocket: flown by the kit's mover, set off by its impact.</summary>
    public static readonly Template LauncherRocket = new("launcher_rocket", MakeLauncherRocket);

    public const float RocketSpeed = 150f, RocketBlastRadius = 6f;
    /// <summary>Enough to bring an enemy helicopter down with one rocket.</summary>
    public const int RocketVehicleDamage = 5001;

    /// <summary>
    /// Parks, in the mission being built, about as many copies of each shot's leftovers as are alive at once in a
    /// brisk fight (a case lives 5 s, a bullet up to 2 s, an effect a second or two), so firing builds nothing.
    /// </summary>
    public static void PrewarmPools()
    {
        ScenePools.Prewarm(Bullet, 4);
        ScenePools.Prewarm(Rocket, 2);
        ScenePools.Prewarm(LauncherRocket, 2);
        ScenePools.Prewarm(Shell, 8);
        ScenePools.Prewarm(BulletMark, 4);
        ScenePools.Prewarm(GoldenBulletTemplate.Template, 1);
        foreach (var effect in new[] { SandDust, WaterSplash, WoodChips, MetalSparks, Explosion }) ScenePools.Prewarm(effect, 3);
        foreach (var name in new[] { Soldiers.SoldierTemplates.Blood, Soldiers.SoldierTemplates.Blast })
            if (Template.Find(name) is { } effect) ScenePools.Prewarm(effect, 6);
        // the enemy's rounds in flight at the busiest moment: a helicopter's run, soldiers' volleys, rockets
        enemy_bullet_pool.Prewarm(Template.Find(Soldiers.SoldierTemplates.Bullet), 24);
        enemy_bullet_pool.Prewarm(Template.Find(Soldiers.SoldierTemplates.BoatBullet), 8);
        enemy_bullet_pool.Prewarm(Template.Find(Soldiers.SoldierTemplates.Rocket), 3);
        // blood, blasts, dust and smoke of a hard moment (a wreck's blast and smoke with a volley's hits)
        EffectBurst.PrepareBursts(24);
    }

    static GameObject MakeLauncherRocket()
    {
        var go = new GameObject("launcher_rocket");
        go.AddComponent<MeshFilter>().mesh = RocketMesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = ModelInstantiator.VertexColour;
        var trail = go.AddComponent<LineRenderer>();
        trail.useWorldSpace = false;
        trail.SetLine(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, -0.3f));
        trail.startWidth = 0.05f;
        trail.endWidth = 0.22f;
        trail.startColor = new Color(0.85f, 0.82f, 0.78f, 0f);
        trail.endColor = new Color(1f, 0.75f, 0.35f, 0.9f);
        trail.sharedMaterial = RocketTrail;
        trail.castShadows = false;
        var impact = go.AddComponent<Damage>();
        impact.damage = 100;
        impact.Explosive = true;
        impact.ExplosionRadius = RocketBlastRadius;
        impact.is_rocket = true;
        impact.vehicle_damage = RocketVehicleDamage;
        impact.Effect = Explosion;
        var mover = go.AddComponent<ProjectileMover>();
        mover.Speed = RocketSpeed;
        return go;
    }

    static readonly Material RocketTrail = new("launcher_rocket_trail", Color.white) { unlit = true, transparent = true };

    static Template Effect(string name, EffectKind kind, float size, Color color = default) => new(name, () =>
    {
        var go = new GameObject(name);
        var fx = go.AddComponent<EffectBurst>();
        fx.kind = kind;
        fx.size = size;
        fx.color = color;
        return go;
    }) { reuseCopies = true };

    static GameObject MakeBullet(bool rocket)
    {
        var go = new GameObject(rocket ? "player_rocket" : "player_bullet");
        go.AddComponent<MeshFilter>().mesh = rocket ? RocketMesh : BulletMesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = ModelInstantiator.VertexColour;
        var mover = go.AddComponent<player_bullet_mover>();
        mover.is_rocket = rocket;
        mover.explosion = Explosion;
        mover.sand_effect_prefab = SandDust;
        mover.water_effect_prefab = WaterSplash;
        mover.wood_effect_prefab = WoodChips;
        mover.metal_effect_prefab = MetalSparks;
        mover.metal_effect_prefab_impact = BulletMark;
        return go;
    }

    static GameObject MakeShell()
    {
        var go = new GameObject("shell_case");
        go.AddComponent<MeshFilter>().mesh = ShellMesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = ModelInstantiator.VertexColour;
        go.AddComponent<BoxCollider>().size = new Vector3(0.012f, 0.012f, ShellCaseModel.Length);
        go.AddComponent<Rigidbody>().mass = 0.01f;
        return go;
    }

    static GameObject MakeBulletMark()
    {
        var go = new GameObject("metal_bullet_mark");
        go.AddComponent<MeshFilter>().mesh = MarkMesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = ModelInstantiator.VertexColour;
        return go;
    }

    static Mesh MakeMarkMesh()
    {
        var b = new MeshBuilder(0, 0f);
        b.AddBox(Vector3.Zero, new Vector3(0.05f, 0.05f, 0.005f), new Color(0.08f, 0.08f, 0.08f));
        return b.ToMesh("bullet_mark");
    }
}

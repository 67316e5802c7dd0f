using System.Numerics;
using Vantage.Content.Hud;
using Vantage.Content.Levels;
using Vantage.Content.Player;
using Vantage.Content.Scenery;
using Vantage.Content.Soldiers;
using Vantage.Content.Vehicles;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenes;

/// <summary>
/// The mission scene. The level starter is created first, so its creation validates the level number and
/// builds the level before the mission manager and the wave source read their per-level lists. The chosen
/// level's geometry and walkable map are made here, inside the (background) scene build, and the starter stages
/// the level's scenery block and first enemies there too, so creating the scene only wakes them.
/// </summary>
public static class AssaultScene
{
    public static void Build(SceneBuildContext ctx)
    {
        EnemyTemplates.Register();
        var plan = LevelLibrary.Missions();
        var env = LevelBlockTemplates.EnvArray(LevelLibrary.BuiltLevels());
        var starter = new GameObject("game_starter").AddComponent<game_starter>();
        ctx.Report(0.05f);
        var geometry = Prebuild(ctx, env, LevelToBuild(GameManager.level_no, env.Length));
        ctx.Report(0.8f);
        var layout = BuildHud();
        var uniform = LevelUniform.Of(geometry?.data?.scenery);
        int level = LevelToBuild(GameManager.level_no, env.Length);
        var spawner = BuildSpawner(plan, uniform);
        spawner.prewarm_pools(level);
        VehicleTemplates.PrewarmRemains(enemy_spawner.per_level(spawner.number_of_humvees, level), enemy_spawner.per_level(spawner.number_of_helis, level));
        VehicleTemplates.PrewarmAirStrike();
        ShotTemplates.PrewarmPools();
        var player = MissionPlayer.Build(geometry?.data);
        MissionControls.Wire(player, layout);
        MissionAudio.Build(player.camera.gameObject, layout);
        MissionSupport.Build(player.player, layout);
        Configure(starter, env, layout, player.player, uniform);
        Tutorial.TutorialBuilder.Build(layout).WireStarter(starter);
        // last, so the block and the first enemies come after the scene's own objects, as when the starter made them
        starter.stage_level();
        ctx.Report(1f);
    }

    /// <summary>The level the starter will build: it falls back to level 1 the same way (and logs it then).</summary>
    public static int LevelToBuild(int requested, int envCount) => game_starter.level_to_build(requested, envCount);

    static SceneryGeometry Prebuild(SceneBuildContext ctx, Template[] env, int level)
    {
        // A level with no scenery would start with no enemies and be won at once; fail the build instead.
        if (level < 1 || level >= env.Length || env[level] == null)
            throw LevelDataException.At(LevelLibrary.FileName(level), null, $"the level file is missing from {LevelLibrary.Directory}");
        var geometry = LevelGeometryCache.Get(level);
        NavMesh.Assign(ctx.scene, geometry.navigation);
        return geometry;
    }

    static HudLayout BuildHud()
    {
        var hud = new GameObject("ingamegui") { tag = "ingamegui" };
        hud.AddComponent<GameManager>();
        var layout = HudBuilder.BuildLayout(hud);
        layout.gui.loading_obj = LoadingPanel.Build(layout.canvas.gameObject).gameObject;
        return layout;
    }

    static enemy_spawner BuildSpawner(MissionPlan plan, Models.SoldierUniform uniform)
    {
        var spawner = new GameObject("enemy_spawner") { tag = "enemy_spawner" }.AddComponent<enemy_spawner>();
        spawner.number_of_waves = plan.PerLevel(l => l.waves);
        spawner.max_number_of_waves = plan.PerLevel(l => l.soldiers);
        spawner.number_of_humvees = plan.PerLevel(l => l.humvees);
        spawner.number_of_helis = plan.PerLevel(l => l.helis);
        spawner.enemy_soldier_prefab = EnemyTemplates.Soldier(SoldierTemplates.Kind.Ground, uniform);
        spawner.humvee_prefab = EnemyTemplates.Find(VehicleTemplates.Humvee);
        spawner.heli_prefab = EnemyTemplates.Find(VehicleTemplates.Helicopter);
        return spawner;
    }

    static void Configure(game_starter starter, Template[] env, HudLayout layout, GameObject player, Models.SoldierUniform uniform)
    {
        starter.env_array = env;
        // Level data is laid out in world coordinates, so every block stands at the origin.
        var origin = new GameObject("env_array_pos").transform;
        starter.env_array_pos = Enumerable.Repeat(origin, env.Length).ToArray();
        starter.prefabs_enemy_objs = EnemyTemplates.LineUpTemplates(uniform);
        starter.player = player;
        HudBuilder.WireStarter(layout, starter);
    }
}

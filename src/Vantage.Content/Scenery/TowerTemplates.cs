using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenery;

/// <summary>
/// The towers a level's wave manager places: a guard tower with a soldier on its platform. The wave manager
/// puts a tower on a randomly drawn place and gives it no spawn id, so each tower brings its own patrol:
/// the corners of its platform, as the one set (id 0) of the soldier's waypoint sets.
/// </summary>
public static class TowerTemplates
{
    /// <summary>Footprint the walkable map keeps free at every tower place, whether a tower lands there or not.</summary>
    public static readonly Vector3 Footprint = new(2.4f, WatchTowerModel.PlatformHeight, 2.4f);

    /// <summary>How far from the platform's centre the guard turns, inside its rail.</summary>
    public const float PatrolInset = 0.9f;
    /// <summary>A slow round: the guard should be easy to follow in the scope.</summary>
    public const float GuardSpeed = 1.2f;
    public const int GuardSpawnId = 0;

    static Mesh mesh;
    static readonly object Gate = new();

    static Mesh TowerMesh()
    {
        lock (Gate) return mesh ??= WatchTowerModel.Build(seed: 21);
    }

    public static Template ForLevel(int level, dest_positions attack, SoldierUniform uniform = SoldierUniform.Desert)
    {
        var towerMesh = TowerMesh();
        var guard = EnemyTemplates.Soldier(Vantage.Content.Soldiers.SoldierTemplates.Kind.Tower, uniform);
        return new Template($"level_{level:00}_tower", () => Build(towerMesh, attack, guard));
    }

    /// <summary>The platform walk in the tower's own space, clockwise from the front left.</summary>
    public static Vector3[] PatrolCorners()
    {
        float h = WatchTowerModel.PlatformHeight, d = PatrolInset;
        return new[] { new Vector3(-d, h, d), new Vector3(d, h, d), new Vector3(d, h, -d), new Vector3(-d, h, -d) };
    }

    static GameObject Build(Mesh towerMesh, dest_positions attack, Template guard)
    {
        var tower = ModelInstantiator.BuildMesh("guard_tower", towerMesh);
        var legs = new GameObject("legs");
        legs.transform.SetParent(tower.transform, false);
        var box = legs.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, Footprint.Y * 0.5f, 0f);
        box.size = Footprint;
        box.hitTag = "wood";
        var patrol = PatrolSet(tower.transform);
        AddSoldier(tower.transform, patrol, attack, guard);
        return tower;
    }

    static array_class_of_trans PatrolSet(Transform tower)
    {
        var set = PlacedEnemies.PointSet(tower, "guard_patrol", PatrolCorners(), world: false);
        var sets = set.gameObject.AddComponent<array_class_of_trans>();
        sets.class_of_trans_array = new[] { set };
        return sets;
    }

    static void AddSoldier(Transform tower, array_class_of_trans patrol, dest_positions attack, Template template)
    {
        if (template == null) return;
        var soldier = template.Spawn(Vector3.Zero, Quaternion.Identity, tower);
        // From the centre, so the first waypoint is a real walk and the idle that follows it comes from walking.
        soldier.transform.localPosition = new Vector3(0f, WatchTowerModel.PlatformHeight, 0f);
        var patrolling = soldier.GetComponentInChildren<tower_patrol>(true);
        if (patrolling != null)
        {
            patrolling.wandering_class_trans = patrol;
            patrolling.speed = GuardSpeed;
            patrolling.gameObject.AddComponent<TowerGuardStart>();
        }
        var attacking = soldier.GetComponentInChildren<enemy_attacking_tower>(true);
        if (attacking != null && attacking.attacking_pos_class == null) attacking.attacking_pos_class = attack;
    }
}

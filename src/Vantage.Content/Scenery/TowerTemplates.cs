using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenery;

/// <summary>
/// The towers a level's wave manager places: a guard tower with a soldier on its platform, wired to the
/// level's tower patrol and attack lists.
/// </summary>
public static class TowerTemplates
{
    /// <summary>Footprint the walkable map keeps free at every tower place, whether a tower lands there or not.</summary>
    public static readonly Vector3 Footprint = new(2.4f, WatchTowerModel.PlatformHeight, 2.4f);

    static Mesh mesh;
    static readonly object Gate = new();

    static Mesh TowerMesh()
    {
        lock (Gate) return mesh ??= WatchTowerModel.Build(seed: 21);
    }

    public static Template ForLevel(int level, array_class_of_trans patrol, dest_positions attack)
    {
        var towerMesh = TowerMesh();
        return new Template($"level_{level:00}_tower", () => Build(towerMesh, patrol, attack));
    }

    static GameObject Build(Mesh towerMesh, array_class_of_trans patrol, dest_positions attack)
    {
        var tower = ModelInstantiator.BuildMesh("guard_tower", towerMesh);
        var legs = new GameObject("legs");
        legs.transform.SetParent(tower.transform, false);
        var box = legs.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, Footprint.Y * 0.5f, 0f);
        box.size = Footprint;
        box.hitTag = "wood";
        AddSoldier(tower.transform, patrol, attack);
        return tower;
    }

    static void AddSoldier(Transform tower, array_class_of_trans patrol, dest_positions attack)
    {
        var template = EnemyTemplates.Find(Vantage.Content.Soldiers.SoldierTemplates.Tower);
        if (template == null) return;
        var soldier = template.Spawn(Vector3.Zero, Quaternion.Identity, tower);
        soldier.transform.localPosition = new Vector3(0f, WatchTowerModel.PlatformHeight, 0f);
        var patrolling = soldier.GetComponentInChildren<tower_patrol>(true);
        if (patrolling != null && patrolling.wandering_class_trans == null) patrolling.wandering_class_trans = patrol;
        var attacking = soldier.GetComponentInChildren<enemy_attacking_tower>(true);
        if (attacking != null && attacking.attacking_pos_class == null) attacking.attacking_pos_class = attack;
    }
}

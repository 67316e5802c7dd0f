using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Content.Soldiers;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenery;

/// <summary>
/// Places the level's one-by-one soldiers (the level file's "enemies"): active soldiers with their own
/// attacking point, island soldiers with their round, clip-animated soldiers and paratroopers. They stand
/// from the start and count like every other soldier towards the end of the mission.
/// </summary>
public static class PlacedEnemies
{
    /// <summary>How far from its point an island soldier turns when the level gives it no round.</summary>
    public const float DefaultRoundInset = 1.2f;

    public static void Add(Transform block, SceneryGeometry g)
    {
        var enemies = g.data.enemies;
        if (enemies.Count == 0) return;
        var holder = new GameObject("placed_enemies");
        holder.transform.SetParent(block, false);
        for (int i = 0; i < enemies.Count; i++) Place(holder.transform, g, enemies[i], i);
    }

    static void Place(Transform holder, SceneryGeometry g, PlacedEnemyData e, int index)
    {
        var at = g.Resolve(e.at.Value);
        switch (e.kind)
        {
            case PlacedEnemyData.Active: Active(holder, g, e, at, index); break;
            case PlacedEnemyData.Island: Island(holder, g, e, at, index); break;
            case PlacedEnemyData.Clip: Spawn(SoldierTemplates.Kind.Clip, g, at, holder); break;
            case PlacedEnemyData.Paratrooper: Spawn(SoldierTemplates.Kind.Paratrooper, g, at, holder); break;
        }
    }

    static GameObject Spawn(SoldierTemplates.Kind kind, SceneryGeometry g, Vector3 at, Transform holder) =>
        EnemyTemplates.Soldier(kind, LevelUniform.Of(g.data.scenery))?.Spawn(at, Quaternion.Identity, holder);

    static void Active(Transform holder, SceneryGeometry g, PlacedEnemyData e, Vector3 at, int index)
    {
        var soldier = Spawn(SoldierTemplates.Kind.Active, g, at, holder);
        var attack = soldier?.GetComponent<enemy_attacking_active_sol>();
        if (attack == null || e.attack == null) return;
        // Its own one-point set, so it runs to the level's point rather than to a start point's.
        var set = PointSet(holder, $"active_attack_{index}", new[] { g.Resolve(e.attack.Value) });
        var positions = set.gameObject.AddComponent<dest_positions>();
        positions.array_class_of_trans = new[] { set };
        attack.attacking_pos_class = positions;
        attack.my_spawn_id_is = 0;
    }

    static void Island(Transform holder, SceneryGeometry g, PlacedEnemyData e, Vector3 at, int index)
    {
        var soldier = Spawn(SoldierTemplates.Kind.Island, g, at, holder);
        var patrol = soldier?.GetComponent<tower_patrol>();
        if (patrol == null) return;
        var round = e.patrol.Count > 0 ? e.patrol.Select(g.Resolve).ToArray() : SquareAround(at);
        var set = PointSet(holder, $"island_round_{index}", round);
        var sets = set.gameObject.AddComponent<array_class_of_trans>();
        sets.class_of_trans_array = new[] { set };
        patrol.wandering_class_trans = sets;
        patrol.speed = TowerTemplates.GuardSpeed;
        soldier.AddComponent<TowerGuardStart>();
    }

    static Vector3[] SquareAround(Vector3 at)
    {
        float d = DefaultRoundInset;
        return new[] { at + new Vector3(-d, 0f, d), at + new Vector3(d, 0f, d), at + new Vector3(d, 0f, -d), at + new Vector3(-d, 0f, -d) };
    }

    /// <summary>A named list of points under <paramref name="parent"/>, placed in the world or in the parent's space.</summary>
    public static class_of_trans PointSet(Transform parent, string name, Vector3[] positions, bool world = true)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var points = new Transform[positions.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new GameObject($"{name}_{i}");
            point.transform.SetParent(go.transform, false);
            if (world) point.transform.position = positions[i];
            else point.transform.localPosition = positions[i];
            points[i] = point.transform;
        }
        var set = go.AddComponent<class_of_trans>();
        set.trasn = points;
        return set;
    }
}

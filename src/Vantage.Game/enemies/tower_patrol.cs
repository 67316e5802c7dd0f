using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The patrol of a soldier on a tower or island platform: no agent, it steps straight to round-robin
/// waypoints of its start point's set, and on alert hands over to <see cref="enemy_attacking_tower"/>.
/// </summary>
public abstract class tower_patrol : soldier_patrol
{
    public float speed = 15f;
    public array_class_of_trans wandering_class_trans;
    public int switcher = -1;
    public int my_spawn_id_is = -1;

    public void my_spawn_id(int id) => my_spawn_id_is = id;

    /// <summary>The next waypoint of this soldier's set, wrapping to the first; nothing when it has no set.</summary>
    public override void request_for_next_pos()
    {
        var points = SpawnPointSets.points_of(wandering_class_trans?.class_of_trans_array, my_spawn_id_is);
        if (points.Length == 0) return;
        switcher = (switcher + 1) % points.Length;
        next_pos_is(points[switcher], switcher);
    }

    public override void next_pos_is(Transform position, int number)
    {
        target_transform = position;
        move_to_next_pos();
    }

    public override void move_to_next_pos()
    {
        SetFloat("mover_speed", 0.2f);
        is_normal_moving = true;
    }

    protected override void walk_step() => SoldierMoves.step_towards(transform, target_transform, speed);

    public override void start_action()
    {
        if (is_hitted) return;
        if (is_normal_moving)
        {
            halt_walk();
            start_surprise();
        }
        SetBool("being_hit", false);
        enabled = false;
        var attack = GetComponent<enemy_attacking_tower>();
        if (attack == null) return;
        attack.enabled = true;
        attack.my_spawn_id(my_spawn_id_is);
    }

    public override void stop_movement()
    {
        is_normal_moving = false;
        golden_bullet_start = true;
    }

    /// <summary>Walks on towards the target it had, if any.</summary>
    public override void start_movement() => is_normal_moving = target_transform != null;

    public override void release_position() { }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A soldier that runs straight to the first point of its own assigned set as soon as it starts, then
/// alternates bursts and crouches on that spot.
/// </summary>
public class enemy_attacking_active_sol : soldier_attack
{
    public float speed = 5f;
    public dest_positions attacking_pos_class;
    public int my_spawn_id_is = -1;

    protected internal override void Awake()
    {
        base.Awake();
        // A soldier the level gives a point set of its own keeps it.
        attacking_pos_class ??= GameObject.FindWithTag("dest_pos_active")?.GetComponent<dest_positions>();
    }

    protected internal override void OnEnable() => transform.SetParent(null, true);

    /// <summary>A spawn id that names no set leaves the soldier where it stands, firing from there.</summary>
    protected internal override void Start()
    {
        var point = first_point_of_set();
        if (point != null) next_pos_is(point, 0);
        else start_attack();
        find_player_and_camera();
    }

    Transform first_point_of_set()
    {
        var points = SpawnPointSets.points_of(attacking_pos_class?.array_class_of_trans, my_spawn_id_is);
        return points.Length > 0 ? points[0] : null;
    }

    protected override void run_step() => step_towards_target(speed);

    protected override int draw_burst_length() => Random.Range(5, 14);

    public void start_action() { }

    protected override void fire_one_shot()
    {
        face_player();
        var bullet = spawn_bullet();
        var target = aim_point();
        if (bullet != null) bullet.target = target;
        request_fire_sound();
    }
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Flies or sails the player along the closed path of points under a container object: the container is
/// point 0 and never a target, the loop runs over points 1 to N−1. Each point's <see cref="speed_giver"/> sets
/// the next leg's speed and may alarm the soldiers, fail the mission or end a boost by revealing the next
/// enemy group. Stands still while the kill cam or the tutorial runs.
/// </summary>
public abstract class carrier_path_follower : Behaviour
{
    public const float reach_distance = 3.3f;
    const int frames_between_checks = 5;
    public const float boosted_speed = 10f;

    // The tutorial is not part of the game yet: its flag reads false until it is.
    static readonly Func<bool> tutorial_running = () => tutorial.is_tut_running;

    /// <summary>Room for a level's path from the start, so finding it in play (a pooled helicopter's circuit) makes no garbage.</summary>
    public const int expected_points = 32;

    public List<Transform> way_points = new(expected_points);
    public float chasing_speed = 10f;
    public int current_pt = -1;
    public Vector3 current_target;
    public bool is_moving;
    public int frame_counter;
    public float damping = 0.9f;
    public int rand_pt;
    public bool can_alert_local, can_fail_level_local;
    public bool slow_speed;
    public bool increase_speed_bool;

    /// <summary>Tag of the object whose descendants are the path.</summary>
    protected abstract string container_tag { get; }

    protected internal override void Start()
    {
        get_trans_container();
        next_pt();
    }

    public void get_trans_container()
    {
        way_points.Clear();
        var container = GameObject.FindWithTag(container_tag);
        if (container == null)
        {
            Log.Line("heli_wandering_pos Container Could not found");
            return;
        }
        container.GetComponentsInChildren(false, way_points);
    }

    public void increase_speed()
    {
        increase_speed_bool = true;
        chasing_speed = boosted_speed;
    }

    public void next_pt()
    {
        // The container alone is no path.
        if (way_points.Count < 2) return;
        rand_pt++;
        if (rand_pt >= way_points.Count) rand_pt = 1;
        current_pt = rand_pt;
        current_target = way_points[current_pt].position;
        is_moving = true;
        var env = GameObject.FindWithTag("env");
        if (env == null)
        {
            Log.Line("Bird_Movement_1 ::: Not able to get env");
            return;
        }
        ReadPoint(way_points[current_pt].GetComponent<speed_giver>(), env);
    }

    void ReadPoint(speed_giver point, GameObject env)
    {
        if (point == null)
        {
            // A bare point: no marks, the speed carries on.
            slow_speed = can_alert_local = can_fail_level_local = false;
            return;
        }
        slow_speed = point.interjection_point;
        if (!increase_speed_bool) chasing_speed = point.speed;
        else if (slow_speed)
        {
            env.SendMessage("show_enemy");
            slow_speed = false;
            increase_speed_bool = false;
            chasing_speed = point.speed;
        }
        can_alert_local = point.can_alert;
        can_fail_level_local = point.can_fail_level;
    }

    protected internal override void Update()
    {
        if (golden_effect_controller.is_golden_bullet || tutorial_running()) return;
        if (!is_moving) return;
        Travel(Time.deltaTime);
        frame_counter++;
        if (frame_counter >= frames_between_checks)
        {
            frame_counter = 0;
            if (Vector3.Distance(transform.position, current_target) <= reach_distance) Reached();
        }
        else if (transform.position == current_target)
        {
            is_moving = false;
            next_pt();
        }
    }

    void Travel(float dt)
    {
        var to_target = current_target - transform.position;
        if (to_target.LengthSquared() > 1e-8f)
            transform.rotation = Rotation.Slerp(transform.rotation, Rotation.LookRotation(to_target), damping * dt);
        transform.position += transform.forward * (chasing_speed * dt);
    }

    void Reached()
    {
        is_moving = false;
        LiftedMarks();
        if (can_fail_level_local) GameObject.FindWithTag("ingamegui")?.SendMessage("game_lost_called");
        if (can_alert_local) alert_soldiers();
        next_pt();
    }

    static readonly List<GameObject> soldiers = new(64);

    static void alert_soldiers()
    {
        GameObject.FindGameObjectsWithTag("enemy_soldier", soldiers);
        foreach (var soldier in soldiers) soldier.SendMessage("start_action");
        soldiers.Clear();
    }

    // The wave source may lift a failing mark while the carrier is already on its way there.
    void LiftedMarks()
    {
        var point = current_pt >= 0 && current_pt < way_points.Count ? way_points[current_pt] : null;
        var record = point != null && !point.isDestroyed ? point.GetComponent<speed_giver>() : null;
        if (record != null && !record.can_fail_level) can_fail_level_local = false;
    }
}

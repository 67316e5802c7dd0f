using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// An armed humvee: drives on the navigation mesh towards the end point that matches its spawn point, stops a
/// random distance short of it and opens fire from there. A rocket ("explode") or enough damage wrecks it.
/// </summary>
public class humvee_controller : Behaviour
{
    const int frames_between_checks = 5;
    const float min_speed = 7f, max_speed = 9f;
    const int min_stopping_distance = 5, max_stopping_distance = 14;

    public class_of_trans start_pos_script;
    public class_of_trans end_pos_script;
    public NavMeshAgent agent;
    public int max_end_pos;
    public bool is_moving;
    public Vector3 target_point;
    public int counter;
    public float stopping_distance;
    public bool is_destroyed;
    public int total_health = 100;
    public int my_pos_id = -1;
    public GameObject weapon;
    public Template destroyed_car;
    public Template air_strike_explosion;

    public void set_spawn_id(int id) => my_pos_id = id;

    protected internal override void Start()
    {
        is_destroyed = false;
        start_pos_script = GameObject.FindWithTag("humvee_spawn_pos")?.GetComponent<class_of_trans>();
        end_pos_script = GameObject.FindWithTag("humvee_end_pos")?.GetComponent<class_of_trans>();
        agent = GetComponent<NavMeshAgent>();
        max_end_pos = end_pos_script == null ? 0 : end_pos_script.count;
        if (max_end_pos == 0)
        {
            // Nowhere to drive: it stands where it was spawned and its gun fires when the player comes in range.
            Log.Line("humvee_controller: no humvee end points in this level");
            return;
        }
        drive_to(end_pos_script.trasn[end_point_index()].position);
    }

    /// <summary>The end point of its own spawn point when the level has one, else any end point.</summary>
    int end_point_index() =>
        my_pos_id == -1 || my_pos_id >= max_end_pos || my_pos_id < 0 ? Random.Range(0, max_end_pos - 1) : my_pos_id;

    void drive_to(Vector3 end_point)
    {
        agent?.SetDestination(end_point);
        target_point = end_point;
        float speed = Random.Range(min_speed, max_speed);
        if (agent != null) agent.speed = speed;
        is_moving = true;
        stopping_distance = Random.Range(min_stopping_distance, max_stopping_distance);
    }

    protected internal override void Update()
    {
        if (!is_moving) return;
        if (++counter < frames_between_checks) return;
        counter = 0;
        if (close_enough()) stop_and_fire();
    }

    // The agent drives at ground height, so the distance is taken on the ground plane. An agent that has
    // dropped its path (the end point cannot be reached) stops where it is too.
    bool close_enough() =>
        Vec.FlatDistance(transform.position, target_point) <= stopping_distance || (agent != null && !agent.hasPath);

    void stop_and_fire()
    {
        if (agent != null) agent.isStopped = true;
        is_moving = false;
        if (weapon != null) weapon.SendMessage("start_firing");
    }

    /// <summary>A rocket's impact: the humvee is wrecked on the spot.</summary>
    public void explode()
    {
        if (is_destroyed) return;
        wreck();
    }

    public void damage(int amount)
    {
        if (is_destroyed) return;
        total_health -= amount;
        if (total_health >= 0) return;
        wreck();
        if (air_strike_explosion != null) ScenePools.Take(air_strike_explosion, transform.position, Quaternion.Identity);
    }

    void wreck()
    {
        is_destroyed = true;
        GameManager.humvee_destroyed += 1;
        if (destroyed_car != null) ScenePools.Take(destroyed_car, transform.position, Rotation.Euler(transform.localEulerAngles));
        Destroy(gameObject);
    }
}

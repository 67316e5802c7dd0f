using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The ground soldier's attack phase: runs on the navigation mesh to a booked attacking position, fires a
/// burst, crouches, then books another position and runs there.
/// </summary>
public class enemy_attacking_1 : soldier_attack
{
    const float min_run_speed = 3.5f, max_run_speed = 4.5f;

    public GameObject animtor_obj;
    public NavMeshAgent agent;
    public position_distributor pos_distributor;

    protected internal override void Awake()
    {
        base.Awake();
        agent = GetComponent<NavMeshAgent>();
        pos_distributor = GameObject.FindWithTag("dest_wand")?.GetComponent<position_distributor>();
    }

    protected internal override void Start()
    {
        find_player_and_camera();
        request_for_next_attacking_pos();
        SetBool("being_hit", false);
        SetBool("being_react", false);
    }

    /// <summary>Where the level has no attacking points to hand out, the soldier fires again from where he stands.</summary>
    public void request_for_next_attacking_pos()
    {
        if (pos_distributor == null || pos_distributor.attacking_positions.Length == 0) start_attack();
        else pos_distributor.get_random_attacking_pos_2(this, mover_pos_number);
    }

    public override void next_pos_is(Transform position, int number)
    {
        target_transform = position;
        mover_pos_number = number;
        move_to_next_pos();
    }

    public override void move_to_next_pos()
    {
        if (agent != null)
        {
            agent.isStopped = false;
            if (target_transform != null) agent.SetDestination(target_transform.position);
        }
        begin_run();
        if (agent != null) agent.speed = Random.Range(min_run_speed, max_run_speed);
    }

    /// <summary>
    /// On the ground plane, like the patrol; an agent that dropped its path (arrived, or the point cannot be
    /// reached) counts as arrived, so the soldier fires from where it stands instead of waiting for good.
    /// </summary>
    protected override bool has_arrived()
    {
        if (target_transform == null || agent == null || !agent.hasPath) return true;
        return Vec.FlatDistance(transform.position, target_transform.position) <= arrival_distance;
    }

    protected override void arrive()
    {
        agent?.ResetPath();
        base.arrive();
    }

    protected override int draw_burst_length() => Random.Range(5, 14);

    protected override void end_burst()
    {
        SetBool("shoot", false);
        SetBool("hide", false);
        SetBool("attack", false);
    }

    protected override void crouch_ended() => request_for_next_attacking_pos();

    protected override void hit_reaction_ended()
    {
        start_movement();
        SetBool("being_hit", false);
    }

    public override void play_hit_2()
    {
        if (!is_running)
        {
            pulse_hit();
            return;
        }
        if (agent != null) agent.isStopped = true;
        flinch_on_the_run();
    }

    public override void stop_movement()
    {
        if (agent != null)
        {
            agent.velocity = System.Numerics.Vector3.Zero;
            agent.isStopped = true;
        }
        golden_bullet_start = true;
    }

    protected override void on_kill_cam_over() => start_movement();

    public void start_movement()
    {
        if (agent != null) agent.isStopped = false;
    }

    public override void release_position() => pos_distributor?.release_attacking_pos(mover_pos_number);

    protected override void fire_one_shot()
    {
        face_player();
        if (animtor_obj != null && player_transform != null) face(animtor_obj.transform, player_transform.position);
        var bullet = spawn_bullet();
        request_fire_sound();
        var target = aim_point();
        if (bullet != null) bullet.target = target;
    }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The ground soldier's patrol: walks on the navigation mesh between wandering positions it books through the
/// position distributor, idles at each, and hands over to <see cref="enemy_attacking_1"/> when alerted or hit.
/// </summary>
public class enemy_movement2 : soldier_patrol
{
    const float min_walk_speed = 1.1f, max_walk_speed = 1.9f;
    const float min_first_request_delay = 0.01f, max_first_request_delay = 0.3f;
    /// <summary>Refused offers answered within one frame; later ones wait a frame so a crowded level cannot spin the frame.</summary>
    const int refusals_per_frame = 8;

    public NavMeshAgent agent;
    public position_distributor normal_pos_distributor;

    int refusal_frame = -1;
    int refusals;
    // Asks put off to the frame after their own: those of earlier frames are due, those of this frame wait. The
    // routine is made with the soldier, who is pooled.
    int asks_due, asks_new, asks_new_frame;
    readonly StepRoutine ask_next_frame;
    Coroutine asking;

    public enemy_movement2() => ask_next_frame = new StepRoutine(ask_when_next_frame);

    protected internal override void Awake()
    {
        base.Awake();
        agent = GetComponent<NavMeshAgent>();
        normal_pos_distributor = GameObject.FindWithTag("dest_wand")?.GetComponent<position_distributor>();
    }

    protected internal override void Start()
    {
        // Soldiers made together should not all choose at once.
        Invoke(nameof(request_for_next_pos), Random.Range(min_first_request_delay, max_first_request_delay));
    }

    /// <summary>
    /// Asks for a wandering position, releasing the one held. Ignored once the patrol has handed over, so a
    /// request scheduled before an alert cannot send an attacking soldier back on patrol.
    /// </summary>
    public override void request_for_next_pos()
    {
        if (!enabled || normal_pos_distributor == null) return;
        normal_pos_distributor.get_random_pos_2(this, mover_pos_number);
    }

    public override void next_pos_is(Transform position, int number)
    {
        if (!enabled || normal_pos_distributor == null) return;
        var locks = normal_pos_distributor.pos_free_lock_wand;
        if (number < 0 || number >= locks.Length) return;
        if (locks[number])
        {
            ask_again();
            return;
        }
        locks[number] = true;
        target_transform = position;
        mover_pos_number = number;
        move_to_next_pos();
    }

    /// <summary>The offered position is taken: ask for another without releasing anything.</summary>
    void ask_again()
    {
        if (refusal_frame != Time.frameCount)
        {
            refusal_frame = Time.frameCount;
            refusals = 0;
        }
        if (++refusals <= refusals_per_frame) normal_pos_distributor.get_random_pos_2(this, -1);
        else put_off_ask();
    }

    void put_off_ask()
    {
        bool idle = asking == null || asking.isDone;
        // what a run stopped with the soldier's object left is dropped with it
        if (idle) asks_due = asks_new = 0;
        age_asks();
        asks_new++;
        if (idle) asking = StartCoroutine(ask_next_frame);
    }

    void age_asks()
    {
        if (asks_new_frame == Time.frameCount) return;
        asks_due += asks_new;
        asks_new = 0;
        asks_new_frame = Time.frameCount;
    }

    bool ask_when_next_frame()
    {
        age_asks();
        int due = asks_due;
        asks_due = 0;
        for (int i = 0; i < due; i++)
            if (enabled) normal_pos_distributor.get_random_pos_2(this, -1);
        return asks_due + asks_new > 0;
    }

    public override void move_to_next_pos()
    {
        if (agent != null)
        {
            agent.isStopped = false;
            if (target_transform != null) agent.SetDestination(target_transform.position);
            agent.speed = Random.Range(min_walk_speed, max_walk_speed);
        }
        SetFloat("mover_speed", 0.2f);
        is_normal_moving = true;
    }

    /// <summary>
    /// The agent walks at ground height, so the target is compared on the ground plane; an agent that has
    /// dropped its path (arrived, or the point cannot be reached) counts as arrived so the soldier walks on.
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

    protected override void halt_walk()
    {
        if (agent != null && agent.hasPath) agent.isStopped = true;
        base.halt_walk();
    }

    public override void start_action()
    {
        if (is_hitted) return;
        if (is_normal_moving)
        {
            halt_walk();
            start_surprise();
        }
        else if (is_idling())
        {
            SetFloat("mover_speed", 0.2f);
            SetBool("running", true);
            SetBool("being_hit", false);
            hand_over_to_attack();
        }
    }

    public override void stop_movement()
    {
        if (agent != null) agent.isStopped = true;
        golden_bullet_start = true;
    }

    public override void start_movement()
    {
        if (agent != null) agent.isStopped = false;
    }

    public override void release_position() => normal_pos_distributor?.release_wand_pos(mover_pos_number);
}

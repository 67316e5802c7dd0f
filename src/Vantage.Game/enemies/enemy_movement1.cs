/*
 * Runs two loops that each ask a distributor for a point, walk to it, act at the stop and ask
 * again. Wandering begins in Start and receives its points through set_next_firing_pos;
 * start_firing ends it and opens the cover loop, whose points come through
 * set_next_firing_pos_for_firing. Update advances both by polling the distance left and the tag of
 * the current animation state, so the switches set here and the tags read back depend on each
 * other. The flags seeing_around, pillar_bool and crouching carry the current stage from frame to
 * frame.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The scripted runner: strolls between booked wandering positions and looks around at each stop; once alerted
/// it runs scared to a booked firing position and takes cover there (crouching behind a blocker, or waiting at a
/// pillar and stepping out to its side point) and fires from cover before running on. It is driven entirely by
/// the animation controller's tagged states and its navigation agent; it spawns no bullets itself.
/// </summary>
public class enemy_movement1 : Behaviour, IRunnerPositionTaker
{
    const int frames_between_checks = 5;
    const float stop_distance = 1f;
    const float pillar_side_distance = 2f;
    /// <summary>
    /// Limits two counters that fill differently: the blocker's gains one each time the firing
    /// stand is left, the pillar's gains one for each frame spent outside it.
    /// </summary>
    const int stands_before_moving_on = 15;
    const float run_speed_after_cover = 4f;
    const float firing_move_delay = 0.1f;

    // Tag hashes, so the per-frame state checks allocate nothing.
    static readonly int look_here_there_tag = Animator.StringToHash("look_here_there_tag");
    static readonly int idle_look_tag = Animator.StringToHash("idle_look_tag");
    static readonly int idle_for_pillar = Animator.StringToHash("idle_for_pillar");
    static readonly int firing_stand_tag = Animator.StringToHash("firing_stand_tag");
    static readonly int hit_tag = Animator.StringToHash("hit_tag");

    public Animator anim;
    public Transform player_look_pos;
    public position_distributor pos_dest;
    public dest_positions dest_positions_script;
    public enemy_damage en_dam;
    public Vector3 target_point_wand;
    public Vector3 target_point_firing;
    public NavMeshAgent navmesh;
    /// <summary>
    /// Index of the wandering point last accepted, -1 before the first; it goes back to the
    /// distributor with the next request, as recieve_pos_firing does for firing points.
    /// </summary>
    public int recieve_pos_wand = -1;
    public int recieve_pos_firing = -1;
    public bool stop_next_pos;
    public int counter, counter_firing_mode, counter_pillar;
    public bool seeing_around;
    public bool is_soldier_dead;
    /// <summary>
    /// Reads inversely: true until the first alert, false afterwards.
    /// </summary>
    public bool is_firing_mode_already_on = true;
    /// <summary>
    /// Set when the firing stand state is reached, whatever the posture; while true it suspends
    /// check_firing_stop.
    /// </summary>
    public bool crouching;
    public int fifteen_times;
    public bool firing_mode_activated;
    public int altering_look_here_there;
    public Transform target_transform;
    public Transform target_transform_for_firing;
    public bool pillar_bool;
    public target_properties target_pro_script;
    public int fifteen_times_pillar;
    public bool one_time;
    public bool pillar_check;
    public Transform rec_pos_pillar;
    public bool firsttime_look_towards_player_bool = true;

    // Found at creation, so an alert that arrives before the first frame finds everything it needs.
    protected internal override void Awake()
    {
        anim = GetComponentInChildren<Animator>(true);
        navmesh = GetComponent<NavMeshAgent>();
        en_dam = GetComponent<enemy_damage>();
        player_look_pos = GameObject.FindWithTag("Player")?.transform;
        pos_dest = GameObject.FindWithTag("dest_wand")?.GetComponent<position_distributor>();
        get_destination_position_script();
    }

    protected internal override void Start()
    {
        // An alerted runner no longer wanders: asking would only book a point it then refuses.
        if (!firing_mode_activated) pos_dest?.get_random_position(this, recieve_pos_wand);
    }

    public void get_destination_position_script()
    {
        // Looks the object up only while none is held, so it is cheap to call before each request
        // and still finds one that was absent at Awake.
        if (dest_positions_script == null) dest_positions_script = GameObject.FindWithTag("dest_pos")?.GetComponent<dest_positions>();
    }

    // Wandering ------------------------------------------------------------------------------------

    public void set_next_firing_pos(Transform point, int index)
    {
        if (firing_mode_activated)
        {
            // The distributor booked the point for us; hand it back rather than hold it for good.
            pos_dest?.release_wand_pos(index);
            return;
        }
        target_transform = point;
        recieve_pos_wand = index;
        move_next_target();
    }

    public void move_next_target()
    {
        // An alert sets stop_next_pos, which keeps a wandering point from overriding the run to
        // cover.
        if (stop_next_pos || target_transform == null) return;
        if (navmesh != null)
        {
            navmesh.SetDestination(target_transform.position);
            navmesh.isStopped = false;
        }
        target_point_wand = target_transform.position;
    }

    // Firing positions -----------------------------------------------------------------------------

    public void set_next_firing_pos_for_firing(Transform point, int index)
    {
        target_transform_for_firing = point;
        recieve_pos_firing = index;
        // The delayed call reads the fields when it runs, so a second point arriving within the
        // 0.1 s replaces the first.
        Invoke(nameof(move_firing_positions), firing_move_delay);
    }

    public void move_firing_positions()
    {
        // Tested here because the runner can die during the delay, and its agent may be gone by
        // then.
        if (is_soldier_dead || target_transform_for_firing == null) return;
        if (firing_mode_activated) SetBool("scared_run", true);
        SetBool("crouch", false);
        // Lets check_firing_stop work again for the new point.
        crouching = false;
        if (navmesh != null && navmesh.enabled)
        {
            navmesh.SetDestination(target_transform_for_firing.position);
            navmesh.isStopped = false;
        }
        target_point_firing = target_transform_for_firing.position;
    }

    void request_next_firing_pos()
    {
        get_destination_position_script();
        dest_positions_script?.get_random_position_for_firing(this, recieve_pos_firing);
    }

    // Alert ----------------------------------------------------------------------------------------

    public void start_firing()
    {
        SetBool("after_fire_simple_run", false);
        SetBool("look_here_there", false);
        SetBool("idle_look", false);
        SetBool("scared_run", true);
        firsttime_look_towards_player_bool = true;
        firing_mode_activated = true;
        stop_next_pos = true;
        if (!StateHasTag(hit_tag)) SetBool("scared_run", true);
        // Only the first alert asks for a firing position; later ones just reset the animation
        // switches and allow one more turn to the player, so a runner in cover is not sent
        // elsewhere.
        if (!is_firing_mode_already_on) return;
        is_firing_mode_already_on = false;
        request_next_firing_pos();
    }

    /// <summary>The kill cam freezes the runner where it stands; only its next destination moves it again.</summary>
    public void golden_shot_stop_navmesh_agent()
    {
        if (navmesh == null || !navmesh.enabled) return;
        navmesh.ResetPath();
        navmesh.isStopped = true;
    }

    // Frame ----------------------------------------------------------------------------------------

    protected internal override void Update()
    {
        // Death is polled because enemy_damage only shuts down soldier_patrol and soldier_attack
        // components, and this class is neither. The flag is set first so that the shutdown runs
        // once.
        if (en_dam != null && en_dam.is_dead && !is_soldier_dead)
        {
            is_soldier_dead = true;
            stop_nav_mesh();
        }
        if (is_soldier_dead) return;
        check_wandering_stop();
        check_look_around_end();
        // Comes before the pillar steps, so a pillar stop confirmed in this frame starts its side
        // run in the same frame.
        check_firing_stop();
        start_pillar_run();
        check_pillar_stand();
        count_pillar_fire();
        count_blocker_fire();
    }

    void check_wandering_stop()
    {
        // Passes on every fifth call: the counter goes 1, 2, 3, 4 and returns, then reaches 5 and
        // is reset.
        if (++counter < frames_between_checks) return;
        counter = 0;
        if (seeing_around || firing_mode_activated) return;
        if (Vec.FlatDistance(transform.position, target_point_wand) > stop_distance) return;
        halt();
        SetBool(look_switch, true);
        // The animator needs time to enter the state, so the stop is repeated at each check until
        // the tag shows; setting the flag earlier would make check_look_around_end finish at once.
        if (StateHasTag(look_tag)) seeing_around = true;
    }

    void check_look_around_end()
    {
        if (!seeing_around || StateHasTag(look_tag)) return;
        seeing_around = false;
        // Must come before the flip below, because look_switch depends on altering_look_here_there
        // and would otherwise clear the other switch.
        SetBool(look_switch, false);
        altering_look_here_there = altering_look_here_there == 1 ? 0 : 1;
        pos_dest?.get_random_position(this, recieve_pos_wand);
    }

    /// <summary>
    /// Value 1 selects idle_look and any other value look_here_there; the switch and the tag below
    /// must choose alike, or the awaited state never shows.
    /// </summary>
    string look_switch => altering_look_here_there == 1 ? "idle_look" : "look_here_there";
    int look_tag => altering_look_here_there == 1 ? idle_look_tag : look_here_there_tag;

    void check_firing_stop()
    {
        if (++counter_firing_mode < frames_between_checks) return;
        counter_firing_mode = 0;
        // Until a firing position is handed out there is nothing to stop at.
        if (target_transform_for_firing == null || crouching) return;
        if (Vec.FlatDistance(transform.position, target_point_firing) > stop_distance) return;
        halt();
        SetBool("after_fire_simple_run", false);
        SetBool("scared_run", false);
        var cover = target_transform_for_firing.GetComponent<target_properties>();
        // A point without target_properties gets neither branch and is simply a place to stand. If
        // a point is both blocker and pillar, the pillar branch runs last and clears the crouch.
        if (cover != null && cover.is_blocker)
        {
            SetBool("crouch", true);
            SetBool("one_frame", true);
            SetBool("after_fire_simple_run", false);
        }
        if (cover != null && cover.is_pillar)
        {
            target_pro_script = cover;
            SetBool("crouch", false);
            SetBool("idle_pillar", true);
            halt();
            // Waits for the animator to reach the pillar idle; until then the check repeats every
            // five frames.
            if (StateHasTag(idle_for_pillar)) pillar_bool = true;
        }
        if (StateHasTag(firing_stand_tag)) crouching = true;
    }

    void start_pillar_run()
    {
        // pillar_bool stays true through the side step and the firing, so one_time keeps the run
        // from being ordered again each frame.
        if (!pillar_bool || one_time) return;
        one_time = true;
        rec_pos_pillar = target_pro_script?.get_pillar_new_destination();
        SetBool("idle_pillar", false);
        SetBool("after_pillar_run", true);
        if (navmesh == null || rec_pos_pillar == null) return;
        navmesh.ResetPath();
        navmesh.SetDestination(rec_pos_pillar.position);
        navmesh.isStopped = false;
    }

    void check_pillar_stand()
    {
        if (!pillar_bool) return;
        if (++counter_pillar < frames_between_checks) return;
        counter_pillar = 0;
        // Arrival is looser than at the cover itself: 1.9 units counts, exactly 2 does not.
        // Without a side point the runner never gets past this line.
        if (rec_pos_pillar == null || Vec.FlatDistance(transform.position, rec_pos_pillar.position) >= pillar_side_distance) return;
        face_player();
        halt();
        SetBool("after_pillar_run", false);
        SetBool("start_fire_for_pillar", true);
        SetBool("one_frame", true);
        if (StateHasTag(firing_stand_tag)) pillar_check = true;
    }

    void count_pillar_fire()
    {
        if (pillar_bool && pillar_check && !StateHasTag(firing_stand_tag))
        {
            Log.Line("print for fire, for pillar");
            look_at_player_once();
            fifteen_times_pillar++;
            SetBool("crouch", false);
        }
        // Equality is enough because the counter rises by at most one per frame and is tested in
        // that same frame.
        if (fifteen_times_pillar != stands_before_moving_on) return;
        fifteen_times_pillar = 0;
        pillar_bool = false;
        leave_cover();
    }

    void count_blocker_fire()
    {
        if (crouching && !StateHasTag(firing_stand_tag))
        {
            look_at_player_once();
            Log.Line("print for fire, for blocker");
            // Makes each departure from the stand count once; check_firing_stop sets the flag
            // again when the stand state returns, and the fifteenth departure ends the stay.
            crouching = false;
            fifteen_times++;
            SetBool("crouch", false);
        }
        if (fifteen_times != stands_before_moving_on) return;
        fifteen_times = 0;
        crouching = false;
        leave_cover();
    }

    void leave_cover()
    {
        SetBool("one_frame", false);
        SetBool("start_fire_for_pillar", false);
        SetBool("after_fire_simple_run", true);
        // Nothing in this class lowers the speed again, so later runs keep it.
        if (navmesh != null) navmesh.speed = run_speed_after_cover;
        request_next_firing_pos();
    }

    void look_at_player_once()
    {
        if (!firsttime_look_towards_player_bool) return;
        // Spent on the first turn and renewed by start_firing, so the runner does not keep
        // tracking the player between shots.
        firsttime_look_towards_player_bool = false;
        face_player();
    }

    /// <summary>Turns about the vertical only: the player is high above, and a soldier stays upright.</summary>
    void face_player()
    {
        if (player_look_pos == null) return;
        var to = player_look_pos.position - transform.position;
        to.Y = 0f;
        // Straight below the player the flattened vector has almost no length and gives no
        // direction, so the old rotation stays. The limit is a squared length, equal to 0.0001
        // units.
        if (to.LengthSquared() > 1e-8f) transform.rotation = Rotation.LookRotation(to);
    }

    void halt()
    {
        if (navmesh == null || !navmesh.enabled) return;
        navmesh.ResetPath();
        // The agent stays stopped until a move method clears this, which is why each one sets
        // isStopped to false along with its destination.
        navmesh.isStopped = true;
    }

    public void stop_nav_mesh()
    {
        // Without a path nothing below happens: the agent and this component stay, and for a dead
        // runner is_soldier_dead alone ends the frame work.
        if (navmesh == null || !navmesh.hasPath) return;
        navmesh.isStopped = true;
        navmesh.ResetPath();
        // A living runner is only stopped; a dead one loses its agent for good, and the field is
        // cleared so that later null checks hold.
        if (en_dam == null || !en_dam.is_dead) return;
        navmesh.enabled = false;
        Destroy(navmesh);
        navmesh = null;
        enabled = false;
    }

    /// <summary>
    /// Looks at layer 0 only and is false without an animator, so stages that wait for a tag then
    /// never begin.
    /// </summary>
    bool StateHasTag(int tag_hash) => anim != null && anim.GetCurrentAnimatorStateInfo(0).tagHash == tag_hash;

    void SetBool(string parameter, bool value) => anim?.SetBool(parameter, value);
}

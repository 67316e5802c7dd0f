using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// What the three attack components share: runs to a firing point, bursts of shooting cycles watched on the
/// animation controller, a crouch between bursts, the shot itself and the hit reaction. Subclasses say how
/// long a burst is and how a shot goes; by default the soldier runs straight to its point, fires from there
/// and crouches in hiding between bursts, and the ground soldier overrides that with its agent.
/// </summary>
public abstract class soldier_attack : Behaviour, INextPositionTaker
{
    public const string shooting_state = "shooting_state", crouch_state = "crouch_state", hit_state = "hit_state";
    protected const float arrival_distance = SoldierMoves.arrival_distance;
    const int aimed_shot_every = 5;
    const float hit_pulse_seconds = 0.2f;
    static readonly int shooting_hash = Animator.StringToHash(shooting_state);

    public Animator anim_controller;
    public Template bullet_prefab;
    public Transform bullet_fire_pos;
    public Transform cam_transform;
    public int bullet_count;
    public int mover_pos_number = -1;
    public Transform target_transform;
    public string[] states = { shooting_state, crouch_state, hit_state };
    public string current_state_name = "";
    public bool waiting_end_state;
    public bool wait_for_anim_start;
    public int counter;
    public bool is_running;
    public int shoot_counter;
    public int max_shooting_allowed = 5;
    public Transform player_transform;
    public bool golden_bullet_start;

    int watched_hash;
    float watch_start_deadline = float.PositiveInfinity;

    protected internal override void Awake()
    {
        anim_controller ??= GetComponentInChildren<Animator>(true);
    }

    protected void find_player_and_camera()
    {
        player_transform = GameObject.FindWithTag("Player")?.transform;
        cam_transform = Camera.main?.transform ?? GameObject.FindWithTag("MainCamera")?.transform;
    }

    protected internal override void Update()
    {
        if (skip_frame()) return;
        if (golden_bullet_start)
        {
            golden_bullet_start = false;
            on_kill_cam_over();
        }
        if (is_running) run_step();
        // A flinch holds the run where it is; arriving during it would leave the flinch switch on for good.
        if (is_running && !is_flinching() && SoldierMoves.arrival_check_due(ref counter) && has_arrived()) arrive();
        watch_step();
    }

    protected virtual bool skip_frame() => golden_effect_controller.is_golden_bullet;

    // Running -------------------------------------------------------------------------------------

    public virtual void next_pos_is(Transform position, int number)
    {
        target_transform = position;
        move_to_next_pos();
    }

    public virtual void move_to_next_pos() => begin_run();

    /// <summary>A soldier that booked no position has none to give back.</summary>
    public virtual void release_position() { }

    public virtual void stop_movement() => is_running = false;

    protected virtual void on_kill_cam_over() { }

    /// <summary>One frame of running straight at the target; the ground soldier's agent runs by itself.</summary>
    protected virtual void run_step() { }

    protected virtual bool has_arrived() => SoldierMoves.reached(transform, target_transform);

    protected virtual void arrive()
    {
        is_running = false;
        start_attack();
    }

    protected void step_towards_target(float speed) => SoldierMoves.step_towards(transform, target_transform, speed);

    protected void begin_run()
    {
        is_running = true;
        SetBool("running", true);
        SetFloat("rand_running", 0f);
    }

    // Bursts --------------------------------------------------------------------------------------

    protected abstract int draw_burst_length();

    public void start_attack()
    {
        is_running = false;
        max_shooting_allowed = draw_burst_length();
        SetBool("hide", true);
        SetBool("attack", true);
        SetBool("shoot", true);
        arm_watch(shooting_state);
        face_player();
    }

    /// <summary>Switches written when a burst ends, before the crouch; "hide" stays on, so the soldier stays hidden.</summary>
    protected virtual void end_burst()
    {
        SetBool("shoot", false);
        SetBool("attack", false);
    }

    /// <summary>What follows a crouch: the next burst from the same spot.</summary>
    protected virtual void crouch_ended() => start_attack();

    /// <summary>What follows a hit reaction taken while running: the run goes on.</summary>
    protected virtual void hit_reaction_ended()
    {
        is_running = true;
        SetBool("being_hit", false);
    }

    public void check_end_state()
    {
        switch (current_state_name)
        {
            case shooting_state:
                if (++shoot_counter > max_shooting_allowed)
                {
                    shoot_counter = 0;
                    end_burst();
                    arm_watch(crouch_state);
                }
                else arm_watch(shooting_state);
                break;
            case crouch_state:
                crouch_ended();
                break;
            case hit_state:
                hit_reaction_ended();
                break;
        }
    }

    /// <summary>A hit that did not kill: a running soldier stops and flinches, one firing only flinches briefly.</summary>
    public virtual void play_hit_2()
    {
        if (!is_running)
        {
            pulse_hit();
            return;
        }
        is_running = false;
        flinch_on_the_run();
    }

    /// <summary>The flinch of a hit taken on the run; the run goes on when it has played.</summary>
    protected void flinch_on_the_run()
    {
        SetBool("being_hit", true);
        arm_watch(hit_state);
    }

    protected bool is_flinching() => waiting_end_state && current_state_name == hit_state;

    /// <summary>A hit while standing and firing only pulses the flinch switch; the burst goes on.</summary>
    protected void pulse_hit()
    {
        SetBool("being_hit", true);
        Invoke(nameof(make_hit_false), hit_pulse_seconds);
    }

    public void make_hit_false() => SetBool("being_hit", false);

    // Shots ---------------------------------------------------------------------------------------

    /// <summary>A flash at the muzzle with every shot (optional), so the gunner can be found at range.</summary>
    public shot_flash_timer shot_flash;


    /// <summary>Spawns a bullet at the muzzle; null when the soldier has no bullet or muzzle.</summary>
    protected enemy_bullet_mover spawn_bullet()
    {
        if (bullet_prefab == null) return null;
        shot_flash?.show();
        var at = bullet_fire_pos != null ? bullet_fire_pos.position : transform.position;
        return enemy_bullet_pool.Take(bullet_prefab, at, Quaternion.Identity)?.GetComponent<enemy_bullet_mover>();
    }

    /// <summary>
    /// Near the camera with a small jitter, so most shots pass by the player's eye; every fifth shot of the
    /// soldier's life goes straight at the player.
    /// </summary>
    protected Vector3 aim_point()
    {
        var eye = cam_transform != null ? cam_transform.position : player_position();
        var target = eye + new Vector3(Random.Range(-2, 1), Random.Range(-1.5f, 0.5f), 0f);
        bullet_count++;
        return bullet_count % aimed_shot_every == 0 ? player_position() : target;
    }

    protected Vector3 player_position() => player_transform != null ? player_transform.position : transform.position;

    protected static void request_fire_sound()
    {
        var voice = GameObject.FindWithTag("interactive_sound");
        voice?.SendMessage("play_fire_sound", SendMessageOptions.DontRequireReceiver);
    }

    protected void face_player()
    {
        if (player_transform != null) face(player_transform.position);
    }

    /// <summary>Turns about the vertical axis only, so a soldier aiming up at a helicopter stays upright.</summary>
    protected void face(Vector3 point) => SoldierMoves.face(transform, point);

    protected static void face(Transform who, Vector3 point) => SoldierMoves.face(who, point);

    // State watch ---------------------------------------------------------------------------------

    public void arm_watch(string state_name)
    {
        waiting_end_state = true;
        wait_for_anim_start = true;
        current_state_name = state_name;
        watched_hash = Animator.StringToHash(state_name);
        watch_start_deadline = state_name == hit_state ? SoldierStateWatch.ReactionDeadline() : float.PositiveInfinity;
    }

    void watch_step()
    {
        var step = SoldierStateWatch.Step(anim_controller, watched_hash, ref waiting_end_state, ref wait_for_anim_start, watch_start_deadline);
        if (step == WatchStep.Started) watched_state_started();
        else if (step == WatchStep.Ended) check_end_state();
    }

    /// <summary>A shot at the start of every shooting cycle.</summary>
    protected virtual void watched_state_started()
    {
        if (SoldierStateWatch.IsIn(anim_controller, shooting_hash)) fire_one_shot();
    }

    protected abstract void fire_one_shot();

    protected void SetFloat(string parameter, float value) => anim_controller?.SetFloat(parameter, value);
    protected void SetBool(string parameter, bool value) => anim_controller?.SetBool(parameter, value);
    protected bool GetBool(string parameter) => anim_controller != null && anim_controller.GetBool(parameter);
}

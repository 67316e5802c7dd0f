using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// What the three patrol components share: walking to a position, idling there, the hit and surprise
/// reactions read from the animation controller through the state watch, and the one-way hand-over to the
/// attack phase. Subclasses say how the soldier walks and where its positions come from.
/// </summary>
public abstract class soldier_patrol : Behaviour, INextPositionTaker
{
    public const string idle_state = "idle_state", hit_state = "hit_state", first_reaction_state = "first_reaction_state", hit_state_2 = "hit_state_2";
    /// <summary>"mover_speed" below this means the soldier is idling.</summary>
    public const float idling_speed = 0.11f;
    protected const float arrival_distance = SoldierMoves.arrival_distance;

    public Animator anim_controller;
    public int mover_pos_number = -1;
    public Transform target_transform;
    public bool is_normal_moving;
    public string[] states = { idle_state, hit_state, first_reaction_state, hit_state_2 };
    public string current_state_name = "";
    public bool waiting_end_state;
    public bool wait_for_anim_start;
    public bool is_chukanna;
    public bool is_hitted;
    public int counter;
    public bool golden_bullet_start;

    int watched_hash;
    float watch_start_deadline = float.PositiveInfinity;

    protected internal override void Awake()
    {
        anim_controller ??= GetComponentInChildren<Animator>(true);
    }

    protected internal override void Update()
    {
        if (golden_effect_controller.is_golden_bullet) return;
        if (golden_bullet_start)
        {
            golden_bullet_start = false;
            start_movement();
        }
        if (is_normal_moving) walk_step();
        if (is_normal_moving && SoldierMoves.arrival_check_due(ref counter) && has_arrived()) arrive();
        watch_step();
    }

    // Positions -----------------------------------------------------------------------------------

    public abstract void request_for_next_pos();
    public abstract void next_pos_is(Transform position, int number);
    public abstract void move_to_next_pos();
    public abstract void start_movement();
    public abstract void stop_movement();
    public abstract void release_position();
    public abstract void start_action();

    /// <summary>One frame of walking; the ground soldier's agent walks by itself.</summary>
    protected virtual void walk_step() { }

    protected virtual bool has_arrived() => SoldierMoves.reached(transform, target_transform);

    protected virtual void arrive()
    {
        is_normal_moving = false;
        play_idle_anim();
    }

    /// <summary>Stops the walk where the soldier stands (hit or alert while walking).</summary>
    protected virtual void halt_walk() => is_normal_moving = false;

    // Reactions -----------------------------------------------------------------------------------

    public void play_idle_anim()
    {
        SetFloat("rand_idle", Random.Range(0, 2));
        SetFloat("mover_speed", 0.1f);
        arm_watch(idle_state);
    }

    /// <summary>A hit that did not kill: flinch, then (after the surprise, for a walking soldier) attack.</summary>
    public void hit_play_2()
    {
        is_hitted = true;
        if (is_normal_moving)
        {
            halt_walk();
            SetBool("being_hit", true);
            arm_watch(hit_state);
        }
        else if (is_idling())
        {
            SetBool("being_hit", true);
            arm_watch(hit_state_2);
        }
    }

    protected bool is_idling() => anim_controller != null && anim_controller.GetFloat("mover_speed") < idling_speed;

    /// <summary>The one-time surprise reaction; its end hands over to the attack phase.</summary>
    protected void start_surprise()
    {
        if (is_chukanna) return;
        is_chukanna = true;
        SetBool("being_react", true);
        SetFloat("rand_reaction", Random.Range(0, 2) == 1 ? 1f : 0f);
        arm_watch(first_reaction_state);
    }

    public void check_end_state()
    {
        switch (current_state_name)
        {
            case idle_state:
                SetFloat("mover_speed", 0.2f);
                request_for_next_pos();
                break;
            case hit_state:
                SetBool("being_hit", false);
                start_surprise();
                break;
            case first_reaction_state:
                SetBool("being_react", false);
                hand_over_to_attack();
                break;
            case hit_state_2:
                SetFloat("mover_speed", 0.2f);
                SetBool("being_hit", false);
                hand_over_to_attack();
                break;
        }
    }

    /// <summary>One-way: the patrol never comes back. Without an attack component the soldier just stands.</summary>
    protected void hand_over_to_attack()
    {
        // The attack phase books its own points; the wandering point would otherwise stay held for good.
        release_position();
        mover_pos_number = -1;
        enabled = false;
        var attack = GetComponent<enemy_attacking_1>();
        if (attack != null) attack.enabled = true;
    }

    // State watch ---------------------------------------------------------------------------------

    public void arm_watch(string state_name)
    {
        waiting_end_state = true;
        wait_for_anim_start = true;
        current_state_name = state_name;
        watched_hash = Animator.StringToHash(state_name);
        // An idle plays its whole clip first; the reactions start at once.
        watch_start_deadline = state_name == idle_state ? float.PositiveInfinity : SoldierStateWatch.ReactionDeadline();
    }

    void watch_step()
    {
        if (SoldierStateWatch.Step(anim_controller, watched_hash, ref waiting_end_state, ref wait_for_anim_start, watch_start_deadline) == WatchStep.Ended)
            check_end_state();
    }

    // Animator parameters; a soldier without a controller simply shows nothing.
    protected void SetFloat(string parameter, float value) => anim_controller?.SetFloat(parameter, value);
    protected void SetBool(string parameter, bool value) => anim_controller?.SetBool(parameter, value);
}

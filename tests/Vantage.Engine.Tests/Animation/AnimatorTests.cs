/*
 * Drives the Animator state machine with controllers built in code and checks which state it is
 * in, how far along it is and what it logs. Play attaches a controller to a new animator, the
 * HeadlessHost advances frames, and In or the state info reads the result. Each test creates its
 * host before the animator. Every transition declared on a controller here has a zero blend, so a
 * change of state completes in one step; only the cross-fade test lets a blend run over time.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Sums of 1/60 s do not land exactly on the times tested, so checks made with this step keep
    /// some distance from the moment a state should change.
    /// </summary>
    const float Frame = 1f / 60f;

    static Animator Play(AnimatorController controller)
    {
        var animator = new GameObject("soldier_model").AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    /// <summary>
    /// Looks at the current state of layer 0 only. During a cross-fade that is still the state
    /// being left, not the one being entered.
    /// </summary>
    static bool In(Animator a, string state) => a.GetCurrentAnimatorStateInfo(0).IsName(state);

    /// <summary>
    /// Each row ends with a threshold, a value that must fire the transition and one that must not.
    /// For Greater with 0.11, for example, 0.2 passes and 0.1 fails.
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.11f, 0.2f, 0.1f)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.11f, 0.1f, 0.2f)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 2f, 2f, 1f)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 0f, 1f, 0f)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, 0f)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, 1f)]
    public void Transition_fires_only_when_its_condition_holds(AnimatorControllerParameterType type, AnimatorConditionMode mode,
        float threshold, float passing, float failing)
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddParameter("p", type);
        var idle = c.AddState("idle_state", 2f, loop: true);
        var walk = c.AddState("walk_state", 1f, loop: true);
        idle.AddTransition(walk).Blend(0f).AddCondition(mode, threshold, "p");
        var a = Play(c);
        // The failing value comes first and is held for five frames, so the later move to
        // walk_state can only be due to the passing value, which gets a single frame to act.
        Set(a, type, failing);

        host.RunFrames(5);
        Assert.True(In(a, "idle_state"));

        Set(a, type, passing);
        host.RunFrames(1);
        Assert.True(In(a, "walk_state"));
    }

    /// <summary>
    /// Carries one float into three typed setters so that the theory can share its rows: the int
    /// case truncates, and the bool case takes anything but zero as true.
    /// </summary>
    static void Set(Animator a, AnimatorControllerParameterType type, float v)
    {
        if (type == AnimatorControllerParameterType.Float) a.SetFloat("p", v);
        else if (type == AnimatorControllerParameterType.Int) a.SetInteger("p", (int)v);
        else a.SetBool("p", v != 0f);
    }

    [Fact]
    public void Exit_time_ends_a_one_shot_state_and_gates_a_looping_one_to_its_loop_point()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddBool("go");
        var hit = c.AddState("hit_state", 0.5f);
        var idle = c.AddState("idle_state", 1f, loop: true);
        var run = c.AddState("run_state", 1f, loop: true);
        // This transition has no condition, so reaching the end of the 0.5 s state is enough to
        // leave it. The next one needs both its exit time and the bool.
        hit.AddTransition(idle).ExitTime(1f).Blend(0f);
        idle.AddTransition(run).ExitTime(0.5f).Blend(0f).When("go", true);
        var a = Play(c);

        // At 0.45 s the state is at 0.9 of its length; the next 0.1 s carries it past 1.
        host.RunSeconds(0.45f, Frame);
        Assert.True(In(a, "hit_state"));
        host.RunSeconds(0.1f, Frame);
        Assert.True(In(a, "idle_state"));

        // entered idle around 0.5 s; set "go" after its half-way point: it must wait for the next loop's
        host.RunSeconds(0.7f, Frame);
        a.SetBool("go", true);
        // Idle was about 0.75 s in when the bool was set, is about 1.35 s in after this run and
        // about 1.65 s after the next. The second loop's exit point, at 1.5 s, lies between the
        // two checks.
        host.RunSeconds(0.6f, Frame);
        Assert.True(In(a, "idle_state"));
        host.RunSeconds(0.3f, Frame);
        Assert.True(In(a, "run_state"));
    }

    [Fact]
    public void Trigger_is_consumed_by_the_transition_that_uses_it()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddTrigger("fire");
        var idle = c.AddState("idle", 1f, loop: true);
        var shoot = c.AddState("shoot", 1f, loop: true);
        var reload = c.AddState("reload", 1f, loop: true);
        // Both transitions listen to the same trigger. If the first left it set, the three frames
        // run below would carry the animator on from shoot to reload.
        idle.AddTransition(shoot).Blend(0f).WhenTrigger("fire");
        shoot.AddTransition(reload).Blend(0f).WhenTrigger("fire");
        var a = Play(c);

        a.SetTrigger("fire");
        Assert.True(a.GetBool("fire"));
        host.RunFrames(3);

        Assert.True(In(a, "shoot"));
        Assert.False(a.GetBool("fire"));

        // Resetting before a frame has run withdraws the trigger, so the animator stays in shoot.
        a.SetTrigger("fire");
        a.ResetTrigger("fire");
        host.RunFrames(3);
        Assert.True(In(a, "shoot"));
    }

    [Fact]
    public void Any_state_transition_interrupts_every_state_once_unless_it_may_repeat_itself()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddBool("dead");
        c.AddTrigger("flinch");
        var walk = c.AddState("walk", 1f, loop: true);
        var death = c.AddState("death", 1.5f, tag: "dead_tag");
        var flinch = c.AddState("flinch", 0.4f);
        // The bool stays true once set, so this transition's condition also holds inside death
        // itself. Only the flinch transition below is allowed to enter the state it is already in.
        c.baseMachine.AddAnyStateTransition(death).Blend(0f).When("dead", true);
        c.baseMachine.AddAnyStateTransition(flinch).Blend(0f).WhenTrigger("flinch").canTransitionToSelf = true;
        flinch.AddTransition(walk).ExitTime(1f).Blend(0f);
        var a = Play(c);

        a.SetTrigger("flinch");
        host.RunSeconds(0.2f, Frame);
        Assert.True(In(a, "flinch"));
        // About 0.5 here, being 0.2 s into a 0.4 s state. One frame later the value can be lower
        // only if the state started again.
        float midway = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
        a.SetTrigger("flinch");
        host.RunFrames(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).normalizedTime < midway);   // restarted

        a.SetBool("dead", true);
        // Three seconds in a 1.5 s state bring normalized time to about 2, and the 1.9 limit below
        // leaves room for the frame on which death is entered.
        host.RunSeconds(3f, Frame);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("death"));
        Assert.True(info.normalizedTime > 1.9f);   // not re-entered every frame
        Assert.True(info.IsTag("dead_tag"));
    }

    [Fact]
    public void State_info_names_tags_hashes_and_length()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("shooting_state", 0.8f, loop: true, tag: "firing_stand_tag", speed: 2f);
        // No frame has run yet: the start state must be readable as soon as the controller is
        // assigned.
        var info = Play(c).GetCurrentAnimatorStateInfo(0);

        Assert.True(info.IsName("shooting_state"));
        Assert.True(info.IsName("Base Layer.shooting_state"));
        Assert.False(info.IsName("crouch_state"));
        Assert.True(info.IsTag("firing_stand_tag"));
        Assert.False(info.IsTag("hit_tag"));
        Assert.Equal(Animator.StringToHash("shooting_state"), info.shortNameHash);
        Assert.Equal(Animator.StringToHash("Base Layer.shooting_state"), info.fullPathHash);
        Assert.Equal(Animator.StringToHash("firing_stand_tag"), info.tagHash);
        // Length is reported after speed is applied: 0.8 s at speed 2 lasts 0.4 s.
        Assert.Equal(0.4f, info.length, 4);
        Assert.False(default(AnimatorStateInfo).IsName(""));
    }

    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, 1.5f)]   // a one-shot state keeps counting past its end, like looping ones
    public void Normalized_time_counts_whole_plays(bool loop, float expected)
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("s", 2f, loop: loop);
        var a = Play(c);

        // Three seconds of a 2 s state make 1.5: the whole part counts finished plays and the
        // fraction is the place within the present one.
        host.RunSeconds(3f, 0.05f);

        Assert.Equal(expected, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void Cross_fade_reports_the_next_state_until_it_completes()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("idle", 1f, loop: true);
        c.AddState("run", 0.5f, loop: true);
        var a = Play(c);

        // The duration here is in seconds, while CrossFade further down takes a fraction of the
        // current state's length. The transition is visible at once, before any frame has run.
        a.CrossFadeInFixedTime("run", 0.5f);
        Assert.True(a.IsInTransition(0));
        // Half of the 0.5 s fade has passed, so progress is 0.5, idle is still the current state
        // and run is the next one.
        host.RunSeconds(0.25f, 0.05f);

        Assert.True(a.IsInTransition(0));
        Assert.True(In(a, "idle"));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("run"));
        Assert.Equal(0.5f, a.GetAnimatorTransitionInfo(0).normalizedTime, 3);

        host.RunSeconds(0.3f, 0.05f);
        Assert.False(a.IsInTransition(0));
        Assert.True(In(a, "run"));
        Assert.False(a.GetNextAnimatorStateInfo(0).IsName("run"));

        a.CrossFade("idle", 0.5f);   // half of run's 0.5 s
        Assert.Equal(0.25f, a.GetAnimatorTransitionInfo(0).duration, 4);
        // Play jumps straight to the state at the given normalized time and drops the cross-fade
        // begun just above.
        a.Play("idle", 0, 0.5f);
        Assert.False(a.IsInTransition(0));
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Time_scale_zero_freezes_clocks_and_transitions()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddBool("go");
        var a0 = c.AddState("a", 1f, loop: true);
        var b0 = c.AddState("b", 1f, loop: true);
        a0.AddTransition(b0).Blend(0f).When("go", true);
        var a = Play(c);
        host.RunSeconds(0.5f, Frame);
        float t = a.GetCurrentAnimatorStateInfo(0).normalizedTime;

        Time.timeScale = 0f;
        // Frames still run while time is frozen, but a condition that becomes true must not move
        // the animator until time does. The value is kept, so the first frame after the scale
        // returns to 1 makes the transition.
        a.SetBool("go", true);
        host.RunFrames(30);
        Assert.True(In(a, "a"));
        Assert.Equal(t, a.GetCurrentAnimatorStateInfo(0).normalizedTime);

        Time.timeScale = 1f;
        host.RunFrames(1);
        Assert.True(In(a, "b"));
    }

    [Fact]
    public void Unknown_parameters_and_states_are_reported_once_and_change_nothing()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController("soldier");
        c.AddFloat("mover_speed", 0.1f);
        c.AddState("idle_state");
        var a = Play(c);

        // The misspelt name is set twice, yet one log line is expected for both calls. The real
        // parameter must keep its default of 0.1 and the animator its current state.
        a.SetFloat("mover_sped", 1f);
        a.SetFloat("mover_sped", 2f);
        a.Play("no_such_state");

        Assert.Equal(0.1f, a.GetFloat("mover_speed"));
        Assert.Single(host.LogLines, l => l.Contains("'mover_sped' does not exist"));
        Assert.Single(host.LogLines, l => l.Contains("'no_such_state' could not be found"));
        Assert.True(In(a, "idle_state"));
    }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>What one step of a soldier's state watch saw.</summary>
public enum WatchStep
{
    /// <summary>No watch is armed.</summary>
    Idle,
    /// <summary>The watched state has not started yet.</summary>
    Waiting,
    /// <summary>The watched state was seen to start in this frame.</summary>
    Started,
    /// <summary>The watched state is still playing.</summary>
    Playing,
    /// <summary>The watched state gave way to another one in this frame; the watch is off now.</summary>
    Ended,
}

/// <summary>
/// The state watch the patrol and attack components share: wait until the animator's layer-0 state has the
/// watched name, then report the frame it has another one. It only observes; the controller's own
/// transitions start and end states. Names are compared by hash so a watch step costs no allocation.
/// </summary>
public static class SoldierStateWatch
{
    /// <summary>
    /// Seconds a hit or surprise reaction may take to show. Every reaction of the soldiers' controller starts within
    /// a second; one that has not by then cannot start from where the soldier stands.
    /// </summary>
    public const float reaction_start_limit = 1.5f;

    /// <summary>The game time by which a reaction watched from now must have started.</summary>
    public static float ReactionDeadline() => Time.time + reaction_start_limit;

    /// <param name="start_deadline">
    /// Game time by which the watched state must have started. A reaction the controller cannot show from where the
    /// soldier stands would otherwise hold him for good, so past it the watch ends as if the state had played.
    /// </param>
    public static WatchStep Step(Animator animator, int watched_hash, ref bool waiting_end_state, ref bool wait_for_anim_start,
        float start_deadline = float.PositiveInfinity)
    {
        if (!waiting_end_state) return WatchStep.Idle;
        bool in_state = animator != null && animator.GetCurrentAnimatorStateInfo(0).shortNameHash == watched_hash;
        if (wait_for_anim_start)
        {
            if (in_state)
            {
                wait_for_anim_start = false;
                return WatchStep.Started;
            }
            if (Time.time <= start_deadline) return WatchStep.Waiting;
            waiting_end_state = wait_for_anim_start = false;
            return WatchStep.Ended;
        }
        if (in_state) return WatchStep.Playing;
        waiting_end_state = false;
        return WatchStep.Ended;
    }

    public static bool IsIn(Animator animator, int state_hash) =>
        animator != null && animator.GetCurrentAnimatorStateInfo(0).shortNameHash == state_hash;
}

/*
 * Holds the clocks of one layer, in seconds, and moves them when Animator calls Advance. Jump and
 * BeginFade change the state, and a non-null next is what marks a cross-fade; when it ends, next
 * and its clock become current.
 */
namespace Vantage.Engine;

/// <summary>What one layer of one animator is doing: its state and time, and the cross-fade in progress.</summary>
internal sealed class AnimatorLayerPlayback
{
    public readonly AnimatorStateMachine machine;
    public AnimatorState current;
    public float currentTime;
    public AnimatorState next;
    public float nextTime;
    public float fadeDuration;
    public float fadeElapsed;
    public bool fadeFromAnyState;

    public AnimatorLayerPlayback(AnimatorStateMachine machine)
    {
        this.machine = machine;
        current = machine.defaultState;
    }

    /// <summary>Back to the default state at its start, no cross-fade.</summary>
    public void Restart()
    {
        current = machine.defaultState;
        currentTime = 0f;
        next = null;
        nextTime = fadeDuration = fadeElapsed = 0f;
        fadeFromAnyState = false;
    }

    public bool inTransition => next != null;
    /// <summary>
    /// Not wrapped for loops: time 5 in a state of length 2 gives 2.5, which exit time checks rely
    /// on.
    /// </summary>
    public float currentNormalized => current == null ? 0f : currentTime / current.length;
    public float nextNormalized => next == null ? 0f : nextTime / next.length;
    public float fadeProgress => next == null ? 0f : fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);

    public void Jump(AnimatorState state, float normalizedTime)
    {
        current = state;
        currentTime = normalizedTime * state.length;
        // Clearing next is enough to cancel a fade, since the fade values are read only while next
        // is set.
        next = null;
    }

    public void BeginFade(AnimatorState target, float seconds, float normalizedOffset, bool fromAnyState)
    {
        // A fade begun during another cuts to the incoming state and starts from there.
        if (next != null) FinishFade();
        if (seconds <= 0f)
        {
            Jump(target, normalizedOffset);
            return;
        }
        next = target;
        nextTime = normalizedOffset * target.length;
        fadeDuration = seconds;
        fadeElapsed = 0f;
        fadeFromAnyState = fromAnyState;
    }

    public void FinishFade()
    {
        current = next;
        currentTime = nextTime;
        next = null;
    }

    /// <summary>Advances the clocks by <paramref name="dt"/> seconds; ends the cross-fade when its time is up.</summary>
    public void Advance(float dt)
    {
        // Needs a current state, which Step checks. The outgoing state keeps playing while it
        // fades.
        currentTime += dt * current.speed;
        if (next == null) return;
        nextTime += dt * next.speed;
        fadeElapsed += dt;
        if (fadeElapsed >= fadeDuration) FinishFade();
    }
}

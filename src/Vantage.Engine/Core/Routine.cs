using System.Collections;

namespace Vantage.Engine;

/// <summary>
/// A timed sequence written as a class, for sequences started again and again in play. An iterator method makes
/// its state and its runner afresh on every start; a routine is made once, with its owner, and keeps its runner,
/// so starting it again makes nothing. Starting a routine that is still running begins it anew. The engine calls
/// <see cref="Rewind"/> at every start, then steps it like any sequence.
/// </summary>
public abstract class Routine : IEnumerator
{
    internal readonly Coroutine runner = new();

    public object Current { get; protected set; }

    public abstract bool MoveNext();

    /// <summary>Puts the routine back to its first step; called at every start.</summary>
    protected internal virtual void Rewind() => Current = null;

    void IEnumerator.Reset() => Rewind();
}

/// <summary>
/// Calls its step at the start and then once a frame, until the step returns false: the routine form of
/// <c>while (step()) yield return null;</c>.
/// </summary>
public sealed class StepRoutine : Routine
{
    readonly Func<bool> step;

    public StepRoutine(Func<bool> step) => this.step = step ?? throw new ArgumentNullException(nameof(step));

    public override bool MoveNext() => step();
}

/// <summary>Waits the given seconds of game time, then calls its action once: <c>yield return new WaitForSeconds(s); action();</c>.</summary>
public sealed class DelayedCall : Routine
{
    readonly WaitForSeconds wait;
    readonly Action action;
    bool waited;

    public DelayedCall(float seconds, Action action)
    {
        wait = new WaitForSeconds(seconds);
        this.action = action ?? throw new ArgumentNullException(nameof(action));
    }

    protected internal override void Rewind()
    {
        base.Rewind();
        waited = false;
    }

    public override bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            Current = wait;
            return true;
        }
        Current = null;
        action();
        return false;
    }
}

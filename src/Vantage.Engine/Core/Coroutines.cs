/*
 * Runs iterators as sequences spread over frames. Start takes the first step at once and keeps the
 * runner in the shared Running list; ResumeAll later steps the runners whose wait is over. A step
 * goes on until the iterator yields something to wait for or its stack runs empty. Stop only marks
 * a runner as done, and ResumeAll takes marked ones off the list after its pass, so a sequence may
 * be stopped while the list is being walked.
 */
using System.Collections;

namespace Vantage.Engine;

/// <summary>A running timed sequence; yield it from another sequence to wait for it.</summary>
public sealed class Coroutine
{
    internal Behaviour owner;
    internal IEnumerator root;
    /// <summary>
    /// The innermost iterator is on top; the one below it goes on once the top has finished and
    /// been popped.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object waitingOn;
    internal float resumeAtGameTime;
    internal float resumeAtRealTime;
    internal int lastStepFrame;
    internal bool listed;
    public bool isDone { get; internal set; }
}

/// <summary>
/// Runs timed sequences after Update. A sequence stops when its object is deactivated or destroyed,
/// not when its component is disabled. Waits in seconds use game time, so a time scale of 0 holds them,
/// while waits of one frame keep going.
/// </summary>
internal static class Coroutines
{
    static readonly List<Coroutine> Running = new(256);
    /// <summary>
    /// Set by Stop so that ResumeAll sweeps the list only when something has ended.
    /// </summary>
    static bool anyFinished;

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        if (routine == null) return null;
        if (owner.owner == null || !owner.owner.activeInHierarchy)
        {
            Log.Line($"Coroutine couldn't be started because the game object '{owner.owner?.name}' is inactive!");
            return null;
        }
        var co = routine is Routine reusable ? Rearm(reusable) : new Coroutine();
        co.owner = owner;
        co.root = routine;
        co.stack.Push(routine);
        // A reused runner may still have its entry; adding it again would list it twice.
        if (!co.listed)
        {
            co.listed = true;
            Running.Add(co);
        }
        Step(co);
        return co;
    }

    // A routine keeps its runner: a run still listed (going, or finished this frame) is begun anew in its place.
    static Coroutine Rearm(Routine routine)
    {
        var co = routine.runner;
        co.stack.Clear();
        co.waitingOn = null;
        co.isDone = false;
        co.lastStepFrame = 0;
        routine.Rewind();
        return co;
    }

    public static void Stop(Coroutine co)
    {
        if (co == null || co.isDone) return;
        co.isDone = true;
        anyFinished = true;
    }

    public static void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var co in Running)
            if (co.owner == owner && co.root == routine) Stop(co);
    }

    public static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < Running.Count; i++)
            if (Running[i].owner == owner) Stop(Running[i]);
    }

    public static int RunningCount(Behaviour owner)
    {
        int n = 0;
        foreach (var co in Running)
            if (co.owner == owner && !co.isDone) n++;
        return n;
    }

    public static void ResumeAll()
    {
        // The count is taken first, so sequences started during this pass, which are added at the
        // end, are not visited.
        int count = Running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = Running[i];
            // A runner already stepped in this frame is left for a later one, so even a wait of
            // zero seconds lasts until the next frame.
            if (co.isDone || co.lastStepFrame == Time.frameCount || !Ready(co)) continue;
            Step(co);
        }
        if (anyFinished)
        {
            anyFinished = false;
            Running.RemoveAll(Unlist);
        }
    }

    static bool Ready(Coroutine co)
    {
        switch (co.waitingOn)
        {
            case null: return true;
            case WaitForSeconds: return Time.time >= co.resumeAtGameTime;
            case WaitForSecondsRealtime: return Time.unscaledTime >= co.resumeAtRealTime;
            // A stopped or failed sequence counts as done too, so whatever waits on it goes on.
            case Coroutine other: return other.isDone;
            case CustomYieldInstruction custom: return !custom.keepWaiting;
            default: return true;
        }
    }

    static void Step(Coroutine co)
    {
        co.lastStepFrame = Time.frameCount;
        while (true)
        {
            if (co.isDone) return;
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!Runtime.rethrowExceptions)
            {
                // An exception ends the whole sequence, including the outer iterators waiting
                // below the one that threw.
                Runtime.LogException(co.owner, "coroutine", e);
                Stop(co);
                return;
            }
            // The iterator may have stopped its own sequence while it ran; what it yielded is then
            // ignored.
            if (co.isDone) return;
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    Stop(co);
                    return;
                }
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                // A nested iterator starts in this same step, without losing a frame.
                co.stack.Push(nested);
                continue;
            }
            Wait(co, yielded);
            return;
        }
    }

    static void Wait(Coroutine co, object yielded)
    {
        co.waitingOn = yielded;
        switch (yielded)
        {
            // The deadline is fixed when the wait begins: 2 seconds yielded at time 10 resumes on
            // the first pass at 12 or later.
            case WaitForSeconds w: co.resumeAtGameTime = Time.time + w.seconds; break;
            case WaitForSecondsRealtime r: co.resumeAtRealTime = Time.unscaledTime + r.seconds; break;
        }
    }

    static readonly Predicate<Coroutine> Unlist = static c =>
    {
        // A finished runner that was begun again before the sweep is no longer done, so it keeps
        // its entry.
        if (!c.isDone) return false;
        c.listed = false;
        return true;
    };

    public static void Reset()
    {
        // A reusable routine keeps its runner beyond this list; with the flag left set, its next
        // Start would not add it and it would never be resumed.
        foreach (var co in Running) co.listed = false;
        Running.Clear();
        anyFinished = false;
    }
}

/*
 * Checks coroutines, timed calls made by name and reusable routines, all run on a Counter
 * component and moved on by a HeadlessHost. A test starts work on a new Counter, advances the host
 * by frames or game seconds, then reads the counters that the work leaves behind. xUnit builds a
 * new instance of the class for each test, so a host is never shared, and Dispose closes it.
 * Time.timeScale is static, so a test that sets it to 0 puts it back to 1 before it needs time to
 * pass again.
 */
using System.Collections;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class SequenceTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Counter : Behaviour
    {
        /// <summary>
        /// Two sources add to afterWait, WaitThenMark 1 and mark 10, so the total tells which of
        /// them ran: 11 means both did, once each.
        /// </summary>
        public int frames, afterWait;

        public IEnumerator CountFrames()
        {
            while (true)
            {
                // Counting comes before the yield, so the first pass is counted at the start,
                // before a frame has run.
                frames++;
                yield return null;
            }
        }

        public IEnumerator WaitThenMark(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            afterWait++;
        }

        /// <summary>
        /// Found through the string "mark" in Invoke, CancelInvoke and IsInvoking, so a rename must
        /// change those strings too.
        /// </summary>
        public void mark() => afterWait += 10;
    }

    [Fact]
    public void Time_scale_zero_freezes_waits_and_timed_calls_but_frame_loops_run()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.StartCoroutine(c.CountFrames());
        c.StartCoroutine(c.WaitThenMark(0.5f));
        c.Invoke("mark", 0.5f);
        Time.timeScale = 0f;
        host.RunFrames(120);
        Assert.Equal(0, c.afterWait);
        Assert.True(c.frames >= 120);

        Time.timeScale = 1f;
        // 0.6 s outlasts both 0.5 s waits, which gives 1 + 10 = 11.
        host.RunSeconds(0.6f);
        Assert.Equal(11, c.afterWait);
    }

    [Fact]
    public void Sequences_stop_on_deactivation_and_destruction_but_not_on_disable()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.StartCoroutine(c.CountFrames());
        host.RunFrames(3);
        c.enabled = false;
        int before = c.frames;
        host.RunFrames(3);
        Assert.Equal(before + 3, c.frames);

        c.gameObject.SetActive(false);
        before = c.frames;
        host.RunFrames(3);
        Assert.Equal(before, c.frames);

        c.gameObject.SetActive(true);
        // A new count is started so that the destruction below has a running sequence to stop.
        c.StartCoroutine(c.CountFrames());
        Component.Destroy(c.gameObject);
        host.Step();
        before = c.frames;
        host.RunFrames(3);
        Assert.Equal(before, c.frames);
    }

    [Fact]
    public void Timed_call_can_be_cancelled_and_fires_on_a_disabled_component()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.Invoke("mark", 0.1f);
        c.CancelInvoke("mark");
        host.RunSeconds(0.3f);
        Assert.Equal(0, c.afterWait);
        Assert.False(c.IsInvoking("mark"));

        c.Invoke("mark", 0.1f);
        c.enabled = false;
        host.RunSeconds(0.3f);
        Assert.Equal(10, c.afterWait);
    }

    [Fact]
    public void Sequence_runs_to_its_first_wait_at_once()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        c.StartCoroutine(c.CountFrames());
        Assert.Equal(1, c.frames);
    }

    [Fact]
    public void A_routine_runs_like_its_iterator_and_starts_again_without_garbage()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        int steps = 0, left = 0;
        // Returning true asks for another step. With left at 3 the countdown gives 2, 1, 0, so the
        // third step ends the run.
        var routine = new StepRoutine(() => { steps++; return --left > 0; });
        var delayed = new DelayedCall(0.5f, () => c.afterWait++);

        left = 3;
        var run = c.StartCoroutine(routine);
        Assert.Equal(1, steps);                      // its first step at once, like an iterator's
        host.RunFrames(5);
        Assert.Equal(3, steps);
        Assert.True(run.isDone);

        // warmed up once; from then on a start makes nothing
        c.StartCoroutine(delayed);
        host.RunSeconds(0.6f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        left = 2;
        // The start and this assertion both fall inside the measured span, so neither may allocate
        // on this thread.
        Assert.Same(run, c.StartCoroutine(routine));
        c.StartCoroutine(delayed);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, made);

        // the wait is game time, and starting a routine that runs begins it anew
        Time.timeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(1, c.afterWait);
        Time.timeScale = 1f;
        host.RunSeconds(0.3f);
        // 0.3 s of the 0.5 s has passed here. Without the restart the next 0.3 s would reach 0.6 s
        // and fire; with it the call fires 0.3 s later still.
        c.StartCoroutine(delayed);
        host.RunSeconds(0.3f);
        Assert.Equal(1, c.afterWait);
        host.RunSeconds(0.3f);
        Assert.Equal(2, c.afterWait);
        // Three steps from the first run and two from the second, which began with left at 2.
        Assert.Equal(5, steps);
    }

    [Fact]
    public void A_routine_stopped_with_its_object_can_be_started_again()
    {
        var c = new GameObject("c").AddComponent<Counter>();
        int steps = 0;
        var routine = new StepRoutine(() => { steps++; return true; });
        c.StartCoroutine(routine);
        host.RunFrames(2);
        c.gameObject.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(3, steps);

        c.gameObject.SetActive(true);
        c.StartCoroutine(routine);
        c.StartCoroutine(routine);                   // a second start the same frame is one run, not two
        host.RunFrames(2);
        // 3 so far, one immediate step from each start, then one in each of two frames: 3 + 2 + 2
        // = 7. Two parallel runs would reach 9.
        Assert.Equal(7, steps);
    }
}

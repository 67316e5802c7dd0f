namespace Vantage.Engine;

/// <summary>
/// Calls by name after a delay in game time (Invoke). They fire after the timed sequences, in due order,
/// on the owning component while it exists, enabled or not.
/// </summary>
internal static class TimedCalls
{
    struct Entry
    {
        public Behaviour owner;
        public string name;
        public float due;
        public float repeat;
        public long sequence;
        public Action<Component> call;
        public bool cancelled;
    }

    static readonly List<Entry> Pending = new(128);
    // made with the class, not on the first call in play
    static readonly Predicate<Entry> IsCancelled = static x => x.cancelled;
    static long nextSequence;

    public static void Schedule(Behaviour owner, string name, float delay, float repeat)
    {
        var call = Messages.NoArgFor(owner.GetType(), name);
        if (call == null)
        {
            Log.Line($"Trying to Invoke method: {owner.GetType().Name}.{name} couldn't be called.");
            return;
        }
        Pending.Add(new Entry
        {
            owner = owner,
            name = name,
            due = Time.time + MathF.Max(0f, delay),
            repeat = repeat,
            sequence = nextSequence++,
            call = call,
        });
    }

    public static void Cancel(Behaviour owner, string name)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Pending);
        for (int i = 0; i < span.Length; i++)
            if (span[i].owner == owner && (name == null || span[i].name == name)) span[i].cancelled = true;
    }

    public static bool IsPending(Behaviour owner, string name)
    {
        foreach (var e in Pending)
            if (!e.cancelled && e.owner == owner && (name == null || e.name == name)) return true;
        return false;
    }

    public static void FireDue()
    {
        // Calls scheduled while firing wait for the next frame, so a zero-delay self-call cannot spin.
        long limit = nextSequence;
        while (true)
        {
            int next = NextDue(limit);
            if (next < 0) break;
            var e = Pending[next];
            if (e.repeat > 0f)
            {
                e.due += e.repeat;
                e.sequence = nextSequence++;
                Pending[next] = e;
            }
            else
            {
                Pending.RemoveAt(next);
            }
            if (e.owner.destroyed) continue;
            try { e.call(e.owner); }
            catch (Exception ex) when (!Runtime.rethrowExceptions) { Runtime.LogException(e.owner, e.name, ex); }
        }
        Pending.RemoveAll(IsCancelled);
    }

    // Earliest due entry (ties by scheduling order) that is due now; -1 when none.
    static int NextDue(long limit)
    {
        int best = -1;
        for (int i = 0; i < Pending.Count; i++)
        {
            var e = Pending[i];
            if (e.cancelled || e.due > Time.time || e.sequence >= limit) continue;
            if (best < 0 || e.due < Pending[best].due || (e.due == Pending[best].due && e.sequence < Pending[best].sequence)) best = i;
        }
        return best;
    }

    public static void Reset()
    {
        Pending.Clear();
        nextSequence = 0;
    }
}

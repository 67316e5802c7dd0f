namespace Vantage.Engine;

/// <summary>
/// A list of listeners called in the order they were added. A listener that throws is logged and the rest still
/// run (tests that ask for exceptions get them). Listeners added or removed during a call take effect next call.
/// </summary>
public class UnityEvent
{
    readonly List<Action> listeners = new();
    Action[] snapshot = Array.Empty<Action>();
    bool dirty;

    public int listenerCount => listeners.Count;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
        dirty = true;
    }

    public void RemoveListener(Action call)
    {
        if (listeners.Remove(call)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke()
    {
        var calls = Snapshot();
        for (int i = 0; i < calls.Length; i++)
        {
            try { calls[i](); }
            catch (Exception e) when (!Runtime.rethrowExceptions) { EventLog.Failed(e); }
        }
    }

    Action[] Snapshot()
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        return snapshot;
    }
}

/// <summary>An event carrying one value to its listeners.</summary>
public class UnityEvent<T0>
{
    readonly List<Action<T0>> listeners = new();
    Action<T0>[] snapshot = Array.Empty<Action<T0>>();
    bool dirty;

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T0> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
        dirty = true;
    }

    public void RemoveListener(Action<T0> call)
    {
        if (listeners.Remove(call)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke(T0 arg)
    {
        if (dirty) { snapshot = listeners.ToArray(); dirty = false; }
        var calls = snapshot;
        for (int i = 0; i < calls.Length; i++)
        {
            try { calls[i](arg); }
            catch (Exception e) when (!Runtime.rethrowExceptions) { EventLog.Failed(e); }
        }
    }
}

internal static class EventLog
{
    public static void Failed(Exception e) => Log.Line($"{e.GetType().Name} in an interface event listener: {e.Message}");
}

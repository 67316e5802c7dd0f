namespace Vantage.Engine;

/// <summary>
/// A list of listeners called in the order they were added. A listener that throws is logged and the rest still
/// run (tests that ask for exceptions get them). Listeners added or removed during a call take effect next call.
/// The listeners are copied for calling when they change (the interface is wired while the scene is built), so
/// a first press in play makes no garbage.
/// </summary>
public class UnityEvent
{
    readonly List<Action> listeners = new();
    Action[] snapshot = Array.Empty<Action>();

    public int listenerCount => listeners.Count;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
        snapshot = listeners.ToArray();
    }

    public void RemoveListener(Action call)
    {
        if (listeners.Remove(call)) snapshot = listeners.ToArray();
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = listeners.ToArray();
    }

    public void Invoke()
    {
        var calls = snapshot;
        for (int i = 0; i < calls.Length; i++)
        {
            try { calls[i](); }
            catch (Exception e) when (!Runtime.rethrowExceptions) { EventLog.Failed(e); }
        }
    }
}

/// <summary>An event carrying one value to its listeners.</summary>
public class UnityEvent<T0>
{
    readonly List<Action<T0>> listeners = new();
    Action<T0>[] snapshot = Array.Empty<Action<T0>>();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T0> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
        snapshot = listeners.ToArray();
    }

    public void RemoveListener(Action<T0> call)
    {
        if (listeners.Remove(call)) snapshot = listeners.ToArray();
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = listeners.ToArray();
    }

    public void Invoke(T0 arg)
    {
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

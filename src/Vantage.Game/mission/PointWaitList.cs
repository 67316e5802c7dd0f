using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Requests for a point of a list that has none free. Each waits from the frame after it was made, a frame at a
/// time, until a point is free (then it is served, in the order the requests came) or its requester is gone. One
/// routine serves them all, so a request in play makes no garbage. The requests die with their owner's object, as
/// a sequence would.
/// </summary>
public sealed class PointWaitList
{
    /// <summary>Hands a free point to a waiting requester.</summary>
    public delegate void Serve(object taker, int recieve, int kind);

    struct request
    {
        public object taker;
        public int recieve;
        public int kind;
        public int since_frame;
    }

    readonly List<request> waiting = new(16);
    readonly Func<bool> any_free;
    readonly Serve serve;
    readonly StepRoutine server;
    Coroutine serving;

    public PointWaitList(Func<bool> any_free, Serve serve)
    {
        this.any_free = any_free;
        this.serve = serve;
        server = new StepRoutine(serve_waiting);
    }

    public int count => waiting.Count;

    /// <summary>Queues a request; <paramref name="kind"/> is the owner's own, passed back when it is served.</summary>
    public void Add(Behaviour owner, object taker, int recieve, int kind = 0)
    {
        bool idle = serving == null || serving.isDone;
        // what a run stopped with its object left is dropped with it
        if (idle) waiting.Clear();
        waiting.Add(new request { taker = taker, recieve = recieve, kind = kind, since_frame = Time.frameCount });
        if (idle) serving = owner.StartCoroutine(server);
    }

    bool serve_waiting()
    {
        int count = waiting.Count, kept = 0;
        for (int i = 0; i < count; i++)
        {
            var r = waiting[i];
            if (r.since_frame == Time.frameCount || !try_serve(r)) waiting[kept++] = r;
        }
        // requests made while serving wait at the end of the list
        for (int i = count; i < waiting.Count; i++) waiting[kept++] = waiting[i];
        waiting.RemoveRange(kept, waiting.Count - kept);
        return waiting.Count > 0;
    }

    // true when the request is done: served, or its requester is gone
    bool try_serve(in request r)
    {
        if (PointBooking.IsGone(r.taker)) return true;
        if (!any_free()) return false;
        serve(r.taker, r.recieve, r.kind);
        return true;
    }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Hands out wandering and attacking points so no two soldiers claim the same one. Attacking points are a copy
/// of the firing points of the object tagged "dest_pos"; their bookings are kept apart from the firing ones.
/// </summary>
public class position_distributor : Behaviour
{
    /// <summary>Direct attacking requests served at once; every later request waits in <see cref="give_position"/>.</summary>
    const int direct_attacking_tries = 4;

    public Transform[] wandering_pos = new Transform[0];
    public bool[] pos_free_lock_wand = new bool[0];
    public int counter_wand;
    public Transform[] attacking_positions = new Transform[0];
    public bool[] attacking_free_poses = new bool[0];
    public int counter_attack_pos;
    public int counter;

    protected internal override void Awake() => pos_free_lock_wand = new bool[wandering_pos.Length];

    protected internal override void Start()
    {
        var firing = GameObject.FindWithTag("dest_pos")?.GetComponent<dest_positions>();
        attacking_positions = firing == null ? new Transform[0] : (Transform[])firing.dest_pos.Clone();
        attacking_free_poses = new bool[attacking_positions.Length];
    }

    // Wandering points ----------------------------------------------------------------------------

    /// <summary>
    /// Books a free wandering point for a runner. When every point is held, the request waits a frame at a time
    /// until one is released; the runner keeps the point it holds meanwhile.
    /// </summary>
    public void get_random_position(IRunnerPositionTaker move_script, int recieve)
    {
        if (PointBooking.AnyFree(pos_free_lock_wand)) book_wandering_pos(move_script, recieve);
        else waiting_wanderers.Add(this, move_script, recieve, runner_request);
    }

    // Runners and patrols waiting for a free wandering point, served in the order they asked.
    const int runner_request = 0, patrol_request = 1;
    readonly PointWaitList waiting_wanderers;

    void serve_wanderer(object taker, int recieve, int kind)
    {
        if (kind == runner_request) book_wandering_pos((IRunnerPositionTaker)taker, recieve);
        else offer_wandering_pos((INextPositionTaker)taker);
    }

    void book_wandering_pos(IRunnerPositionTaker move_script, int recieve)
    {
        counter_wand = PointBooking.DrawFree(pos_free_lock_wand);
        if (recieve != -1) PointBooking.Release(pos_free_lock_wand, recieve);
        pos_free_lock_wand[counter_wand] = true;
        move_script.set_next_firing_pos(wandering_pos[counter_wand], counter_wand);
    }

    /// <summary>
    /// Offers a random wandering point to a patrol soldier, which books it itself or asks again. When nothing is
    /// free the offer waits for the next frame, so a soldier asking again cannot spin inside one frame.
    /// </summary>
    public void get_random_pos_2(INextPositionTaker move_script, int recieve)
    {
        if (wandering_pos.Length == 0) return;
        if (recieve != -1) PointBooking.Release(pos_free_lock_wand, recieve);
        if (PointBooking.AnyFree(pos_free_lock_wand)) offer_wandering_pos(move_script);
        else waiting_wanderers.Add(this, move_script, -1, patrol_request);
    }

    void offer_wandering_pos(INextPositionTaker move_script)
    {
        counter_wand = PointBooking.Draw(pos_free_lock_wand);
        move_script.next_pos_is(wandering_pos[counter_wand], counter_wand);
    }

    public void release_wand_pos(int no) => PointBooking.Release(pos_free_lock_wand, no);

    // Attacking points ----------------------------------------------------------------------------

    /// <summary>
    /// Books an attacking point at once while the mission's few direct tries last; every later request waits
    /// (<see cref="wait_for_attacking_pos"/>) until some point is free.
    /// </summary>
    public void get_random_attacking_pos_2(INextPositionTaker attack_script, int recieve)
    {
        if (attacking_free_poses.Length == 0) return;
        counter_attack_pos = PointBooking.Draw(attacking_free_poses);
        counter++;
        while (counter <= direct_attacking_tries)
        {
            if (!attacking_free_poses[counter_attack_pos])
            {
                book_attacking_pos(attack_script, recieve, counter_attack_pos);
                return;
            }
            counter++;
            counter_attack_pos = PointBooking.Draw(attacking_free_poses);
        }
        wait_for_attacking_pos(attack_script, recieve);
    }

    // Waiting attacking requests --------------------------------------------------------------------
    // Every burst of every soldier ends in such a request, so they wait in one list served by one long-lived
    // sequence instead of a sequence each: steady play allocates nothing.

    struct attacking_request
    {
        public INextPositionTaker taker;
        public int recieve;
        public int candidate;
        public int since_frame;
    }

    readonly List<attacking_request> waiting_attackers = new(32);
    readonly StepRoutine serve_waiting_attackers;
    Coroutine attacking_server;

    public position_distributor()
    {
        serve_waiting_attackers = new StepRoutine(serve_each_frame);
        waiting_wanderers = new PointWaitList(() => PointBooking.AnyFree(pos_free_lock_wand), serve_wanderer);
    }

    /// <summary>
    /// Never gives up: from the next frame on, one candidate per frame until a free one comes up; a requester
    /// that is removed meanwhile books nothing. Requests die with the distributor's object, like any sequence.
    /// </summary>
    void wait_for_attacking_pos(INextPositionTaker attack_script, int recieve)
    {
        if (attacking_server == null || attacking_server.isDone)
        {
            waiting_attackers.Clear();
            attacking_server = StartCoroutine(serve_waiting_attackers);
            if (attacking_server == null) return;
        }
        waiting_attackers.Add(new attacking_request { taker = attack_script, recieve = recieve, candidate = -1, since_frame = Time.frameCount });
    }

    // A request is first served the frame after it was made, so serving at the start finds nothing to do.
    bool serve_each_frame()
    {
        serve_attacking_requests();
        return true;
    }

    void serve_attacking_requests()
    {
        int count = waiting_attackers.Count, kept = 0;
        for (int i = 0; i < count; i++)
        {
            var request = waiting_attackers[i];
            if (request.since_frame == Time.frameCount || !try_attacking_candidate(ref request)) waiting_attackers[kept++] = request;
        }
        // Requests added while serving wait at the end of the list.
        for (int i = count; i < waiting_attackers.Count; i++) waiting_attackers[kept++] = waiting_attackers[i];
        waiting_attackers.RemoveRange(kept, waiting_attackers.Count - kept);
    }

    /// <summary>One frame of a waiting request; true when it is done (booked, or its requester is gone).</summary>
    bool try_attacking_candidate(ref attacking_request request)
    {
        if (PointBooking.IsGone(request.taker)) return true;
        // Several requests may wait at once, so each keeps its own candidate.
        if (request.candidate < 0) request.candidate = counter_attack_pos = PointBooking.Draw(attacking_free_poses);
        if (!attacking_free_poses[request.candidate] || keeps_own_point(request))
        {
            book_attacking_pos(request.taker, request.recieve, request.candidate);
            return true;
        }
        request.candidate = counter_attack_pos = PointBooking.Draw(attacking_free_poses);
        return false;
    }

    /// <summary>
    /// With every point held, a soldier drawing the one he holds fires from it again: were all the holders to wait
    /// for another, none would ever come free.
    /// </summary>
    bool keeps_own_point(in attacking_request request) =>
        request.candidate == request.recieve && !PointBooking.AnyFree(attacking_free_poses);

    void book_attacking_pos(INextPositionTaker attack_script, int recieve, int index)
    {
        if (recieve != -1) PointBooking.Release(attacking_free_poses, recieve);
        attacking_free_poses[index] = true;
        attack_script.next_pos_is(attacking_positions[index], index);
    }

    public void release_attacking_pos(int no) => PointBooking.Release(attacking_free_poses, no);
}

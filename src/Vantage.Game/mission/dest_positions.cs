using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Firing points for the scripted runners, booked so no two runners hold the same one, and the per-start-point
/// attack lists of the active and tower soldiers.
/// </summary>
public class dest_positions : Behaviour
{
    public class_of_trans[] array_class_of_trans = new class_of_trans[0];
    public Transform[] dest_pos = new Transform[0];
    public bool[] pos_free_lock_fired = new bool[0];
    public int counter_fired;

    protected internal override void Awake() => pos_free_lock_fired = new bool[dest_pos.Length];

    /// <summary>
    /// Books a free firing point and hands it to the runner. When every point is held, the request waits a frame
    /// at a time until one is released; the runner keeps the point it holds meanwhile.
    /// </summary>
    public void get_random_position_for_firing(IRunnerPositionTaker movement_script, int recieve)
    {
        if (PointBooking.AnyFree(pos_free_lock_fired)) book_firing_pos(movement_script, recieve);
        else waiting_runners.Add(this, movement_script, recieve);
    }

    readonly PointWaitList waiting_runners;

    public dest_positions() =>
        waiting_runners = new PointWaitList(() => PointBooking.AnyFree(pos_free_lock_fired), (taker, recieve, _) => book_firing_pos((IRunnerPositionTaker)taker, recieve));

    void book_firing_pos(IRunnerPositionTaker movement_script, int recieve)
    {
        counter_fired = PointBooking.DrawFree(pos_free_lock_fired);
        if (recieve != -1) PointBooking.Release(pos_free_lock_fired, recieve);
        pos_free_lock_fired[counter_fired] = true;
        movement_script.set_next_firing_pos_for_firing(dest_pos[counter_fired], counter_fired);
    }
}

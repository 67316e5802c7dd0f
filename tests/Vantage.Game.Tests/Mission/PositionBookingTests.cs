/*
 * Tests how soldiers book and give back points: wandering and attacking points kept by
 * position_distributor, and firing points kept by dest_positions. Each test loads a level with
 * both components, sends requests for PointTaker soldiers, then checks what the soldiers were
 * given against the bool arrays, where true means taken. Random.Script fixes the draws where the
 * result depends on them. A request that can't be answered at once waits and is served only while
 * the host runs frames, so tests of waiting step the host before they check.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Mission;

public class PositionBookingTests
{
    sealed class Level
    {
        public position_distributor distributor;
        public dest_positions firing;
    }

    /// <summary>
    /// The point lists are filled inside the scene callback and one frame is stepped before the
    /// level is returned, so tests start from components that already have their points. Both
    /// counts can be lowered to make points scarce.
    /// </summary>
    static Level Load(GameTestHost host, int wandering = 5, int attacking = 4)
    {
        var l = new Level();
        host.LoadScene("assult_scene", () =>
        {
            l.firing = new GameObject("dest_pos") { tag = "dest_pos" }.AddComponent<dest_positions>();
            l.firing.dest_pos = Points(attacking);
            l.distributor = new GameObject("dest_wand") { tag = "dest_wand" }.AddComponent<position_distributor>();
            l.distributor.wandering_pos = Points(wandering);
        });
        host.Step();
        return l;
    }

    /// <summary>Every attacking point booked and the direct tries spent, so each request has to wait.</summary>
    static Level EveryAttackingPointHeld(GameTestHost host, int attacking)
    {
        var l = Load(host, attacking: attacking);
        for (int i = 0; i < attacking; i++) l.distributor.attacking_free_poses[i] = true;
        // At 4 the direct tries of this frame are used up, so the next attacking request goes
        // straight to waiting instead of drawing.
        l.distributor.counter = 4;
        return l;
    }

    static Transform[] Points(int count) => Enumerable.Range(0, count).Select(i => GameTestHost.Point(i)).ToArray();

    static PointTaker Soldier(string name = "soldier") => new GameObject(name).AddComponent<PointTaker>();

    [Fact]
    public void Runners_never_hold_the_same_wandering_or_firing_point()
    {
        // A fixed seed keeps the 200 rounds the same on each run, so a failure can be repeated.
        using var host = new GameTestHost(seed: 7);
        var l = Load(host, wandering: 3, attacking: 3);
        var runners = Enumerable.Range(0, 2).Select(i => Soldier("runner" + i)).ToArray();
        // -1 stands for no point held, so a runner's first request has nothing to give back.
        var firing_held = new[] { -1, -1 };

        for (int round = 0; round < 200; round++)
        {
            var r = runners[round % 2];
            // Passing the runner's present point lets the request free it once another is booked.
            // With three points and two runners, one point is free each round, so the request is
            // answered at once.
            l.distributor.get_random_position(r, r.held);
            Assert.NotEqual(runners[0].held, runners[1].held);

            int k = round % 2;
            l.firing.get_random_position_for_firing(r, firing_held[k]);
            firing_held[k] = r.firing[^1];
            Assert.NotEqual(firing_held[0], firing_held[1]);
        }
        // After 200 bookings of each kind just two flags are set, one per runner, which shows that
        // each move freed the point before it.
        Assert.Equal(2, l.distributor.pos_free_lock_wand.Count(b => b));
        Assert.Equal(2, l.firing.pos_free_lock_fired.Count(b => b));
    }

    [Fact]
    public void A_runner_asking_again_gets_another_point_and_frees_its_old_one()
    {
        using var host = new GameTestHost();
        var l = Load(host);
        var runner = Soldier();
        Random.Script(3);
        l.distributor.get_random_position(runner, -1);
        Assert.Equal(3, runner.held);

        // The two draws of 3 hit the point the runner is leaving and are passed over, so it takes
        // 1. Afterwards flag 3 is clear and flag 1 is set.
        Random.Script(3, 3, 1);
        l.distributor.get_random_position(runner, 3);

        Assert.Equal(1, runner.held);
        Assert.Equal(1, l.distributor.counter_wand);
        Assert.False(l.distributor.pos_free_lock_wand[3]);
        Assert.True(l.distributor.pos_free_lock_wand[1]);
    }

    [Fact]
    public void A_patrol_soldier_offered_a_taken_point_asks_again_until_it_takes_a_free_one()
    {
        using var host = new GameTestHost();
        var l = Load(host);
        l.distributor.pos_free_lock_wand[2] = true;
        var soldier = Soldier();
        // The soldier needs the distributor in patrols_with so that it can ask again itself when
        // an offer is refused.
        soldier.patrols_with = l.distributor;

        // get_random_pos_2 offers the drawn point even if it is taken, unlike get_random_position.
        // The soldier turns down 2 twice and accepts 4, and offered keeps the refused points too.
        Random.Script(2, 2, 4);
        l.distributor.get_random_pos_2(soldier, -1);

        Assert.Equal(new[] { 2, 2, 4 }, soldier.offered);
        Assert.Equal(4, soldier.held);
        Assert.True(l.distributor.pos_free_lock_wand[4]);
        // Point 2 belongs to someone else, so refusing it must leave its flag set.
        Assert.True(l.distributor.pos_free_lock_wand[2]);
    }

    [Fact]
    public void Only_four_direct_attacking_requests_are_served_at_once_the_rest_wait_a_frame()
    {
        using var host = new GameTestHost();
        var l = Load(host, attacking: 8);
        var soldiers = Enumerable.Range(0, 5).Select(i => Soldier("s" + i)).ToArray();

        // The first four numbers go to the first four soldiers. The 5 is there to show that the
        // fifth request isn't served directly: if it were, that soldier would hold 5.
        Random.Script(0, 1, 2, 3, 5);
        foreach (var s in soldiers) l.distributor.get_random_attacking_pos_2(s, -1);

        Assert.Equal(new[] { 0, 1, 2, 3, -1 }, soldiers.Select(s => s.held));
        // The new script supplies the draw for the waiting request, which is served in the next
        // frame and takes 6, while 5 stays free.
        Random.Script(6);
        host.Step();
        Assert.Equal(6, soldiers[4].held);
        Assert.True(l.distributor.attacking_free_poses[6]);
        Assert.False(l.distributor.attacking_free_poses[5]);
    }

    [Fact]
    public void A_direct_request_drawing_taken_points_spends_its_tries_and_then_waits()
    {
        using var host = new GameTestHost();
        var l = Load(host, attacking: 4);
        l.distributor.attacking_free_poses[1] = true;
        var soldier = Soldier();

        // Each of the four draws hits the taken point 1, which uses up the direct tries although
        // only one soldier is asking. The counter is then expected at 5, one above the number of
        // draws.
        Random.Script(1, 1, 1, 1);
        l.distributor.get_random_attacking_pos_2(soldier, -1);

        Assert.Equal(-1, soldier.held);
        Assert.Equal(5, l.distributor.counter);
        Assert.True(host.RunUntil(() => soldier.held != -1, 100));
        // The later draws aren't scripted, so the soldier may get 0, 2 or 3; only the taken point
        // is ruled out.
        Assert.NotEqual(1, soldier.held);
    }

    [Fact]
    public void With_every_attacking_point_taken_a_request_waits_until_one_is_released()
    {
        using var host = new GameTestHost();
        var l = EveryAttackingPointHeld(host, 3);
        var soldier = Soldier();

        l.distributor.get_random_attacking_pos_2(soldier, -1);
        // Thirty frames give the waiting request many chances to take a held point wrongly.
        host.RunFrames(30);
        Assert.Equal(-1, soldier.held);

        l.distributor.release_attacking_pos(2);
        // Point 2 is the only free one, so the result is certain even though the draws aren't
        // scripted.
        Assert.True(host.RunUntil(() => soldier.held == 2, 200));
        Assert.True(l.distributor.attacking_free_poses[2]);
    }

    [Fact]
    public void Soldiers_holding_every_attacking_point_keep_their_own_when_none_other_comes_free()
    {
        using var host = new GameTestHost();
        var l = EveryAttackingPointHeld(host, 2);
        var first = Soldier("first");
        var second = Soldier("second");
        // The flags were set directly in the array, so held is set by hand to match. The index
        // passed with each request is the point that soldier would give up.
        first.held = 0;
        second.held = 1;

        l.distributor.get_random_attacking_pos_2(first, 0);
        l.distributor.get_random_attacking_pos_2(second, 1);

        // held already has the expected values before the requests, so it can't show that they
        // were answered. An entry in offered can, even when a soldier is given its own point
        // again.
        Assert.True(host.RunUntil(() => first.offered.Count > 0 && second.offered.Count > 0, 200), "both wait for good");
        Assert.Equal((0, 1), (first.held, second.held));
        Assert.Equal(new[] { true, true }, l.distributor.attacking_free_poses);
    }

    [Fact]
    public void Several_waiting_requests_never_book_the_same_point_and_die_with_the_distributors_object()
    {
        using var host = new GameTestHost();
        var l = EveryAttackingPointHeld(host, 2);
        var first = Soldier("first");
        var second = Soldier("second");
        var late = Soldier("late");
        l.distributor.get_random_attacking_pos_2(first, -1);
        l.distributor.get_random_attacking_pos_2(second, -1);
        host.RunFrames(10);

        l.distributor.release_attacking_pos(0);
        Assert.True(host.RunUntil(() => first.held == 0 || second.held == 0, 200));
        // One waiter now has point 0; the extra frames show that the other isn't given it as well.
        host.RunFrames(20);
        // Either waiter may win, so the held values are sorted before they are compared: one has 0
        // and the other still has -1.
        Assert.Equal(new[] { -1, 0 }, new[] { first.held, second.held }.OrderBy(h => h));

        l.distributor.release_attacking_pos(1);
        Assert.True(host.RunUntil(() => first.held == 1 || second.held == 1, 200));

        // A sequence stops with its object: a request left waiting then is not served after reactivation.
        l.distributor.get_random_attacking_pos_2(late, -1);
        l.distributor.gameObject.SetActive(false);
        // Point 0 is freed while the object is inactive, so a request that had survived would find
        // it free on reactivation and book it within the next 20 frames.
        l.distributor.release_attacking_pos(0);
        l.distributor.gameObject.SetActive(true);
        host.RunFrames(20);
        Assert.False(l.distributor.attacking_free_poses[0]);

        // A new request shows that the distributor still serves after reactivation, and that the
        // free point goes to fresh and not to late.
        var fresh = Soldier("fresh");
        l.distributor.get_random_attacking_pos_2(fresh, -1);
        Assert.True(host.RunUntil(() => fresh.held == 0, 200));
        Assert.Equal(-1, late.held);
    }

    [Fact]
    public void A_booking_releases_the_point_the_soldier_held()
    {
        using var host = new GameTestHost();
        var l = Load(host, attacking: 4);
        var soldier = Soldier();
        Random.Script(0);
        l.distributor.get_random_attacking_pos_2(soldier, -1);

        Random.Script(3);
        // The 0 passed here is the point booked above. Taking 3 must clear flag 0, which leaves
        // only the last flag set.
        l.distributor.get_random_attacking_pos_2(soldier, 0);

        Assert.Equal(new[] { false, false, false, true }, l.distributor.attacking_free_poses);
    }

    [Fact]
    public void A_waiting_request_of_a_removed_soldier_books_nothing()
    {
        using var host = new GameTestHost();
        var l = EveryAttackingPointHeld(host, 2);
        var soldier = Soldier();
        l.distributor.get_random_attacking_pos_2(soldier, -1);

        Component.Destroy(soldier.gameObject);
        // A frame passes after the soldier is destroyed and before a point comes free, so the
        // request is left waiting without its soldier. Booking then would lose the point, as
        // nobody would release it.
        host.Step();
        l.distributor.release_attacking_pos(0);
        host.RunFrames(50);

        Assert.False(l.distributor.attacking_free_poses[0]);
    }

    /// <summary>
    /// -1 means no point held, 5 is the first index past a list of five, and 99 is far beyond it.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(99)]
    public void Releasing_no_point_or_an_index_beyond_the_list_changes_nothing(int index)
    {
        using var host = new GameTestHost();
        var l = Load(host, wandering: 5, attacking: 5);
        // Each flag starts as taken, so a release that cleared any entry would show.
        Array.Fill(l.distributor.pos_free_lock_wand, true);
        Array.Fill(l.distributor.attacking_free_poses, true);

        l.distributor.release_wand_pos(index);
        l.distributor.release_attacking_pos(index);

        Assert.All(l.distributor.pos_free_lock_wand, Assert.True);
        Assert.All(l.distributor.attacking_free_poses, Assert.True);
    }

    [Fact]
    public void With_every_wandering_and_firing_point_taken_runners_wait_without_stalling_the_frame()
    {
        using var host = new GameTestHost();
        var l = Load(host, wandering: 2, attacking: 2);
        var holders = Enumerable.Range(0, 2).Select(i => Soldier("holder" + i)).ToArray();
        // The two holders take both wandering and both firing points, which leaves nothing for the
        // late soldier.
        foreach (var h in holders)
        {
            l.distributor.get_random_position(h, -1);
            l.firing.get_random_position_for_firing(h, -1);
        }
        var late = Soldier("late");

        l.distributor.get_random_position(late, -1);
        l.firing.get_random_position_for_firing(late, -1);
        // With no point free, the calls above must return and the frames must go on; a search that
        // looped until it found a point would hang here.
        host.RunFrames(10);
        Assert.Empty(late.offered);
        Assert.Empty(late.firing);

        // The points are freed from different holders, one of each kind, so both waits are checked
        // separately. Releasing changes the flag but not the holder's own record, which is why
        // held and firing still give the expected indexes below.
        l.distributor.release_wand_pos(holders[0].held);
        PointBooking.Release(l.firing.pos_free_lock_fired, holders[1].firing[^1]);
        host.RunFrames(2);
        Assert.Equal(new[] { holders[0].held }, late.offered);
        Assert.Equal(new[] { holders[1].firing[^1] }, late.firing);
    }

    [Fact]
    public void A_patrol_soldier_finding_every_wandering_point_taken_is_offered_one_once_freed()
    {
        using var host = new GameTestHost();
        var l = Load(host, wandering: 3);
        Array.Fill(l.distributor.pos_free_lock_wand, true);
        var soldier = Soldier();
        soldier.patrols_with = l.distributor;

        // With all points taken there is nothing to offer, so this request waits in the
        // distributor instead of being refused and repeated by the soldier.
        l.distributor.get_random_pos_2(soldier, -1);
        host.RunFrames(10);
        Assert.Equal(-1, soldier.held);

        l.distributor.release_wand_pos(1);
        Assert.True(host.RunUntil(() => soldier.held == 1, 50));
    }

    [Fact]
    public void Runners_and_patrols_waiting_for_a_wandering_point_are_served_in_the_order_they_asked_without_garbage()
    {
        using var host = new GameTestHost();
        var l = Load(host, wandering: 2);
        Array.Fill(l.distributor.pos_free_lock_wand, true);
        var runner = Soldier("runner");
        var patrol = Soldier("patrol");
        patrol.patrols_with = l.distributor;
        var gone = Soldier("gone");
        // Room for four entries is reserved up front, so recording an offer doesn't make these
        // lists grow.
        runner.offered.Capacity = patrol.offered.Capacity = 4;

        l.distributor.get_random_position(gone, -1);
        // The first in line is destroyed while waiting, so the queue has to pass over it without
        // using up a point.
        Component.Destroy(gone.gameObject);
        // These frames run before the first reading, so anything allocated once when waiting
        // begins stays out of the measured span.
        host.RunFrames(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        l.distributor.get_random_position(runner, -1);
        l.distributor.get_random_pos_2(patrol, -1);
        host.RunFrames(10);
        // Two requests and ten frames of waiting must allocate nothing on this thread. Anything
        // added between the two readings that allocates, even in the test itself, breaks this
        // check.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // one point comes free: the runner asked first (after the one who left), so it is his
        l.distributor.release_wand_pos(0);
        host.RunFrames(2);
        Assert.Equal(new[] { 0 }, runner.offered);
        Assert.Equal(-1, patrol.held);
        Assert.Empty(gone.offered);

        // The runner keeps point 0, so the patrol can only get 1.
        l.distributor.release_wand_pos(1);
        Assert.True(host.RunUntil(() => patrol.held == 1, 50));
    }
}

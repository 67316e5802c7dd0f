/*
 * Follows a patrolling soldier from booking a wandering point, through alerts, hits and the kill
 * cam, to handing over to its attack component. The walking tests bake flat ground after loading
 * the scene and before calling WalkingSoldier, because the agent needs something to walk on. The
 * booking tests instead preset the distributor's flags and script Random, so each offered point is
 * known in advance. A mover_pos_number of −1 means no point is held, and true in the distributor's
 * arrays means booked.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Enemies.Soldiers;

public class SoldierPatrolTests
{
    [Fact]
    public void A_wave_soldier_alerted_before_its_first_frame_attacks_at_once_and_never_books_a_wandering_point()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var soldier = f.GroundSoldier(new Vector3(0, 0, 0));
        // Both messages go out before any frame has run, so the alert is already known when the
        // patrol would otherwise ask for its first point.
        soldier.SendMessage("start_shooting", SendMessageOptions.DontRequireReceiver);
        soldier.SendMessage("my_spawn_id", 0, SendMessageOptions.DontRequireReceiver);

        host.RunSeconds(1f);

        var patrol = soldier.GetComponent<enemy_movement2>();
        var attack = soldier.GetComponent<enemy_attacking_1>();
        Assert.False(patrol.enabled);
        Assert.True(attack.enabled);
        Assert.Equal(-1, patrol.mover_pos_number);
        Assert.DoesNotContain(true, f.distributor.pos_free_lock_wand);
        Assert.Equal(1, f.distributor.attacking_free_poses.Count(b => b));
        Assert.True(soldier.GetComponent<Animator>().GetBool("running"));
    }

    /// <summary>
    /// Returns once the soldier is really walking, plus one frame for the animator to follow. The
    /// ground must be baked by then, or the wait runs out and the assertion fails.
    /// </summary>
    static enemy_movement2 WalkingSoldier(GameTestHost host, SoldierFixture f)
    {
        var soldier = f.GroundSoldier(new Vector3(0, 0, 0));
        var patrol = soldier.GetComponent<enemy_movement2>();
        host.RunUntil(() => patrol.is_normal_moving, 60);
        Assert.True(patrol.is_normal_moving);
        host.Step();
        return patrol;
    }

    [Fact]
    public void An_alert_while_walking_starts_the_surprise_once_and_its_end_hands_over()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        SoldierFixture.BakeFlatGround();
        var patrol = WalkingSoldier(host, f);
        // Saved now because the patrol's own number is back at −1 after the hand-over.
        var held = patrol.mover_pos_number;

        patrol.start_action();
        Assert.True(patrol.is_chukanna);
        Assert.Equal("first_reaction_state", patrol.current_state_name);
        host.Step();
        Assert.False(patrol.wait_for_anim_start);

        // A restarted surprise would raise wait_for_anim_start again. The flag staying false shows
        // that the second alert was ignored.
        patrol.start_action();
        Assert.Equal("first_reaction_state", patrol.current_state_name);
        Assert.False(patrol.wait_for_anim_start);

        // Longer than the 0.4 second reaction state, so its end and the hand-over both fall inside
        // the wait.
        host.RunSeconds(0.6f);
        Assert.False(patrol.enabled);
        Assert.True(patrol.GetComponent<enemy_attacking_1>().enabled);
        // The wandering point goes back at the hand-over, for the patrols still walking.
        Assert.True(held >= 0);
        Assert.False(f.distributor.pos_free_lock_wand[held]);
        Assert.Equal(-1, patrol.mover_pos_number);
    }

    [Fact]
    public void A_hit_soldier_ignores_alerts_and_goes_through_its_hit_reaction()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        SoldierFixture.BakeFlatGround();
        var patrol = WalkingSoldier(host, f);

        // The hit comes first, so the alert right after it must not replace hit_state with the
        // surprise.
        patrol.hit_play_2();
        patrol.start_action();

        Assert.Equal("hit_state", patrol.current_state_name);
        Assert.True(patrol.enabled);
        // The hit state lasts 0.3 seconds and the surprise follows by itself; an alert during it
        // must not delay the hand-over either.
        host.RunUntil(() => patrol.current_state_name == "first_reaction_state", 60);
        patrol.start_action();
        Assert.Equal("first_reaction_state", patrol.current_state_name);
        host.RunSeconds(0.6f);
        Assert.False(patrol.enabled);
    }

    [Fact]
    public void The_kill_cam_freezes_the_patrol_and_the_soldier_walks_on_afterwards()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        SoldierFixture.BakeFlatGround();
        var patrol = WalkingSoldier(host, f);
        var agent = patrol.GetComponent<NavMeshAgent>();

        patrol.SendMessage("golden_shot_stop_navmesh_agent");
        // A static flag, so it is cleared in the finally block; left on after a failed assertion
        // it would freeze soldiers in later tests.
        golden_effect_controller.is_golden_bullet = true;
        try
        {
            var frozen_at = patrol.transform.position;
            host.RunSeconds(0.5f);
            Assert.Equal(frozen_at, patrol.transform.position);
            Assert.True(agent.isStopped);
        }
        finally { golden_effect_controller.is_golden_bullet = false; }

        // Taken before the next frame, so the comparison below sees movement made after the freeze
        // ended.
        var resumed_at = patrol.transform.position;
        host.RunSeconds(0.3f);
        Assert.False(agent.isStopped);
        Assert.NotEqual(resumed_at, patrol.transform.position);
    }

    [Fact]
    public void An_offered_point_already_booked_is_refused_and_another_one_is_taken()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host, wandering: 4);
        f.distributor.pos_free_lock_wand[2] = true;
        // first-request delay, then the distributor offers 2 (taken) and 3
        Random.Script(0.05, 2, 3);
        var patrol = f.GroundSoldier(Vector3.Zero).GetComponent<enemy_movement2>();

        // Long enough for the 0.05 delay and both offers. The refused 2 stays booked by its
        // earlier holder while 3 becomes booked as well.
        host.RunSeconds(0.2f);

        Assert.Equal(3, patrol.mover_pos_number);
        Assert.Equal(new[] { false, false, true, true }, f.distributor.pos_free_lock_wand);
    }

    [Fact]
    public void Offers_of_booked_points_are_answered_a_few_per_frame_so_a_crowded_level_cannot_spin()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host, wandering: 4);
        // Points 0 to 2 are booked, which leaves 3 as the only one that can be accepted.
        for (int i = 0; i < 3; i++) f.distributor.pos_free_lock_wand[i] = true;
        var patrol = f.GroundSoldier(Vector3.Zero).GetComponent<enemy_movement2>();
        host.Step();

        // every offer hits a booked point: one frame takes the first request and at most eight more
        Random.Script(Enumerable.Repeat(0.0, 40).ToArray());
        patrol.request_for_next_pos();
        // 40 scripted values less the first request and eight retries leave 31. The next frame
        // uses nine more, which leaves 22.
        Assert.Equal(31, Random.ScriptedRemaining);

        host.Step();
        Assert.Equal(22, Random.ScriptedRemaining);
        // Without the script, offers are no longer stuck on point 0 and can reach the free one.
        Random.ClearScript();
        host.RunFrames(3);
        Assert.Equal(3, patrol.mover_pos_number);
    }
}

/*
 * Puts ground, tower and active soldiers through their attacks: burst lengths, aim, muzzle
 * flashes, flinches, and the events that halt fire. AttackingSoldier places a ground soldier,
 * sends start_shooting and runs one frame, while tower and active soldiers are spawned directly.
 * The tests then wait with RunUntil for a shot count or state and assert on the ShotLog, the
 * attack component's counters and the animator. Each wait has a limit, so a soldier that gets
 * stuck fails the assertion instead of hanging the run.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Enemies.Soldiers;

public class SoldierAttackTests
{
    static enemy_attacking_1 AttackingSoldier(GameTestHost host, SoldierFixture f)
    {
        var soldier = f.GroundSoldier(new Vector3(0, 0, 10f));
        soldier.SendMessage("start_shooting");
        host.Step();
        return soldier.GetComponent<enemy_attacking_1>();
    }

    [Fact]
    public void Every_fifth_shot_of_a_soldier_goes_at_the_player_across_bursts_and_positions()
    {
        // The fixed seed makes the scatter and the moves between positions repeat from run to run.
        using var host = new GameTestHost(seed: 5);
        var f = SoldierFixture.Load(host);
        var attack = AttackingSoldier(host, f);

        // A burst has at most 15 shots, so 31 need at least three bursts and the count of five is
        // checked across their boundaries.
        Assert.True(host.RunUntil(() => ShotLog.shots.Count >= 31, 6000));

        Assert.True(f.distributor.counter > 1, "the soldier moved on to other attacking positions");
        for (int i = 0; i < 31; i++)
        {
            var target = ShotLog.shots[i].target;
            // Exact equality works because the shot at the player carries no scatter. The others
            // are aimed around the camera position instead.
            bool at_player = target == SoldierFixture.player_at;
            // The index starts at 0, so i = 4, 9, 14 and so on are the fifth shots. The rhythm
            // does not restart with a new burst.
            Assert.Equal((i + 1) % 5 == 0, at_player);
            if (at_player) continue;
            var jitter = target - SoldierFixture.camera_at;
            Assert.InRange(jitter.X, -2f, 1f);
            // Sideways scatter comes in whole units, here -2, -1, 0 or 1, whereas the vertical
            // scatter is only held to a range.
            Assert.Equal(MathF.Round(jitter.X), jitter.X, 3);
            Assert.InRange(jitter.Y, -1.5f, 0.5f);
            Assert.Equal(0f, jitter.Z, 3);
        }
    }

    [Fact]
    public void Every_shot_of_a_ground_soldier_flashes_at_its_muzzle_for_a_moment()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var attack = AttackingSoldier(host, f);
        var flash = new GameObject("flash");
        attack.shot_flash = flash.AddComponent<shot_flash_timer>();
        flash.SetActive(false);
        bool seen = false;

        // The flash test stands on the left of && so that it runs on every check. The flash is
        // brief and could be over by the time the shot count is looked at.
        Assert.True(host.RunUntil(() => (seen |= flash.activeSelf) && ShotLog.shots.Count > 0, 3000));
        host.RunSeconds(0.1f);
        Assert.False(flash.activeSelf);
    }

    [Fact]
    public void A_hit_while_standing_and_firing_only_pulses_the_flinch_for_a_fifth_of_a_second()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var attack = AttackingSoldier(host, f);
        var animator = attack.GetComponent<Animator>();
        // Fixes the burst at 9 shots, so plenty remain when the hit lands after the second.
        Random.Script(9);
        Assert.True(host.RunUntil(() => attack.current_state_name == "shooting_state" && attack.shoot_counter == 2, 600));

        attack.play_hit_2();
        Assert.True(animator.GetBool("being_hit"));
        // The checks at 0.1 s and 0.25 s bracket the pulse of 0.2 s.
        host.RunSeconds(0.1f);
        Assert.True(animator.GetBool("being_hit"));
        host.RunSeconds(0.15f);

        Assert.False(animator.GetBool("being_hit"));
        Assert.Equal("shooting_state", attack.current_state_name);
        Assert.True(attack.shoot_counter > 2);
        // The limit is still the scripted 9, so the hit did not start a new burst with a fresh
        // draw.
        Assert.Equal(9, attack.max_shooting_allowed);
    }

    [Fact]
    public void The_kill_cam_stops_attackers_and_a_frozen_run_goes_on_afterwards()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        // Gives the soldier ground to run on, so there is a run in progress to freeze.
        SoldierFixture.BakeFlatGround();
        var attack = AttackingSoldier(host, f);
        host.RunFrames(3);
        Assert.True(attack.is_running);

        attack.SendMessage("golden_shot_stop_navmesh_agent");
        golden_effect_controller.is_golden_bullet = true;
        int shots = ShotLog.shots.Count;
        // The flag is static, so it is cleared in the finally block even when an assertion fails.
        // Left set, it would hold back soldiers in later tests.
        try
        {
            var frozen_at = attack.transform.position;
            host.RunSeconds(1f);
            Assert.Equal(frozen_at, attack.transform.position);
            Assert.Equal(shots, ShotLog.shots.Count);
        }
        finally { golden_effect_controller.is_golden_bullet = false; }

        // No message tells the soldier to resume: clearing the flag must be enough for him to
        // finish the run and fire.
        Assert.True(host.RunUntil(() => ShotLog.shots.Count > shots, 1200));
        Assert.False(attack.is_running);
    }

    [Fact]
    public void Without_attacking_points_an_alerted_soldier_fires_burst_after_burst_from_where_he_stands()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host, attacking: 0);
        var attack = AttackingSoldier(host, f);
        var stands_at = attack.transform.position;

        // The sixteenth shot can only belong to a second burst.
        Assert.True(host.RunUntil(() => attack.bullet_count > 15, 60 * 60), "a burst has at most 15 shots: the second never came");
        Assert.Equal(stands_at, attack.transform.position);
    }

    /// <summary>A controller that shows a flinch only from the run, as an asset might.</summary>
    static AnimatorController FlinchOnlyWhileRunning()
    {
        var c = new AnimatorController("flinch_only_while_running");
        foreach (var p in new[] { "being_hit", "being_react", "running", "hide", "attack", "shoot", "dead" }) c.AddBool(p);
        foreach (var p in new[] { "mover_speed", "rand_running" }) c.AddFloat(p);
        var stand = c.AddState("stand", 1f, loop: true);
        var run = c.AddState("run", 1f, loop: true);
        var hit = c.AddState("hit_state", 0.3f);
        var shooting = c.AddState("shooting_state", 0.2f);
        var recover = c.AddState("recover", 0.05f);
        var crouch = c.AddState("crouch_state", 0.5f);
        c.baseMachine.defaultState = stand;
        foreach (var from in new[] { stand, run }) from.AddTransition(shooting).Blend(0f).When("attack", true).When("shoot", true);
        // This transition needs being_hit to be false, and hit_state can be entered only from run.
        // A flinch raised in stand therefore blocks the way to the one state that could show it,
        // and the soldier stays there until his script drops the flag.
        stand.AddTransition(run).Blend(0f).When("running", true).When("attack", false).When("hide", false).When("being_hit", false);
        run.AddTransition(hit).Blend(0f).When("being_hit", true);
        shooting.AddTransition(recover).Blend(0f).ExitTime(1f);
        // While shoot stays true, recover leads back to shooting_state, so each pass through the
        // pair is one firing cycle. Once it is false, the next transition leaves for crouch_state
        // without waiting for an exit time.
        recover.AddTransition(shooting).Blend(0f).ExitTime(1f).When("shoot", true);
        recover.AddTransition(crouch).Blend(0f).When("shoot", false);
        foreach (var back in new[] { hit, crouch }) back.AddTransition(stand).Blend(0f).ExitTime(1f);
        return c;
    }

    [Fact]
    public void A_flinch_the_controller_cannot_show_holds_a_running_soldier_only_a_moment()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        SoldierFixture.BakeFlatGround();
        var soldier = f.GroundSoldier(new Vector3(20f, 0f, -20f),
            go => go.GetComponent<Animator>().runtimeAnimatorController = FlinchOnlyWhileRunning());
        soldier.SendMessage("start_shooting");
        var attack = soldier.GetComponent<enemy_attacking_1>();
        var animator = soldier.GetComponent<Animator>();
        Assert.True(host.RunUntil(() => attack.is_running, 10));

        // hit before the model has left its stand: this controller has no flinch from there
        animator.Play("stand");
        attack.play_hit_2();
        host.RunSeconds(1f);
        // The flag outlasts a full second here, far longer than the short pulse given to a soldier
        // who is standing and firing.
        Assert.True(animator.GetBool("being_hit"), "the flinch is given its moment to show");

        Assert.True(host.RunUntil(() => attack.bullet_count > 0, 20 * 60), "the soldier never ran on to fire");
        Assert.False(animator.GetBool("being_hit"));
    }

    [Fact]
    public void A_tower_burst_of_five_fires_five_shots_over_six_cycles_with_a_short_muzzle_flash()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        // Queued before the soldier is spawned, so the burst length he draws is 5.
        Random.Script(5);
        var soldier = f.TowerSoldier(new Vector3(0, 8f, 20f));
        var tower = soldier.GetComponent<enemy_attacking_tower>();
        int cycles = 0;
        bool flash_seen = false;
        string last_state = "";

        Assert.True(host.RunUntil(() =>
        {
            var state = SoldierFixture.StateOf(soldier);
            // Counts entries into the state, not the frames spent in it, by comparing with the
            // state seen at the previous check.
            if (state == "shooting_state" && last_state != state) cycles++;
            last_state = state;
            flash_seen |= tower.muzzle.activeSelf;
            return tower.current_state_name == "crouch_state";
        }, 600));

        Assert.Equal(5, ShotLog.shots.Count);
        // One more cycle than shots: one pass through shooting_state launches no bullet.
        Assert.Equal(6, cycles);
        Assert.Equal(5, tower.bullet_count);
        Assert.True(flash_seen);
        Assert.All(ShotLog.shots, s => Assert.Equal(Vector3.Zero, s.target));
        host.RunSeconds(0.06f);
        Assert.False(tower.muzzle.activeSelf);
    }

    [Fact]
    public void After_the_mission_ends_the_tower_soldier_stops_firing_while_ground_soldiers_go_on()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var tower = f.TowerSoldier(new Vector3(0, 8f, 20f)).GetComponent<enemy_attacking_tower>();
        var ground = AttackingSoldier(host, f);
        host.RunSeconds(1f);

        game_data.is_game_end = true;
        // Lets both soldiers run a frame with the mission ended before the baseline counts are
        // taken.
        host.Step();
        // The counts come from each attack component because the ShotLog mixes the shots of both
        // soldiers.
        int tower_shots = tower.bullet_count, ground_shots = ground.bullet_count;
        host.RunSeconds(3f);

        Assert.Equal(tower_shots, tower.bullet_count);
        Assert.True(ground.bullet_count > ground_shots);
    }

    [Fact]
    public void A_dead_tower_or_active_soldier_switches_its_attack_off_and_fires_no_more()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var tower = f.TowerSoldier(new Vector3(0, 8f, 20f)).GetComponent<enemy_attacking_tower>();
        var active = SoldierFixture.ActiveSoldierTemplate(f.bullet).Spawn(new Vector3(6f, 0f, 20f), Quaternion.Identity)
            .GetComponent<enemy_attacking_active_sol>();
        // Waits until the tower soldier has really fired, so the silence after his death means
        // something.
        Assert.True(host.RunUntil(() => tower.bullet_count > 0, 600));

        tower.SendMessage("damage_is", 1000f);
        active.SendMessage("damage_is", 1000f);
        // bullets already in the air are logged on their first frame
        host.Step();
        int shots = ShotLog.shots.Count;
        host.RunSeconds(4f);

        // Death disables the attack components but leaves them in place, so they can still be
        // queried here.
        Assert.False(tower.enabled);
        Assert.False(active.enabled);
        Assert.Equal(shots, ShotLog.shots.Count);
    }
}

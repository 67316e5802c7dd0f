/*
 * Plays whole missions step by step and checks their moving parts: a runner, a car, tower guards
 * and the wave groups with a point that can lose the mission. StartMission loads and starts a
 * level, here and for other test classes, and the caller disposes the scene it returns. Waits are
 * capped by a step count, so a feature that never happens fails the test instead of hanging it.
 * With Dt at a thirtieth of a second, 60 * 30 steps is one minute of game time.
 */
using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Content.Scenery;
using Vantage.Content.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Scenes;

/// <summary>
/// The level features that need the whole mission to show: runners, tower guards, wave groups with their
/// failing point. The wave source is switched off where it would only add noise (soldiers shooting the
/// player, humvees), so what is measured is the feature alone.
/// </summary>
public class MissionFeatureTests
{
    const float Dt = 1f / 30f;

    /// <summary>
    /// The level number and the walk-through key must be set before the load, since the mission is
    /// built from them. Two frames run before the spawner is switched off and the game is started.
    /// </summary>
    internal static SceneHost StartMission(int level, bool waves = false)
    {
        var scene = new SceneHost();
        GameManager.level_no = level;
        // The walk-through holds the carrier while it runs; these levels come after it.
        PlayerPrefs.SetInt(SaveKeys.tut, 5);
        scene.Load(SceneNames.Mission);
        scene.host.RunFrames(2, Dt);
        // Just the component is disabled; its object stays active and can still be found by tag.
        if (!waves) GameObject.FindWithTag("enemy_spawner").GetComponent<enemy_spawner>().enabled = false;
        GameObject.Find("game_starter").GetComponent<game_starter>().start_the_game();
        return scene;
    }

    static GameManager Manager => GameObject.FindWithTag("ingamegui").GetComponent<GameManager>();

    [Fact]
    public void The_runner_of_level_two_strolls_and_looks_around_at_its_stops()
    {
        using var scene = StartMission(2);
        var runner = Component.FindObjectsOfType<enemy_movement1>().Single();
        Assert.True(runner.CompareTag("enemy_soldier"));
        var start = runner.transform.position;
        int firstStop = runner.recieve_pos_wand;
        // The first stop was noted above, so a changed index means that the runner has chosen its
        // next one; it gets 90 seconds for that.
        Assert.True(scene.host.RunUntil(() => runner.recieve_pos_wand != firstStop, 90 * 30, Dt), "the runner never walked on from its first stop");
        Assert.Equal(1, runner.altering_look_here_there);
        Assert.True(Vec.FlatDistance(start, runner.transform.position) > 1f, "the runner did not stroll");
    }

    /// <summary>Every other firing point is held, so the alerted runner has to take the kind of cover asked for.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_alerted_runner_takes_cover_and_fires_from_it(bool blocker)
    {
        using var scene = StartMission(2);
        scene.host.RunSeconds(1f, Dt);
        var runner = Component.FindObjectsOfType<enemy_movement1>().Single();
        var firing = GameObject.FindWithTag("dest_pos").GetComponent<dest_positions>();
        for (int i = 0; i < firing.dest_pos.Length; i++)
        {
            var cover = firing.dest_pos[i].GetComponent<target_properties>();
            // True marks a point as taken. With blocker true, a point that is no blocker gets true
            // and a blocker gets false, so only blockers stay open; with blocker false the same
            // holds for pillars.
            firing.pos_free_lock_fired[i] = blocker ? !cover.is_blocker : !cover.is_pillar;
        }

        // The alert comes after the locks, because the runner picks its firing point in answer to
        // it.
        runner.GetComponent<enemy_damage>().start_shooting();
        if (blocker)
        {
            Assert.True(scene.host.RunUntil(() => runner.fifteen_times >= 2, 60 * 30, Dt), "the runner never fired from behind its blocker");
            int taken = runner.recieve_pos_firing;
            // A new firing index shows that the runner gave up the cover it fired from and headed
            // for another.
            Assert.True(scene.host.RunUntil(() => runner.recieve_pos_firing != taken, 90 * 30, Dt), "the runner never left its blocker");
            Assert.Equal(4f, runner.GetComponent<NavMeshAgent>().speed);
        }
        else
        {
            Assert.True(scene.host.RunUntil(() => runner.pillar_check, 60 * 30, Dt), "the runner never fired from beside its pillar");
            Assert.True(Vec.FlatDistance(runner.transform.position, runner.rec_pos_pillar.position) < 2f);
        }
    }

    [Fact]
    public void The_car_of_level_three_drives_its_route_to_the_end_and_back()
    {
        using var scene = StartMission(3);
        var car = Component.FindObjectsOfType<moving_car_script>().Single();
        var ends = new[] { car.position[0].position, car.position[^1].position };
        Assert.True(Vec.FlatDistance(car.transform.position, ends[0]) < 0.5f);
        // The far end is awaited first. The car starts at the near end, so waiting for that one
        // first would pass at once and prove nothing.
        Assert.True(scene.host.RunUntil(() => Vec.FlatDistance(car.transform.position, ends[1]) < 0.5f, 60 * 30, Dt), "the car never reached the end of its route");
        Assert.True(scene.host.RunUntil(() => Vec.FlatDistance(car.transform.position, ends[0]) < 0.5f, 60 * 30, Dt), "the car never came back");
    }

    [Fact]
    public void Tower_guards_walk_the_corners_of_their_platform()
    {
        using var scene = StartMission(6);
        scene.host.RunFrames(3, Dt);
        var guards = Component.FindObjectsOfType<enemy_movement_tower>();
        Assert.Equal(LevelLibrary.Level(6).waveManager.towers, guards.Length);
        var corners = Component.FindObjectsOfType<class_of_trans>().Where(c => c.name == "guard_patrol").ToArray();
        // One set of corner indices for each guard; a corner visited twice counts once.
        var reached = guards.Select(_ => new HashSet<int>()).ToArray();
        for (int frame = 0; frame < 30 * 30; frame++)
        {
            scene.host.Step(Dt);
            for (int g = 0; g < guards.Length; g++)
            {
                // A guard is matched to its platform by the nearest patrol object, looked up again
                // on each step. Its corners are then the points of that object, and coming within
                // 0.25 of one counts as reaching it.
                var set = corners.OrderBy(c => Vector3.Distance(c.transform.position, guards[g].transform.position)).First().trasn;
                for (int i = 0; i < set.Length; i++)
                    if (Vector3.Distance(set[i].position, guards[g].transform.position) < 0.25f) reached[g].Add(i);
            }
        }
        // Three different corners are needed, so a guard that only goes back and forth between two
        // fails.
        foreach (var r in reached) Assert.True(r.Count >= 3, $"a guard reached only corners {string.Join(", ", r)}");
        Assert.All(guards, g => Assert.Equal(TowerTemplates.GuardSpawnId, g.my_spawn_id_is));
    }

    [Fact]
    public void An_alerted_tower_guard_stops_its_round_and_attacks()
    {
        using var scene = StartMission(6);
        scene.host.RunSeconds(2f, Dt);
        var guard = Component.FindObjectsOfType<enemy_movement_tower>().First();
        guard.GetComponent<enemy_damage>().start_shooting();
        scene.host.RunFrames(2, Dt);
        // The alert hands the guard over from one component to the other: the patrol is disabled
        // and the attack enabled on the same object.
        Assert.False(guard.enabled);
        Assert.True(guard.GetComponent<enemy_attacking_tower>().enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_failing_point_of_level_six_loses_the_mission_unless_the_first_group_is_down(bool clearGroup)
    {
        using var scene = StartMission(6);
        var waves = GameObject.FindWithTag("env").GetComponent<Wave_manager>();
        var carrier = GameObject.FindWithTag("Player").GetComponent<bird_movement_1>();
        // Level 6 ships without a failing point; arm one on its west side the way level data would.
        int failIndex = 7;
        var failPoint = carrier.way_points[failIndex].GetComponent<speed_giver>();
        failPoint.can_fail_level = true;
        // Arming takes two steps: the flag on the way point, and the point's object in the
        // manager's list, through which the manager can reach it.
        waves.level_fail_gizmo[1] = failPoint.gameObject;
        Assert.True(failPoint.can_fail_level);

        // The soldiers are killed only after their group is revealed. The flag is checked again
        // just before that, so if it is down later, the cleared group is the cause.
        Assert.True(scene.host.RunUntil(() => waves.wave[0].activeSelf, 60 * 30, Dt), "the first group was never revealed");
        Assert.True(failPoint.can_fail_level);
        if (clearGroup)
            foreach (var soldier in waves.wave[0].GetComponentsInChildren<enemy_damage>()) soldier.damage_is(1000f);

        // Run until the carrier has reached the failing point and headed on, or the mission has ended.
        bool passed = scene.host.RunUntil(() => Manager.game_end_called || carrier.current_pt == failIndex + 1, 120 * 30, Dt);
        Assert.True(passed, "the carrier never reached the failing point");
        // The two cases mirror each other. With the group alive the mission ends and the flag
        // stays up; with the group cleared the mission goes on and the flag is down.
        Assert.Equal(!clearGroup, Manager.game_end_called);
        Assert.Equal(!clearGroup, failPoint.can_fail_level);
        if (!clearGroup)
        {
            Assert.False(Manager.is_game_status);
            // The carrier must be within its reach distance of the failing point, plus one unit of
            // slack, which ties the loss to this point and not to an earlier event.
            Assert.True(Vector3.Distance(carrier.transform.position, failPoint.transform.position) <= carrier_path_follower.reach_distance + 1f);
        }
        else Assert.True(scene.host.RunUntil(() => waves.wave[1].activeSelf, 120 * 30, Dt), "the second group was never revealed");
    }
}

/*
 * Checks how enemy_movement1 wanders, takes a firing position, leaves it, freezes and dies. Each
 * test builds a scene with a runner and the tagged point holders it needs, then steps the host and
 * reads the runner's fields, its animator and the lock arrays of those holders. Two small animator
 * controllers replace the real one: one moves between walking and looking around by itself, the
 * other changes state only when the test plays a state. Tests that need the runner to move bake
 * the ground after loading the scene.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Enemies.Vehicles;

public class RunnerTests
{
    /// <summary>
    /// Animator bools declared on both controllers, so that a switch the movement code sets exists
    /// even where no transition reads it.
    /// </summary>
    static readonly string[] switches =
    {
        "idle_look", "look_here_there", "after_fire_simple_run", "scared_run", "crouch", "one_frame",
        "idle_pillar", "after_pillar_run", "start_fire_for_pillar",
    };

    /// <summary>Walks until a look-around switch is set; each look plays for 0.4 s and returns to walking.</summary>
    static AnimatorController LookAroundController()
    {
        var c = Switches();
        var walk = c.AddState("walk", 1f, loop: true);
        var look = c.AddState("look_here_there", 0.4f, tag: "look_here_there_tag");
        var idle = c.AddState("idle_look", 0.4f, tag: "idle_look_tag");
        // A blend of 0 cuts straight over, so a single state is current in any frame and In gives
        // a clear answer.
        walk.AddTransition(look).Blend(0f).When("look_here_there", true);
        walk.AddTransition(idle).Blend(0f).When("idle_look", true);
        // Leaves after one full pass, 0.4 s, without a condition. The movement code has to clear
        // its switch by then, or walk would go straight back into the look.
        look.AddTransition(walk).ExitTime(1f).Blend(0f);
        idle.AddTransition(walk).ExitTime(1f).Blend(0f);
        return c;
    }

    /// <summary>No transitions: the test plays the crouch and the firing stand itself.</summary>
    static AnimatorController CoverController()
    {
        var c = Switches();
        c.AddState("run", 1f, loop: true);
        c.AddState("crouch_idle", 1f, loop: true);
        c.AddState("fire_stand", 1f, loop: true, tag: "firing_stand_tag");
        return c;
    }

    static AnimatorController Switches()
    {
        var c = new AnimatorController("runner");
        foreach (var s in switches) c.AddBool(s);
        return c;
    }

    /// <summary>
    /// Call this inside a LoadScene build action, so that the agent and the child model with its
    /// Animator exist before the runner's Awake. The controller decides whether animation states
    /// change by themselves.
    /// </summary>
    static enemy_movement1 Runner(Vector3 at, AnimatorController controller, float speed = 8f)
    {
        var go = new GameObject("runner") { tag = "enemy_soldier" };
        go.transform.position = at;
        go.AddComponent<NavMeshAgent>().speed = speed;
        var model = new GameObject("model");
        model.transform.SetParent(go.transform, false);
        model.AddComponent<Animator>().runtimeAnimatorController = controller;
        return go.AddComponent<enemy_movement1>();
    }

    static Transform[] Points(params Vector3[] at) => at.Select(p => GameTestHost.Point(p.X, p.Y, p.Z)).ToArray();

    static bool In(enemy_movement1 r, string state) => r.anim.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void Wandering_stops_alternate_the_two_look_arounds_starting_with_look_here_there()
    {
        using var host = new GameTestHost(seed: 3);
        enemy_movement1 runner = null;
        host.LoadScene("assult_scene", () =>
        {
            new GameObject("player") { tag = "Player" }.transform.position = new Vector3(15f, 30f, 0f);
            var wand = new GameObject("dest_wand") { tag = "dest_wand" }.AddComponent<position_distributor>();
            wand.wandering_pos = Points(new(10, 0, 18), new(18, 0, 10), new(18, 0, 18));
            runner = Runner(new Vector3(10f, 0f, 10f), LookAroundController());
        });
        FlatGround.Bake(30);

        var looks = new List<string>();
        bool looking = false;
        Assert.True(host.RunUntil(() =>
        {
            bool now = In(runner, "look_here_there") || In(runner, "idle_look");
            // A look spans many frames, so it is noted just on the frame it begins: now is true
            // while looking still holds false from the frame before.
            if (now && !looking) looks.Add(In(runner, "idle_look") ? "idle_look" : "look_here_there");
            looking = now;
            return looks.Count == 3;
        }, 3000));

        Assert.Equal(new[] { "look_here_there", "idle_look", "look_here_there" }, looks);
        // After three stops a single wandering point is locked, so the runner releases its old
        // point when it takes a new one.
        Assert.Equal(1, runner.pos_dest.pos_free_lock_wand.Count(b => b));
    }

    [Fact]
    public void Only_the_first_alert_asks_for_a_firing_position()
    {
        using var host = new GameTestHost();
        enemy_movement1 runner = null;
        dest_positions firing = null;
        host.LoadScene("assult_scene", () =>
        {
            firing = new GameObject("dest_pos") { tag = "dest_pos" }.AddComponent<dest_positions>();
            firing.dest_pos = Points(new(0, 0, 0), new(5, 0, 0));
            runner = Runner(new Vector3(20f, 0f, 0f), CoverController());
        });
        host.Step();

        // The first alert should spend the 0 and lock point 0. The 1 is bait: a second request for
        // a position would consume it and lock point 1.
        Random.Script(0, 1);
        runner.SendMessage("start_firing");
        runner.SendMessage("start_firing");

        Assert.Equal(1, Random.ScriptedRemaining);
        Assert.Equal(new[] { true, false }, firing.pos_free_lock_fired);
        Assert.Equal(0, runner.recieve_pos_firing);
        Assert.True(runner.firing_mode_activated && runner.stop_next_pos);
        Assert.True(runner.anim.GetBool("scared_run"));
        // Drops the unused draw, so that it does not stay queued in the static Random after the
        // test.
        Random.ClearScript();
    }

    /// <summary>
    /// Starts the runner on top of the blocker point, so it is in cover almost at once, then plays
    /// fifteen separate firing stands by hand. The last one must free the first point, lock the
    /// second and lower the agent's speed from 6 to 4.
    /// </summary>
    [Fact]
    public void After_fifteen_firing_stands_behind_a_blocker_the_runner_runs_on_at_speed_four()
    {
        using var host = new GameTestHost();
        enemy_movement1 runner = null;
        dest_positions firing = null;
        Transform[] points = null;
        host.LoadScene("assult_scene", () =>
        {
            new GameObject("player") { tag = "Player" }.transform.position = new Vector3(10f, 30f, 30f);
            firing = new GameObject("dest_pos") { tag = "dest_pos" }.AddComponent<dest_positions>();
            points = Points(new(10, 0, 10), new(25, 0, 10));
            points[0].gameObject.AddComponent<target_properties>().is_blocker = true;
            firing.dest_pos = points;
            runner = Runner(new Vector3(10f, 0f, 10f), CoverController(), speed: 6f);
        });
        FlatGround.Bake(40);
        host.Step();
        // Picks firing point 0, the one marked as a blocker.
        Random.Script(0);
        runner.start_firing();
        host.RunSeconds(0.2f);

        for (int stand = 1; stand <= 15; stand++)
        {
            // Fourteen stands are counted by now, one per stand although each lasts five frames,
            // and the speed is unchanged. The draw for the next point is scripted only here,
            // because the fifteenth stand is the one that asks for it; 1 picks points[1].
            if (stand == 15)
            {
                Assert.Equal(14, runner.fifteen_times);
                Assert.Equal(6f, runner.navmesh.speed);
                Random.Script(1);
            }
            runner.anim.Play("fire_stand");
            host.RunFrames(5);
            Assert.True(runner.crouching);
            Assert.True(runner.anim.GetBool("crouch"));
            // Leaving the firing state between rounds is what makes the next fire_stand a new
            // stand and not more of the same one.
            runner.anim.Play("crouch_idle");
            host.Step();
        }

        Assert.Equal(4f, runner.navmesh.speed);
        Assert.True(runner.anim.GetBool("after_fire_simple_run"));
        // The lock has moved from point 0 to point 1, so another runner could now take the
        // blocker.
        Assert.Equal(new[] { false, true }, firing.pos_free_lock_fired);
        host.RunSeconds(0.2f);
        Assert.Equal(points[1].position, runner.target_point_firing);
        Assert.True(runner.navmesh.hasPath);
        Assert.Contains("print for fire, for blocker", host.LogLines);
    }

    [Fact]
    public void A_runner_that_dies_stops_and_gives_up_its_agent()
    {
        using var host = new GameTestHost();
        enemy_movement1 runner = null;
        host.LoadScene("assult_scene", () =>
        {
            var wand = new GameObject("dest_wand") { tag = "dest_wand" }.AddComponent<position_distributor>();
            wand.wandering_pos = Points(new Vector3(25, 0, 25));
            runner = Runner(new Vector3(2f, 0f, 2f), LookAroundController(), speed: 2f);
            runner.gameObject.AddComponent<enemy_damage>();
        });
        FlatGround.Bake(30);
        host.RunFrames(10);
        // Proves the runner was on its way. The wandering point is over 30 units off and the speed
        // is 2, so standing still later can't be mistaken for arrival.
        Assert.True(runner.navmesh.hasPath);

        runner.GetComponent<enemy_damage>().damage_is(200f);
        host.Step();
        // Sampled one step after the fatal damage, which gives the runner that frame to react to
        // its death.
        var stopped_at = runner.transform.position;
        host.RunFrames(30);

        Assert.True(runner.is_soldier_dead);
        Assert.False(runner.enabled);
        Assert.Null(runner.GetComponent<NavMeshAgent>());
        Assert.Equal(stopped_at, runner.transform.position);
    }

    /// <summary>
    /// The freeze has no timeout while wandering: two seconds pass without movement, and it takes
    /// start_firing to set the runner going again.
    /// </summary>
    [Fact]
    public void A_runner_frozen_by_the_kill_cam_while_wandering_stays_until_alerted()
    {
        using var host = new GameTestHost();
        enemy_movement1 runner = null;
        host.LoadScene("assult_scene", () =>
        {
            var wand = new GameObject("dest_wand") { tag = "dest_wand" }.AddComponent<position_distributor>();
            wand.wandering_pos = Points(new Vector3(25, 0, 25));
            var firing = new GameObject("dest_pos") { tag = "dest_pos" }.AddComponent<dest_positions>();
            firing.dest_pos = Points(new Vector3(2, 0, 25));
            runner = Runner(new Vector3(2f, 0f, 2f), LookAroundController(), speed: 4f);
        });
        FlatGround.Bake(30);
        host.RunFrames(20);

        runner.SendMessage("golden_shot_stop_navmesh_agent");
        var frozen_at = runner.transform.position;
        host.RunSeconds(2f);
        Assert.Equal(frozen_at, runner.transform.position);

        runner.SendMessage("start_firing");
        host.RunSeconds(1f);
        // The firing point lies straight along +Z from the spawn, so resumed travel shows up in Z.
        Assert.True(runner.transform.position.Z > frozen_at.Z + 2f);
    }
}

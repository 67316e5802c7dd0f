/*
 * Tests the carriers that take the player along a path of points. PathRig builds the scene with
 * either bird_movement_1 or bird_movement_Boat on the player, and configure adjusts the points
 * before the carrier exists. Travel steps the host and lists each point the carrier heads for, so
 * the list also tells what has been reached: with two entries, point 1 is behind and point 2 is
 * the target. Mission results are read from the message logs on the HUD, the scenery and the
 * soldiers.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Carriers;

public class CarrierTests
{
    /// <summary>A square path of four points, 40 apart, under a container off to the side; the player starts on point 4 facing point 1.</summary>
    sealed class PathRig : IDisposable
    {
        public static readonly Vector3[] Corners = { new(0, 0, 40), new(40, 0, 40), new(40, 0, 0), new(0, 0, 0) };

        public readonly GameTestHost host = new();
        public carrier_path_follower carrier;
        public speed_giver[] points;
        public PlayerMessageLog env, hud;
        public readonly List<int> visited = new();

        /// <summary>
        /// The container tag has to suit the carrier: heli_wandering_pos for bird_movement_1 and
        /// boat_wandering_pos for the boat. Leaving out the scenery or giving another tag sets up
        /// the missing-object cases.
        /// </summary>
        public PathRig(string containerTag = "heli_wandering_pos", bool boat = false, bool withEnv = true,
            Action<speed_giver[]> configure = null, int soldiers = 0)
        {
            host.LoadScene("path", () =>
            {
                if (withEnv) env = new GameObject("env") { tag = "env" }.AddComponent<PlayerMessageLog>();
                hud = new GameObject("hud") { tag = "ingamegui" }.AddComponent<PlayerMessageLog>();
                for (int i = 0; i < soldiers; i++) new GameObject("soldier" + i) { tag = "enemy_soldier" }.AddComponent<PlayerMessageLog>();
                var container = new GameObject("path") { tag = containerTag };
                container.transform.position = new Vector3(20, 0, -30);
                points = Corners.Select((c, i) =>
                {
                    var p = new GameObject("point" + (i + 1));
                    p.transform.SetParent(container.transform, false);
                    // The world position is set after parenting, so the container's offset doesn't
                    // shift the corners.
                    p.transform.position = c;
                    var record = p.AddComponent<speed_giver>();
                    record.speed = 8f;
                    return record;
                }).ToArray();
                // The marks and speeds are changed before the player is created, so the carrier
                // meets them from its first target on.
                configure?.Invoke(points);
                var player = new GameObject("player") { tag = "Player" };
                carrier = boat ? player.AddComponent<bird_movement_Boat>() : player.AddComponent<bird_movement_1>();
            });
            host.Step();
        }

        public Vector3 position => carrier.transform.position;

        /// <summary>Runs until the carrier has headed for this many points, writing each down.</summary>
        public void Travel(int legs, int maxFrames = 20000)
        {
            // legs is the total since the rig was built, not the number to add: Travel(2) followed
            // by Travel(3) moves on by one point. Running out of frames isn't reported here; the
            // list just stays shorter.
            int last = carrier.current_pt;
            // The first target is already chosen when the rig is ready, so it is noted without
            // waiting for a change.
            if (visited.Count == 0 && last > 0) visited.Add(last);
            for (int i = 0; i < maxFrames && visited.Count < legs; i++)
            {
                host.Step();
                if (carrier.current_pt != last) visited.Add(last = carrier.current_pt);
            }
        }

        public void Dispose()
        {
            // The flag is static, so a test that fails during the kill cam would otherwise leave
            // the carriers of later tests standing still.
            golden_effect_controller.is_golden_bullet = false;
            host.Dispose();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_carrier_loops_over_points_1_to_4_and_never_targets_the_container(bool boat)
    {
        using var rig = new PathRig(boat ? "boat_wandering_pos" : "heli_wandering_pos", boat);
        // The five entries are the four points and their container, yet the targets run only from
        // 1 to 4.
        Assert.Equal(5, rig.carrier.way_points.Count);
        rig.Travel(9);
        Assert.Equal(new[] { 1, 2, 3, 4, 1, 2, 3, 4, 1 }, rig.visited);
    }

    [Fact]
    public void Reaching_a_failing_point_loses_the_mission()
    {
        using var rig = new PathRig(configure: p => p[1].can_fail_level = true);
        // p[1] is point 2. After two legs the carrier is only heading for it, so nothing is lost
        // yet; the third leg means it was reached.
        rig.Travel(2);
        Assert.Equal(0, rig.hud.CountOf("game_lost_called"));
        rig.Travel(3);
        Assert.Equal(1, rig.hud.CountOf("game_lost_called"));
    }

    [Fact]
    public void A_failing_mark_lifted_while_the_carrier_is_on_its_way_does_not_lose()
    {
        using var rig = new PathRig(configure: p => p[1].can_fail_level = true);
        rig.Travel(2);
        // The carrier has noted the mark on setting out, yet the point's own mark is what must
        // count on arrival.
        Assert.True(rig.carrier.can_fail_level_local);
        rig.points[1].can_fail_level = false;
        rig.Travel(3);
        Assert.Equal(0, rig.hud.CountOf("game_lost_called"));
    }

    [Fact]
    public void An_alarming_point_wakes_every_soldier()
    {
        using var rig = new PathRig(configure: p => p[0].can_alert = true, soldiers: 2);
        // Two legs mean that point 1, the alarming one, has been reached.
        rig.Travel(2);
        foreach (var soldier in GameObject.FindGameObjectsWithTag("enemy_soldier"))
            Assert.Equal(1, soldier.GetComponent<PlayerMessageLog>().CountOf("start_action"));
    }

    [Fact]
    public void A_boost_holds_until_the_carrier_heads_for_an_interjection_point()
    {
        using var rig = new PathRig(configure: p =>
        {
            p[2].interjection_point = true;
            p[2].speed = 4f;
        });
        Assert.Equal(8f, rig.carrier.chasing_speed);
        rig.carrier.gameObject.SendMessage("increase_speed");
        Assert.Equal(10f, rig.carrier.chasing_speed);

        // Point 2 has a speed of 8, but the boosted 10 stays because it isn't an interjection
        // point.
        rig.Travel(2);
        Assert.Equal(10f, rig.carrier.chasing_speed);
        Assert.Equal(0, rig.env.CountOf("show_enemy"));

        // Heading for point 3 ends the boost: the speed drops to that point's 4 and the enemy is
        // revealed once. The next leg takes the usual 8 of point 4.
        rig.Travel(3);
        Assert.Equal(1, rig.env.CountOf("show_enemy"));
        Assert.Equal(4f, rig.carrier.chasing_speed);
        Assert.False(rig.carrier.increase_speed_bool);
        rig.Travel(4);
        Assert.Equal(8f, rig.carrier.chasing_speed);
    }

    [Fact]
    public void An_interjection_point_reached_without_a_boost_reveals_nothing()
    {
        using var rig = new PathRig(configure: p => p[1].interjection_point = true);
        // Five legs take the carrier past point 2 and right round the square, so the reveal has
        // had its chance.
        rig.Travel(5);
        Assert.Equal(0, rig.env.CountOf("show_enemy"));
    }

    [Fact]
    public void The_carrier_stands_still_during_the_kill_cam_and_resumes_after()
    {
        using var rig = new PathRig();
        rig.host.RunFrames(30);
        golden_effect_controller.is_golden_bullet = true;
        var held = rig.position;
        // The position must match exactly after 60 frames, so even a slight drift fails.
        rig.host.RunFrames(60);
        Assert.Equal(held, rig.position);
        golden_effect_controller.is_golden_bullet = false;
        rig.host.RunFrames(10);
        Assert.True(Vector3.Distance(held, rig.position) > 1f);
    }

    [Fact]
    public void Time_frozen_by_the_start_panel_holds_the_carrier()
    {
        using var rig = new PathRig();
        Time.timeScale = 0f;
        var held = rig.position;
        rig.host.RunFrames(30);
        // The time scale is static, so it is put back before the assertion, which might throw.
        Time.timeScale = 1f;
        Assert.Equal(held, rig.position);
    }

    [Fact]
    public void Without_a_path_container_the_carrier_says_so_and_stays()
    {
        // The path exists but its tag isn't the one searched for, so the carrier finds no points
        // and stays at the origin.
        using var rig = new PathRig(containerTag: "Untagged");
        Assert.Contains("heli_wandering_pos Container Could not found", rig.host.LogLines);
        rig.host.RunFrames(30);
        Assert.Equal(Vector3.Zero, rig.position);
        Assert.False(rig.carrier.is_moving);
    }

    [Fact]
    public void Without_the_scenery_the_carrier_keeps_its_speed_and_marks()
    {
        using var rig = new PathRig(withEnv: false, configure: p => p[0].speed = 3f);
        Assert.Contains("Bird_Movement_1 ::: Not able to get env", rig.host.LogLines);
        // Point 1 asks for 3, but without the env object its speed isn't applied and the carrier
        // keeps 10, still moving.
        Assert.Equal(10f, rig.carrier.chasing_speed);
        Assert.True(rig.carrier.is_moving);
    }
}

/*
 * Drives a car made of moving_car_script, which holds the points and the current target, and
 * car_mover, which is added beside it. One test records the order of stops, the other checks
 * heading and speed on a long straight.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Enemies.Vehicles;

public class TrafficTests
{
    [Fact]
    public void A_car_drives_its_points_back_and_forth()
    {
        using var host = new GameTestHost();
        moving_car_script route = null;
        host.LoadScene("assult_scene", () =>
        {
            var points = new[] { GameTestHost.Point(0f, 0f, 0f, "A"), GameTestHost.Point(10f, 0f, 0f, "B"), GameTestHost.Point(10f, 0f, 10f, "C") };
            var car = new GameObject("car");
            route = car.AddComponent<moving_car_script>();
            route.position = points.ToList();
            car.AddComponent<car_mover>();
        });

        var visits = new List<string>();
        bool paused = false;
        Assert.True(host.RunUntil(() =>
        {
            // Notes a stop only on the frame the pause begins; without paused, each frame of the
            // wait would add the same name again.
            if (route.stop_for_seconds && !paused) visits.Add(route.target_transform.name);
            paused = route.stop_for_seconds;
            return visits.Count == 8;
        }, 2000));

        // The car turns round by targeting the end point a second time, so C and A appear twice in
        // a row. Eight stops cover both turns.
        Assert.Equal(new[] { "A", "B", "C", "C", "B", "A", "A", "B" }, visits);
    }

    [Fact]
    public void The_car_faces_its_point_and_drives_at_the_route_speed()
    {
        using var host = new GameTestHost();
        moving_car_script route = null;
        host.LoadScene("assult_scene", () =>
        {
            var car = new GameObject("car");
            route = car.AddComponent<moving_car_script>();
            // A single point 100 units away keeps the car driving for the whole second, at about
            // 10 units per second.
            route.position = new List<Transform> { GameTestHost.Point(0f, 0f, 100f, "far") };
            car.AddComponent<car_mover>();
        });
        host.RunSeconds(1f);

        Assert.InRange(route.transform.position.Z, 9.5f, 10.2f);
        // A dot product above 0.999 allows a heading error of about 2.5 degrees.
        Assert.True(Vector3.Dot(route.transform.forward, Vector3.UnitZ) > 0.999f);
    }
}

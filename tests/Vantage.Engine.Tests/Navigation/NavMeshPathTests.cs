/*
 * Checks the static NavMesh queries: CalculatePath, SamplePosition and Raycast. A test opens a
 * host, bakes a small ground, sets it as NavMesh.active and then asks, since the queries read that
 * static and take no data argument. Most use the ground from WallWithGap, where a straight line at
 * low z is blocked and one beyond z = 32 is free. The last test leaves the active data unset.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    /// <summary>
    /// Cell size and radius are fixed here because the accepted ranges below depend on them.
    /// </summary>
    static readonly NavBakeSettings Settings = new() { cellSize = 0.5f, agentRadius = 0.4f };

    static NavMeshData WallWithGap()
    {
        // a wall across x = 20 from z = 0 to z = 32; the way round is at the far end (z 32..40)
        var data = NavMesh.Bake(Settings, NavWorld.Ground(40), new[] { NavWorld.Wall(19.5f, 0f, 20.5f, 32f) });
        NavMesh.active = data;
        return data;
    }

    [Fact]
    public void Path_goes_round_the_wall_never_through_a_blocked_cell_and_is_smoothed()
    {
        using var host = new HeadlessHost();
        var data = WallWithGap();
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(new Vector3(10, 0, 5), new Vector3(30, 0, 5), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.True(NavWorld.PathStaysWalkable(data, path));
        // The wall ends at z = 32, so a corner beyond that shows the path went round its end.
        Assert.Contains(path.corners, c => c.Z > 32f);
        // Start, goal and at least one turn make 3. A path left as single 0.5-unit cells would
        // have dozens of corners.
        Assert.InRange(path.cornerCount, 3, 6);
        Assert.Equal(new Vector3(30, 0, 5), path.GetCorner(path.cornerCount - 1));
    }

    [Fact]
    public void Open_ground_gives_a_straight_two_corner_path_at_ground_height()
    {
        using var host = new HeadlessHost();
        var ground = NavWorld.Ground(40, NavWorld.Hills);
        NavMesh.active = NavMesh.Bake(Settings, ground, null);
        var path = new NavMeshPath();

        // The heights 9 and -4 lie outside the hills, which stay within 1.5 of zero, so corners
        // that match the ground cannot have kept the heights passed in.
        Assert.True(NavMesh.CalculatePath(new Vector3(5, 9, 5), new Vector3(35, -4, 30), NavMesh.AllAreas, path));

        Assert.Equal(2, path.cornerCount);
        foreach (var c in path.corners) Assert.Equal(ground.SampleHeight(c.X, c.Z), c.Y, 3);
    }

    [Fact]
    public void Unreachable_goal_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        using var host = new HeadlessHost();
        // a closed pen over x, z in 25..35; the goal sits nearest its west wall
        var pen = new[]
        {
            NavWorld.Wall(25, 25, 35, 26), NavWorld.Wall(25, 34, 35, 35),
            NavWorld.Wall(25, 25, 26, 35), NavWorld.Wall(34, 25, 35, 35),
        };
        var data = NavMesh.active = NavMesh.Bake(Settings, NavWorld.Ground(40), pen);
        var path = new NavMeshPath();

        // A partial path still returns true, so a caller must read status to learn whether the
        // goal was reached.
        Assert.True(NavMesh.CalculatePath(new Vector3(5, 0, 30), new Vector3(28, 0, 30), NavMesh.AllAreas, path));

        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(NavWorld.PathStaysWalkable(data, path));
        var end = path.GetCorner(path.cornerCount - 1);
        // the nearest free ground is just outside the west wall (x = 25 minus the agent's clearance)
        Assert.InRange(end.X, 23.5f, 25f);
        Assert.InRange(end.Z, 29f, 31f);
    }

    [Fact]
    public void Queries_allocate_nothing_after_warm_up()
    {
        using var host = new HeadlessHost();
        WallWithGap();
        // One path object serves all the queries, so its storage has grown to size before
        // measuring starts.
        var path = new NavMeshPath();
        var from = new Vector3(10, 0, 5);
        var to = new Vector3(30, 0, 5);
        // every query once, so the measured ones find their first-use work done whatever ran before in the process
        NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        NavMesh.SamplePosition(new Vector3(20, 0, 10), out _, 3f);
        NavMesh.Raycast(from, to, out _);

        // The counter belongs to this thread, so tests running on other threads do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
            NavMesh.SamplePosition(new Vector3(20, 0, 10), out _, 3f);
            NavMesh.Raycast(from, to, out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Sample_position_and_raycast_find_the_free_ground_next_to_a_wall()
    {
        using var host = new HeadlessHost();
        WallWithGap();

        // The point is in the middle of a wall 1 unit thick, at least 0.5 from free ground: a
        // reach of 2 finds some, the reach of 0.2 below cannot.
        Assert.True(NavMesh.SamplePosition(new Vector3(20, 0, 10), out var hit, 2f));
        // Abs accepts either side of the wall, as both are equally near.
        Assert.InRange(MathF.Abs(hit.position.X - 20f), 0.5f, 1.5f);
        Assert.False(NavMesh.SamplePosition(new Vector3(20, 0, 10), out _, 0.2f));

        // True means the line was blocked. The hit lies near the west face at x = 19.5, less the
        // agent's clearance; at z = 36 the line passes the wall's end and the result is false.
        Assert.True(NavMesh.Raycast(new Vector3(10, 0, 10), new Vector3(30, 0, 10), out var blocked));
        Assert.InRange(blocked.position.X, 18.5f, 19.6f);
        Assert.False(NavMesh.Raycast(new Vector3(10, 0, 36), new Vector3(30, 0, 36), out _));
    }

    [Fact]
    public void Without_navigation_data_queries_fail_cleanly()
    {
        using var host = new HeadlessHost();
        var path = new NavMeshPath();
        // A new host starts with no active data, which the failures below rely on.
        Assert.Null(NavMesh.active);
        Assert.False(NavMesh.CalculatePath(Vector3.Zero, Vector3.One, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 10f));
    }
}

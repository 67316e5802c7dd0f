/*
 * Checks the shortest-path search for length, for walkable routes and for independence between
 * data sets. Random grids go through GridPathCost and are compared with ReferenceCost, while the
 * other tests use NavMesh.CalculatePath on baked levels. Seeds are fixed, so a failing case comes
 * back on the next run.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Navigation;

/// <summary>The search skips open ground with baked jump tables; these check it against a plain cell-by-cell search.</summary>
public class NavSearchTests
{
    /// <summary>A grid with random holes and, optionally, random ledges too high to climb between walkable cells.</summary>
    static NavMeshData RandomGrid(int seed, int width, int depth, float holes, bool ledges)
    {
        var rng = new System.Random(seed);
        // The ground is square, so it takes the longer side to cover the grid. A maxClimb of 0.5
        // makes the 1-unit ledges impossible to step over.
        var data = new NavMeshData(NavWorld.Ground(Math.Max(width, depth)), 0f, 0f, 1f, width, depth, maxClimb: 0.5f);
        for (int cell = 0; cell < data.cellCount; cell++)
        {
            // A cell takes one random draw without ledges and two with them, so the same seed
            // gives different holes in the two modes.
            data.walkable[cell] = rng.NextDouble() >= holes;
            // ledges: terraces one unit apart, so some neighbours cannot be stepped between
            data.height[cell] = ledges && rng.NextDouble() < 0.15 ? 1f : 0f;
        }
        // Finish is given nothing but data, so walkable and height must be filled before it runs.
        NavMeshBaker.Finish(data);
        return data;
    }

    /// <summary>Dijkstra over every allowed single-cell move: the true shortest grid path.</summary>
    static float ReferenceCost(NavMeshData d, int start, int goal)
    {
        var cost = new float[d.cellCount];
        Array.Fill(cost, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        cost[start] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int cell, out float c))
        {
            // A cell is queued again whenever a cheaper way to it turns up, and the older entries
            // stay in the queue. One that costs more than the recorded best is out of date.
            if (c > cost[cell]) continue;
            // The cost is final when the goal leaves the queue, not when it enters, since a
            // cheaper way may still be found in between.
            if (cell == goal) return c;
            for (int k = 0; k < NavPathfinder.NeighbourCount; k++)
            {
                // Uses the pathfinder's own rule for allowed moves, so both searches work on the
                // same graph. A negative result means no step that way.
                int next = NavPathfinder.Neighbour(d, cell, k);
                if (next < 0) continue;
                // Directions from 4 up are diagonal and cost the square root of 2; the first four
                // cost 1. Two straight steps and one diagonal make about 3.414.
                float g = c + (k >= 4 ? 1.41421356f : 1f);
                if (g >= cost[next]) continue;
                cost[next] = g;
                queue.Enqueue(next, g);
            }
        }
        // The same value that GridPathCost gives for an unreachable goal, so the test can tell
        // that case by its sign.
        return -1f;
    }

    [Theory]
    [InlineData(1, 0.10f, false)]
    [InlineData(2, 0.25f, false)]
    [InlineData(3, 0.35f, false)]
    [InlineData(4, 0.10f, true)]
    [InlineData(5, 0.20f, true)]
    public void Grid_paths_are_as_short_as_a_cell_by_cell_search_finds(int seed, float holes, bool ledges)
    {
        // Unequal sides make a mix-up of width and depth show.
        var data = RandomGrid(seed, 37, 29, holes, ledges);
        var rng = new System.Random(seed * 31);
        int compared = 0;
        for (int i = 0; i < 300; i++)
        {
            int a = rng.Next(data.cellCount), b = rng.Next(data.cellCount);
            if (!data.walkable[a] || !data.walkable[b]) continue;
            float expected = ReferenceCost(data, a, b);
            // For a reference cost of 40 the answer may run from 39.999 to 40.401; the 0.001 takes
            // up float rounding.
            float found = data.Pathfinder.GridPathCost(a, b);
            if (expected < 0f)
            {
                Assert.Equal(-1f, found);
                continue;
            }
            // the search leans 1% towards the goal, so it may give up that much length, never more, never less
            Assert.InRange(found, expected - 1e-3f, expected * 1.01f + 1e-3f);
            compared++;
        }
        // Blocked and unreachable pairs are skipped above, so this makes sure that enough real
        // comparisons took place.
        Assert.True(compared > 50);
    }

    [Fact]
    public void Paths_over_a_cluttered_level_stay_walkable_and_reach_their_goal()
    {
        using var host = new HeadlessHost();
        var rng = new System.Random(9);
        var walls = new List<NavObstacle>();
        for (int i = 0; i < 25; i++)
        {
            float x = 5 + (float)rng.NextDouble() * 50, z = 5 + (float)rng.NextDouble() * 50;
            // Boxes are centred at height 0 and 6 tall, so they reach 3 units up, above hills that
            // peak at 1.5.
            walls.Add(NavObstacle.Box(new Vector3(x, 0, z), new Vector3(1 + (float)rng.NextDouble() * 6, 6, 1 + (float)rng.NextDouble() * 6),
                Rotation.Euler(0, (float)rng.NextDouble() * 90, 0)));
        }
        var data = NavMesh.Bake(new NavBakeSettings(), NavWorld.Ground(60, NavWorld.Hills), walls);
        NavMesh.active = data;
        // Reused for all queries, so corners left over from an earlier path would show up as an
        // error.
        var path = new NavMeshPath();
        for (int i = 0; i < 60; i++)
        {
            var from = new Vector3((float)rng.NextDouble() * 60, 0, (float)rng.NextDouble() * 60);
            var to = new Vector3((float)rng.NextDouble() * 60, 0, (float)rng.NextDouble() * 60);
            if (!data.IsWalkable(from) || !data.IsWalkable(to)) continue;
            Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
            Assert.True(NavWorld.PathStaysWalkable(data, path), $"{from} -> {to} crosses a blocked cell");
            // Walls may shut a goal in, and a partial path then ends elsewhere, so the end point
            // is compared just for complete ones.
            if (path.status == NavMeshPathStatus.PathComplete) Assert.Equal(to.X, path.GetCorner(path.cornerCount - 1).X, 3);
        }
    }

    [Fact]
    public void A_rebaked_level_routes_round_its_new_wall_while_the_old_data_still_goes_straight()
    {
        using var host = new HeadlessHost();
        var settings = new NavBakeSettings();
        var open = NavMesh.Bake(settings, NavWorld.Ground(40), null);
        // Both levels are baked before either is searched, so search state shared between them
        // would show in the answers below.
        var walled = NavMesh.Bake(settings, NavWorld.Ground(40), new[] { NavWorld.Wall(19.5f, 0f, 20.5f, 32f) });
        var from = new Vector3(10, 0, 5);
        var to = new Vector3(30, 0, 5);
        var path = new NavMeshPath();

        NavMesh.active = open;
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.Equal(2, path.cornerCount);

        NavMesh.active = walled;
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.Contains(path.corners, c => c.Z > 32f);
        Assert.True(NavWorld.PathStaysWalkable(walled, path));

        // Going back to the first data after a search on the second shows that nothing of the wall
        // has stuck.
        NavMesh.active = open;
        Assert.True(NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        Assert.Equal(2, path.cornerCount);
    }
}

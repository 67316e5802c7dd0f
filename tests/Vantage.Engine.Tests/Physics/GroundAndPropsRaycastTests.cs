/*
 * Builds a hilly height field with boxes and capsules standing on it and checks that rays and
 * overlaps treat ground and props as one scene. The first test compares rays with RayOracle's test
 * of all shapes after the scene settles, after some props move, after some are disabled and after
 * the ground goes too. The second looks for duplicate or lost hits. The third checks single rays
 * against FirstCrossing, which steps along the ray and samples the field directly. Frames are run
 * after scene changes and before the queries.
 */
using System.Numerics;
using Vantage.Engine;
using Xunit;
using PhysicsApi = Vantage.Engine.Physics;
using static Vantage.Engine.Tests.Physics.RayOracle;

namespace Vantage.Engine.Tests.Physics;

/// <summary>
/// Terrain rests beside the props but is searched ahead of them; rays, overlaps and removals must behave as if
/// every collider were tested, and the cell walk must hold for rays along the grid axes and its diagonals.
/// </summary>
public sealed class GroundAndPropsRaycastTests : PhysicsFixture
{
    /// <summary>
    /// 81 samples at 2-unit spacing span 160 units, so the field covers -80 to 80 on X and Z, with
    /// heights between -3 and 3.
    /// </summary>
    static HeightField Hills()
    {
        var h = new float[81, 81];
        for (int x = 0; x <= 80; x++)
            for (int z = 0; z <= 80; z++)
                h[x, z] = 3f * MathF.Sin(x * 0.23f) * MathF.Cos(z * 0.19f);
        return new HeightField(h, 2f, new Vector3(-80f, 0f, -80f));
    }

    /// <summary>
    /// Overloads the fixture's Ground(float), which builds a flat box; the argument type picks
    /// between them.
    /// </summary>
    static HeightFieldCollider Ground(HeightField field)
    {
        var ground = new GameObject("ground").AddComponent<HeightFieldCollider>();
        ground.field = field;
        return ground;
    }

    List<Collider> Props(HeightField field, int count, int seed)
    {
        var rng = new System.Random(seed);
        var list = new List<Collider>();
        for (int i = 0; i < count; i++)
        {
            // The draws come from one seeded sequence, and boxes draw two more numbers than
            // capsules, so reordering or adding a draw changes the rest of the scene. Centres sit
            // half a height above the sampled ground: 1.5 for the 3-high boxes, 0.9 for the
            // 1.8-high capsules.
            float x = Next(rng, -75, 75), z = Next(rng, -75, 75), y = field.SampleHeight(x, z);
            list.Add(i % 2 == 0
                ? Box(new Vector3(x, y + 1.5f, z), new Vector3(Next(rng, 1, 5), 3f, Next(rng, 1, 5)), "box" + i)
                : Capsule(new Vector3(x, y + 0.9f, z), 0.4f, 1.8f, "soldier" + i));
        }
        return list;
    }

    static void AssertRaysMatchBruteForce(List<Collider> all, int seed) =>
        RayOracle.AssertRaysMatchBruteForce(all, seed, 300, 300f, (new Vector3(-70, 5, -70), new Vector3(70, 30, 70)), (new Vector3(-79, -3, -79), new Vector3(79, 4, 79)));

    [Fact]
    public void RaysFindTheNearestOfGroundAndPropsWhileThePropsRestMoveAndGo()
    {
        var field = Hills();
        var ground = Ground(field);
        var all = Props(field, 120, 2);
        // The ground goes in last, so the loops below stop at Count - 1 to leave it alone.
        all.Add(ground);
        host.RunFrames(2);
        AssertRaysMatchBruteForce(all, 1);

        // moving props leave the resting tree by their slot: the wrong slot would lose or keep the wrong one
        var rng = new System.Random(3);
        for (int i = 0; i < all.Count - 1; i += 4)
            all[i].transform.position += new Vector3(Next(rng, -4, 4), 0, Next(rng, -4, 4));
        host.RunFrames(1);
        AssertRaysMatchBruteForce(all, 2);

        // Disabled props stay in the list handed to the comparison. Starting at 1 with a step of 5
        // also picks some that moved above, such as 16 and 36.
        for (int i = 1; i < all.Count - 1; i += 5) all[i].gameObject.SetActive(false);
        host.RunSeconds(2f);
        AssertRaysMatchBruteForce(all, 3);

        ground.gameObject.SetActive(false);
        host.RunFrames(1);
        AssertRaysMatchBruteForce(all, 4);
    }

    [Fact]
    public void TheGroundIsReportedOnceByRaycastAllAndFoundByOverlaps()
    {
        var field = Hills();
        var ground = Ground(field);
        var prop = Box(new Vector3(10f, field.SampleHeight(10f, 0f) + 1.5f, 0f), new Vector3(2f, 3f, 2f));
        Props(field, 40, 5);
        host.RunFrames(2);

        // The ray runs at the height of the prop's centre, so it enters the 2-wide box at x = 9.
        var hits = PhysicsApi.RaycastAll(new Vector3(0f, 1.5f + field.SampleHeight(10f, 0f), 0f), Vector3.UnitX, 500f);
        // Single fails on two matches as well as on none, which catches a collider reported twice.
        Assert.Single(hits, h => h.collider == prop);
        var down = PhysicsApi.RaycastAll(new Vector3(-30f, 50f, -30f), -Vector3.UnitY, 100f);
        Assert.Single(down, h => h.collider == ground);
        Assert.Contains(ground, PhysicsApi.OverlapSphere(new Vector3(-30f, field.SampleHeight(-30f, -30f), -30f), 0.5f));
        // The hills peak at 3, so a sphere of radius 0.5 at height 20 is well clear of them.
        Assert.DoesNotContain(ground, PhysicsApi.OverlapSphere(new Vector3(-30f, 20f, -30f), 0.5f));
    }

    // The first point along the ray below the surface, to within the step.
    static float FirstCrossing(HeightField f, Vector3 o, Vector3 d, float maxDistance, float step)
    {
        for (float t = 0f; t <= maxDistance; t += step)
        {
            var p = o + d * t;
            if (f.Contains(p.X, p.Z) && p.Y <= f.SampleHeight(p.X, p.Z)) return t;
        }
        // Infinity stands for a miss, which the caller compares with the result of Raycast.
        return float.PositiveInfinity;
    }

    // along and against each grid axis, straight down, and the diagonals that pass through cell corners
    [Theory]
    [InlineData(-70f, 1.0f, 0f, 1f, 0f, 0f)]
    [InlineData(70f, 1.0f, 4f, -1f, 0f, 0f)]
    [InlineData(6f, 1.0f, -70f, 0f, 0f, 1f)]
    [InlineData(-6f, 1.0f, 70f, 0f, 0f, -1f)]
    [InlineData(13.3f, 20f, -7.7f, 0f, -1f, 0f)]
    [InlineData(-60f, 6f, -60f, 1f, -0.05f, 1f)]
    [InlineData(60f, 6f, -60f, -1f, -0.05f, 1f)]
    [InlineData(-60f, 2.5f, -60f, 1f, 0f, 1f)]
    public void RaysAlongTheGridStopAtTheFirstCrossing(float ox, float oy, float oz, float dx, float dy, float dz)
    {
        var field = Hills();
        Ground(field);
        host.RunFrames(1);
        // Cells are 2 wide from -80, so the even start coordinates put the axis rays exactly on
        // cell borders, and the diagonals from 60 or -60 run from corner to corner.
        var o = new Vector3(ox, oy, oz);
        var d = Vector3.Normalize(new Vector3(dx, dy, dz));
        Assert.True(o.Y > field.SampleHeight(o.X, o.Z), "the ray must start above the ground");
        float expected = FirstCrossing(field, o, d, 300f, 0.005f);
        bool hit = PhysicsApi.Raycast(o, d, out var found, 300f);
        Assert.Equal(!float.IsPositiveInfinity(expected), hit);
        // The stepped reference is late by up to one step of 0.005, so the lower bound allows that
        // plus 0.001 for rounding. A true crossing at 12.342 is first seen at 12.345, and the
        // accepted range is 12.339 to 12.346.
        if (hit) Assert.InRange(found.distance, expected - 0.006f, expected + 0.001f);
    }
}

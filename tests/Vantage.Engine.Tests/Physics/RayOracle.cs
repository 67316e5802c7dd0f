/*
 * Cross-checks PhysicsApi.Raycast against a plain loop over a given list of colliders.
 * AssertRaysMatchBruteForce draws seeded random rays, takes the expected answer for each from
 * BruteForce and compares hit, distance and collider. The list must hold the colliders of the
 * world being queried, or the two answers describe different scenes.
 */
using System.Numerics;
using Vantage.Engine;
using PhysicsApi = Vantage.Engine.Physics;

namespace Vantage.Engine.Tests.Physics;

/// <summary>Checks the world's ray casts against testing every collider one by one.</summary>
static class RayOracle
{
    public static float Next(System.Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>
    /// Returns a null collider and maxDistance itself when nothing is hit. The limit shrinks with
    /// each nearer hit, and on equal distances the later collider in the list wins.
    /// </summary>
    public static (Collider collider, float distance) BruteForce(List<Collider> all, Vector3 origin, Vector3 direction, float maxDistance)
    {
        Collider best = null;
        float bestT = maxDistance;
        foreach (var c in all)
        {
            if (!c.isActiveAndEnabled) continue;
            if (c.Raycast(new Ray(origin, direction), out var hit, maxDistance) && hit.distance <= bestT) { best = c; bestT = hit.distance; }
        }
        return (best, bestT);
    }

    /// <summary>Random rays from origins in one box towards targets in another must find what brute force finds.</summary>
    public static void AssertRaysMatchBruteForce(List<Collider> all, int seed, int rays, float maxDistance,
        (Vector3 min, Vector3 max) origins, (Vector3 min, Vector3 max) targets)
    {
        var rng = new System.Random(seed);
        for (int i = 0; i < rays; i++)
        {
            var origin = new Vector3(Next(rng, origins.min.X, origins.max.X), Next(rng, origins.min.Y, origins.max.Y), Next(rng, origins.min.Z, origins.max.Z));
            var target = new Vector3(Next(rng, targets.min.X, targets.max.X), Next(rng, targets.min.Y, targets.max.Y), Next(rng, targets.min.Z, targets.max.Z));
            var direction = Vector3.Normalize(target - origin);
            var (expected, distance) = BruteForce(all, origin, direction, maxDistance);
            bool hit = PhysicsApi.Raycast(origin, direction, out var found, maxDistance);
            Assert.Equal(expected != null, hit);
            if (!hit) continue;
            Assert.Equal(distance, found.distance, 3);
            // Colliders tied at one distance may be reported in either order, so another collider
            // passes if its own cast gives the same distance to three decimals.
            if (found.collider != expected) Assert.Equal(distance, BruteForce([found.collider], origin, direction, maxDistance).distance, 3);
        }
    }
}

/*
 * Builds a level of 500 colliders, times batches of ray casts against it, then adds moving bodies
 * and flying triggers and times whole simulation steps. Rays are measured first, while the level
 * holds only terrain and still props. Both parts warm up before timing, report medians, and count
 * only bytes allocated on the calling thread. The terrain collider is kept in a static field so
 * the same rays can also be cast against the ground alone.
 */
using System.Diagnostics;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Bench;

/// <summary>Ray casts against a populated level, and the cost and allocation of one busy physics step.</summary>
public static class PhysicsBench
{
    const int RayCount = 10_000;
    const int ColliderCount = 500;
    const int BodyCount = 100;
    const int TriggerCount = 50;

    static HeightFieldCollider ground;

    public static void Run()
    {
        Runtime.OnReset(Physics.ResetWorld);
        using var host = new HeadlessHost(rethrow: true);
        // One seeded generator feeds the props, rays, bodies and bullets in turn, so an extra draw
        // anywhere changes everything placed after it.
        var rng = new System.Random(7);
        var field = Terrain();
        ground = new GameObject("terrain").AddComponent<HeightFieldCollider>();
        ground.field = field;
        // One fewer than the total, because the terrain is itself one of the 500 colliders.
        Scatter(rng, field, ColliderCount - 1);
        host.RunFrames(1);

        MeasureRays(rng, field);
        MeasureStep(rng, field);
    }

    static HeightField Terrain()
    {
        // 201 samples spaced 2 units apart from -200 reach exactly +200, with heights within ±4.
        var h = new float[201, 201];
        for (int x = 0; x <= 200; x++)
            for (int z = 0; z <= 200; z++)
                h[x, z] = 4f * MathF.Sin(x * 0.11f) * MathF.Cos(z * 0.09f);
        return new HeightField(h, 2f, new Vector3(-200f, 0f, -200f));
    }

    // Buildings, crates, soldiers' heads and bodies spread over the level.
    static void Scatter(System.Random rng, HeightField field, int count)
    {
        for (int i = 0; i < count; i++)
        {
            float x = Range(rng, -190f, 190f), z = Range(rng, -190f, 190f);
            var go = new GameObject("prop" + i);
            float ground = field.SampleHeight(x, z);
            // A quarter of the props are boxes, a quarter spheres and the rest capsules. Boxes and
            // capsules are raised by half their height (0.9 for a 1.8 capsule), so they stand on
            // the sampled ground.
            switch (i % 4)
            {
                case 0:
                    var box = go.AddComponent<BoxCollider>();
                    box.size = new Vector3(Range(rng, 2f, 10f), Range(rng, 2f, 8f), Range(rng, 2f, 10f));
                    go.transform.position = new Vector3(x, ground + box.size.Y * 0.5f, z);
                    go.transform.rotation = Rotation.Euler(new Vector3(0f, Range(rng, 0f, 360f), 0f));
                    break;
                case 1:
                    go.AddComponent<SphereCollider>().radius = 0.25f;
                    go.transform.position = new Vector3(x, ground + 1.7f, z);
                    break;
                default:
                    go.AddComponent<CapsuleCollider>().height = 1.8f;
                    go.transform.position = new Vector3(x, ground + 0.9f, z);
                    break;
            }
        }
    }

    static void MeasureRays(System.Random rng, HeightField field)
    {
        var origins = new Vector3[RayCount];
        var directions = new Vector3[RayCount];
        for (int i = 0; i < RayCount; i++)
        {
            // Height 40 is above everything: the terrain peaks at 4 and boxes add at most 8, so no
            // ray starts inside a collider.
            origins[i] = new Vector3(Range(rng, -150f, 150f), 40f, Range(rng, -150f, 150f));
            float tx = Range(rng, -190f, 190f), tz = Range(rng, -190f, 190f);
            // The direction is the full offset to a point on the ground and is not normalised.
            // That offset is at most about 483 units, well within the 1500 limit used for the
            // casts.
            directions[i] = new Vector3(tx, field.SampleHeight(tx, tz), tz) - origins[i];
        }
        // warm-up long enough for the JIT to reach its optimised tier, as in a running game
        var warm = Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 500) CastAll(origins, directions);
        // the machine is shared: the median of several passes
        const int passes = 15;
        var times = new double[passes];
        int hits = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int p = 0; p < passes; p++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // Assigned, not added up: every pass casts the same rays, so the last pass's count
            // stands for all of them.
            hits = CastAll(origins, directions);
            times[p] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / passes;
        Console.WriteLine($"physics: {RayCount} ray casts against {ColliderCount} colliders: {Median(times):F2} ms median ({hits} hits, {allocated} bytes allocated)");
        for (int p = 0; p < passes; p++)
        {
            // The times array is reused; its first figures are already printed, and each entry is
            // overwritten before the next median.
            long t0 = Stopwatch.GetTimestamp();
            CastGround(origins, directions);
            times[p] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Console.WriteLine($"physics:   of which the same rays against the ground alone: {Median(times):F2} ms median");
    }

    static int CastAll(Vector3[] origins, Vector3[] directions)
    {
        int hits = 0;
        for (int i = 0; i < origins.Length; i++)
            if (Physics.Raycast(origins[i], directions[i], out _, 1500f)) hits++;
        return hits;
    }

    static int CastGround(Vector3[] origins, Vector3[] directions)
    {
        int hits = 0;
        for (int i = 0; i < origins.Length; i++)
            if (ground.Raycast(new Ray(origins[i], directions[i]), out _, 1500f)) hits++;
        return hits;
    }

    static void MeasureStep(System.Random rng, HeightField field)
    {
        var bodies = new Rigidbody[BodyCount];
        // Half the bodies are boxes and half spheres, dropped from 1 to 10 units above the ground
        // so that they fall and collide during the warm-up.
        for (int i = 0; i < BodyCount; i++)
        {
            var go = new GameObject("debris" + i);
            float x = Range(rng, -50f, 50f), z = Range(rng, -50f, 50f);
            go.transform.position = new Vector3(x, field.SampleHeight(x, z) + Range(rng, 1f, 10f), z);
            if (i % 2 == 0) go.AddComponent<BoxCollider>().size = new Vector3(0.4f);
            else go.AddComponent<SphereCollider>().radius = 0.2f;
            bodies[i] = go.AddComponent<Rigidbody>();
        }
        var bullets = new Transform[TriggerCount];
        for (int i = 0; i < TriggerCount; i++)
        {
            var go = new GameObject("bullet" + i);
            var s = go.AddComponent<SphereCollider>();
            s.radius = 0.05f;
            s.isTrigger = true;
            // Height 8 keeps the bullets at least 4 units above the terrain. They have no
            // Rigidbody; BusyStep moves them through their transforms.
            go.transform.position = new Vector3(Range(rng, -50f, 50f), 8f, Range(rng, -50f, 50f));
            bullets[i] = go.transform;
        }

        const float dt = 0.02f;
        // warm-up: buffers reach their size and the JIT its optimised tier (which takes a few thousand steps here)
        var warm = Stopwatch.StartNew();
        // Goes on until both limits are met: at least 500 ms and at least 3,000 steps, so a fast
        // machine still runs enough steps.
        for (int i = 0; warm.ElapsedMilliseconds < 500 || i < 3000; i++) BusyStep(bodies, bullets, dt);
        const int steps = 1000;
        var times = new double[steps];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            BusyStep(bodies, bullets, dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"physics: step with {BodyCount} moving bodies and {TriggerCount} triggers: {Median(times):F3} ms median");
        // Integer division drops the remainder: fewer than 1,000 bytes over the 1,000 steps prints
        // as 0.
        Console.WriteLine($"physics: allocated per step after warm-up: {allocated / steps} bytes");
    }

    // Bullets fly at 150 units/s and wrap around; resting debris is kicked up again so every body keeps moving.
    static void BusyStep(Rigidbody[] bodies, Transform[] bullets, float dt)
    {
        for (int i = 0; i < bullets.Length; i++)
        {
            // At dt = 0.02 a bullet moves 3 units per step; one that reaches z = 61 goes back to
            // -59, so a lap of 120 units takes 40 steps.
            var p = bullets[i].position + new Vector3(0f, 0f, 150f * dt);
            if (p.Z > 60f) p.Z -= 120f;
            bullets[i].position = p;
        }
        // The limit is on squared speed, so 0.01 means slower than 0.1 units per second. Kicks are
        // given before Simulate so that they take effect in the step being timed.
        for (int i = 0; i < bodies.Length; i++)
            if (bodies[i].IsSleeping() || bodies[i].velocity.LengthSquared() < 0.01f)
                bodies[i].AddForce(new Vector3(0f, 4f, 1f), ForceMode.VelocityChange);
        Physics.Simulate(dt);
    }

    /// <summary>
    /// Sorts the given array in place and takes the middle entry, which for the 1,000 step times is
    /// the upper of the two middle values.
    /// </summary>
    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    static float Range(System.Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}

/*
 * Measures headless frames of a crowded firefight. Run creates the host, registers the templates,
 * and loads a scene whose builder, BuildField, places the tagged objects. It then installs a flat
 * navigation mesh, spawns the soldiers and tells each to shoot. Warm-up frames pass before the
 * measured loop, which times each host step and takes one allocation total across all of them.
 */
using System.Diagnostics;
using System.Numerics;
using Vantage.Content.Soldiers;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Bench;

/// <summary>
/// 40 soldiers in their attack phase (bursts, crouches, new positions) with their bullets in flight: the
/// headless frame cost and the bytes allocated per frame after warm-up. Budget 0.3 ms and 0 B.
/// </summary>
public static class SoldierBench
{
    const int Soldiers = 40;
    /// <summary>
    /// At 1500 frames the warm-up is longer than the measurement, so one-time costs and the
    /// build-up of bullets are over before the first sample.
    /// </summary>
    const int WarmupFrames = 1500, MeasuredFrames = 1200;

    public static void Run()
    {
        using var host = new HeadlessHost(seed: 11);
        SoldierTemplates.Register();
        SceneManager.Register("soldier_bench", _ => BuildField());
        SceneManager.LoadSceneNow("soldier_bench");
        // Loading the scene runs BuildField first; the mesh is set before any soldier is spawned
        // on it.
        NavMesh.active = FlatGround();
        var ground = Template.Find(SoldierTemplates.Ground);
        for (int i = 0; i < Soldiers; i++)
        {
            // The grid has eight soldiers to a row, 6 units apart: i = 0 stands at x -21, z -12
            // and i = 39 at x 21, z 12.
            var soldier = ground.Spawn(new Vector3((i % 8) * 6f - 21f, 0f, (i / 8) * 6f - 12f), Quaternion.Identity);
            soldier.SendMessage("start_shooting");
        }
        host.RunFrames(WarmupFrames);
        int bullets_before = CountBullets();

        var times = new double[MeasuredFrames];
        // The sample array is allocated before this baseline, so it does not count as garbage of
        // the frames. The counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;
        // The byte total is already taken, so neither sorting nor printing can add to it.
        // Ascending order makes index 600 of 1200 the median and index 1140 the 95th percentile.
        Array.Sort(times);
        Console.WriteLine($"{Soldiers} attacking soldiers, {bullets_before}..{CountBullets()} bullets in flight");
        Console.WriteLine($"headless frame: median {times[MeasuredFrames / 2]:0.0} µs  p95 {times[(int)(MeasuredFrames * 0.95)]:0.0} µs   budget 300 µs");
        Console.WriteLine($"allocated per frame after warm-up: {bytes:0.0} B   budget 0 B");
        Console.WriteLine($"soldiers still alive: {GameObject.CountWithTag("enemy_soldier")}");
    }

    static int CountBullets()
    {
        int n = 0;
        // Inactive bullets are skipped, so only those in flight count.
        foreach (var b in Component.FindObjectsOfType<enemy_bullet_mover>()) if (b.gameObject.activeInHierarchy) n++;
        return n;
    }

    static void BuildField()
    {
        var firing = new GameObject("dest_pos") { tag = "dest_pos" }.AddComponent<dest_positions>();
        firing.dest_pos = Points(60, 25f);
        var booking = new GameObject("dest_wand") { tag = "dest_wand" }.AddComponent<position_distributor>();
        booking.wandering_pos = Points(60, -25f);
        var player = new GameObject("player") { tag = "Player" };
        player.transform.position = new Vector3(0f, 25f, -70f);
        player.AddComponent<SphereCollider>().radius = 1.5f;
        player.AddComponent<HitSink>();
        var cam = new GameObject("camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 26f, -70f);
        cam.AddComponent<Camera>();
        new GameObject("hud") { tag = "ingamegui" }.AddComponent<InGameGUI>();
    }

    /// <summary>
    /// Lays points on the ground in rows of twelve, 5 units apart in x and 3 in z. With 60 points
    /// and z = 25 they span x -27 to 28 and z 25 to 37.
    /// </summary>
    static Transform[] Points(int count, float z)
    {
        var points = new Transform[count];
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("point" + i);
            go.transform.position = new Vector3((i % 12) * 5f - 27f, 0f, z + (i / 12) * 3f);
            points[i] = go.transform;
        }
        return points;
    }

    /// <summary>
    /// A new float array holds only zeros, so the ground is level at the height where soldiers and
    /// points are placed.
    /// </summary>
    static NavMeshData FlatGround() =>
        NavMesh.Bake(new NavBakeSettings(), new HeightField(new float[121, 121], 1f, new Vector3(-60f, 0f, -60f)), Array.Empty<NavObstacle>());

    /// <summary>Takes the soldiers' hits without dying, so the field stays busy for the whole measurement.</summary>
    sealed class HitSink : Behaviour
    {
        public float taken;
        public void make_damage(float amount) => taken += amount;
    }
}

using System.Numerics;
using System.Reflection;
using Vantage.Content;
using Vantage.Engine;

namespace Vantage.Bench;

/// <summary>
/// What each registered template costs to spawn in a running mission (level 6): bytes allocated by the spawn
/// itself and by the copy's first frame (Awake, Start), built fresh and taken from the scene's pool (a copy
/// that lived, was destroyed and parked; templates that reuse their copies by themselves show the pool in both).
/// Anything above zero is garbage made in play. Sorted, heaviest first.
/// </summary>
public static class SpawnBench
{
    const int Copies = 10;

    public static void Run()
    {
        string dir = Directory.CreateTempSubdirectory("vantage-spawn-bench").FullName;
        try
        {
            using var host = new HeadlessHost(seed: 1, dataDirectory: dir, rethrow: false);
            ContentCatalog.RegisterAll();
            ReportSharedLooks();
            Vantage.Game.GameManager.level_no = 6;
            HostSettings.level = 6;
            SceneManager.LoadSceneNow("assult_scene");
            host.RunFrames(120);
            var rows = TemplateNames().Select(name => (name, fresh: Measure(host, name, pooled: false), reused: Measure(host, name, pooled: true)))
                .OrderByDescending(r => r.fresh.spawn + r.fresh.firstFrame).ToList();
            Console.WriteLine($"{"",-32} {"--- built fresh ---",35}   {"--- from the pool ---",35}   (per copy, {Copies} copies, level 6 running)");
            Console.WriteLine($"{"template",-32} {"spawn B",10} {"first frame B",14} {"µs",9}   {"spawn B",10} {"first frame B",14} {"µs",9}   target: pooled 0 B");
            foreach (var (name, f, p) in rows)
                Console.WriteLine($"{name,-32} {f.spawn,10:N0} {f.firstFrame,14:N0} {f.micros,9:0}   {p.spawn,10:N0} {p.firstFrame,14:N0} {p.micros,9:0}");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>What the looks made in the background load keep alive (they stay for the process).</summary>
    static void ReportSharedLooks()
    {
        long before = GC.GetTotalMemory(true);
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        Vantage.Content.Soldiers.SoldierTemplates.BuildLooks();
        Vantage.Content.Vehicles.VehicleTemplates.BuildLooks();
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        long kept = GC.GetTotalMemory(true) - before;
        Console.WriteLine($"shared soldier and vehicle looks: built in {ms:0} ms, {kept / 1024:N0} KB kept");
    }

    static IEnumerable<string> TemplateNames()
    {
        // the registry is private to the engine; a benchmark may look
        var field = typeof(Template).GetField("Registry", BindingFlags.NonPublic | BindingFlags.Static);
        var registry = (Dictionary<string, Template>)field.GetValue(null);
        lock (registry) return registry.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
    }

    static (double spawn, double firstFrame, double micros) Measure(HeadlessHost host, string name, bool pooled)
    {
        var template = Template.Find(name);
        GameObject Spawn(Vector3 at) => pooled ? ScenePools.Take(template, at, Quaternion.Identity) : template.Spawn(at, Quaternion.Identity);
        var copies = new List<GameObject>(Copies);
        var place = new Vector3(0f, 50f, 0f);
        // a full round first, so first-use work (JIT, building each shared look, filling the pool) is not counted
        for (int i = 0; i < Copies; i++) copies.Add(Spawn(place));
        foreach (var c in copies) Component.Destroy(c);
        copies.Clear();
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < Copies; i++) copies.Add(Spawn(place + new Vector3(i * 3f, 0f, 0f)));
        double micros = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMicroseconds / Copies;
        long afterSpawn = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        long afterFrame = GC.GetAllocatedBytesForCurrentThread();
        foreach (var c in copies) Component.Destroy(c);
        host.Step();
        return ((afterSpawn - before) / (double)Copies, (afterFrame - afterSpawn) / (double)Copies, micros);
    }
}

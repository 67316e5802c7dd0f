/*
 * Measures navigation and animation in one pass: it bakes a generated level, times path queries
 * across it, then steps a host holding 50 soldiers. The baked data must be made active before the
 * path queries and before the soldiers' agents look for routes. Each soldier is driven by a
 * Wanderer, which gives its agent destinations and sets the animator parameters that the shared
 * controller turns into poses. After the main frame timing, Breakdown times each kind of component
 * on the same soldiers. Fixed seeds keep the layout and the random draws the same from run to run.
 */
using System.Diagnostics;
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Bench;

/// <summary>Navigation bake and path cost, and the per-frame cost and allocation of 50 walking, animated soldiers.</summary>
public static class NavAnimBench
{
    const int LevelSize = 200;
    const int Obstacles = 60;
    const int Soldiers = 50;

    public static void Run()
    {
        var ground = Ground();
        var obstacles = Scatter(new System.Random(7));
        var settings = new NavBakeSettings();
        Console.WriteLine($"nav bake {LevelSize}x{LevelSize}, {Obstacles} obstacles: {BakeMs(ground, obstacles, settings):0.0} ms median");
        var data = NavMesh.Bake(settings, ground, obstacles);
        Console.WriteLine($"nav grid {data.width}x{data.depth}, {data.walkableCellCount} walkable cells, {data.regionCount} regions");
        using var host = new HeadlessHost(seed: 3);
        NavMesh.active = data;
        var (pathMicros, pathBytes) = PathMicros();
        Console.WriteLine($"nav path across the level: {pathMicros:0.0} us median, {pathBytes:0.0} bytes allocated per query");
        var (frameMicros, bytesPerFrame) = SoldierFrames(host);
        Console.WriteLine($"{Soldiers} agents + {Soldiers} animators (+ posers) per frame: {frameMicros:0.0} us median");
        Console.WriteLine($"allocated per frame after warm-up: {bytesPerFrame:0.0} bytes");
    }

    static HeightField Ground()
    {
        // LevelSize + 1 samples per axis leave 200 intervals of 1 unit between them, with heights
        // within ±2.
        var h = new float[LevelSize + 1, LevelSize + 1];
        for (int x = 0; x <= LevelSize; x++)
            for (int z = 0; z <= LevelSize; z++)
                h[x, z] = 2f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f);
        return new HeightField(h, 1f, Vector3.Zero);
    }

    /// <summary>
    /// Every third obstacle is a sphere, giving 20 spheres and 40 boxes, centred between 10 and 190
    /// on both axes. Only boxes draw a rotation, so changing the mix shifts every later obstacle as
    /// well.
    /// </summary>
    static NavObstacle[] Scatter(System.Random rng)
    {
        var list = new NavObstacle[Obstacles];
        for (int i = 0; i < Obstacles; i++)
        {
            var at = new Vector3(10 + (float)rng.NextDouble() * 180, 0, 10 + (float)rng.NextDouble() * 180);
            var size = new Vector3(2 + (float)rng.NextDouble() * 10, 6, 2 + (float)rng.NextDouble() * 10);
            list[i] = i % 3 == 0
                ? NavObstacle.Sphere(at, size.X * 0.5f)
                : NavObstacle.Box(at, size, Rotation.Euler(0, (float)rng.NextDouble() * 90, 0));
        }
        return list;
    }

    /// <summary>
    /// There is no warm-up here: the slow first bake is one of seven samples, and the median, the
    /// fourth smallest, is hardly moved by it.
    /// </summary>
    static double BakeMs(HeightField ground, NavObstacle[] obstacles, NavBakeSettings settings)
    {
        var times = new double[7];
        for (int i = 0; i < times.Length; i++)
        {
            var sw = Stopwatch.StartNew();
            NavMesh.Bake(settings, ground, obstacles);
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        return Median(times);
    }

    /// <summary>
    /// Queries one fixed route, from (3, 3) to (197, 197), into a single reused path object. Bytes
    /// are counted over a separate 50 queries, so timing calls play no part in that figure.
    /// </summary>
    static (double micros, double bytes) PathMicros()
    {
        var path = new NavMeshPath();
        var from = new Vector3(3, 0, 3);
        var to = new Vector3(LevelSize - 3, 0, LevelSize - 3);
        WarmUp(() => NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path));
        var times = new double[201];
        for (int i = 0; i < times.Length; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) NavMesh.CalculatePath(from, to, NavMesh.AllAreas, path);
        return (Median(times), (GC.GetAllocatedBytesForCurrentThread() - before) / 50.0);
    }

    static (double micros, double bytes) SoldierFrames(HeadlessHost host)
    {
        var controller = SoldierController();
        var library = SoldierPoses();
        for (int i = 0; i < Soldiers; i++) SpawnSoldier(i, controller, library);
        // Lets the soldiers spend 240 frames starting, walking and pausing before the JIT warm-up,
        // so the timed frames show them spread over their usual states.
        host.RunFrames(240);
        WarmUp(() => host.Step());
        const int frames = 600;
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        // Must be read before Breakdown, which allocates arrays and prints.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Breakdown(host);
        return (Median(times), allocated / (double)frames);
    }

    /// <summary>Where a frame goes: each kind of component's frame call timed on its own, over the same soldiers.</summary>
    static void Breakdown(HeadlessHost host)
    {
        var agents = Runtime.FindObjectsOfType<NavMeshAgent>(false);
        var animators = Runtime.FindObjectsOfType<Animator>(false);
        var posers = Runtime.FindObjectsOfType<AnimatorPoser>(false);
        var wanderers = Runtime.FindObjectsOfType<Wanderer>(false);
        const int frames = 300;
        var agentTimes = new double[frames];
        var animatorTimes = new double[frames];
        var poserTimes = new double[frames];
        var wandererTimes = new double[frames];
        var hostTimes = new double[frames];
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            // The components are called again by hand after the full step, so each pass does their
            // work more than once and the soldiers move on faster than in a plain frame. The parts
            // are therefore estimates and need not add up to the host figure.
            host.Step();
            hostTimes[f] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            wandererTimes[f] = TimeAll(wanderers, static w => w.Update());
            agentTimes[f] = TimeAll(agents, static a => a.Update());
            animatorTimes[f] = TimeAll(animators, static a => a.Update());
            poserTimes[f] = TimeAll(posers, static p => p.LateUpdate());
        }
        Console.WriteLine($"  breakdown (us median per frame): agents {Median(agentTimes):0.0}, animators {Median(animatorTimes):0.0}, " +
            $"posers {Median(poserTimes):0.0}, wanderers {Median(wandererTimes):0.0}; whole host frame {Median(hostTimes):0.0}");
    }

    /// <summary>
    /// Times one sweep over all the items, not each item; the callers pass static lambdas, which
    /// capture nothing, so the sweep creates no closures.
    /// </summary>
    static double TimeAll<T>(T[] items, Action<T> call)
    {
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < items.Length; i++) call(items[i]);
        return Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
    }

    /// <summary>
    /// One controller serves all soldiers. Wanderer sets mover_speed to 0.2 when walking and 0.1
    /// when pausing, on either side of the 0.11 threshold, so both values must stay on their own
    /// side if any of them changes.
    /// </summary>
    static AnimatorController SoldierController()
    {
        var c = new AnimatorController("bench_soldier");
        c.AddFloat("mover_speed", 0.2f);
        c.AddTrigger("flinch");
        var walk = c.AddState("walk_state", 1.1f, loop: true, poseKey: "walk");
        var idle = c.AddState("idle_state", 2.5f, poseKey: "idle");
        var flinch = c.AddState("hit_state", 0.6f, poseKey: "flinch");
        walk.AddTransition(idle).Blend(0.2f).WhenLess("mover_speed", 0.11f);
        idle.AddTransition(walk).Blend(0.2f).WhenGreater("mover_speed", 0.11f);
        // This second way out of idle has no speed condition, so a long pause can return to the
        // walk state while mover_speed is still 0.1.
        idle.AddTransition(walk).ExitTime(1f).Blend(0.25f);
        flinch.AddTransition(walk).ExitTime(1f).Blend(0.1f);
        c.baseMachine.AddAnyStateTransition(flinch).Blend(0.05f).WhenTrigger("flinch");
        return c;
    }

    /// <summary>
    /// The keys walk, idle and flinch must match the poseKey values in SoldierController, and the
    /// bone names must match the objects SpawnSoldier creates.
    /// </summary>
    static PoseLibrary SoldierPoses()
    {
        var rig = new LimbRig { hips = "hips", spine = "spine", leftThigh = "l_thigh", rightThigh = "r_thigh", leftArm = "l_arm", rightArm = "r_arm" };
        return new PoseLibrary()
            .Register(PoseBuilders.WalkCycle("walk", rig))
            .Register(PoseBuilders.Sway("idle", "spine", new Vector3(3, 5, 0)))
            .Register(PoseBuilders.Held("flinch", ("spine", new Vector3(-20, 0, 0)), ("l_arm", new Vector3(-60, 0, 0))));
    }

    static void SpawnSoldier(int index, AnimatorController controller, PoseLibrary library)
    {
        var root = new GameObject("soldier_" + index);
        // Lays the soldiers out ten to a row using integer division: index 23 gives x = 5 + 3 × 19
        // = 62 and z = 5 + 2 × 38 = 81. The last row is at z = 157, inside the 200-unit level.
        root.transform.position = new Vector3(5 + index % 10 * 19, 0, 5 + index / 10 * 38);
        var hips = Bone("hips", root.transform);
        Bone("l_thigh", hips); Bone("r_thigh", hips);
        var spine = Bone("spine", hips);
        Bone("l_arm", spine); Bone("r_arm", spine);
        var agent = root.AddComponent<NavMeshAgent>();
        agent.speed = 1.5f;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        root.AddComponent<AnimatorPoser>().library = library;
        root.AddComponent<Wanderer>().seed = index;
    }

    static Transform Bone(string name, Transform parent)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = new Vector3(0, 0.5f, 0);
        return t;
    }

    /// <summary>Runs the action for half a second so the JIT has tiered it up before it is timed.</summary>
    static void WarmUp(Action action)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 500) action();
    }

    /// <summary>
    /// Sorts the caller's array in place, so the samples lose their time order. With an even count
    /// it returns the upper of the two middle values, and an empty array fails.
    /// </summary>
    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    /// <summary>Walks to random points and pauses in between, flinching now and then, like a patrolling soldier.</summary>
    sealed class Wanderer : Behaviour
    {
        public int seed;
        NavMeshAgent agent;
        Animator animator;
        uint state;
        float pause;

        protected internal override void Start()
        {
            agent = GetComponent<NavMeshAgent>();
            animator = GetComponent<Animator>();
            // Spreads neighbouring seeds far apart, and the + 1 gives seed 0 the state 1. A state
            // of 0 must be avoided, because the shifts in Draw would return 0 for ever.
            state = (uint)(seed * 2654435761u + 1);
            Next();
        }

        protected internal override void Update()
        {
            // A chance of 0.002 per update means that 50 soldiers together flinch about once in
            // ten frames. The draw comes before the early return, so walking soldiers flinch too.
            if (Draw() < 0.002f) animator.SetTrigger("flinch");
            if (agent.hasPath) return;
            animator.SetFloat("mover_speed", 0.1f);
            pause -= Time.deltaTime;
            // The pause was already chosen in Next, so it only starts to run down once the agent
            // has no path.
            if (pause <= 0f) Next();
        }

        /// <summary>
        /// Picks a target between 5 and 195 on each axis, switches to the walking speed, and sets
        /// the pause of 1 to 3 seconds that follows the walk.
        /// </summary>
        void Next()
        {
            agent.SetDestination(new Vector3(5 + Draw() * (LevelSize - 10), 0, 5 + Draw() * (LevelSize - 10)));
            animator.SetFloat("mover_speed", 0.2f);
            pause = 1f + Draw() * 2f;
        }

        /// <summary>
        /// An xorshift step; the low 24 bits divided by 2^24 fit a float exactly, so the result is
        /// at least 0 and always below 1.
        /// </summary>
        float Draw()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
    }
}

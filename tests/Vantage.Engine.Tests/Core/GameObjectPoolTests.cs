/*
 * Checks that pooled game objects can be parked when destroyed and handed out again as if newly
 * built. A Template supplies the build function, GameObjectPool owns the copies, and a destroyed
 * copy is parked during a later host.Step, not inside Destroy itself. Most tests drive a pool
 * directly; the last goes through Component.Instantiate and the pool belonging to the current
 * scene. Crate counts its own lifecycle calls so that leftovers of an earlier life become visible.
 */
using System.Numerics;

namespace Vantage.Engine.Tests.Core;

public class GameObjectPoolTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    // A component with the kinds of state a life leaves behind: a configured value, a value set by Awake,
    // counters, a timed call and a sequence.
    sealed class Crate : Behaviour
    {
        /// <summary>
        /// The template sets 80 over this default, so a reset that only reran field initializers
        /// would give 100 and be caught.
        /// </summary>
        public float health = 100f;
        public bool dead;
        public int awakes, starts, enables, pings;
        public Transform cached;

        protected internal override void Awake() { awakes++; cached = transform; }
        protected internal override void OnEnable() => enables++;
        /// <summary>
        /// The timed call is still pending if the crate is destroyed within half a second of its
        /// start, which is how the reuse test checks that it is dropped.
        /// </summary>
        protected internal override void Start() { starts++; Invoke(nameof(ping), 0.5f); }
        void ping() => pings++;
    }

    /// <summary>
    /// The function builds a complete crate with a child and a body. With reuse true,
    /// Component.Instantiate takes copies from the scene's pool; the tests that make their own
    /// GameObjectPool leave it false.
    /// </summary>
    static Template CrateTemplate(bool reuse = false) => new("crate", () =>
    {
        var go = new GameObject("crate") { tag = "crate" };
        go.AddComponent<Crate>().health = 80f;
        var lid = new GameObject("lid");
        lid.transform.SetParent(go.transform, false);
        lid.transform.localPosition = new Vector3(0f, 1f, 0f);
        go.AddComponent<Rigidbody>();
        return go;
    }) { reuseCopies = reuse };

    [Fact]
    public void A_reused_copy_starts_as_built_and_lives_a_fresh_life()
    {
        var pool = new GameObjectPool(CrateTemplate());
        pool.Prewarm(1);
        host.Step();
        Assert.Equal(1, pool.parkedCount);

        var a = pool.Get(new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(new Vector3(1, 2, 3), a.transform.position);
        var crate = a.GetComponent<Crate>();
        host.Step();
        Assert.Equal((1, 1, 1), (crate.awakes, crate.starts, crate.enables)); // prewarmed copies sleep until taken

        // a life: hurt, retagged, lid knocked off and hidden, a mark hung on it, a fall, a timed removal pending
        crate.health = 5f;
        crate.dead = true;
        a.tag = "dead_crate";
        var lid = a.transform.Find("lid");
        lid.localPosition = new Vector3(4f, 0f, 0f);
        lid.gameObject.SetActive(false);
        var mark = new GameObject("mark");
        // The mark was not part of the built copy, so parking must destroy it instead of carrying
        // it into the next life.
        mark.transform.SetParent(lid, true);
        a.GetComponent<Rigidbody>().velocity = new Vector3(0f, -9f, 0f);
        // The removal due in 3 seconds is left pending on purpose before the immediate one. If it
        // outlived the parking it would later destroy the copy in its second life.
        Component.Destroy(a, 3f);
        Component.Destroy(a);
        // The copy reads as destroyed right after the call, but it is switched off and counted as
        // parked only once a step has run.
        Assert.True(a.isDestroyed);
        host.Step();
        Assert.False(a.activeSelf);
        Assert.True(mark.isDestroyed);
        Assert.Equal(1, pool.parkedCount);

        // Identity matters here: the same object comes back, so the references to crate and lid
        // taken in the first life can be used to inspect the second.
        var again = pool.Get(Vector3.Zero, Quaternion.Identity);
        Assert.Same(a, again);
        Assert.False(again.isDestroyed);
        Assert.Equal((80f, false), (crate.health, crate.dead));
        Assert.Equal("crate", again.tag);
        Assert.Equal(new Vector3(0f, 1f, 0f), lid.localPosition);
        Assert.True(lid.gameObject.activeSelf);
        Assert.Empty(lid.children);
        Assert.Equal(Vector3.Zero, again.GetComponent<Rigidbody>().velocity);
        host.Step();
        Assert.Equal((1, 1, 1), (crate.awakes, crate.starts, crate.enables)); // fields restored, then woken again
        Assert.Same(again.transform, crate.cached);
        // Running on gives the first life's timed removal and ping a chance to come due. Two pings
        // would mean that the old call had survived beside the new one.
        for (int i = 0; i < 200; i++) host.Step();
        Assert.False(again.isDestroyed); // the old life's pending removal went with it
        Assert.Equal(1, crate.pings);     // and so did its timed call: only the new life's fired
        Assert.Equal(1, pool.ownedCount);
    }

    [Fact]
    public void Taking_and_parking_a_warm_copy_allocates_nothing()
    {
        var pool = new GameObjectPool(CrateTemplate());
        pool.Prewarm(2);
        // The unmeasured rounds let first-call compilation and the growth of internal lists happen
        // before the count starts. Without them those one-time costs would appear as allocations
        // of the pool.
        for (int round = 0; round < 3; round++)
        {
            var copy = pool.Get(Vector3.One, Quaternion.Identity);
            host.Step();
            Component.Destroy(copy);
            host.Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 10; round++)
        {
            var copy = pool.Get(Vector3.One, Quaternion.Identity);
            host.Step();
            Component.Destroy(copy);
            host.Step();
        }
        // The counter covers this thread only. Two owned copies, the number prewarmed, show that
        // no round had to build another.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, pool.ownedCount);
    }

    /// <summary>
    /// A destroyed child stays in the copy, switched off, so Get can bring it back. A destroyed
    /// component cannot be restored, so that copy is given up and the next Get builds a new one.
    /// </summary>
    [Fact]
    public void A_destroyed_child_is_only_hidden_till_reuse_but_a_destroyed_component_spoils_the_copy()
    {
        var pool = new GameObjectPool(CrateTemplate());
        var a = pool.Get(Vector3.Zero, Quaternion.Identity);
        var lid = a.transform.Find("lid").gameObject;
        Component.Destroy(lid);
        host.Step();
        Assert.True(lid.isDestroyed);
        Assert.False(lid.activeSelf);
        Component.Destroy(a);
        host.Step();
        Assert.Same(a, pool.Get(Vector3.Zero, Quaternion.Identity));
        Assert.True(lid.activeSelf);
        Assert.False(lid.isDestroyed);

        Component.Destroy(a.GetComponent<Rigidbody>());
        host.Step();
        // True means that the pool accepted the copy for return, even though this one is spoiled;
        // it says nothing about reuse.
        Assert.True(pool.Release(a));
        Assert.False(pool.Release(a)); // already on its way
        Assert.False(pool.Release(new GameObject("stranger")));
        host.Step();
        var fresh = pool.Get(Vector3.One, Quaternion.Identity);
        Assert.NotSame(a, fresh);
        Assert.True(a.isDestroyed);
        host.Step();
        // The spoiled copy no longer counts, which leaves the fresh one.
        Assert.Equal(1, pool.ownedCount);
        Assert.NotNull(fresh.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Reusable_templates_spawn_through_the_scene_pool_and_the_pool_goes_with_its_scene()
    {
        SceneManager.Register("range", _ => { });
        SceneManager.LoadSceneNow("range");
        var template = CrateTemplate(reuse: true);
        var oldPool = PlayARound(template);
        // Loading the same scene name again still makes a new scene, so the template gets an empty
        // pool and the former one must become collectable even though the template lives on.
        SceneManager.LoadSceneNow("range");
        host.Step();
        Assert.Equal(0, ScenePools.For(template).ownedCount);
        GC.Collect();
        Assert.False(oldPool.IsAlive);
    }

    /// <summary>
    /// The strong references to the pool and its copy stay in this method's frame. Were it inlined,
    /// the caller could keep them alive and the weak reference would still find its target after
    /// the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    WeakReference PlayARound(Template template)
    {
        var first = Component.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Component.Destroy(first);
        host.Step();
        Assert.Same(first, Component.Instantiate(template, Vector3.One, Quaternion.Identity));
        Assert.Equal(Vector3.One, first.transform.position);
        return new WeakReference(ScenePools.For(template));
    }
}

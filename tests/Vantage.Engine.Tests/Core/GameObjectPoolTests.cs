using System.Numerics;

namespace Vantage.Engine.Tests.Core;

public class GameObjectPoolTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Wakes : Behaviour
    {
        public int enables;
        protected internal override void OnEnable() => enables++;
    }

    static Template Crate() => new("crate", () =>
    {
        var go = new GameObject("crate");
        go.AddComponent<Wakes>();
        return go;
    });

    [Fact]
    public void Parked_copies_are_reused_woken_and_placed_without_building_again()
    {
        var pool = new GameObjectPool(Crate());
        pool.Prewarm(2);
        host.Step();
        Assert.Equal(2, pool.parkedCount);

        var a = pool.Get(new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.True(a.activeInHierarchy);
        Assert.Equal(new Vector3(1, 2, 3), a.transform.position);
        Assert.True(pool.Release(a));
        Assert.False(pool.Release(a)); // already parked
        Assert.False(pool.Release(new GameObject("stranger")));

        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = pool.Get(Vector3.Zero, Quaternion.Identity);
        pool.Release(again);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(a, again);
        Assert.Equal(3, again.GetComponent<Wakes>().enables); // once when built, then on each Get
        Assert.Equal(2, pool.ownedCount);
    }

    [Fact]
    public void A_copy_destroyed_elsewhere_is_dropped_and_a_dry_pool_builds_more()
    {
        var pool = new GameObjectPool(Crate());
        pool.Prewarm(1);
        var only = pool.Get(Vector3.Zero, Quaternion.Identity);
        pool.Release(only);
        Component.Destroy(only);
        host.Step();

        var fresh = pool.Get(Vector3.One, Quaternion.Identity);
        Assert.NotSame(only, fresh);
        Assert.False(fresh.isDestroyed);
        Assert.Equal(1, pool.ownedCount);
        var second = pool.Get(Vector3.One, Quaternion.Identity);
        Assert.NotSame(fresh, second);
        Assert.Equal(2, pool.ownedCount);
        // a copy in use that other code destroys no longer counts
        Component.Destroy(second);
        host.Step();
        Assert.Equal(1, pool.ownedCount);
    }
}

/*
 * Checks how Singleton<T>.Instance settles on one component when the scene holds none, one or
 * several. Reading Instance can create, rename or destroy objects, so the first read is the action
 * under test, and a later read shows that the choice holds.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class SingletonTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The type name is itself test data: it is expected as the object's name and inside the logged
    /// error line.
    /// </summary>
    public sealed class record_holder : Behaviour
    {
        public int value;
    }

    [Fact]
    public void None_makes_a_surviving_object_named_after_the_type()
    {
        var inst = Singleton<record_holder>.Instance;
        Assert.Equal("record_holder", inst.gameObject.name);
        // The builder adds nothing, so an instance still found after the load has outlived the
        // scene change.
        SceneManager.Register("empty", _ => { });
        SceneManager.LoadScene("empty");
        host.Step();
        Assert.Same(inst, Singleton<record_holder>.Instance);
        Assert.False(inst.isDestroyed);
    }

    [Fact]
    public void One_in_the_scene_is_taken_and_renamed()
    {
        var existing = new GameObject("whatever").AddComponent<record_holder>();
        Assert.Same(existing, Singleton<record_holder>.Instance);
        Assert.Equal("record_holder", existing.gameObject.name);
        Assert.Same(existing, Singleton<record_holder>.Instance);
    }

    [Fact]
    public void Several_log_the_error_line_are_destroyed_and_replaced()
    {
        var a = new GameObject("a").AddComponent<record_holder>();
        var b = new GameObject("b").AddComponent<record_holder>();
        var inst = Singleton<record_holder>.Instance;
        Assert.NotSame(a, inst);
        Assert.NotSame(b, inst);
        Assert.Contains("You have more than one record_holder in the scene. You only need 1, it's a singleton!", host.LogLines);
        // isDestroyed is read after a step, which gives the destruction of both components a frame
        // to take effect.
        host.Step();
        Assert.True(a.isDestroyed && b.isDestroyed);
        Assert.Same(inst, Singleton<record_holder>.Instance);
    }
}

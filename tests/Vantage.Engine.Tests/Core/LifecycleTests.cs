/*
 * Checks the order and timing of component callbacks as objects are made, switched on and off and
 * destroyed. Recorder components write their calls to a static journal, host.Step or RunFrames
 * moves the frames, and the tests compare the journal with an exact list. The number after @ is
 * the frame count, so a call in the wrong frame fails as well as one out of order.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();

    /// <summary>
    /// The journal is static and outlives a test, so entries from earlier tests must go before a
    /// new one begins.
    /// </summary>
    public LifecycleTests() => Recorder.Journal.Clear();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// A new object gets the label as its name, because a callback may be noted before label is
    /// assigned, and the name is then used as the prefix. A given object keeps its own name.
    /// </summary>
    static Recorder Make(string label, GameObject go = null)
    {
        go ??= new GameObject(label);
        var r = go.AddComponent<Recorder>();
        r.label = label;
        return r;
    }

    [Fact]
    public void Full_life_runs_created_enabled_first_frame_frames_disabled_destroyed()
    {
        var r = Make("a");
        host.RunFrames(2);
        // The third step shows a disabled component getting no Update. Destroying it afterwards
        // adds OnDestroy but no second OnDisable.
        r.enabled = false;
        host.Step();
        Component.Destroy(r.gameObject);
        host.Step();

        Assert.Equal(new[]
        {
            "a.Awake", "a.OnEnable",
            "a.Start@1", "a.Update@1", "a.LateUpdate@1",
            "a.Update@2", "a.LateUpdate@2",
            "a.OnDisable", "a.OnDestroy",
        }, Recorder.Take());
    }

    sealed class Spawner : Behaviour
    {
        public bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            var child = new GameObject("s").AddComponent<Recorder>();
            // The message is sent inside the spawner's Update in frame 1, so it arrives after
            // Awake and OnEnable but before Start, which waits for frame 2.
            child.gameObject.SendMessage("ping");
        }
    }

    [Fact]
    public void Object_spawned_during_a_frame_gets_messages_before_its_start_and_starts_next_frame()
    {
        new GameObject("spawner").AddComponent<Spawner>();
        host.RunFrames(2);
        var j = Recorder.Take();
        Assert.Equal(new[] { "s.Awake", "s.OnEnable", "s.ping", "s.Start@2", "s.Update@2", "s.LateUpdate@2" }, j);
    }

    [Fact]
    public void Object_made_active_later_wakes_then_and_disabled_component_gets_awake_but_no_start()
    {
        var go = new GameObject("late");
        go.SetActive(false);
        var on = Make("on", go);
        var off = Make("off", go);
        // Disabling this one before its object is active separates the two switches: it wakes with
        // the object but gets OnEnable only when enabled itself.
        off.enabled = false;
        host.Step();
        Assert.Empty(Recorder.Take());

        go.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "on.Awake", "on.OnEnable", "off.Awake", "on.Start@2", "on.Update@2", "on.LateUpdate@2" }, Recorder.Take());

        off.enabled = true;
        host.Step();
        Assert.Contains("off.OnEnable", Recorder.Take());
    }

    /// <summary>
    /// activeSelf holds the child's own switch and activeInHierarchy also depends on its parents.
    /// Switching the parent on wakes the child inside SetActive, since no step runs before the last
    /// check.
    /// </summary>
    [Fact]
    public void Child_of_inactive_parent_is_inactive_in_hierarchy_and_wakes_with_parent()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        parent.SetActive(false);
        Make("c", child);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        host.Step();
        Assert.Empty(Recorder.Take());
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Take());
    }

    [Fact]
    public void Delayed_destroy_keeps_object_findable_until_due_in_game_time()
    {
        var go = new GameObject("x") { tag = "enemy_soldier" };
        Component.Destroy(go, 1f);
        host.RunSeconds(0.9f);
        Assert.NotNull(GameObject.FindWithTag("enemy_soldier"));
        // At time scale 0 the 2 seconds run add nothing to game time, so the count stays at 0.9.
        // The last 0.2 bring it to 1.1, past the 1-second delay.
        Time.timeScale = 0f;
        host.RunSeconds(2f);
        Assert.NotNull(GameObject.FindWithTag("enemy_soldier"));
        Time.timeScale = 1f;
        host.RunSeconds(0.2f);
        Assert.Null(GameObject.FindWithTag("enemy_soldier"));
        Assert.True(go.isDestroyed);
    }

    /// <summary>
    /// Destroy only marks the object; the tag lookup loses it when the frame is stepped. Code
    /// running later in the same frame can therefore still find it.
    /// </summary>
    [Fact]
    public void Destroyed_object_is_still_found_by_tag_until_the_end_of_the_frame()
    {
        var go = new GameObject("x") { tag = "t" };
        Component.Destroy(go);
        Assert.Same(go, GameObject.FindWithTag("t"));
        host.Step();
        Assert.Null(GameObject.FindWithTag("t"));
    }

    [Fact]
    public void Frame_calls_follow_creation_order()
    {
        // Made in reverse alphabetical order, so sorting by name could not pass by chance.
        var b = Make("b");
        var a = Make("a");
        host.Step();
        // The dot in the filter keeps LateUpdate entries out.
        var updates = Recorder.Take().Where(s => s.Contains(".Update")).ToArray();
        Assert.Equal(new[] { "b.Update@1", "a.Update@1" }, updates);
        Assert.NotNull(a);
        Assert.NotNull(b);
    }
}

/*
 * Checks how SendMessage finds methods by name: which components it reaches, how it chooses an
 * overload and what it reports when nobody answers. Recorder notes the methods that ran, and the
 * journal is cleared after setup so that lifecycle entries do not mix with the messages.
 */
using Vantage.Engine;

namespace Vantage.Engine.Tests.Core;

public class MessageTests : IDisposable
{
    readonly HeadlessHost host = new();

    public MessageTests() => Recorder.Journal.Clear();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Disabled_components_receive_messages_and_inactive_objects_do_not()
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Recorder>();
        r.enabled = false;
        Recorder.Journal.Clear();
        go.SendMessage("ping");
        Assert.Equal(new[] { "r.ping" }, Recorder.Take());

        go.SetActive(false);
        Recorder.Journal.Clear();
        // Asking for no receiver keeps the missing answer from being logged, since an inactive
        // object is expected to stay silent.
        go.SendMessage("ping", SendMessageOptions.DontRequireReceiver);
        Assert.Empty(Recorder.Take());
    }

    [Theory]
    [InlineData(SendMessageOptions.RequireReceiver, 1)]
    [InlineData(SendMessageOptions.DontRequireReceiver, 0)]
    public void Missing_receiver_logs_one_line_only_when_required(SendMessageOptions options, int lines)
    {
        var go = new GameObject("nobody");
        go.SendMessage("no_such_method", options);
        Assert.Equal(lines, host.LogLines.Count(l => l.Contains("no_such_method")));
    }

    /// <summary>
    /// The argument decides between hit() and hit(int). damage_is has only a float parameter, so
    /// the int 250 must be converted for the call to reach it.
    /// </summary>
    [Fact]
    public void Overload_is_picked_by_argument_and_int_reaches_a_float_parameter()
    {
        var go = new GameObject("r");
        go.AddComponent<Recorder>();
        Recorder.Journal.Clear();
        go.SendMessage("hit");
        go.SendMessage("hit", 5);
        go.SendMessage("damage_is", 250);
        go.SendMessage("damage_is", 50f);
        Assert.Equal(new[] { "r.hit()", "r.hit(5)", "r.damage_is(250)", "r.damage_is(50)" }, Recorder.Take());
    }

    [Fact]
    public void Upwards_reaches_the_object_and_its_ancestors()
    {
        var root = new GameObject("root");
        root.AddComponent<Recorder>().label = "root";
        // The middle object has no recorder, so the message must pass through it to reach the
        // root. The order runs from the sender upwards.
        var mid = new GameObject("mid");
        mid.transform.SetParent(root.transform);
        var leaf = new GameObject("leaf");
        leaf.transform.SetParent(mid.transform);
        leaf.AddComponent<Recorder>().label = "leaf";
        Recorder.Journal.Clear();
        leaf.SendMessageUpwards("ping");
        Assert.Equal(new[] { "leaf.ping", "root.ping" }, Recorder.Take());
    }
}

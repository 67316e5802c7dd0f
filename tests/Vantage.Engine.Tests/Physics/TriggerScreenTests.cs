using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Physics;

/// <summary>
/// Solid movers skip their trigger search when no trigger box is near them; these check the skip never loses
/// an entry, whether the trigger sits in the rest tree, the dynamic tree, or there are too many to screen.
/// </summary>
public sealed class TriggerScreenTests : PhysicsFixture
{
    [Theory]
    [InlineData(0, false)]     // the trigger settles into the rest tree before the walker arrives
    [InlineData(0, true)]      // the trigger keeps moving, so it stays in the dynamic tree
    [InlineData(200, false)]   // more triggers than the screen holds: every mover queries
    public void ASolidWalkerEntersAndLeavesATriggerZoneOnce(int farTriggers, bool zoneDrifts)
    {
        for (int i = 0; i < farTriggers; i++)
            Sphere(new Vector3(500f + i * 3f, 0f, 500f), 0.5f, "far" + i).isTrigger = true;
        var zone = Box(Vector3.Zero, new Vector3(2f), "zone");
        zone.isTrigger = true;
        var zoneLog = zone.gameObject.AddComponent<ContactRecorder>();
        if (zoneDrifts) zone.gameObject.AddComponent<TransformMover>().velocity = new Vector3(0f, 0.01f, 0f);
        var walker = Sphere(new Vector3(0f, 0f, -12f), 0.3f, "walker");
        var walkerLog = walker.gameObject.AddComponent<ContactRecorder>();
        var mover = walker.gameObject.AddComponent<TransformMover>();

        host.RunSeconds(1f, 1f / 60f);   // long enough for resting colliders to join the rest tree
        mover.velocity = new Vector3(0f, 0f, 8f);
        host.RunSeconds(3f, 1f / 60f);

        Assert.Equal(new[] { "enter walker", "exit walker" }, zoneLog.log);
        Assert.Equal(new[] { "enter zone", "exit zone" }, walkerLog.log);
    }

    [Fact]
    public void AFastSolidShotThroughAThinTriggerIsCaught()
    {
        var wire = Box(Vector3.Zero, new Vector3(4f, 4f, 0.05f), "wire");
        wire.isTrigger = true;
        var wireLog = wire.gameObject.AddComponent<ContactRecorder>();
        host.RunSeconds(1f, 1f / 60f);
        var shot = Sphere(new Vector3(0f, 0f, -20f), 0.05f, "shot");
        shot.gameObject.AddComponent<TransformMover>().velocity = new Vector3(0f, 0f, 150f);

        host.RunSeconds(0.5f, 1f / 30f);

        Assert.Equal(new[] { "enter shot", "exit shot" }, wireLog.log);
    }
}

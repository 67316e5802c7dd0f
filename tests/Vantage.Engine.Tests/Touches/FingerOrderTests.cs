/*
 * Checks that the touch list is ordered by finger id whatever order the events arrive in, and that
 * keeping it so costs no heap memory per frame. Events are fed to the static Input and take effect
 * when a frame begins, through host.Step or BeginFrame.
 */
using System.Numerics;

namespace Vantage.Engine.Tests.Touches;

public class FingerOrderTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static int[] TouchIds()
    {
        var ids = new int[Vantage.Engine.Input.touchCount];
        for (int i = 0; i < ids.Length; i++) ids[i] = Vantage.Engine.Input.GetTouch(i).fingerId;
        return ids;
    }

    [Fact]
    public void Touches_come_in_finger_order_and_sorting_them_allocates_nothing()
    {
        Vantage.Engine.Input.FingerDown(2, new Vector2(30, 30));
        Vantage.Engine.Input.FingerDown(0, new Vector2(10, 10));
        Vantage.Engine.Input.FingerDown(1, new Vector2(20, 20));
        host.Step();
        Assert.Equal(new[] { 0, 1, 2 }, TouchIds());

        // two fingers held and dragged, frame after frame: the steady aiming case
        Vantage.Engine.Input.FingerUp(2, new Vector2(30, 30));
        // Two frames pass so that the lifted finger has left the list before measuring starts.
        host.Step();
        host.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 200; f++)
        {
            // Finger 1 moves before finger 0, against the expected order. TouchIds allocates an
            // array, so it is called only after the measurement.
            Vantage.Engine.Input.FingerMove(1, new Vector2(20 + f, 20));
            Vantage.Engine.Input.FingerMove(0, new Vector2(10, 10 + f));
            Vantage.Engine.Input.BeginFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new[] { 0, 1 }, TouchIds());
    }
}

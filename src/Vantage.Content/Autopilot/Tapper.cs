using Vantage.Engine;

namespace Vantage.Content.Autopilot;

/// <summary>
/// Taps interface buttons with one finger: down on the button's centre, up the next frame, then a short
/// pause so the interface can react before the next tap.
/// </summary>
public sealed class Tapper
{
    readonly VirtualFinger finger;
    readonly int pauseFrames;
    int readyFrame;

    /// <param name="fingerId">The finger this tapper uses.</param>
    /// <param name="pauseFrames">Frames to wait after a tap before the next one.</param>
    public Tapper(int fingerId, int pauseFrames = 12)
    {
        finger = new VirtualFinger(fingerId);
        this.pauseFrames = pauseFrames;
    }

    public bool IsReady(int frame) => !finger.isDown && frame >= readyFrame && finger.CanPress(frame);

    /// <summary>Starts a tap on the element when it can be reached; false when it is hidden or covered.</summary>
    public bool Tap(GameObject element, int frame)
    {
        if (!IsReady(frame) || !InterfaceTouch.TryTouchPoint(element, out var point)) return false;
        return finger.Press(point, frame);
    }

    /// <summary>Lifts the finger the frame after its press. Run once per frame before any new tap.</summary>
    public void Step(int frame)
    {
        if (!finger.isDown || frame <= finger.pressedFrame) return;
        finger.Lift(frame);
        readyFrame = frame + pauseFrames;
    }

    public void Release(int frame) => finger.Lift(frame);
}

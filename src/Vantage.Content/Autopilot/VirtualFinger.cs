using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Autopilot;

/// <summary>
/// One finger of the built-in player, fed to the engine exactly as the desktop feeds the mouse. A finger never
/// lifts and presses in the same frame: the engine would merge the two and the interface would miss the release.
/// </summary>
public sealed class VirtualFinger
{
    public readonly int id;
    int liftedFrame = -1;

    public VirtualFinger(int id) => this.id = id;

    public bool isDown { get; private set; }
    public Vector2 position { get; private set; }
    /// <summary>Autopilot frame of the last press.</summary>
    public int pressedFrame { get; private set; } = -1;

    public bool CanPress(int frame) => !isDown && frame > liftedFrame;

    /// <summary>Lifted no more than <paramref name="frames"/> frames ago.</summary>
    public bool LiftedWithin(int frames, int frame) => !isDown && liftedFrame >= 0 && frame - liftedFrame <= frames;

    public bool Press(Vector2 at, int frame)
    {
        if (!CanPress(frame)) return false;
        Input.FingerDown(id, at);
        isDown = true;
        position = at;
        pressedFrame = frame;
        return true;
    }

    public void MoveTo(Vector2 to)
    {
        if (!isDown || to == position) return;
        Input.FingerMove(id, to);
        position = to;
    }

    public void MoveBy(Vector2 delta) => MoveTo(position + delta);

    public void Lift(int frame)
    {
        if (!isDown) return;
        Input.FingerUp(id, position);
        isDown = false;
        liftedFrame = frame;
    }
}

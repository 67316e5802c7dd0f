using Vantage.Content.Autopilot;
using Vantage.Engine;

namespace Vantage.Content.Tests.Menus;

/// <summary>Presses through the event system, as a player's finger does.</summary>
public static class Finger
{
    /// <summary>Down on the element's centre, up the next frame; fails when the element cannot be reached.</summary>
    public static void Tap(HeadlessHost host, GameObject element)
    {
        Assert.True(element != null, "nothing to tap");
        Assert.True(InterfaceTouch.TryTouchPoint(element, out var point), $"{element.name} cannot be reached by a finger");
        Input.FingerDown(0, point);
        host.Step();
        Input.FingerUp(0, point);
        host.Step();
        host.Step();
    }
}

using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Autopilot;

/// <summary>
/// The zoom finger on the radial slider. Pressing the slider raises the scope; dragging down from where the
/// mission's first slider touch began sets the zoom (the fraction of the way to the bottom edge); dragging
/// back to that height lowers the scope again. When the rifle lowers the scope itself (to reload) the finger
/// lifts and presses again once the rifle is ready.
/// </summary>
public sealed class ZoomHand
{
    const float drag_speed = 30f;     // pixels per frame
    const float lowered_value = 5f;   // slider percent at or below which the rifle lowers the scope
    const int scope_lowering_frames = 4;

    readonly VirtualFinger finger;
    float startY = -1f;
    bool pastThreshold;

    public ZoomHand(int fingerId) => finger = new VirtualFinger(fingerId);

    /// <summary>A new mission has a new slider, with no first touch yet.</summary>
    public void Reset(int frame)
    {
        finger.Lift(frame);
        startY = -1f;
    }

    public void Release(int frame) => finger.Lift(frame);

    /// <summary>The zoom amount (0 to 1) the slider is set to now, as the rifle reads it.</summary>
    public static float Amount(radial_slider_zoom slider) => slider != null ? slider._value / 100f : 0f;

    /// <summary>Raises the scope to the zoom amount (0 to 1), or lowers it.</summary>
    public void Step(radial_slider_zoom slider, Gun gun, bool zoomIn, float amount, int frame)
    {
        if (slider == null || gun == null) return;
        if (slider.touch_start) startY = slider.start_pos_val;
        if (zoomIn) ZoomIn(slider, gun, amount, frame);
        else ZoomOut(slider, frame);
    }

    void ZoomIn(radial_slider_zoom slider, Gun gun, float amount, int frame)
    {
        if (!finger.isDown)
        {
            if (gun.gunState is Gun.state_empty or Gun.state_reload) return;
            Press(slider, frame);
            return;
        }
        if (!Holding(slider, frame)) return;
        // The rifle dropped the scope to reload: press again once it is ready.
        if (!Gun.Zooming && frame > finger.pressedFrame + 3)
        {
            finger.Lift(frame);
            return;
        }
        DragTowards(startY * (1f - Math.Clamp(amount, 0.06f, 0.98f)));
    }

    // Only a slider dragged back from past the threshold lowers the scope: a scope raised with the slider at its start
    // (pressed again after a reload, then let go) is first dragged past the threshold, or it would stay up for good.
    void ZoomOut(radial_slider_zoom slider, int frame)
    {
        if (!finger.isDown)
        {
            // The rifle lowers the scope a frame or two after the slider is back at rest: pressed again before that,
            // the slider would raise it once more, and the scope would go up and down for good.
            if (!Gun.Zooming || finger.LiftedWithin(scope_lowering_frames, frame)) return;
            Press(slider, frame);
            pastThreshold = slider._value > lowered_value;
            return;
        }
        if (!Holding(slider, frame)) return;
        if (Gun.Zooming && !pastThreshold)
        {
            pastThreshold = slider._value > lowered_value * 2f;
            if (!pastThreshold)
            {
                DragTowards(startY * (1f - lowered_value * 3f / 100f));
                return;
            }
        }
        if (MathF.Abs(finger.position.Y - startY) < 0.5f && frame > finger.pressedFrame + 1) finger.Lift(frame);
        else DragTowards(startY);
    }

    void Press(radial_slider_zoom slider, int frame)
    {
        if (!InterfaceTouch.TryTouchPoint(slider.gameObject, out var point)) return;
        if (startY < 0f) startY = point.Y;
        // The slider measures from its first touch of the mission; later presses start at that height too.
        finger.Press(new Vector2(point.X, startY), frame);
    }

    // A press the slider did not take (it was covered, or not tracking) is lifted after a frame.
    bool Holding(radial_slider_zoom slider, int frame)
    {
        if (frame <= finger.pressedFrame) return false;
        if (slider.slider_finger_id == finger.id) return true;
        if (frame > finger.pressedFrame + 2) finger.Lift(frame);
        return false;
    }

    void DragTowards(float y)
    {
        float dy = Math.Clamp(y - finger.position.Y, -drag_speed, drag_speed);
        finger.MoveTo(new Vector2(finger.position.X, finger.position.Y + dy));
    }
}

using System.Numerics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Autopilot;

/// <summary>
/// The aiming finger: it rests on a free spot of the left half of the screen and drags so the camera turns
/// onto a world point. Each frame the error is measured on the camera's actual direction, less the turn the
/// aiming has queued but not shown yet, and turned into pixels with the aiming's own sensitivity (the field of
/// view over 450, times the saved sensitivity), so zoom, limits and drift are all taken as they are.
/// </summary>
public sealed class AimHand
{
    const float turn_rate = 150f;          // degrees per second, the fastest a drag swings the view
    const float idle_wiggle = 0.02f;       // pixels: keeps the finger "moving" so the view settles onto its goal
    const float fov_to_sensitivity = 450f;

    static readonly Vector2[] Anchors = { new(0.22f, 0.45f), new(0.3f, 0.62f), new(0.14f, 0.3f), new(0.36f, 0.28f) };

    readonly VirtualFinger finger;
    float wiggle = idle_wiggle;
    // The drag given last frame reaches the aiming only in this frame's late update.
    Vector2 inFlight;

    public AimHand(int fingerId) => finger = new VirtualFinger(fingerId);

    /// <summary>The aiming has taken this finger and follows its drags.</summary>
    public bool Engaged(MouseLook look) => finger.isDown && look.slider_finger_id == finger.id;

    public void Release(int frame)
    {
        finger.Lift(frame);
        inFlight = Vector2.Zero;
    }

    /// <summary>
    /// Drags towards the point. Returns false while the finger is being placed or when the point lies beyond
    /// the aiming limits; <paramref name="error"/> is the angle between the reticle and the point.
    /// </summary>
    public bool Steer(MouseLook look, Camera cam, Vector3 point, int frame, out float error)
    {
        bool reachable = Solve(look, cam, point, out var need, out error);
        if (!KeepFingerOn(look, frame))
        {
            inFlight = Vector2.Zero;
            return false;
        }
        float perPixel = cam.fieldOfView / fov_to_sensitivity * MathF.Max(MouseLook.sensitivity, 0.01f);
        need -= inFlight * perPixel;
        float maxStep = turn_rate * MathF.Max(Time.unscaledDeltaTime, 1f / 120f);
        var step = new Vector2(Math.Clamp(need.X, -maxStep, maxStep), Math.Clamp(need.Y, -maxStep, maxStep)) / perPixel;
        if (MathF.Abs(step.X) < idle_wiggle && MathF.Abs(step.Y) < idle_wiggle)
        {
            wiggle = -wiggle;
            step = new Vector2(wiggle, 0f);
        }
        finger.MoveBy(step);
        inFlight = step;
        return reachable;
    }

    /// <summary>
    /// The drag, in degrees of yaw and elevation, that puts the reticle on the point, and whether the aiming
    /// limits allow it.
    /// </summary>
    public static bool Solve(MouseLook look, Camera cam, Vector3 point, out Vector2 need, out float error)
    {
        var view = look.view ?? look.transform;
        var frame = view.parent != null ? view.parent.rotation : Quaternion.Identity;
        var camT = cam.transform;
        var wanted = AimMath.Angles(point - camT.position, frame);
        var actual = AimMath.Angles(camT.forward, frame);
        var shown = AimMath.Angles(view.forward, frame);
        float errX = Mathf.DeltaAngle(actual.X, wanted.X), errY = wanted.Y - actual.Y;
        error = MathF.Max(MathF.Abs(errX), MathF.Abs(errY));
        // What the aiming has been told but not shown yet is already on its way.
        float queuedX = Mathf.DeltaAngle(shown.X, look.rotationXtemp), queuedY = look.rotationYtemp - shown.Y;
        need = new Vector2(errX - queuedX, errY - queuedY);
        float goalX = look.rotationXtemp + need.X, goalY = look.rotationYtemp + need.Y;
        bool fits = AimMath.FitYaw(ref goalX, look.minimumX, look.maximumX) && goalY >= look.minimumY && goalY <= look.maximumY;
        if (fits) need.X = goalX - look.rotationXtemp;
        return fits;
    }

    // The aiming only takes a finger that begins on the left half while it is aiming; a finger it did not take,
    // or one that has wandered far, is lifted and placed again.
    bool KeepFingerOn(MouseLook look, int frame)
    {
        if (!finger.isDown)
        {
            PlaceFinger(frame);
            return false;
        }
        bool adopted = look.slider_finger_id == finger.id;
        if ((!adopted && frame >= finger.pressedFrame + 2) || Wandered())
        {
            finger.Lift(frame);
            return false;
        }
        return adopted;
    }

    void PlaceFinger(int frame)
    {
        foreach (var a in Anchors)
        {
            var at = new Vector2(a.X * Screen.width, a.Y * Screen.height);
            if (EventSystem.Raycast(at) != null) continue;
            finger.Press(at, frame);
            return;
        }
    }

    bool Wandered()
    {
        var p = finger.position;
        return p.X < Screen.width * 0.03f || p.X > Screen.width * 0.47f || p.Y < Screen.height * 0.05f || p.Y > Screen.height * 0.95f;
    }
}

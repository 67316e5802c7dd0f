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
    const float max_lead_step = 3f;       // degrees per frame: a bigger jump is a new target, not motion

    static readonly Vector2[] Anchors = { new(0.22f, 0.45f), new(0.3f, 0.62f), new(0.14f, 0.3f), new(0.36f, 0.28f) };

    readonly VirtualFinger finger;
    float wiggle = idle_wiggle;
    // The drag given last frame reaches the aiming only in this frame's late update.
    Vector2 inFlight;
    // How the carrier turned and moved the view over the last frame; it will do about the same before the
    // aiming applies this frame's drag, and before the next shot.
    Quaternion lastFrame = Quaternion.Identity, spin = Quaternion.Identity;
    Vector3 lastPosition, shift;
    bool tracked;
    // How fast the target's direction turns in the aiming's angles (degrees per frame), to lead the lag.
    Vector2 lastWanted, drift;
    long lastKey;

    /// <summary>Measures the carrier's motion; run once per frame before steering or aiming checks.</summary>
    public void Track(MouseLook look, Camera cam)
    {
        var frame = FrameOf(look);
        var position = cam.transform.position;
        spin = tracked ? Quaternion.Normalize(frame * Quaternion.Inverse(lastFrame)) : Quaternion.Identity;
        shift = tracked ? position - lastPosition : Vector3.Zero;
        lastFrame = frame;
        lastPosition = position;
        tracked = true;
    }

    /// <summary>A new mission: the last carrier pose means nothing any more.</summary>
    public void Forget()
    {
        tracked = false;
        lastKey = 0;
    }

    /// <summary>The reticle's ray a frame from now, when a shot fired now leaves the rifle.</summary>
    public Ray AheadRay(Camera cam) => new(cam.transform.position + shift, Vector3.Transform(cam.transform.forward, spin));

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
    public bool Steer(MouseLook look, Camera cam, Vector3 point, int frame, out float error, long key = 0)
    {
        bool reachable = Solve(look, cam, point, out var need, out error, spin, shift);
        need += Lead(look, cam, point, key);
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
    public static bool Solve(MouseLook look, Camera cam, Vector3 point, out Vector2 need, out float error) =>
        Solve(look, cam, point, out need, out error, Quaternion.Identity, Vector3.Zero);

    /// <summary>As above, with the target's direction taken from where the carrier will have the view next.</summary>
    static bool Solve(MouseLook look, Camera cam, Vector3 point, out Vector2 need, out float error, Quaternion spin, Vector3 shift)
    {
        var view = look.view ?? look.transform;
        var frame = FrameOf(look);
        var camT = cam.transform;
        var wanted = AimMath.Angles(point - (camT.position + shift), spin * frame);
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

    // The aiming follows its goal through two smoothing stages, so a goal that keeps turning (a walking
    // soldier, a circling helicopter) is always trailed by a few frames; the drag leads it by that much.
    Vector2 Lead(MouseLook look, Camera cam, Vector3 point, long key)
    {
        var wanted = AimMath.Angles(point - (cam.transform.position + shift), spin * FrameOf(look));
        var step = new Vector2(Mathf.DeltaAngle(lastWanted.X, wanted.X), wanted.Y - lastWanted.Y);
        bool same = key != 0 && key == lastKey && step.Length() < max_lead_step;
        drift = same ? Vector2.Lerp(drift, step, 0.5f) : Vector2.Zero;
        lastWanted = wanted;
        lastKey = key;
        float smooth = MathF.Max(Time.timeScale, 0.05f) / 3f;
        float blend = Math.Clamp(9f * Time.deltaTime, 0.05f, 1f);
        float lagFrames = (1f - smooth) / smooth + (1f - blend) / blend;
        return drift * lagFrames;
    }

    static Quaternion FrameOf(MouseLook look)
    {
        var view = look.view ?? look.transform;
        return view.parent != null ? view.parent.rotation : Quaternion.Identity;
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

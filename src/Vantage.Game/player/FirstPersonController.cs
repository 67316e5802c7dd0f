using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The player's first-person kit: camera kick and forced turns (held for a stun time, then eased back),
/// the aiming multipliers and noise flag the aiming reads, hiding the weapon model behind the scope,
/// and the movement and turn measures the weapon sway follows.
/// Effects turn <see cref="cameraTransform"/> locally, so they add to the aim instead of fighting it.
/// </summary>
public class FirstPersonController : Behaviour
{
    public Transform cameraTransform;
    /// <summary>Holder of the weapon models whose renderers are hidden while the scope is up.</summary>
    public Transform weaponModel;
    /// <summary>Degrees of upward kick per point of kick power.</summary>
    public float kickDegreesPerPower = 0.1f;
    /// <summary>How fast kicks and forced turns ease back (share of the way per second).</summary>
    public float recoverySpeed = 10f;

    public float sensitivityXMult = 1f;
    public float sensitivityYMult = 1f;
    public bool Noise;

    /// <summary>World velocity of the player, measured each frame.</summary>
    public Vector3 velocity;
    /// <summary>Speed along the ground, units per second.</summary>
    public float speed;
    /// <summary>The view's turn since the last frame: pitch (x) and yaw (y), in degrees.</summary>
    public Vector2 rotationDifference;
    /// <summary>Sideways part of the movement in the view's own axes, −1 (left) to 1 (right).</summary>
    public float sideways;

    public float kickAngle;
    public Vector3 forceRotation;
    public float stunTime;
    public bool gunHidden;

    Vector3 forceTarget;
    Quaternion cameraRest = Quaternion.Identity;
    Vector3 lastPosition;
    Vector3 lastViewAngles;
    readonly List<Renderer> weaponRenderers = new(64);
    bool gunStateKnown;

    protected internal override void Awake()
    {
        if (cameraTransform == null) cameraTransform = Camera.main?.transform;
        if (cameraTransform != null) cameraRest = cameraTransform.localRotation;
        lastPosition = transform.position;
        lastViewAngles = ViewAngles();
    }

    public void Kick(float power) => kickAngle += power * kickDegreesPerPower;

    public void CameraForceRotation(Vector3 degrees) => forceTarget = degrees;

    /// <summary>Holds the forced turn for this many seconds before it eases back.</summary>
    public void Stun(float seconds) => stunTime = MathF.Max(stunTime, seconds);

    public void HideGun(bool hide)
    {
        if (hide == gunHidden && gunStateKnown) return;
        gunHidden = hide;
        if (weaponModel == null) return;
        gunStateKnown = true;
        // Re-collected only when the state changes, so a switched weapon is covered too.
        weaponModel.GetComponentsInChildren(true, weaponRenderers);
        foreach (var r in weaponRenderers) r.enabled = !hide;
    }

    protected internal override void LateUpdate()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        Measure(dt);
        Recover(dt);
        ApplyToCamera();
    }

    void Measure(float dt)
    {
        var position = transform.position;
        velocity = (position - lastPosition) / dt;
        lastPosition = position;
        speed = new Vector2(velocity.X, velocity.Z).Length();
        var view = cameraTransform != null ? cameraTransform : transform;
        float side = Vector3.Dot(velocity, view.right);
        sideways = speed > 0.01f ? Mathf.Clamp(side / speed, -1f, 1f) : 0f;
        var angles = ViewAngles();
        rotationDifference = new Vector2(Mathf.DeltaAngle(lastViewAngles.X, angles.X), Mathf.DeltaAngle(lastViewAngles.Y, angles.Y));
        lastViewAngles = angles;
    }

    Vector3 ViewAngles()
    {
        var aim = cameraTransform != null && cameraTransform.parent != null ? cameraTransform.parent : transform;
        return aim.eulerAngles;
    }

    void Recover(float dt)
    {
        float share = Mathf.Clamp01(recoverySpeed * dt);
        kickAngle += (0f - kickAngle) * share;
        if (stunTime > 0f) stunTime -= dt;
        else forceTarget = Vector3.Zero;
        forceRotation += (forceTarget - forceRotation) * share;
    }

    void ApplyToCamera()
    {
        if (cameraTransform == null) return;
        // Positive pitch looks down, so a kick lifts the view with a negative pitch.
        cameraTransform.localRotation = cameraRest * Rotation.Euler(forceRotation.X - kickAngle, forceRotation.Y, forceRotation.Z);
    }
}

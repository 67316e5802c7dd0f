using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Brings a weapon model up each time it is switched to; while it comes up the fire button does not fire
/// (the keyboard's fire key still does).
/// </summary>
public class play_animation : Behaviour
{
    const string start_anim = "start_anim";
    const float settle_degrees = 5f;
    const float raise_speed = 100f;

    public bool play_anim;
    public WeaponController weapon_controller;
    public Vector3 target_euler_angle;
    public Vector3 start_angle;
    public Animation anim;

    protected internal override void Awake()
    {
        weapon_controller ??= GameObject.FindWithTag("weapon_controller")?.GetComponent<WeaponController>();
    }

    protected internal override void OnEnable()
    {
        play_anim = true;
        if (weapon_controller != null) weapon_controller.play_anim = true;
        if (anim == null) transform.localRotation = Rotation.Euler(start_angle);
        else anim.CrossFade(start_anim, 0.01f);
    }

    protected internal override void OnDisable()
    {
        // A model put away mid-raise must not leave the fire button blocked.
        if (play_anim) finish();
    }

    protected internal override void Update()
    {
        if (!play_anim) return;
        if (anim != null)
        {
            if (!anim.IsPlaying(start_anim)) finish();
            return;
        }
        var now = transform.localEulerAngles;
        if (AngleBetween(now, target_euler_angle) > settle_degrees)
        {
            transform.localRotation = Rotation.RotateTowards(transform.localRotation, Rotation.Euler(target_euler_angle), raise_speed * Time.deltaTime);
            return;
        }
        transform.localRotation = Rotation.Euler(target_euler_angle);
        finish();
    }

    static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Max(MathF.Abs(Mathf.DeltaAngle(a.X, b.X)), MathF.Max(MathF.Abs(Mathf.DeltaAngle(a.Y, b.Y)), MathF.Abs(Mathf.DeltaAngle(a.Z, b.Z))));

    void finish()
    {
        play_anim = false;
        if (weapon_controller != null) weapon_controller.play_anim = false;
    }
}

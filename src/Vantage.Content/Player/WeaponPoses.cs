using System.Numerics;
using Vantage.Engine;
using Vantage.Content.Models;

namespace Vantage.Content.Player;

/// <summary>
/// The weapons' animation poses (Idle, Shoot, Bolt, Reload) as clips on the weapon object, moving the model
/// child and its bolt and magazine, and the scope animator whose state "state1" ends with the rifle at the eye.
/// The poses hold their last frame, so the weapon can read how far through a pose it is.
/// </summary>
public static class WeaponPoses
{
    public const string ModelChild = "model";
    public const string ScopeRaised = "state1";
    public const float ShootLength = 0.35f, BoltLength = 0.9f, ReloadLength = 1.6f, RaiseLength = 0.25f;

    public static readonly Vector3 Hip = new(0.22f, -0.2f, 0.45f);

    public static Animation AddRiflePoses(GameObject weapon)
    {
        var anim = weapon.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(Idle());
        anim.AddClip(new AnimationClip("Shoot", ShootLength, WrapMode.ClampForever)
            .AddCurve(TransformCurve.Position(ModelChild, (0f, Hip), (0.05f, Hip + new Vector3(0f, 0.02f, -0.08f)), (ShootLength, Hip)))
            .AddCurve(TransformCurve.Euler(ModelChild, (0f, Vector3.Zero), (0.05f, new Vector3(-8f, 0f, 0f)), (ShootLength, Vector3.Zero))));
        // The model part tree hangs under "model" from its root part, the receiver.
        string bolt = ModelChild + "/" + RifleModel.Receiver + "/" + RifleModel.Bolt;
        var boltRest = new Vector3(0f, 0.05f, -0.03f);
        anim.AddClip(new AnimationClip("Bolt", BoltLength, WrapMode.ClampForever)
            .AddCurve(TransformCurve.Euler(bolt, (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0f, 80f)), (0.75f, new Vector3(0f, 0f, 80f)), (BoltLength, Vector3.Zero)))
            .AddCurve(TransformCurve.Position(bolt, (0f, boltRest), (0.25f, boltRest), (0.45f, boltRest + new Vector3(0f, 0f, -0.09f)), (0.65f, boltRest), (BoltLength, boltRest)))
            .AddCurve(TransformCurve.Euler(ModelChild, (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0f, 12f)), (0.7f, new Vector3(0f, 0f, 12f)), (BoltLength, Vector3.Zero))));
        string mag = ModelChild + "/" + RifleModel.Receiver + "/" + RifleModel.Magazine;
        var magRest = new Vector3(0f, -0.04f, 0.14f);
        anim.AddClip(new AnimationClip("Reload", ReloadLength, WrapMode.ClampForever)
            .AddCurve(TransformCurve.Position(mag, (0f, magRest), (0.3f, magRest + new Vector3(0f, -0.25f, 0f)), (1.0f, magRest + new Vector3(0f, -0.25f, 0f)), (1.3f, magRest), (ReloadLength, magRest)))
            .AddCurve(TransformCurve.Euler(ModelChild, (0f, Vector3.Zero), (0.3f, new Vector3(10f, 0f, 25f)), (1.3f, new Vector3(10f, 0f, 25f)), (ReloadLength, Vector3.Zero))));
        return anim;
    }

    public static Animation AddLauncherPoses(GameObject weapon)
    {
        var anim = weapon.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(Idle());
        anim.AddClip(new AnimationClip("Shoot", 0.6f, WrapMode.ClampForever)
            .AddCurve(TransformCurve.Position(ModelChild, (0f, Hip), (0.06f, Hip + new Vector3(0f, 0.04f, -0.2f)), (0.6f, Hip))));
        anim.AddClip(new AnimationClip("Bolt", 0.3f, WrapMode.ClampForever)
            .AddCurve(TransformCurve.Position(ModelChild, (0f, Hip), (0.3f, Hip))));
        anim.AddClip(new AnimationClip("Reload", 1.4f, WrapMode.ClampForever)
            .AddCurve(TransformCurve.Position(ModelChild, (0f, Hip), (0.35f, Hip + new Vector3(0f, -0.35f, 0f)), (1.0f, Hip + new Vector3(0f, -0.35f, 0f)), (1.4f, Hip))));
        return anim;
    }

    static AnimationClip Idle() =>
        new AnimationClip("Idle", 2f, WrapMode.Loop)
            .AddCurve(TransformCurve.Position(ModelChild, (0f, Hip), (1f, Hip + new Vector3(0f, -0.005f, 0f)), (2f, Hip)));

    /// <summary>Brings the rifle from the hip to the eye while "zooming" is set; "state1" is the rifle at the eye.</summary>
    public static Animator AddScopeAnimator(GameObject weapon)
    {
        var controller = new AnimatorController("scope_raise");
        controller.AddBool("zooming");
        var hip = controller.AddState("hip", 1f, loop: true);
        var raised = controller.AddState(ScopeRaised, RaiseLength);
        hip.AddTransition(raised).When("zooming", true).duration = 0f;
        raised.AddTransition(hip).When("zooming", false).duration = 0.1f;
        var animator = weapon.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}

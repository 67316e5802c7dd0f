/*
 * Checks how the pose key on an animator state becomes bone rotations and positions. Three of the
 * tests build a controller, pass it with a pose library to TwoBoneModel, run a HeadlessHost
 * forward and measure the bones against their rest pose or identity. The walk-cycle test needs no
 * host or animator, because it samples the pose itself at chosen points of its cycle.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Animation;

public class AnimatorPoserTests
{
    static (Animator animator, Transform hips, Transform thigh) Model(AnimatorController controller, PoseLibrary library) =>
        TwoBoneModel.Build(controller, library);

    /// <summary>
    /// The two held poses put the thigh 90 degrees apart, which makes blend progress readable as an
    /// angle. The keyed fall runs over normalized time 0 to 1, so half-way through it the hips are
    /// pitched 40 degrees and lowered by 0.4.
    /// </summary>
    static PoseLibrary Library() => new PoseLibrary()
        .Register(PoseBuilders.Held("stand", ("thigh", Vector3.Zero)))
        .Register(PoseBuilders.Held("kneel", ("thigh", new Vector3(-90, 0, 0))))
        .Register(PoseBuilders.Keyed("fall", new[] { "hips" },
            new PoseKeyframe(0f, new[] { Vector3.Zero }, new[] { Vector3.Zero }),
            new PoseKeyframe(1f, new[] { new Vector3(80, 0, 0) }, new[] { new Vector3(0, -0.8f, 0) })));

    static float Angle(Quaternion a, Quaternion b) => Rotation.Angle(a, b);

    [Fact]
    public void Cross_fade_blends_the_two_states_poses_by_its_progress()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("idle", 1f, loop: true, poseKey: "stand");
        c.AddState("crouch", 1f, loop: true, poseKey: "kneel");
        var (animator, _, thigh) = Model(c, Library());
        var rest = thigh.localRotation;
        host.Step(0.05f);
        Assert.Equal(0f, Angle(rest, thigh.localRotation), 2);

        animator.CrossFadeInFixedTime("crouch", 1f);
        // Ten steps of 0.05 s cover half of the 1 s fade, so the thigh stands midway between 0 and
        // 90 degrees.
        host.RunSeconds(0.5f, 0.05f);
        Assert.Equal(45f, Angle(rest, thigh.localRotation), 1);

        host.RunSeconds(0.6f, 0.05f);
        Assert.Equal(90f, Angle(rest, thigh.localRotation), 1);
        // the pose turns the bone within its rest placement
        Assert.Equal(0f, Angle(rest * Rotation.Euler(-90, 0, 0), thigh.localRotation), 1);
    }

    [Fact]
    public void One_shot_pose_follows_normalized_time_and_holds_at_its_end()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("death", 2f, poseKey: "fall");
        var (_, hips, _) = Model(c, Library());

        // One second of the 2 s state is normalized time 0.5. The hips rest at Y = 1 in
        // TwoBoneModel and the pose offset adds to that, giving 1 - 0.4 = 0.6.
        host.RunSeconds(1f, 0.05f);
        Assert.Equal(40f, Angle(Quaternion.Identity, hips.localRotation), 1);
        Assert.Equal(0.6f, hips.localPosition.Y, 3);

        // The state is now 4 s in, twice its length, and the last key must still hold: 80 degrees
        // and 1 - 0.8 = 0.2.
        host.RunSeconds(3f, 0.05f);
        Assert.Equal(80f, Angle(Quaternion.Identity, hips.localRotation), 1);
        Assert.Equal(0.2f, hips.localPosition.Y, 3);
    }

    [Fact]
    public void Walk_cycle_swings_the_legs_in_opposition_once_per_loop()
    {
        var rig = new LimbRig { hips = "hips", leftThigh = "l_thigh", rightThigh = "r_thigh", leftArm = "l_arm", rightArm = "r_arm" };
        var walk = PoseBuilders.WalkCycle("walk", rig, swingDegrees: 30f, armSwingDegrees: 20f);
        var samples = new BoneSample[walk.bones.Length];
        int l = Array.IndexOf(walk.bones, "l_thigh"), r = Array.IndexOf(walk.bones, "r_thigh"), arm = Array.IndexOf(walk.bones, "l_arm");

        walk.Sample(0.25f, samples);
        // Angle has no sign, so turning the straight-down vector shows which way each leg swings.
        // At 30 degrees its Z is sin 30 = 0.5, which clears the 0.4 limit.
        var leftForward = Vector3.Transform(-Vector3.UnitY, samples[l].rotation);
        var rightForward = Vector3.Transform(-Vector3.UnitY, samples[r].rotation);
        Assert.Equal(30f, Angle(Quaternion.Identity, samples[l].rotation), 1);
        Assert.True(leftForward.Z > 0.4f && rightForward.Z < -0.4f);
        Assert.Equal(20f, Angle(Quaternion.Identity, samples[arm].rotation), 1);

        walk.Sample(0.75f, samples);
        Assert.True(Vector3.Transform(-Vector3.UnitY, samples[l].rotation).Z < -0.4f);
        walk.Sample(0f, samples);
        Assert.Equal(0f, Angle(Quaternion.Identity, samples[l].rotation), 1);
    }

    [Fact]
    public void Unknown_pose_key_shows_the_rest_pose_and_is_reported_once()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddState("surprise", 1f, loop: true, poseKey: "no_such_pose");
        var (_, _, thigh) = Model(c, Library());
        var rest = thigh.localRotation;

        // Several frames are run because a report made on each of them would break the single log
        // line expected below.
        host.RunFrames(5);

        Assert.Equal(0f, Angle(rest, thigh.localRotation), 2);
        Assert.Single(host.LogLines, x => x.Contains("no_such_pose"));
    }
}

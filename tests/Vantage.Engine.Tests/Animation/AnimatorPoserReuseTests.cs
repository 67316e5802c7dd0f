/*
 * Checks that an animated two-bone model shows the right pose even when nothing about its
 * animation changed since the last frame. Library registers the poses and Death makes a controller
 * with one half-second state that plays "fall". One test compares a model whose state ended long
 * ago with a new one put at the same point; the other stops the clock and then changes only the
 * pose key.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.Animation;

/// <summary>A poser reuses last frame's pose when its states, phases and blend did not change; it must still look like a fresh evaluation.</summary>
public class AnimatorPoserReuseTests
{
    static (Animator animator, Transform hips, Transform thigh) Model(AnimatorController controller, PoseLibrary library) =>
        TwoBoneModel.Build(controller, library);

    /// <summary>
    /// "fall" turns and lowers the hips between phase 0 and 1 and leaves the thigh alone, while
    /// "kneel" holds only the thigh. The last test depends on that split.
    /// </summary>
    static PoseLibrary Library() => new PoseLibrary()
        .Register(PoseBuilders.Held("kneel", ("thigh", new Vector3(-90, 0, 0))))
        .Register(PoseBuilders.Keyed("fall", new[] { "hips" },
            new PoseKeyframe(0f, new[] { Vector3.Zero }, new[] { Vector3.Zero }),
            new PoseKeyframe(1f, new[] { new Vector3(80, 0, 0) }, new[] { new Vector3(0, -0.8f, 0) })));

    static AnimatorController Death()
    {
        var c = new AnimatorController();
        c.AddState("death", 0.5f, poseKey: "fall");
        return c;
    }

    [Fact]
    public void A_held_pose_matches_a_fresh_evaluation_and_puts_back_a_bone_moved_from_outside()
    {
        using var host = new HeadlessHost();
        var (_, hips, _) = Model(Death(), Library());
        host.RunSeconds(1f, 0.05f);   // the one-shot ended half a second ago: every frame since had the same phase
        var (freshAnimator, freshHips, _) = Model(Death(), Library());
        // Starts far beyond the end of the state, so this model reaches the final pose by
        // evaluating it, with no earlier frame to reuse.
        freshAnimator.Play("death", 0, 3f);
        host.Step(0.05f);

        Assert.Equal(freshHips.localRotation, hips.localRotation);
        Assert.Equal(freshHips.localPosition, hips.localPosition);

        // The phase stays the same, so the next step must write the pose to the bones even though
        // it has nothing new to work out.
        hips.localRotation = Quaternion.Identity;
        hips.localPosition = Vector3.Zero;
        host.Step(0.05f);
        Assert.Equal(freshHips.localRotation, hips.localRotation);
        Assert.Equal(freshHips.localPosition, hips.localPosition);
    }

    [Fact]
    public void A_frozen_clock_keeps_the_pose_and_a_new_pose_key_shows_at_once()
    {
        using var host = new HeadlessHost();
        var controller = Death();
        var (_, hips, thigh) = Model(controller, Library());
        var thighRest = thigh.localRotation;
        // Half of the 0.5 s state, so the hips are between the two keys and a wrong pose would
        // show.
        host.RunSeconds(0.25f, 0.05f);
        var midway = hips.localRotation;
        int version = hips.version;

        Time.timeScale = 0f;
        host.RunFrames(5);
        Assert.Equal(midway, hips.localRotation);
        // The version also exposes a rewrite with equal values, which comparing rotations would
        // miss.
        Assert.Equal(version, hips.version);   // nothing rewritten while nothing changed

        // The clock is still stopped, so the new key is the only difference the poser can notice.
        controller.baseMachine.FindState("death").poseKey = "kneel";
        host.Step();
        // "kneel" does not drive the hips, so they must drop the rotation left over from "fall".
        Assert.Equal(Quaternion.Identity, hips.localRotation);
        Assert.Equal(90f, Rotation.Angle(thighRest, thigh.localRotation), 1);
    }
}

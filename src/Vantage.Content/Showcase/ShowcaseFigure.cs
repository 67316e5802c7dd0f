/*
 * Assembles an animated soldier from a model, an animator, a poser and a walker. The animator's
 * two-state controller decides which state is current, the poser looks up that state's pose in the
 * library, and the walker is given the centre, the ground height function and the crouch
 * parameter's name to work with.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>The articulated soldier of the showcase: a walk and a crouch, switched by the "crouch" parameter.</summary>
public static class ShowcaseFigure
{
    /// <summary>
    /// Each string is at once a state name, a pose key and the name of a registered pose. The three
    /// must agree for a state to find its pose.
    /// </summary>
    public const string WalkState = "walk", CrouchState = "crouch";

    public static GameObject Build(Vector3 center, Func<float, float, float> groundHeight, Material material)
    {
        var root = new GameObject("showcase_soldier");
        SceneParts.AddModel(SoldierModel.Build(SoldierUniform.Desert, seed: 3), material, root.transform);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        var poser = root.AddComponent<AnimatorPoser>();
        poser.animator = animator;
        poser.library = Poses();
        var walker = root.AddComponent<ShowcaseWalker>();
        walker.center = center;
        walker.groundHeight = groundHeight;
        return root;
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController("showcase_soldier");
        c.AddBool(ShowcaseWalker.CrouchParameter);
        var walk = c.AddState(WalkState, length: 1.1f, loop: true, poseKey: WalkState);
        var crouch = c.AddState(CrouchState, length: 1f, loop: true, poseKey: CrouchState);
        // The two transitions test the same parameter for opposite values, so the figure follows
        // it both ways. The durations blend the poses, a little faster going down (0.25) than
        // getting up (0.3).
        var down = walk.AddTransition(crouch).When(ShowcaseWalker.CrouchParameter, true);
        down.duration = 0.25f;
        var up = crouch.AddTransition(walk).When(ShowcaseWalker.CrouchParameter, false);
        up.duration = 0.3f;
        return c;
    }

    static PoseLibrary Poses()
    {
        // Maps the walk cycle's limbs to this model's bone names; Crouch names its bones directly
        // instead.
        var rig = new LimbRig
        {
            hips = SoldierModel.Hips,
            spine = SoldierModel.Spine,
            leftThigh = SoldierModel.UpperLegL,
            rightThigh = SoldierModel.UpperLegR,
            leftShin = SoldierModel.LowerLegL,
            rightShin = SoldierModel.LowerLegR,
            leftArm = SoldierModel.UpperArmL,
            rightArm = SoldierModel.UpperArmR,
        };
        var library = new PoseLibrary();
        library.Register(PoseBuilders.WalkCycle(WalkState, rig, swingDegrees: 28f, kneeDegrees: 35f, armSwingDegrees: 18f));
        library.Register(Crouch());
        return library;
    }

    /// <summary>Thighs forward, knees bent back, hips lowered so the feet stay on the ground, back leaning in.</summary>
    static Pose Crouch()
    {
        // The order matters: bones, eulers and offsets are matched by index, so a bone added or
        // moved here must be added or moved in the angles below as well.
        string[] bones =
        {
            SoldierModel.Hips, SoldierModel.Spine, SoldierModel.UpperLegL, SoldierModel.UpperLegR,
            SoldierModel.LowerLegL, SoldierModel.LowerLegR, SoldierModel.UpperArmL, SoldierModel.UpperArmR,
        };
        var eulers = new[]
        {
            Vector3.Zero, new Vector3(22f, 0f, 0f), new Vector3(-75f, 0f, 0f), new Vector3(-60f, 0f, 0f),
            new Vector3(105f, 0f, 0f), new Vector3(95f, 0f, 0f), new Vector3(-35f, 0f, 0f), new Vector3(-50f, 0f, 0f),
        };
        var offsets = new Vector3[bones.Length];
        // Index 0 is the hips, the one bone that is shifted; the rest keep a zero offset and only
        // turn.
        offsets[0] = new Vector3(0f, -0.36f, 0f);
        return PoseBuilders.Keyed(CrouchState, bones, new PoseKeyframe(0f, eulers, offsets));
    }
}

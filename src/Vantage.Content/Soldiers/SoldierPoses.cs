/*
 * Builds the shared library of soldier poses, one entry per string key. The first read of Library
 * runs Build, which registers each pose; readers such as SoldierClips then look poses up by key
 * and sample them over a time of 0 to 1. Small helpers turn rows of Euler angles in degrees into
 * keyframes, and CrouchPose and DeathPose each make two related poses from one routine. Angles are
 * matched to bones purely by position, so a bone list and the rows under it must change together.
 * Where a pose moves the hips, Hips must be the first bone listed.
 */
using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;
using static Vantage.Content.Models.SoldierModel;

namespace Vantage.Content.Soldiers;

/// <summary>
/// The soldier's poses, by key. Each is a big, simple shape so it reads at scope distance: the rifle up at the
/// shoulder when firing, arms thrown up in surprise, the body folded behind cover, flat on the back in death.
/// Negative pitch swings a hanging limb forward.
/// </summary>
public static class SoldierPoses
{
    /// <summary>
    /// These keys tie the poses to their users: SoldierClips indexes the library with Stand, Run,
    /// Fall, Aim, Death and BlastDeath, so a key that is declared but not registered in Build has
    /// no pose behind it.
    /// </summary>
    public const string Walk = "walk", Run = "run", Stand = "stand", Alert = "alert";
    public const string IdleLook = "idle_look", IdleRifle = "idle_rifle", IdleRest = "idle_rest";
    public const string Surprise = "surprise", Duck = "duck", Flinch = "flinch", FlinchTwist = "flinch_twist";
    public const string Crouch = "crouch", CrouchFire = "crouch_fire", Aim = "aim", Death = "death", BlastDeath = "blast_death";
    public const string Fall = "fall";

    /// <summary>
    /// Stays null until Library is first read, then holds the one set that all later readers share.
    /// </summary>
    static PoseLibrary library;

    /// <summary>One library for every soldier: poses are shared data.</summary>
    public static PoseLibrary Library => library ??= Build();

    /// <summary>
    /// Names the bone that plays each limb role for the generated walk cycles. The other poses
    /// ignore the rig and list their bones directly.
    /// </summary>
    static readonly LimbRig rig = new()
    {
        hips = Hips, spine = Spine, leftThigh = UpperLegL, rightThigh = UpperLegR,
        leftShin = LowerLegL, rightShin = LowerLegR, leftArm = UpperArmL, rightArm = UpperArmR,
    };

    /// <summary>
    /// Registers the poses one after another. Times run from 0 to 1 whatever the playing length:
    /// the run clip stretches this range over 0.7 seconds, the death clip over 1.2.
    /// </summary>
    static PoseLibrary Build()
    {
        var l = new PoseLibrary();
        l.Register(PoseBuilders.WalkCycle(Walk, rig, swingDegrees: 26f, kneeDegrees: 32f, armSwingDegrees: 16f));
        // The run is the walk generator with wider angles, such as thighs swinging 48 degrees
        // instead of 26, plus a bob and a forward lean that the walk leaves at their defaults.
        l.Register(PoseBuilders.WalkCycle(Run, rig, swingDegrees: 48f, kneeDegrees: 75f, armSwingDegrees: 38f, bob: 0.07f, leanDegrees: 16f));
        // The relaxed rifle hold. Its arm angles return as the first and last keys of IdleRifle,
        // and its right arm as those of IdleLook, so changing them here alone would make those
        // idles start and end with a jump.
        l.Register(Held(Stand, (UpperArmR, new(-25, 0, 0)), (LowerArmR, new(-45, 0, 0)), (UpperArmL, new(-35, 0, -15)), (LowerArmL, new(-50, 0, 0))));
        // The same angles form the last key of Surprise, so the two must be kept equal for a
        // startled soldier to settle into this pose smoothly.
        l.Register(Held(Alert, (UpperArmR, new(-55, 0, 0)), (LowerArmR, new(-40, 0, 0)), (UpperArmL, new(-65, 0, -25)), (LowerArmL, new(-30, 0, 0)), (Spine, new(8, 0, 0))));
        // The chest turns a third as far as the head, 20 degrees against 60, and the right arm
        // repeats its Stand angles in each key so that it keeps still while the soldier looks
        // round.
        l.Register(Keyed(IdleLook, new[] { Head, Chest, UpperArmR, LowerArmR },
            Key(0f, new(0, 0, 0), new(0, 0, 0), new(-25, 0, 0), new(-45, 0, 0)),
            Key(0.3f, new(0, -60, 0), new(0, -20, 0), new(-25, 0, 0), new(-45, 0, 0)),
            Key(0.7f, new(0, 60, 0), new(0, 20, 0), new(-25, 0, 0), new(-45, 0, 0)),
            Key(1f, new(0, 0, 0), new(0, 0, 0), new(-25, 0, 0), new(-45, 0, 0))));
        l.Register(Keyed(IdleRifle, new[] { Head, UpperArmR, LowerArmR, UpperArmL, LowerArmL },
            Key(0f, new(0, 0, 0), new(-25, 0, 0), new(-45, 0, 0), new(-35, 0, -15), new(-50, 0, 0)),
            Key(0.25f, new(35, 0, 0), new(-50, 0, 20), new(-80, 0, 0), new(-60, 0, -30), new(-70, 0, 0)),
            Key(0.75f, new(35, 10, 0), new(-50, 0, 20), new(-80, 0, 0), new(-60, 0, -30), new(-70, 0, 0)),
            Key(1f, new(0, 0, 0), new(-25, 0, 0), new(-45, 0, 0), new(-35, 0, -15), new(-50, 0, 0))));
        // The hips roll 6 degrees and the spine rolls 8 the other way, which keeps the upper body
        // nearly upright while the weight shifts. Equal keys at 0.3 and 0.8 hold the slouch
        // between them.
        l.Register(Keyed(IdleRest, new[] { Hips, Spine, UpperLegL, LowerLegL, UpperArmL, UpperArmR },
            Key(0f, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, new(-20, 0, 0)),
            Key(0.3f, new(0, 0, 6), new(0, 0, -8), new(-10, 0, 0), new(25, 0, 0), new(0, 0, -25), new(-20, 0, 0)),
            Key(0.8f, new(0, 0, 6), new(0, 0, -8), new(-10, 0, 0), new(25, 0, 0), new(0, 0, -25), new(-20, 0, 0)),
            Key(1f, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, new(-20, 0, 0))));
        // Arms fly up by 0.2, stay high until 0.7, then come down to exactly the Alert angles.
        l.Register(Keyed(Surprise, new[] { Spine, Head, UpperArmL, UpperArmR, LowerArmL, LowerArmR },
            Key(0f, Vector3.Zero, Vector3.Zero, Vector3.Zero, new(-25, 0, 0), Vector3.Zero, new(-45, 0, 0)),
            Key(0.2f, new(-18, 0, 0), new(-20, 0, 0), new(-150, 0, -25), new(-150, 0, 25), new(-30, 0, 0), new(-30, 0, 0)),
            Key(0.7f, new(-12, 0, 0), new(-10, 0, 0), new(-130, 0, -20), new(-130, 0, 20), new(-30, 0, 0), new(-30, 0, 0)),
            Key(1f, new(8, 0, 0), Vector3.Zero, new(-65, 0, -25), new(-55, 0, 0), new(-30, 0, 0), new(-40, 0, 0))));
        // Hips lead the list because KeyOff applies its drop to the first bone. The body sinks 0.3
        // at time 0.4, then rises to a half crouch with a drop of 0.12 instead of standing up
        // again.
        l.Register(Keyed(Duck, new[] { Hips, Spine, UpperLegL, UpperLegR, LowerLegL, LowerLegR, UpperArmL, UpperArmR },
            KeyOff(0f, new[] { Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero }, 0f),
            KeyOff(0.4f, new[] { Vector3.Zero, new Vector3(35, 0, 0), new(-60, 0, 0), new(-60, 0, 0), new(90, 0, 0), new(90, 0, 0), new(-160, 0, -30), new(-160, 0, 30) }, -0.3f),
            KeyOff(1f, new[] { Vector3.Zero, new Vector3(20, 0, 0), new(-30, 0, 0), new(-30, 0, 0), new(45, 0, 0), new(45, 0, 0), new(-60, 0, -20), new(-50, 0, 0) }, -0.12f)));
        // Both flinches peak early, at 0.25 and 0.3, and end still slightly bent, so the last key
        // is not a neutral stance.
        l.Register(Keyed(Flinch, new[] { Spine, Chest, Head, UpperArmL, UpperArmR },
            Key(0f, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, new(-25, 0, 0)),
            Key(0.25f, new(-20, 0, 0), new(-15, 0, 0), new(-25, 0, 0), new(-40, 0, -50), new(-30, 0, 50)),
            Key(1f, new(-5, 0, 0), Vector3.Zero, Vector3.Zero, new(-10, 0, -10), new(-25, 0, 0))));
        l.Register(Keyed(FlinchTwist, new[] { Spine, Chest, Head, UpperLegL, LowerLegL, UpperArmL },
            Key(0f, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero),
            Key(0.3f, new(15, 35, 15), new(10, 20, 0), new(20, 0, 0), new(-35, 0, 0), new(60, 0, 0), new(-20, 0, -60)),
            Key(1f, new(5, 10, 0), Vector3.Zero, Vector3.Zero, new(-10, 0, 0), new(15, 0, 0), new(0, 0, -15))));
        l.Register(CrouchPose(Crouch, aiming: false));
        l.Register(CrouchPose(CrouchFire, aiming: true));
        // The first and last keys match and the recoil sits at 0.12. Clips take nine samples, at
        // steps of 0.125, so the second one lands just after the peak; a much shorter kick could
        // fall between samples and vanish from the clip.
        l.Register(Keyed(Aim, new[] { UpperArmR, LowerArmR, UpperArmL, LowerArmL, Chest, Head, UpperLegL },
            Key(0f, new(-85, 0, 10), new(-15, 0, 0), new(-80, 0, -35), new(-20, 0, 0), new(0, -10, 0), new(5, -10, 0), new(-15, 0, 0)),
            Key(0.12f, new(-95, 0, 10), new(-15, 0, 0), new(-88, 0, -35), new(-20, 0, 0), new(-6, -10, 0), new(0, -10, 0), new(-15, 0, 0)),
            Key(1f, new(-85, 0, 10), new(-15, 0, 0), new(-80, 0, -35), new(-20, 0, 0), new(0, -10, 0), new(5, -10, 0), new(-15, 0, 0))));
        l.Register(DeathPose(Death, backwards: true));
        l.Register(DeathPose(BlastDeath, backwards: false));
        l.Register(Held(Fall, (UpperArmL, new(0, 0, -70)), (UpperArmR, new(0, 0, 70)), (UpperLegL, new(-20, 0, 0)), (LowerLegL, new(30, 0, 0))));
        return l;
    }

    /// <summary>
    /// Both crouches share legs and hip drop; aiming changes only the arms, the head and the
    /// spine's lean, 10 degrees instead of 35.
    /// </summary>
    static Pose CrouchPose(string key, bool aiming)
    {
        string[] bones = { Hips, Spine, UpperLegL, UpperLegR, LowerLegL, LowerLegR, UpperArmL, UpperArmR, LowerArmL, LowerArmR, Head };
        // Order is upper left, upper right, lower left, lower right, and the head's angle last,
        // matching the final five names in bones.
        var arms = aiming
            ? new[] { new Vector3(-80, 0, -35), new Vector3(-90, 0, 10), new Vector3(-20, 0, 0), new Vector3(-10, 0, 0), new Vector3(-10, 0, 0) }
            : new[] { new Vector3(-40, 0, -20), new Vector3(-50, 0, 0), new Vector3(-80, 0, 0), new Vector3(-70, 0, 0), new Vector3(25, 0, 0) };
        // The thigh and shin pitches add up to 30 degrees on the left and 75 on the right, so the
        // left foot is planted in front while the right shin trails behind, close to level.
        var eulers = new[]
        {
            Vector3.Zero, new Vector3(aiming ? 10 : 35, 0, 0), new Vector3(-80, 0, 0), new Vector3(-20, 0, 0),
            new Vector3(110, 0, 0), new Vector3(95, 0, 0), arms[0], arms[1], arms[2], arms[3], arms[4],
        };
        var offsets = new Vector3[bones.Length];
        offsets[0] = new Vector3(0f, -0.42f, 0f);
        var rest = new PoseKeyframe(0f, new Vector3[bones.Length], new Vector3[bones.Length]);
        // The crouch is reached at 0.25 and the equal key at 1 holds it there. Both versions start
        // from the unrotated rest pose.
        return PoseBuilders.Keyed(key, bones, rest, new PoseKeyframe(0.25f, eulers, offsets), new PoseKeyframe(1f, eulers, offsets));
    }

    /// <summary>
    /// Knees give, then the body tips over onto its back (or, thrown by a blast, onto its front) and ends in a
    /// flat sprawl: arms flung out, legs apart, the rifle dropped along the ground. Seen from a scope at 20-40
    /// pixels that star shape reads as a body where a folded heap would pass for a rock.
    /// </summary>
    static Pose DeathPose(string key, bool backwards)
    {
        string[] bones = { Hips, Spine, UpperLegL, UpperLegR, LowerLegL, LowerLegR, UpperArmL, UpperArmR, LowerArmL, LowerArmR, Head, Rifle };
        // A negative pitch lays the body on its back, a positive one on its front. The buckle key
        // uses a fifth of it, 17.6 degrees, so the knees give before the body topples.
        float tip = backwards ? -88f : 88f;
        var rest = new PoseKeyframe(0f, new Vector3[bones.Length], new Vector3[bones.Length]);
        var buckle = new PoseKeyframe(0.3f,
            new[]
            {
                new Vector3(tip * 0.2f, 0, 0), new Vector3(20, 0, 0), new Vector3(-40, 0, 0), new Vector3(-30, 0, 0), new Vector3(60, 0, 0), new Vector3(30, 0, 0),
                new Vector3(-40, 0, -40), new Vector3(-20, 0, 40), new Vector3(-20, 0, 0), new Vector3(-30, 0, 0), new Vector3(20, 0, 0), new Vector3(30, 0, 0),
            },
            Offsets(bones.Length, new Vector3(0, -0.3f, 0)));
        // The hips drop 0.84 and slide 0.5 towards the side the body falls, so the sign of z must
        // agree with the sign of tip.
        var down = new PoseKeyframe(0.75f,
            new[]
            {
                new Vector3(tip, 12, 0), new Vector3(-4, 0, 0), new Vector3(0, 0, -24), new Vector3(-8, 0, 20), new Vector3(6, 0, 0), new Vector3(14, 0, 0),
                new Vector3(-20, 0, -95), new Vector3(0, 0, 80), new Vector3(-25, 0, 0), new Vector3(-15, 0, 0), new Vector3(-10, 30, 0), new Vector3(-90, 0, 0),
            },
            Offsets(bones.Length, new Vector3(0, -0.84f, backwards ? -0.5f : 0.5f)));
        // Repeating the landed key keeps the body still for the last quarter. In the 1.2 second
        // death clip it lands at 0.9 seconds.
        return PoseBuilders.Keyed(key, bones, rest, buckle, down, new PoseKeyframe(1f, down.eulers, down.offsets));
    }

    /// <summary>
    /// Moves only slot 0 and leaves the other bones at zero, so count must be at least 1 and the
    /// caller's bone list must begin with Hips.
    /// </summary>
    static Vector3[] Offsets(int count, Vector3 hips)
    {
        var o = new Vector3[count];
        o[0] = hips;
        return o;
    }

    static Pose Held(string key, params (string bone, Vector3 euler)[] bones) => PoseBuilders.Held(key, bones);

    static Pose Keyed(string key, string[] bones, params PoseKeyframe[] keys) => PoseBuilders.Keyed(key, bones, keys);

    static PoseKeyframe Key(float t, params Vector3[] eulers) => new(t, eulers);

    /// <summary>
    /// Takes the number of offsets from the angles, so both arrays in the keyframe have one entry
    /// per bone.
    /// </summary>
    static PoseKeyframe KeyOff(float t, Vector3[] eulers, float hipsDrop) => new(t, eulers, Offsets(eulers.Length, new Vector3(0, hipsDrop, 0)));
}

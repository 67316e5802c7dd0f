using System.Numerics;

namespace Vantage.Engine;

/// <summary>Bone names of a humanoid rig used by the generic walk and run cycles; a null bone is left alone.</summary>
public sealed class LimbRig
{
    public string hips, spine, leftThigh, rightThigh, leftShin, rightShin, leftArm, rightArm;

    internal string[] Bones() => new[] { hips, spine, leftThigh, rightThigh, leftShin, rightShin, leftArm, rightArm };
}

/// <summary>A key of a keyed pose: at <see cref="time"/> (0..1) each bone has these Euler angles (degrees) and offset.</summary>
public readonly struct PoseKeyframe
{
    public readonly float time;
    public readonly Vector3[] eulers;
    public readonly Vector3[] offsets;

    public PoseKeyframe(float time, Vector3[] eulers, Vector3[] offsets = null)
    {
        this.time = time;
        this.eulers = eulers ?? throw new ArgumentNullException(nameof(eulers));
        this.offsets = offsets;
    }
}

/// <summary>Generic pose makers, so content describes a soldier's moves as a few numbers.</summary>
public static class PoseBuilders
{
    const float Tau = MathF.PI * 2f;

    /// <summary>A still pose: each bone turned by fixed Euler angles.</summary>
    public static Pose Held(string key, params (string bone, Vector3 euler)[] bones)
    {
        var names = Array.ConvertAll(bones, b => b.bone);
        var rotations = Array.ConvertAll(bones, b => Rotation.Euler(b.euler));
        return new Pose(key, names, (phase, into) =>
        {
            for (int i = 0; i < rotations.Length; i++) into[i].rotation = rotations[i];
        });
    }

    /// <summary>Keys through the phase, linear between them (rotations by Slerp), held before the first and after the last.</summary>
    public static Pose Keyed(string key, string[] bones, params PoseKeyframe[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a keyed pose needs keys", nameof(keys));
        foreach (var k in keys)
            if (k.eulers.Length != bones.Length || (k.offsets != null && k.offsets.Length != bones.Length))
                throw new ArgumentException($"pose '{key}': every key needs one value per bone");
        var rotations = Array.ConvertAll(keys, k => Array.ConvertAll(k.eulers, Rotation.Euler));
        return new Pose(key, bones, (phase, into) => SampleKeys(keys, rotations, phase, into));
    }

    static void SampleKeys(PoseKeyframe[] keys, Quaternion[][] rotations, float phase, Span<BoneSample> into)
    {
        int i = 0;
        while (i < keys.Length - 1 && keys[i + 1].time <= phase) i++;
        int j = Math.Min(i + 1, keys.Length - 1);
        float span = keys[j].time - keys[i].time;
        float t = j == i || span <= 0f ? 0f : Math.Clamp((phase - keys[i].time) / span, 0f, 1f);
        if (phase < keys[0].time) t = 0f;
        for (int b = 0; b < into.Length; b++)
        {
            into[b].rotation = Quaternion.Slerp(rotations[i][b], rotations[j][b], t);
            var oa = keys[i].offsets == null ? Vector3.Zero : keys[i].offsets[b];
            var ob = keys[j].offsets == null ? Vector3.Zero : keys[j].offsets[b];
            into[b].offset = Vector3.Lerp(oa, ob, t);
        }
    }

    /// <summary>
    /// A walk or run cycle: thighs swing forward and back by <paramref name="swingDegrees"/> in opposition, shins
    /// bend up to <paramref name="kneeDegrees"/> while their leg swings forward, arms swing against the legs,
    /// the hips bob by <paramref name="bob"/> twice per cycle and the spine leans by <paramref name="leanDegrees"/>.
    /// </summary>
    public static Pose WalkCycle(string key, LimbRig rig, float swingDegrees = 25f, float kneeDegrees = 30f,
        float armSwingDegrees = 20f, float bob = 0.04f, float leanDegrees = 0f)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var bones = rig.Bones();
        var used = Array.FindAll(bones, b => b != null);
        int Index(string bone) => bone == null ? -1 : Array.IndexOf(used, bone);
        int hips = Index(rig.hips), spine = Index(rig.spine);
        int lThigh = Index(rig.leftThigh), rThigh = Index(rig.rightThigh), lShin = Index(rig.leftShin), rShin = Index(rig.rightShin);
        int lArm = Index(rig.leftArm), rArm = Index(rig.rightArm);
        return new Pose(key, used, (phase, into) =>
        {
            float s = MathF.Sin(phase * Tau);
            // negative pitch swings a downward limb forward in our axes
            Pitch(into, lThigh, -swingDegrees * s);
            Pitch(into, rThigh, swingDegrees * s);
            Pitch(into, lShin, kneeDegrees * MathF.Max(0f, s));
            Pitch(into, rShin, kneeDegrees * MathF.Max(0f, -s));
            Pitch(into, lArm, armSwingDegrees * s);
            Pitch(into, rArm, -armSwingDegrees * s);
            Pitch(into, spine, leanDegrees);
            if (hips >= 0) into[hips].offset = new Vector3(0f, -bob * (1f - MathF.Abs(MathF.Cos(phase * Tau))), 0f);
        });
    }

    /// <summary>A gentle idle: one bone sways about the given Euler amplitudes (degrees) once per loop.</summary>
    public static Pose Sway(string key, string bone, Vector3 amplitudeDegrees)
    {
        return new Pose(key, new[] { bone }, (phase, into) =>
            into[0].rotation = Rotation.Euler(amplitudeDegrees * MathF.Sin(phase * Tau)));
    }

    static void Pitch(Span<BoneSample> into, int bone, float degrees)
    {
        if (bone < 0) return;
        // the same turn as Rotation.Euler(degrees, 0, 0), without the general yaw-pitch-roll work
        float half = degrees * Mathf.Deg2Rad * 0.5f;
        into[bone].rotation = new Quaternion(MathF.Sin(half), 0f, 0f, MathF.Cos(half));
    }
}

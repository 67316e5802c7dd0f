using System.Numerics;
using System.Runtime.CompilerServices;
using Vantage.Content.Models;
using Vantage.Engine;
using P = Vantage.Content.Soldiers.SoldierPoses;

namespace Vantage.Content.Soldiers;

/// <summary>
/// Clips of the clip-animated soldier, sampled from the same poses as the animator's states so both kinds
/// move alike. Curves address bones by their path under the soldier's root.
/// </summary>
public static class SoldierClips
{
    public const string Death = "soldier_die", Shooting = "soldier_fire", BlastDeath = "soldier_blast_die";
    public const string Run = "soldier_run", Fall = "soldier_fall", Stand = "soldier_stand";
    const int samples = 8;

    /// <summary>Clip names by role, as the clip soldier reads them: 4 death, 5 shooting, 6 blast death, 7 entry.</summary>
    public static string[] Roles(bool paratrooper) => new[] { Stand, Stand, Stand, Stand, Death, Shooting, BlastDeath, paratrooper ? Fall : Run };

    // Clips are never changed once sampled, so copies of one shared model share them too.
    static readonly ConditionalWeakTable<ModelPart, Dictionary<string, AnimationClip[]>> sampled_for = new();

    public static void AddTo(Animation player, ModelPart model, string prefix = "")
    {
        foreach (var clip in ClipsFor(model, prefix)) player.AddClip(clip);
        player.playAutomatically = false;
    }

    /// <summary>Samples the clips of a model ahead of its first copy.</summary>
    public static void Prepare(ModelPart model, string prefix = "") => ClipsFor(model, prefix);

    static AnimationClip[] ClipsFor(ModelPart model, string prefix)
    {
        var byPrefix = sampled_for.GetValue(model, static _ => new Dictionary<string, AnimationClip[]>());
        lock (byPrefix)
        {
            if (!byPrefix.TryGetValue(prefix, out var clips)) byPrefix[prefix] = clips = Sample(model, prefix);
            return clips;
        }
    }

    static AnimationClip[] Sample(ModelPart model, string prefix) => new[]
    {
        FromPose(Stand, P.Stand, 2f, WrapMode.Loop, model, prefix),
        FromPose(Run, P.Run, 0.7f, WrapMode.Loop, model, prefix),
        FromPose(Fall, P.Fall, 1f, WrapMode.Loop, model, prefix),
        FromPose(Shooting, P.Aim, 0.5f, WrapMode.Once, model, prefix),
        FromPose(Death, P.Death, 1.2f, WrapMode.ClampForever, model, prefix),
        FromPose(BlastDeath, P.BlastDeath, 1f, WrapMode.ClampForever, model, prefix),
    };

    static AnimationClip FromPose(string name, string poseKey, float length, WrapMode wrap, ModelPart model, string prefix)
    {
        var pose = P.Library[poseKey];
        var clip = new AnimationClip(name, length, wrap);
        var sampled = new BoneSample[samples + 1][];
        for (int i = 0; i <= samples; i++)
        {
            sampled[i] = new BoneSample[pose.bones.Length];
            pose.Sample(i / (float)samples, sampled[i]);
        }
        for (int b = 0; b < pose.bones.Length; b++)
        {
            var path = PathOf(model, pose.bones[b]);
            if (path != null) path = prefix + path;
            if (path == null) continue;
            var part = model.Find(pose.bones[b]);
            var rotations = new (float, Quaternion)[samples + 1];
            var positions = new (float, Vector3)[samples + 1];
            bool moves = false;
            for (int i = 0; i <= samples; i++)
            {
                float t = length * i / samples;
                rotations[i] = (t, part.localRotation * sampled[i][b].rotation);
                positions[i] = (t, part.localPosition + sampled[i][b].offset);
                moves |= sampled[i][b].offset != Vector3.Zero;
            }
            clip.AddCurve(TransformCurve.Rotation(path, rotations));
            if (moves) clip.AddCurve(TransformCurve.Position(path, positions));
        }
        return clip;
    }

    /// <summary>"hips/spine/chest/..." from the soldier's root object down to the bone; null when absent.</summary>
    public static string PathOf(ModelPart root, string bone)
    {
        if (root.name == bone) return root.name;
        foreach (var child in root.children)
        {
            var below = PathOf(child, bone);
            if (below != null) return root.name + "/" + below;
        }
        return null;
    }
}

using System.Numerics;

namespace Vantage.Engine;

/// <summary>One bone of a sampled pose: a rotation on top of the bone's rest rotation and an offset from its rest position.</summary>
public struct BoneSample
{
    public Quaternion rotation;
    public Vector3 offset;

    public static BoneSample Rest => new() { rotation = Quaternion.Identity };

    public static BoneSample Blend(BoneSample a, BoneSample b, float t) =>
        new() { rotation = Quaternion.Slerp(a.rotation, b.rotation, t), offset = Vector3.Lerp(a.offset, b.offset, t) };
}

/// <summary>Fills one sample per bone of the pose (in the pose's bone order) for a phase in 0..1.</summary>
public delegate void PoseFunction(float phase, Span<BoneSample> bones);

/// <summary>
/// A named pose of an articulated model as a function of the state's phase: 0..1 through one loop of a
/// looping state, or through the single play of a state that plays once (held at 1 after its end).
/// </summary>
public sealed class Pose
{
    public readonly string key;
    public readonly string[] bones;
    readonly PoseFunction function;

    public Pose(string key, string[] bones, PoseFunction function)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException("a pose needs a key", nameof(key));
        this.key = key;
        this.bones = bones ?? throw new ArgumentNullException(nameof(bones));
        this.function = function ?? throw new ArgumentNullException(nameof(function));
    }

    /// <summary>Samples the pose; bones the function leaves alone stay at rest.</summary>
    public void Sample(float phase, Span<BoneSample> into)
    {
        into = into[..bones.Length];
        into.Fill(BoneSample.Rest);
        function(phase, into);
    }

    public override string ToString() => $"Pose({key})";
}

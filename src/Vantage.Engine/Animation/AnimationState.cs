using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The playback of one clip in a clip player. <see cref="time"/> keeps growing while it plays (looping clips
/// wrap only when sampled), so <see cref="normalizedTime"/> 1.5 is one and a half plays.
/// </summary>
public sealed class AnimationState
{
    public readonly string name;
    public readonly AnimationClip clip;
    public float speed = 1f;
    public float time;
    public WrapMode wrapMode;
    public bool enabled;
    public float weight;

    internal float fadeTarget;
    internal float fadeRate;
    internal bool bound;
    internal readonly List<(Transform target, TransformCurve curve, int slot)> bindings = new();

    internal AnimationState(string name, AnimationClip clip)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip.wrapMode;
    }

    public float length => clip.length;

    public float normalizedTime
    {
        get => time / clip.length;
        set => time = value * clip.length;
    }

    public float normalizedSpeed
    {
        get => speed / clip.length;
        set => speed = value * clip.length;
    }

    internal bool stopsAtEnd => wrapMode == WrapMode.Once || wrapMode == WrapMode.Default;

    /// <summary>Where in the clip the curves are read.</summary>
    internal float SampleTime()
    {
        float len = clip.length;
        return wrapMode switch
        {
            WrapMode.Loop => Mathf.Repeat(time, len),
            WrapMode.PingPong => Mathf.PingPong(time, len),
            _ => Math.Clamp(time, 0f, len),
        };
    }

    internal void Rewind()
    {
        enabled = false;
        time = 0f;
        weight = 0f;
        fadeRate = 0f;
    }

    internal Vector3 SamplePosition(TransformCurve c) => c.SamplePosition(SampleTime());
    internal Quaternion SampleRotation(TransformCurve c) => c.SampleRotation(SampleTime());

    public override string ToString() => $"AnimationState({name})";
}

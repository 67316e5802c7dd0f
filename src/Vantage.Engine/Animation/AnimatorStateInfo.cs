namespace Vantage.Engine;

/// <summary>
/// What a layer is playing. <see cref="normalizedTime"/> counts whole plays: 1.5 is one and a half loops of
/// a looping state; a state that plays once keeps counting past 1 too (its pose holds the last frame).
/// </summary>
public readonly struct AnimatorStateInfo
{
    public readonly int fullPathHash;
    public readonly int shortNameHash;
    public readonly int tagHash;
    public readonly float normalizedTime;
    /// <summary>Seconds one play of the state takes at its speed.</summary>
    public readonly float length;
    public readonly float speed;
    public readonly bool loop;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime)
    {
        fullPathHash = state.fullPathHash;
        shortNameHash = state.nameHash;
        tagHash = state.tagHash;
        this.normalizedTime = normalizedTime;
        float s = MathF.Abs(state.speed);
        length = s > 1e-6f ? state.length / s : state.length;
        speed = state.speed;
        loop = state.loop;
    }

    public int nameHash => fullPathHash;

    /// <summary>True for the state's own name or its "Layer.name" path.</summary>
    public bool IsName(string name)
    {
        if (name == null || fullPathHash == 0) return false;
        int h = Animator.StringToHash(name);
        return h == shortNameHash || h == fullPathHash;
    }

    public bool IsTag(string tag) => fullPathHash != 0 && Animator.StringToHash(tag ?? "") == tagHash;
}

/// <summary>A running cross-fade: how far it is (0..1) and how long it lasts in seconds.</summary>
public readonly struct AnimatorTransitionInfo
{
    public readonly float normalizedTime;
    public readonly float duration;
    public readonly bool anyState;

    internal AnimatorTransitionInfo(float normalizedTime, float duration, bool anyState)
    {
        this.normalizedTime = normalizedTime;
        this.duration = duration;
        this.anyState = anyState;
    }
}

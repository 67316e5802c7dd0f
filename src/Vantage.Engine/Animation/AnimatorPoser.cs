using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Poses an articulated model from its animator, so what the player sees follows the state machine the game
/// watches. In LateUpdate it samples the current state's pose at the state's phase (and, during a cross-fade,
/// the next state's, blended by the fade's progress) and writes each bone's local rotation and position
/// relative to the rest placement it had when first posed. Bones are found by name under this object.
/// States without a pose key, or with a key the library lacks, show the rest pose.
/// </summary>
public sealed class AnimatorPoser : Behaviour
{
    public Animator animator;
    public PoseLibrary library;
    public int layer;

    Transform[] bones = Array.Empty<Transform>();
    Quaternion[] restRotation = Array.Empty<Quaternion>();
    Vector3[] restPosition = Array.Empty<Vector3>();
    BoneSample[] current = Array.Empty<BoneSample>();
    BoneSample[] next = Array.Empty<BoneSample>();
    BoneSample[] scratch = Array.Empty<BoneSample>();
    int boundVersion = -1;
    PoseLibrary boundLibrary;
    readonly HashSet<string> reportedKeys = new();

    /// <summary>How many of the library's bones were found under this object.</summary>
    public int boundBoneCount { get; private set; }

    protected internal override void Start()
    {
        animator ??= GetComponentInChildren<Animator>(true);
    }

    protected internal override void LateUpdate()
    {
        if (library == null || animator == null) return;
        var playback = animator.PlaybackOf(layer);
        if (playback == null) return;
        if (boundLibrary != library || boundVersion != library.version) Bind();
        SampleState(playback.current, playback.currentNormalized, current);
        if (playback.inTransition)
        {
            SampleState(playback.next, playback.nextNormalized, next);
            float w = playback.fadeProgress;
            for (int i = 0; i < current.Length; i++) current[i] = BoneSample.Blend(current[i], next[i], w);
        }
        Write();
    }

    void Bind()
    {
        boundLibrary = library;
        boundVersion = library.version;
        int n = library.bones.Count;
        bones = new Transform[n];
        restRotation = new Quaternion[n];
        restPosition = new Vector3[n];
        current = new BoneSample[n];
        next = new BoneSample[n];
        scratch = new BoneSample[library.maxBonesPerPose];
        boundBoneCount = 0;
        for (int i = 0; i < n; i++)
        {
            var bone = owner.name == library.bones[i] ? transform : transform.FindDeep(library.bones[i]);
            if (bone == null) continue;
            bones[i] = bone;
            restRotation[i] = bone.localRotation;
            restPosition[i] = bone.localPosition;
            boundBoneCount++;
        }
    }

    void SampleState(AnimatorState state, float normalizedTime, BoneSample[] into)
    {
        Array.Fill(into, BoneSample.Rest);
        if (state == null || state.poseKey.Length == 0) return;
        if (!library.TryGet(state.poseKey, out var pose, out var slots))
        {
            if (reportedKeys.Add(state.poseKey)) Log.Line($"AnimatorPoser on '{name}': no pose '{state.poseKey}' for state '{state.name}'.");
            return;
        }
        var span = scratch.AsSpan(0, slots.Length);
        pose.Sample(Phase(state, normalizedTime), span);
        for (int i = 0; i < slots.Length; i++) into[slots[i]] = span[i];
    }

    static float Phase(AnimatorState state, float normalizedTime)
    {
        if (!state.loop) return Math.Clamp(normalizedTime, 0f, 1f);
        float f = normalizedTime - MathF.Floor(normalizedTime);
        return f;
    }

    void Write()
    {
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone == null) continue;
            // unchanged bones are not written, so their subtrees are not marked as moved
            var rotation = restRotation[i] * current[i].rotation;
            var position = restPosition[i] + current[i].offset;
            if (rotation != bone.localRotation) bone.localRotation = rotation;
            if (position != bone.localPosition) bone.localPosition = position;
        }
    }
}

using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// Poses an articulated model from its animator, so what the player sees follows the state machine the game
/// watches. In LateUpdate it samples the current state's pose at the state's phase (and, during a cross-fade,
/// the next state's, blended by the fade's progress) and writes each bone's local rotation and position
/// relative to the rest placement it had when first posed. Bones are found by name under this object.
/// States without a pose key, or with a key the library lacks, show the rest pose.
/// A pose is a function of its phase, so a frame whose states, phases and blend weight equal the last frame's
/// reuses the last result instead of sampling again; bones are still checked, so a bone moved from outside is
/// put back.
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
    /// <summary>The placement last evaluated for each bone; the rotation also as the transform stores it (normalized).</summary>
    Quaternion[] posedRotation = Array.Empty<Quaternion>();
    Quaternion[] storedRotation = Array.Empty<Quaternion>();
    Vector3[] posedPosition = Array.Empty<Vector3>();
    int boundVersion = -1;
    PoseLibrary boundLibrary;
    readonly HashSet<string> reportedKeys = new();
    readonly PoseLookup currentLookup = new();
    readonly PoseLookup nextLookup = new();
    PoseInputs lastInputs;
    bool hasLastInputs;

    /// <summary>How many of the library's bones were found under this object.</summary>
    public int boundBoneCount { get; private set; }

    protected internal override void Start()
    {
        animator ??= GetComponentInChildren<Animator>(true);
    }

    // A pooled copy binds its bones while it is built, so its first frame in play makes no arrays.
    internal override void RecordForReuse() => BindBones();

    /// <summary>
    /// Finds its bones now, once the body under it is built: a soldier built with its level but kept hidden (a group
    /// called later) then poses on its first frame without making arrays.
    /// </summary>
    public void BindBones()
    {
        if (library != null && (boundLibrary != library || boundVersion != library.version)) Bind();
    }

    // a reused copy's bones were put back at rest: pose them again on the next frame
    internal override void ResetForReuse() => hasLastInputs = false;

    protected internal override void LateUpdate()
    {
        if (library == null || animator == null) return;
        var playback = animator.PlaybackOf(layer);
        if (playback == null) return;
        if (boundLibrary != library || boundVersion != library.version) Bind();
        var inputs = InputsOf(playback);
        if (!hasLastInputs || !inputs.Equals(lastInputs)) Evaluate(playback, inputs);
        Write();
    }

    PoseInputs InputsOf(AnimatorLayerPlayback playback)
    {
        var inputs = new PoseInputs
        {
            current = playback.current,
            currentKey = playback.current?.poseKey,
            currentPhase = Phase(playback.current, playback.currentNormalized),
        };
        if (playback.inTransition)
        {
            inputs.next = playback.next;
            inputs.nextKey = playback.next.poseKey;
            inputs.nextPhase = Phase(playback.next, playback.nextNormalized);
            inputs.weight = playback.fadeProgress;
        }
        return inputs;
    }

    void Evaluate(AnimatorLayerPlayback playback, in PoseInputs inputs)
    {
        SampleState(playback.current, inputs.currentPhase, current, currentLookup);
        if (inputs.next != null)
        {
            SampleState(inputs.next, inputs.nextPhase, next, nextLookup);
            float w = inputs.weight;
            for (int i = 0; i < current.Length; i++) current[i] = BoneSample.Blend(current[i], next[i], w);
        }
        for (int i = 0; i < bones.Length; i++)
        {
            posedRotation[i] = restRotation[i] * current[i].rotation;
            storedRotation[i] = Quaternion.Normalize(posedRotation[i]);
            posedPosition[i] = restPosition[i] + current[i].offset;
        }
        lastInputs = inputs;
        hasLastInputs = true;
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
        posedRotation = new Quaternion[n];
        storedRotation = new Quaternion[n];
        posedPosition = new Vector3[n];
        scratch = new BoneSample[library.maxBonesPerPose];
        currentLookup.Forget();
        nextLookup.Forget();
        hasLastInputs = false;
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

    void SampleState(AnimatorState state, float phase, BoneSample[] into, PoseLookup lookup)
    {
        Array.Fill(into, BoneSample.Rest);
        if (state == null || state.poseKey.Length == 0) return;
        if (!lookup.Resolve(library, state, out var pose, out var slots))
        {
            if (reportedKeys.Add(state.poseKey)) Log.Line($"AnimatorPoser on '{name}': no pose '{state.poseKey}' for state '{state.name}'.");
            return;
        }
        var span = scratch.AsSpan(0, slots.Length);
        pose.Sample(phase, span);
        for (int i = 0; i < slots.Length; i++) into[slots[i]] = span[i];
    }

    static float Phase(AnimatorState state, float normalizedTime)
    {
        if (state == null) return 0f;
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
            if (storedRotation[i] != bone.localRotation) bone.localRotation = posedRotation[i];
            if (posedPosition[i] != bone.localPosition) bone.localPosition = posedPosition[i];
        }
    }

    /// <summary>What a frame's pose depends on; equal inputs give an equal pose.</summary>
    struct PoseInputs : IEquatable<PoseInputs>
    {
        public AnimatorState current, next;
        public string currentKey, nextKey;
        public float currentPhase, nextPhase, weight;

        public readonly bool Equals(PoseInputs o) =>
            current == o.current && next == o.next && (object)currentKey == o.currentKey && (object)nextKey == o.nextKey &&
            currentPhase.Equals(o.currentPhase) && nextPhase.Equals(o.nextPhase) && weight.Equals(o.weight);

        public override readonly bool Equals(object obj) => obj is PoseInputs o && Equals(o);
        public override readonly int GetHashCode() => HashCode.Combine(current, next, currentPhase, nextPhase, weight);
    }

    /// <summary>Remembers which library pose a state showed last, so a frame resolves its key without a lookup by name.</summary>
    sealed class PoseLookup
    {
        AnimatorState state;
        string key;
        Pose pose;
        int[] slots;

        public void Forget()
        {
            state = null;
            key = null;
        }

        public bool Resolve(PoseLibrary library, AnimatorState forState, out Pose found, out int[] foundSlots)
        {
            // the key is compared by reference: a state given a new key is looked up again
            if (forState != state || (object)forState.poseKey != key)
            {
                state = forState;
                key = forState.poseKey;
                if (!library.TryGet(key, out pose, out slots)) pose = null;
            }
            found = pose;
            foundSlots = slots;
            return pose != null;
        }
    }
}

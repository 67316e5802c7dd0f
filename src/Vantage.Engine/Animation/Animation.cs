using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The clip player: named clips played, cross-faded and stopped by name. Advances in Update with game time
/// (a time scale of 0 freezes it). A clip that plays once stops and rewinds at its end; one that clamps holds
/// its last frame and counts as playing. Clips with transform curves move the object or its children, blended
/// by weight during a cross-fade. Disabling the player stops its clips.
/// </summary>
public sealed class Animation : Behaviour
{
    readonly List<AnimationState> states = new();
    readonly List<(Transform target, CurveProperty property)> slots = new();
    float[] slotWeight = Array.Empty<float>();
    Vector3[] slotPosition = Array.Empty<Vector3>();
    Quaternion[] slotRotation = Array.Empty<Quaternion>();

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable when <see cref="playAutomatically"/>.</summary>
    public AnimationClip clip;
    public bool playAutomatically = true;

    public AnimationState this[string stateName] => Find(stateName);

    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < states.Count; i++)
                if (states[i].enabled) return true;
            return false;
        }
    }

    public int GetClipCount() => states.Count;

    public List<AnimationState>.Enumerator GetEnumerator() => states.GetEnumerator();

    public void AddClip(AnimationClip newClip) => AddClip(newClip, newClip?.name);

    public void AddClip(AnimationClip newClip, string stateName)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        if (string.IsNullOrEmpty(stateName)) throw new ArgumentException("a clip needs a name", nameof(stateName));
        var existing = Find(stateName);
        if (existing != null) states.Remove(existing);
        states.Add(new AnimationState(stateName, newClip));
    }

    public void RemoveClip(string stateName)
    {
        var s = Find(stateName);
        if (s != null) states.Remove(s);
    }

    public AnimationClip GetClip(string stateName) => Find(stateName)?.clip;

    AnimationState Find(string stateName)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == stateName) return states[i];
        // the default clip is playable by name even when it was never added
        if (clip != null && clip.name == stateName)
        {
            var s = new AnimationState(clip.name, clip);
            states.Add(s);
            return s;
        }
        return null;
    }

    AnimationState Require(string stateName)
    {
        var s = Find(stateName);
        if (s == null) Log.Line($"The animation state {stateName} could not be played because it couldn't be found!");
        return s;
    }

    // Playback ------------------------------------------------------------------------------------

    public bool Play() => clip != null && Play(clip.name);

    /// <summary>Plays a clip at full weight, stopping the others. A clip already playing carries on where it is.</summary>
    public bool Play(string stateName, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Require(stateName);
        if (s == null) return false;
        for (int i = 0; i < states.Count; i++)
            if (states[i] != s) states[i].Rewind();
        Begin(s);
        s.weight = 1f;
        s.fadeTarget = 1f;
        s.fadeRate = 0f;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while the others fade out and stop.</summary>
    public void CrossFade(string stateName, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (fadeLength <= 0f)
        {
            Play(stateName, mode);
            return;
        }
        var s = Require(stateName);
        if (s == null) return;
        float rate = 1f / fadeLength;
        for (int i = 0; i < states.Count; i++)
        {
            var other = states[i];
            if (other == s || !other.enabled) continue;
            other.fadeTarget = 0f;
            other.fadeRate = rate;
        }
        if (!s.enabled) s.weight = 0f;
        Begin(s);
        s.fadeTarget = 1f;
        s.fadeRate = rate;
    }

    static void Begin(AnimationState s)
    {
        if (s.enabled) return;
        s.enabled = true;
        if (s.speed < 0f && s.time <= 0f) s.time = s.length;
    }

    public bool IsPlaying(string stateName)
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == stateName) return states[i].enabled;
        return false;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        for (int i = 0; i < states.Count; i++) states[i].Rewind();
    }

    public void Stop(string stateName) => Find(stateName)?.Rewind();

    public void Rewind(string stateName)
    {
        var s = Find(stateName);
        if (s != null) s.time = 0f;
    }

    public void Rewind()
    {
        for (int i = 0; i < states.Count; i++) states[i].time = 0f;
    }

    /// <summary>Applies the playing clips' curves now, without advancing time.</summary>
    public void Sample() => ApplyCurves();

    protected internal override void Start()
    {
        BindAll();
        if (playAutomatically && clip != null && !isPlaying) Play();
    }

    // A pooled copy binds its clips while it is built, so a clip's first play in the mission makes no lists.
    internal override void RecordForReuse() => BindAll();

    // Every clip is bound as the object comes to life rather than on its first play, in the middle of a shot.
    void BindAll()
    {
        for (int i = 0; i < states.Count; i++)
            if (!states[i].bound) Bind(states[i]);
    }

    protected internal override void OnEnable()
    {
        if (started && playAutomatically && clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f || states.Count == 0) return;
        for (int i = 0; i < states.Count; i++)
            if (states[i].enabled) Advance(states[i], dt);
        ApplyCurves();
        for (int i = 0; i < states.Count; i++)
            if (states[i].enabled && Finished(states[i])) states[i].Rewind();
    }

    static void Advance(AnimationState s, float dt)
    {
        s.time += dt * s.speed;
        if (s.fadeRate > 0f)
        {
            s.weight = Mathf.MoveTowards(s.weight, s.fadeTarget, s.fadeRate * dt);
            if (s.weight == s.fadeTarget) s.fadeRate = 0f;
        }
    }

    static bool Finished(AnimationState s)
    {
        if (s.fadeTarget == 0f && s.weight <= 0f) return true;
        if (!s.stopsAtEnd) return false;
        return s.speed >= 0f ? s.time >= s.length : s.time <= 0f;
    }

    // Curves --------------------------------------------------------------------------------------

    void ApplyCurves()
    {
        bool any = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (!s.enabled || s.weight <= 0f || s.clip.curves.Count == 0) continue;
            if (!any) Array.Clear(slotWeight);
            any = true;
            Accumulate(s);
        }
        if (any) WriteSlots();
    }

    void Accumulate(AnimationState s)
    {
        if (!s.bound) Bind(s);
        for (int b = 0; b < s.bindings.Count; b++)
        {
            var (_, curve, slot) = s.bindings[b];
            float total = slotWeight[slot] + s.weight;
            float share = s.weight / total;
            if (curve.property == CurveProperty.LocalPosition)
                slotPosition[slot] = slotWeight[slot] == 0f ? s.SamplePosition(curve) : Vector3.Lerp(slotPosition[slot], s.SamplePosition(curve), share);
            else
                slotRotation[slot] = slotWeight[slot] == 0f ? s.SampleRotation(curve) : Quaternion.Slerp(slotRotation[slot], s.SampleRotation(curve), share);
            slotWeight[slot] = total;
        }
    }

    void WriteSlots()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            if (slotWeight[i] <= 0f) continue;
            var (target, property) = slots[i];
            if (target.isDestroyed) continue;
            if (property == CurveProperty.LocalPosition) target.localPosition = slotPosition[i];
            else target.localRotation = slotRotation[i];
        }
    }

    /// <summary>Finds each curve's transform once, when the object starts or on the clip's first play (the hierarchy is built by then).</summary>
    void Bind(AnimationState s)
    {
        s.bound = true;
        foreach (var curve in s.clip.curves)
        {
            var target = curve.path.Length == 0 ? transform : transform.Find(curve.path);
            if (target == null)
            {
                Log.Line($"Animation clip '{s.clip.name}' on '{name}': no child '{curve.path}' to animate.");
                continue;
            }
            s.bindings.Add((target, curve, SlotOf(target, curve.property)));
        }
    }

    int SlotOf(Transform target, CurveProperty property)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i].target == target && slots[i].property == property) return i;
        slots.Add((target, property));
        Array.Resize(ref slotWeight, slots.Count);
        Array.Resize(ref slotPosition, slots.Count);
        Array.Resize(ref slotRotation, slots.Count);
        return slots.Count - 1;
    }
}

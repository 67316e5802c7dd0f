/*
 * Runs the state machines of one controller for one object. Update advances every layer by scaled
 * game time through Step, which lets TryFire start a transition only when no cross-fade is left
 * running. Parameter values sit in one float array indexed by the slot the controller assigns to a
 * name's hash, and all layers share them. Setters, queries, Play and CrossFade pass through Ready,
 * which calls Bind when the controller's version has moved on, so slots and compiled transitions
 * are current before they are read.
 */
namespace Vantage.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: parameter values, the current state of each layer, transitions
/// and cross-fades. Evaluated in Update with game time (a time scale of 0 freezes it; <see cref="speed"/>
/// scales it further). Transitions are checked after the clocks advance, any-state ones first, then the
/// current state's in the order they were added; a running cross-fade is not interrupted by transitions.
/// A trigger stays set until a transition that tests it fires (or it is reset).
/// Play and CrossFade take effect at once, so the state query sees them in the same frame.
/// </summary>
public sealed class Animator : Behaviour
{
    AnimatorController controller;
    /// <summary>
    /// One entry per controller layer, at the same index.
    /// </summary>
    AnimatorLayerPlayback[] playback = Array.Empty<AnimatorLayerPlayback>();
    /// <summary>
    /// Every parameter type is held as a float: bools and triggers as 0 or 1, ints rounded to whole
    /// numbers.
    /// </summary>
    float[] values = Array.Empty<float>();
    /// <summary>
    /// The controller's version starts at 0 and only grows, so -1 matches none and forces a bind on
    /// next use.
    /// </summary>
    int boundVersion = -1;
    /// <summary>
    /// Limits the missing-controller message to one per animator.
    /// </summary>
    bool warnedNoController;

    /// <summary>Multiplies the playback rate of every state.</summary>
    public float speed = 1f;

    public static int StringToHash(string name) => AnimatorHash.Of(name);
    internal static int StringToHash(string layer, string name) => AnimatorHash.Of(layer, name);

    public AnimatorController runtimeAnimatorController
    {
        get => controller;
        set
        {
            // Assigning the controller already in use still rebinds, so states and parameters
            // start over.
            controller = value;
            Rebind();
        }
    }

    /// <summary>
    /// Counts the layers bound so far; a layer added to the controller shows up after the next
    /// bind, while parameterCount reads the controller directly.
    /// </summary>
    public int layerCount => playback.Length;
    public int parameterCount => controller?.parameters.Count ?? 0;
    public AnimatorControllerParameter GetParameter(int index) => controller.parameters[index];
    public string GetLayerName(int layer) => controller.layers[layer].name;

    // Like Rebind, but in place: a reused soldier starts its animation over without new arrays.
    internal override void ResetForReuse()
    {
        // Restarting in place needs arrays that match the controller's present layers and
        // parameters; after any change they are rebuilt instead.
        if (controller == null || boundVersion != controller.version)
        {
            Rebind();
            return;
        }
        foreach (var layer in playback) layer.Restart();
        var parameters = controller.parameters;
        for (int i = 0; i < values.Length && i < parameters.Count; i++) values[i] = DefaultOf(parameters[i]);
    }

    /// <summary>Back to every layer's default state and every parameter's starting value.</summary>
    public void Rebind()
    {
        // The arrays are emptied before Bind because Bind carries over whatever it finds in them;
        // that is what makes this a full reset.
        boundVersion = -1;
        playback = Array.Empty<AnimatorLayerPlayback>();
        values = Array.Empty<float>();
        if (controller != null) Bind();
    }

    /// <summary>
    /// Brings the arrays in line with the controller while keeping what is playing, so adding a
    /// parameter or layer in mid-game does not restart the animation.
    /// </summary>
    void Bind()
    {
        // Must come first: it fills the transition arrays and parameter slots that Step reads. It
        // returns at once if another animator sharing the controller has already compiled this
        // version.
        controller.Compile();
        var layers = controller.layers;
        var fresh = new AnimatorLayerPlayback[layers.Count];
        // A layer keeps its playback when its state machine is the same object; otherwise it
        // begins in the machine's default state.
        for (int i = 0; i < fresh.Length; i++)
            fresh[i] = i < playback.Length && playback[i].machine == layers[i].stateMachine ? playback[i] : new AnimatorLayerPlayback(layers[i].stateMachine);
        playback = fresh;
        var parameters = controller.parameters;
        var grown = new float[parameters.Count];
        // Parameters are only ever appended, so old slots keep their meaning. With 2 values and 3
        // parameters, slots 0 and 1 are copied and slot 2 gets its default.
        for (int i = 0; i < grown.Length; i++) grown[i] = i < values.Length ? values[i] : DefaultOf(parameters[i]);
        values = grown;
        boundVersion = controller.version;
    }

    static float DefaultOf(AnimatorControllerParameter p) => p.type switch
    {
        AnimatorControllerParameterType.Float => p.defaultFloat,
        AnimatorControllerParameterType.Int => p.defaultInt,
        AnimatorControllerParameterType.Bool => p.defaultBool ? 1f : 0f,
        _ => 0f,
    };

    /// <summary>
    /// Gate for calls from outside: false without a controller, otherwise binds if needed and
    /// returns true.
    /// </summary>
    bool Ready()
    {
        if (controller == null)
        {
            if (!warnedNoController) Log.Line($"Animator on '{owner?.name}' has no controller.");
            warnedNoController = true;
            return false;
        }
        if (boundVersion != controller.version) Bind();
        return true;
    }

    // Parameters ----------------------------------------------------------------------------------

    int Slot(int hash, string nameForReport)
    {
        // A slot of -1 stands for no controller or an unknown parameter; Write then does nothing
        // and Read gives 0, so callers need no check of their own.
        if (!Ready()) return -1;
        int slot = controller.SlotOf(hash);
        if (slot < 0) controller.ReportUnknown(nameForReport ?? hash.ToString());
        return slot;
    }

    int Slot(string parameterName) => Slot(StringToHash(parameterName), parameterName);
    int Slot(int hash) => Slot(hash, null);

    void Write(int slot, float value)
    {
        if (slot < 0) return;
        // Keeps int parameters whole so that Equals conditions can match. Halves go to the even
        // number: SetFloat with 2.5 on an int parameter stores 2, and 3.5 stores 4.
        if (controller.parameters[slot].type == AnimatorControllerParameterType.Int) value = MathF.Round(value);
        values[slot] = value;
    }

    float Read(int slot) => slot < 0 ? 0f : values[slot];

    public void SetFloat(string parameterName, float value) => Write(Slot(parameterName), value);
    public void SetFloat(int id, float value) => Write(Slot(id), value);
    public float GetFloat(string parameterName) => Read(Slot(parameterName));
    public float GetFloat(int id) => Read(Slot(id));

    public void SetInteger(string parameterName, int value) => Write(Slot(parameterName), value);
    public void SetInteger(int id, int value) => Write(Slot(id), value);
    /// <summary>
    /// Rounds because the slot may belong to a float parameter: 1.7 reads as 2.
    /// </summary>
    public int GetInteger(string parameterName) => (int)MathF.Round(Read(Slot(parameterName)));
    public int GetInteger(int id) => (int)MathF.Round(Read(Slot(id)));

    public void SetBool(string parameterName, bool value) => Write(Slot(parameterName), value ? 1f : 0f);
    public void SetBool(int id, bool value) => Write(Slot(id), value ? 1f : 0f);
    /// <summary>
    /// Any value but 0 counts as true, whatever the parameter's type.
    /// </summary>
    public bool GetBool(string parameterName) => Read(Slot(parameterName)) != 0f;
    public bool GetBool(int id) => Read(Slot(id)) != 0f;

    public void SetTrigger(string parameterName) => Write(Slot(parameterName), 1f);
    public void SetTrigger(int id) => Write(Slot(id), 1f);
    public void ResetTrigger(string parameterName) => Write(Slot(parameterName), 0f);
    public void ResetTrigger(int id) => Write(Slot(id), 0f);

    // Queries -------------------------------------------------------------------------------------

    AnimatorLayerPlayback Layer(int layer)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends.
        if (!Ready() || (uint)layer >= (uint)playback.Length) return null;
        // A layer without a current state is treated as missing, so callers can use current
        // without a null check.
        return playback[layer].current == null ? null : playback[layer];
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var l = Layer(layer);
        return l == null ? default : new AnimatorStateInfo(l.current, l.currentNormalized);
    }

    /// <summary>The state being faded in; empty (no name matches) when there is no cross-fade.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        var l = Layer(layer);
        return l == null || !l.inTransition ? default : new AnimatorStateInfo(l.next, l.nextNormalized);
    }

    public bool IsInTransition(int layer) => Layer(layer)?.inTransition ?? false;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layer)
    {
        var l = Layer(layer);
        return l == null || !l.inTransition ? default : new AnimatorTransitionInfo(l.fadeProgress, l.fadeDuration, l.fadeFromAnyState);
    }

    public bool HasState(int layer, int stateHash) => Layer(layer)?.machine.FindState(stateHash) != null;

    internal AnimatorLayerPlayback PlaybackOf(int layer) => Layer(layer);

    // Direct control ------------------------------------------------------------------------------

    /// <summary>Jumps to a state. Without a time, a state already playing carries on where it is.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    void Play(int hash, int layer, float normalizedTime, string nameForReport)
    {
        if (!FindTarget(hash, layer, nameForReport, out var l, out var state)) return;
        // Negative infinity means no time was given, which leaves 0 free as a real request to
        // restart the state.
        bool timeGiven = !float.IsNegativeInfinity(normalizedTime);
        // During a cross-fade this does not return early: playing the outgoing state again drops
        // the fade and starts that state at 0.
        if (state == l.current && !l.inTransition && !timeGiven) return;
        l.Jump(state, timeGiven ? normalizedTime : 0f);
    }

    /// <summary>Cross-fades to a state over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        CrossFade(StringToHash(stateName), normalizedTransitionDuration, layer, normalizedTimeOffset, stateName);

    public void CrossFade(int stateNameHash, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        CrossFade(stateNameHash, normalizedTransitionDuration, layer, normalizedTimeOffset, null);

    void CrossFade(int hash, float normalizedDuration, int layer, float offset, string nameForReport)
    {
        if (!FindTarget(hash, layer, nameForReport, out var l, out var state)) return;
        // Turns a fraction of the current state's playing time into seconds: 0.25 of a state of
        // length 2 at speed 0.5 is 0.25 * 2 / 0.5 = 1 second. The lower bound avoids dividing by
        // zero for a state with speed 0.
        float seconds = normalizedDuration * l.current.length / MathF.Max(MathF.Abs(l.current.speed), 1e-6f);
        l.BeginFade(state, seconds, float.IsNegativeInfinity(offset) ? 0f : offset, false);
    }

    /// <summary>Cross-fades to a state over a number of seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (!FindTarget(StringToHash(stateName), layer, stateName, out var l, out var state)) return;
        // BeginFade wants the offset as a fraction of the target's length: 0.5 seconds into a
        // state of length 2 becomes 0.25. The duration runs on the animator's scaled clock, so at
        // speed 2 a 1 second fade ends after 0.5 seconds of game time.
        l.BeginFade(state, fixedTransitionDuration, fixedTimeOffset / state.length, false);
    }

    bool FindTarget(int hash, int layer, string nameForReport, out AnimatorLayerPlayback l, out AnimatorState state)
    {
        l = null;
        state = null;
        if (!Ready()) return false;
        // A negative layer searches all layers from 0 and the first match wins. A layer past the
        // end leaves first above last, so the loop does not run and the state is reported as not
        // found.
        int first = layer < 0 ? 0 : layer, last = layer < 0 ? playback.Length - 1 : Math.Min(layer, playback.Length - 1);
        for (int i = first; i <= last && state == null; i++)
        {
            state = playback[i].machine.FindState(hash);
            l = playback[i];
        }
        // State is tested first because l is still null when no layer was searched.
        if (state != null && l.current != null) return true;
        controller.ReportUnknownState(nameForReport ?? hash.ToString());
        return false;
    }

    // Evaluation ----------------------------------------------------------------------------------

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        // With no time passed, transitions are not checked either, so triggers set during a pause
        // wait. The controller is tested directly rather than through Ready, which would log a
        // message.
        if (dt <= 0f || controller == null) return;
        if (boundVersion != controller.version) Bind();
        for (int i = 0; i < playback.Length; i++) Step(playback[i], dt * speed);
    }

    void Step(AnimatorLayerPlayback l, float dt)
    {
        if (l.current == null) return;
        bool fading = l.inTransition;
        // Read before Advance moves the clocks. If the fade ends in this step, next becomes
        // current, so its clock is the one to compare with afterwards.
        float before = fading ? l.nextNormalized : l.currentNormalized;
        l.Advance(dt);
        if (l.inTransition) return;
        // when a fade ended just now, "before" was read from the faded-in state's clock, which is current now
        float now = l.currentNormalized;
        // At most one transition fires per layer and frame.
        if (TryFire(l, l.machine.compiledAnyState, true, before, now)) return;
        TryFire(l, l.current.compiledTransitions, false, before, now);
    }

    bool TryFire(AnimatorLayerPlayback l, AnimatorStateTransition[] transitions, bool fromAny, float prev, float now)
    {
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            var target = t.Target(l.machine);
            // Without the self check, an any-state transition would restart its own target
            // whenever its conditions still held.
            if (target == null || (fromAny && target == l.current && !t.canTransitionToSelf)) continue;
            if (!ExitReached(t, l.current, prev, now) || !ConditionsHold(t)) continue;
            // Done only once the whole transition passes, so a trigger waiting on an exit time is
            // kept. Values are shared, so a trigger used by layer 0 is already clear when layer 1
            // is stepped.
            ConsumeTriggers(t);
            float seconds = t.hasFixedDuration ? t.duration : t.duration * l.current.length / MathF.Max(MathF.Abs(l.current.speed), 1e-6f);
            l.BeginFade(target, seconds, t.offset, fromAny);
            return true;
        }
        return false;
    }

    static bool ExitReached(AnimatorStateTransition t, AnimatorState state, float prev, float now)
    {
        if (!t.hasExitTime) return true;
        float e = t.exitTime;
        // Without a loop, or from 1 upwards, the exit stays open once reached; an exit time of 2
        // on a looping state opens after two full loops.
        if (!state.loop || e >= 1f) return now >= e;
        // a looping state meets an exit time below 1 once per loop, when it passes that point
        float point = MathF.Floor(now - e) + e;
        // For exit time 0.75, going from 1.70 to 1.80 gives point 1.75 and passes; from 1.80 to
        // 1.90 the point is still 1.75, now behind prev, and fails. Excluding prev keeps one pass
        // from counting in two frames.
        return point > prev && point <= now;
    }

    /// <summary>
    /// All conditions must hold; a transition with none passes. A slot below 0 is an unknown
    /// parameter and fails before it can be used as an index.
    /// </summary>
    bool ConditionsHold(AnimatorStateTransition t)
    {
        var slots = t.parameterSlots;
        var conditions = t.compiledConditions;
        // a condition added since the last compile leaves the transition closed until the next one
        if (slots.Length != t.conditionCount) return false;
        for (int i = 0; i < slots.Length; i++)
            if (slots[i] < 0 || !conditions[i].Holds(values[slots[i]])) return false;
        return true;
    }

    /// <summary>
    /// Relies on ConditionsHold having passed just before, which guarantees that no slot is
    /// negative.
    /// </summary>
    void ConsumeTriggers(AnimatorStateTransition t)
    {
        var slots = t.parameterSlots;
        var parameters = controller.parameters;
        for (int i = 0; i < slots.Length; i++)
            if (parameters[slots[i]].type == AnimatorControllerParameterType.Trigger) values[slots[i]] = 0f;
    }
}

/*
 * Holds one animator layer's states, its any-state transitions and its starting state. States are
 * built through AddState, which keeps names unique within the layer, and are then wired together
 * with transitions. Adding a state or an any-state transition, or setting the default state, is
 * reported to the owning controller through Changed. The editable lists sit apart from
 * compiledAnyState, which holds the any-state transitions as of the last compile.
 */
namespace Vantage.Engine;

/// <summary>The states of one layer, the transitions from any state, and where the layer starts.</summary>
public sealed class AnimatorStateMachine
{
    readonly List<AnimatorState> stateList = new();
    readonly List<AnimatorStateTransition> anyStateList = new();
    readonly string layerName;
    internal AnimatorController owner;
    /// <summary>The any-state transitions as of the controller's last compile.</summary>
    internal AnimatorStateTransition[] compiledAnyState = Array.Empty<AnimatorStateTransition>();
    AnimatorState defaultStateValue;

    internal AnimatorStateMachine(string layerName, AnimatorController owner)
    {
        this.layerName = layerName;
        this.owner = owner;
    }

    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyStateList;

    /// <summary>The state the layer enters first; the first state added unless set.</summary>
    public AnimatorState defaultState
    {
        // Setting null brings back the fallback to the first state added; with no states at all
        // the result is null.
        get => defaultStateValue ?? (stateList.Count > 0 ? stateList[0] : null);
        set
        {
            defaultStateValue = value;
            owner.Changed();
        }
    }

    public AnimatorState AddState(string name, float length = 1f, bool loop = false, string tag = "", float speed = 1f, string poseKey = "")
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name", nameof(name));
        if (FindState(name) != null) throw new ArgumentException($"state '{name}' already exists in layer '{layerName}'", nameof(name));
        // Written as a negated test so that NaN is rejected along with zero and negative lengths.
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "a state's length must be positive");
        var state = new AnimatorState(name, layerName) { length = length, loop = loop, speed = speed, poseKey = poseKey ?? "", owner = owner };
        // The tag setter turns null into an empty tag and keeps tagHash in step.
        state.tag = tag;
        stateList.Add(state);
        owner.Changed();
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition { destinationState = destination ?? throw new ArgumentNullException(nameof(destination)), owner = owner };
        anyStateList.Add(t);
        owner.Changed();
        return t;
    }

    public AnimatorState FindState(string name)
    {
        foreach (var s in stateList)
            if (s.name == name) return s;
        return null;
    }

    /// <summary>
    /// Accepts the hash of either the bare name or the layer-qualified name; the earliest added
    /// match wins, and null means no match.
    /// </summary>
    internal AnimatorState FindState(int hash)
    {
        foreach (var s in stateList)
            if (s.nameHash == hash || s.fullPathHash == hash) return s;
        return null;
    }
}

namespace Vantage.Engine;

/// <summary>
/// A way from a state (or from any state) to another. It fires when every condition holds and, with
/// <see cref="hasExitTime"/>, once the source state has reached <see cref="exitTime"/> (normalized).
/// An exit time below 1 on a looping state is met once per loop, at that point of the loop.
/// </summary>
public sealed class AnimatorStateTransition
{
    readonly List<AnimatorCondition> conditionList = new();
    internal int[] parameterSlots = Array.Empty<int>();
    /// <summary>The conditions as of the controller's last compile, beside <see cref="parameterSlots"/>.</summary>
    internal AnimatorCondition[] compiledConditions = Array.Empty<AnimatorCondition>();
    internal int conditionCount => conditionList.Count;

    public AnimatorState destinationState;
    /// <summary>Goes back to the layer's default state instead of a destination.</summary>
    public bool isExit;
    public bool hasExitTime;
    public float exitTime = 1f;
    /// <summary>Cross-fade length: seconds with <see cref="hasFixedDuration"/>, else a fraction of the source state's length.</summary>
    public float duration = 0.1f;
    public bool hasFixedDuration = true;
    /// <summary>Normalized time the destination starts at.</summary>
    public float offset;
    /// <summary>For any-state transitions: may fire while the destination is already playing.</summary>
    public bool canTransitionToSelf;

    internal AnimatorController owner;

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, threshold, parameter));
        owner?.Changed();
        return this;
    }

    // Builder helpers so controllers read as data.
    public AnimatorStateTransition When(string parameter, bool value) =>
        AddCondition(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f, parameter);
    public AnimatorStateTransition WhenGreater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, threshold, parameter);
    public AnimatorStateTransition WhenLess(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, threshold, parameter);
    public AnimatorStateTransition WhenEquals(string parameter, int value) => AddCondition(AnimatorConditionMode.Equals, value, parameter);
    public AnimatorStateTransition WhenTrigger(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    public AnimatorStateTransition ExitTime(float normalized)
    {
        hasExitTime = true;
        exitTime = normalized;
        return this;
    }

    public AnimatorStateTransition Blend(float seconds)
    {
        duration = seconds;
        hasFixedDuration = true;
        return this;
    }

    internal AnimatorState Target(AnimatorStateMachine machine) => isExit ? machine.defaultState : destinationState;
}

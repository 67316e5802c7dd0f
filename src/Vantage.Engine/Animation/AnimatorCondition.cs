/*
 * Describes one comparison between an animator parameter and a fixed threshold; a transition
 * passes when Holds is true for each of its conditions.
 */
namespace Vantage.Engine;

public enum AnimatorConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public readonly struct AnimatorCondition
{
    public readonly AnimatorConditionMode mode;
    public readonly string parameter;
    /// <summary>
    /// Not used by If and IfNot.
    /// </summary>
    public readonly float threshold;

    public AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        this.mode = mode;
        this.threshold = threshold;
        this.parameter = parameter ?? throw new ArgumentNullException(nameof(parameter));
    }

    /// <summary>
    /// The value arrives as a float for every parameter type. Greater and Less are strict, and
    /// Equals is exact, which suits int parameters because they are stored rounded.
    /// </summary>
    internal bool Holds(float value) => mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        _ => value != threshold,
    };
}

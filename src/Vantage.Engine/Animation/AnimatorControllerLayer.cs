/*
 * Ties a layer's name to a state machine created with that name and owner.
 */
namespace Vantage.Engine;

public sealed class AnimatorControllerLayer
{
    public readonly string name;
    public readonly AnimatorStateMachine stateMachine;

    internal AnimatorControllerLayer(string name, AnimatorController owner)
    {
        this.name = name;
        stateMachine = new AnimatorStateMachine(name, owner);
    }
}

namespace Vantage.Engine;

/// <summary>Base of every collider shape.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
}

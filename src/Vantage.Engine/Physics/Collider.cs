namespace Vantage.Engine;

/// <summary>Base of every collider shape.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;
    /// <summary>What a hit on this collider means to the game ("head", "body", "sand", "metal"...).</summary>
    public string hitTag = "";
}

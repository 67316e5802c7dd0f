using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Leaves its parent before the first frame, staying where it is in the world.</summary>
public class remove_parent : Behaviour
{
    protected internal override void Start() => transform.SetParent(null, true);
}

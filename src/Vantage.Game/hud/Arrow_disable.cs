using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A soldier's marker, hidden when the soldier dies.</summary>
public class Arrow_disable : Behaviour
{
    public void disable_arrow() => gameObject.SetActive(false);
}

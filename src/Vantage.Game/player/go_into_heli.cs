using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Rides along with the player's helicopter: becomes a child of the object tagged "player_heli".</summary>
public class go_into_heli : Behaviour
{
    protected internal override void Start()
    {
        var heli = GameObject.FindWithTag("player_heli");
        if (heli != null) transform.SetParent(heli.transform, true);
    }
}

namespace Vantage.Game;

/// <summary>The player's helicopter: follows the path under the object tagged "heli_wandering_pos".</summary>
public class bird_movement_1 : carrier_path_follower
{
    protected override string container_tag => "heli_wandering_pos";
}

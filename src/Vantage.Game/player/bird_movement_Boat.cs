namespace Vantage.Game;

/// <summary>The player's boat: follows the path under the object tagged "boat_wandering_pos".</summary>
public class bird_movement_Boat : carrier_path_follower
{
    protected override string container_tag => "boat_wandering_pos";
}

namespace Vantage.Game;

/// <summary>An island-platform soldier's patrol: a tower patrol that stays under the object it was placed on.</summary>
public class enemy_movement_tower_island : tower_patrol
{
}

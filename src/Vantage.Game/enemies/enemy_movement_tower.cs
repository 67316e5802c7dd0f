namespace Vantage.Game;

/// <summary>A tower soldier's patrol. It stands free of the tower it was placed on, keeping its place in the world.</summary>
public class enemy_movement_tower : tower_patrol
{
    protected internal override void Awake()
    {
        base.Awake();
        transform.SetParent(null, true);
    }
}

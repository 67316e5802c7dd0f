using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Keeps the index of the start point this enemy was spawned on.</summary>
public class enemy_properties : Behaviour
{
    public int my_id;

    public void my_spawn_id(int id) => my_id = id;
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Removes its object a set number of seconds after its first frame.</summary>
public class destroy_after : Behaviour
{
    public int destroy_time;

    protected internal override void Start() => Destroy(gameObject, destroy_time);
}

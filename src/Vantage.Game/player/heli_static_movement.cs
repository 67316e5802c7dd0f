using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The fixed perch: the player stays where the level put it, unturned; aiming turns only the view.</summary>
public class heli_static_movement : Behaviour
{
    public Transform my_transform;

    protected internal override void Start()
    {
        my_transform = transform;
        transform.rotation = Rotation.identity;
    }
}

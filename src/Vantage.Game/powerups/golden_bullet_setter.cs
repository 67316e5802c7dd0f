using Vantage.Engine;

namespace Vantage.Game;

/// <summary>In the mission scene: no kill cam is running when a mission starts.</summary>
public class golden_bullet_setter : Behaviour
{
    protected internal override void Start() => golden_effect_controller.is_golden_bullet = false;
}

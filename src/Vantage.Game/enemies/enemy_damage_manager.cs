using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A bare health holder: its object is removed as soon as the health runs out.</summary>
public class enemy_damage_manager : Behaviour
{
    public float total_health = 100f;

    public void damage_is(float damage)
    {
        total_health -= damage;
        if (total_health <= 0f) Destroy(gameObject);
    }
}

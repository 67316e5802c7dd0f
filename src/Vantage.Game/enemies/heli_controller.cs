using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// An enemy helicopter's health. It is destroyed only when its health drops below zero (4999 health takes 50 rifle
/// hits of 100, or one rocket); then it counts towards the mission, hands the destroying hit to the soldiers it
/// carries and breaks apart into debris.
/// </summary>
public class heli_controller : Behaviour
{
    public const int full_health = 4999;

    public bool is_destroyed;
    public List<GameObject> enemy_in_tower = new();
    public int total_health = full_health;
    public int my_pos_id = -1;

    protected internal override void Start() => total_health = full_health;

    public void my_spawn_id(int id) => my_pos_id = id;

    /// <summary>Launcher projectiles tell every vehicle to explode; a helicopter takes only its damage.</summary>
    public void explode() { }

    public void damage_is(int amount)
    {
        if (is_destroyed) return;
        total_health -= amount;
        if (total_health >= 0) return;
        destroy_heli(amount);
    }

    void destroy_heli(int amount)
    {
        is_destroyed = true;
        GameManager.heli_destroyed += 1;
        foreach (var soldier in enemy_in_tower)
            if (soldier != null && !soldier.isDestroyed) soldier.SendMessage("damage_is", amount);
        GetComponent<destruction_physics>()?.ApplyDamage(amount);
        gameObject.tag = "Untagged";
        var parent = transform.parent;
        if (parent != null) Destroy(parent.gameObject);
    }
}

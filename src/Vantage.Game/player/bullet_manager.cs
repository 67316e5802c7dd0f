using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The rifle's bullet record: decides when a shot becomes the golden bullet and carries its damage and sound switch.</summary>
public class bullet_manager : Behaviour
{
    public static bullet_manager Instance => Singleton<bullet_manager>.Instance;

    public float bullet_damage_capacity = 100f;
    public bool is_sound_on = true;
    public string enemy_tag = "enemy_soldier";

    /// <summary>
    /// The mission's finale: true only when the shot is at the last living target and nothing else is still
    /// to come (every wave sent, no prepared group hidden, every vehicle destroyed).
    /// </summary>
    public bool should_golden_bullet() => GameObject.CountWithTag(enemy_tag) == 1 && nothing_left_to_come();

    static bool nothing_left_to_come()
    {
        if (!GameManager.waves_completed) return false;
        var manager = GameObject.FindWithTag("ingamegui")?.GetComponent<GameManager>();
        if (manager != null && (GameManager.humvee_destroyed < manager.max_humvee || GameManager.heli_destroyed < manager.max_heli)) return false;
        var groups = GameObject.FindWithTag("env")?.GetComponent<Wave_manager>();
        return groups == null || groups.wave_count >= groups.wave.Length;
    }

    public void set_enemy_tag(string tag_name)
    {
        if (string.IsNullOrEmpty(tag_name)) return;
        enemy_tag = tag_name;
    }

    public void set_bullet_damage_capacity(float value) => bullet_damage_capacity = value;
}

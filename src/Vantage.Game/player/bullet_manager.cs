using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The rifle's bullet record: decides when a shot becomes the golden bullet and carries its damage and sound switch.</summary>
public class bullet_manager : Behaviour
{
    public static bullet_manager Instance => Singleton<bullet_manager>.Instance;

    public float bullet_damage_capacity = 100f;
    public bool is_sound_on = true;
    public string enemy_tag = "enemy_soldier";

    /// <summary>True only when the shot is at the last living target.</summary>
    public bool should_golden_bullet() => GameObject.CountWithTag(enemy_tag) == 1;

    public void set_enemy_tag(string tag_name)
    {
        if (string.IsNullOrEmpty(tag_name)) return;
        enemy_tag = tag_name;
    }

    public void set_bullet_damage_capacity(float value) => bullet_damage_capacity = value;
}

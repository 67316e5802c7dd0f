using System.Collections;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The damage the player has taken in this mission. After each hit the player is safe for a recovery time
/// that shrinks on higher levels (heavy hits break through it); a red overlay flashes and fades; at 100 the
/// player dies and the mission is lost. A medic kit clears the damage.
/// </summary>
public class player_damage_controller : Behaviour
{
    public const float lethal_damage = 100f;
    public const float heavy_hit = 12f;
    const float max_healed_time = 1.2f, min_healed_time = 0.3f, healed_time_per_level = 0.05f;
    const float fade_per_second = 3.1f;
    const float frozen_time_scale = 0.1f;
    const float scripted_fall_delay = 0.25f, scripted_death_delay = 1.2f, scripted_death_hit = 1000f;

    public float overall_damage;
    public bool can_damage;
    public bool is_player_dead;
    public float r, g, b;
    public GameObject gui_obj;
    public int level_no;
    public float healed_time;
    public Image damage_shower_texture;
    public GameObject scraths;
    public GameObject ingame_panel;
    public Template ragdol_player;
    /// <summary>Points on the carrier that boat gunners aim at instead of the player (configured; may be empty).</summary>
    public Transform[] pos_to_shoot_heli = new Transform[0];
    /// <summary>How fast the player is carried (units per second of game time), for gunners that lead it.</summary>
    public System.Numerics.Vector3 velocity;

    System.Numerics.Vector3 last_position;
    bool has_last_position;

    public static float healed_time_for(int level) =>
        Mathf.Clamp(max_healed_time - healed_time_per_level * level, min_healed_time, max_healed_time);

    protected internal override void Start()
    {
        can_damage = true;
        if (damage_shower_texture != null)
        {
            damage_shower_texture.enabled = false;
            var c = damage_shower_texture.color;
            (r, g, b) = (c.r, c.g, c.b);
        }
        gui_obj = GameObject.FindWithTag("ingamegui");
        level_no = GameManager.level_no;
        healed_time = healed_time_for(level_no);
        show_damage();
    }

    public void make_damage(float current_damage)
    {
        if (current_damage >= heavy_hit)
        {
            can_damage = true;
            ResetOverlay();
        }
        if (!can_damage || is_player_dead) return;
        can_damage = false;
        overall_damage += current_damage;
        if (overall_damage >= lethal_damage) Die();
        if (damage_shower_texture != null) damage_shower_texture.enabled = true;
        show_damage();
        // a timer, not a sequence: a hit every second must not allocate one
        recover_at = Time.time + healed_time;
        recovering = true;
    }

    void Die()
    {
        is_player_dead = true;
        GetComponent<GunHanddle>()?.hide_gun();
        GetComponentInChildren<player_death_camera>()?.fall();
        if (damage_shower_texture != null) damage_shower_texture.enabled = false;
        if (gui_obj != null) gui_obj.SendMessage("player_dead");
        GameObject.FindWithTag(Camera.MainCameraTag)?.SendMessage("play_player_killed_sound", SendMessageOptions.DontRequireReceiver);
    }

    // Made once per recovery time, not per hit: hits keep coming while soldiers attack.
    float recover_at;
    bool recovering;

    // Runs in game time, so pause and the kill cam hold it as they held the old wait.
    void recover_when_due()
    {
        if (!recovering || Time.time < recover_at) return;
        recovering = false;
        can_damage = true;
        ResetOverlay();
    }

    public void use_medic_kit()
    {
        if (is_player_dead) return;
        overall_damage = 0f;
        show_damage();
    }

    public void show_damage()
    {
        if (gui_obj != null) gui_obj.SendMessage("health_changes", (int)overall_damage);
    }

    protected internal override void Update()
    {
        track_velocity();
        recover_when_due();
        if (damage_shower_texture == null) return;
        var c = damage_shower_texture.color;
        if (Time.timeScale < frozen_time_scale && c.a > 0f)
        {
            c.a = 0f;
            damage_shower_texture.color = c;
        }
        if (!can_damage && !is_player_dead)
        {
            // The same fade at any frame rate: as much per second as the old per-frame share at 60 frames.
            c.a *= MathF.Exp(-fade_per_second * Time.unscaledDeltaTime);
            damage_shower_texture.color = c;
        }
    }

    void track_velocity()
    {
        var now = transform.position;
        if (has_last_position && Time.deltaTime > 0f) velocity = (now - last_position) / Time.deltaTime;
        last_position = now;
        has_last_position = true;
    }

    void ResetOverlay()
    {
        if (damage_shower_texture == null) return;
        damage_shower_texture.enabled = false;
        damage_shower_texture.color = new Color(r, g, b, 1f);
    }

    /// <summary>A scripted death: scratches, the HUD gone, a falling body, then a fatal hit.</summary>
    public void kill_the_player()
    {
        if (scraths != null) scraths.SetActive(true);
        if (ingame_panel != null) ingame_panel.SetActive(false);
        StartCoroutine(ScriptedDeath());
    }

    IEnumerator ScriptedDeath()
    {
        yield return new WaitForSeconds(scripted_fall_delay);
        if (ragdol_player != null) Instantiate(ragdol_player, FallPosition(), transform.rotation);
        yield return new WaitForSeconds(scripted_death_delay);
        make_damage(scripted_death_hit);
    }

    System.Numerics.Vector3 FallPosition()
    {
        var start = GameObject.FindWithTag("env")?.GetComponent<array_start_pos>()?.player_start_pos;
        return start != null ? start.position : transform.position;
    }
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A gun on a humvee or helicopter: waits until the player is in range (or it is told to fire), then fires at
/// the player's starting position. A rocket-capable gun switches at random between one rocket and a run of
/// 50 bullets. It does nothing while the mission is not in play (a scene without a HUD counts as in play).
/// </summary>
public class enemy_weapon_controller : Behaviour
{
    const int range_check_frames = 5;
    const int bullets_per_run = 50, rockets_per_run = 1;
    const float rocket_interval = 3f;

    public Transform player;
    public Vector3 player_pos;
    public int counter;
    public bool can_fire;
    public float next_fire_time;
    public float simple_fire_rate;
    public float rocket_fire_rate;
    public bool fire_rocket_on;
    public int number_of_fire;
    public InGameGUI gui_script;
    public int bullet_counter;
    public float fire_rate = 0.04f;
    public float min_distance;
    public Template bullet_prefab;
    public Transform bullet_pos;
    public bool has_rocket;
    public Template rocket_prefab;

    protected internal override void Start()
    {
        player = GameObject.FindWithTag("Player")?.transform;
        if (player != null) player_pos = player.position;
        if (has_rocket)
        {
            simple_fire_rate = fire_rate;
            rocket_fire_rate = rocket_interval;
            choose_mode();
        }
        gui_script = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
    }

    /// <summary>Sent by the humvee when it arrives.</summary>
    public void start_firing() => can_fire = true;

    protected internal override void Update()
    {
        if (gui_script != null && gui_script.Mode != 0) return;
        transform.LookAt(player_pos);
        if (can_fire)
        {
            fire();
            return;
        }
        if (++counter < range_check_frames) return;
        counter = 0;
        if (player != null && Vector3.Distance(player.position, transform.root.position) < min_distance) can_fire = true;
    }

    void fire()
    {
        if (!(Time.time > next_fire_time + fire_rate)) return;
        next_fire_time = Time.time;
        bool rocket = has_rocket && fire_rocket_on;
        var template = rocket ? rocket_prefab : bullet_prefab;
        var at = bullet_pos != null ? bullet_pos.position : transform.position;
        var shot = enemy_bullet_pool.Take(template, at, Quaternion.Identity)?.GetComponent<enemy_bullet_mover>();
        if (shot != null)
        {
            shot.target = player_pos + new Vector3(Random.Range(0, 3), Random.Range(0, 3), 0f);
            if (rocket) shot.transform.LookAt(shot.target);
        }
        if (has_rocket) count_shot();
    }

    void count_shot()
    {
        if (!fire_rocket_on && ++bullet_counter == 1)
            Camera.main?.gameObject.SendMessage("play_under_heavy_fire", SendMessageOptions.DontRequireReceiver);
        number_of_fire++;
        if (number_of_fire >= (fire_rocket_on ? rockets_per_run : bullets_per_run))
        {
            number_of_fire = 0;
            choose_mode();
        }
    }

    void choose_mode()
    {
        fire_rocket_on = Random.Range(0, 1) == 1;
        fire_rate = fire_rocket_on ? rocket_fire_rate : simple_fire_rate;
    }
}

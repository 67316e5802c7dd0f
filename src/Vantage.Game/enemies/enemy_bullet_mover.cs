using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// An enemy bullet or rocket: flies straight to its target at 150 units/s and hurts the player only by passing
/// through the player's trigger volume on the way. Bullets deal more on later levels; rockets explode at
/// their target and may hurt the player there too. Every bullet is gone 5 s after its first frame.
/// </summary>
public class enemy_bullet_mover : Behaviour
{
    const float speed = 150f;
    const float life_time = 5f;
    const float boat_damage = 5f;
    const float rocket_target_damage = 7f;

    public Vector3 target;
    public float damage = 2f;
    public bool is_rocket;
    public GameObject player;
    public bool on_boat;
    /// <summary>The template this copy was made from, when it goes back to the pool after use.</summary>
    public Template pooled_from;

    float configured_damage;
    /// <summary>Where the shot left from: the player is shown where the fire came from.</summary>
    public Vector3 fired_from;
    float closest;
    bool hit_player;
    bool prepared;
    bool used;
    float age;

    protected internal override void Awake()
    {
        configured_damage = damage;
        face_target();
    }

    // A copy taken again from the pool starts a new flight, as a fresh spawn would.
    protected internal override void OnEnable()
    {
        if (!used) return;
        prepared = false;
        age = 0f;
        damage = configured_damage;
    }

    protected internal override void Start() => prepare();

    void prepare()
    {
        prepared = true;
        fired_from = transform.position;
        closest = float.MaxValue;
        used = true;
        player = GameObject.FindWithTag("Player");
        if (!is_rocket) damage = level_damage(GameManager.level_no);
        face_target();
        if (on_boat) aim_at_exposed_point();
    }

    /// <summary>Levels 1–5 deal 2, then one more every two levels, up to 5 from level 10.</summary>
    public static float level_damage(int level_no) => Math.Clamp(level_no / 2, 2, 5);

    protected internal override void Update()
    {
        if (!prepared) prepare();
        if (age >= life_time)
        {
            retire();
            return;
        }
        track_near_miss();
        age += Time.deltaTime;
        if (target == Vector3.Zero) return;
        if (transform.position == target)
        {
            reach_target();
            return;
        }
        transform.position = Vec.MoveTowards(transform.position, target, speed * Time.deltaTime);
        face_target();
    }

    void reach_target()
    {
        if (is_rocket)
        {
            SendMessage("show_explosion", SendMessageOptions.DontRequireReceiver);
            if (Random.Range(1, 4) == 3 && player != null) player.SendMessage("make_damage", rocket_target_damage);
        }
        retire();
    }

    // A shot that passes close without hurting is heard whizzing by ("under heavy fire"), now and then.
    const float near_miss_distance = 3f, near_miss_pause = 6f;
    static float last_near_miss = float.NegativeInfinity;

    void track_near_miss()
    {
        if (player == null || hit_player) return;
        float d = Vector3.Distance(transform.position, player.transform.position + Vector3.UnitY * 1.5f);
        if (d < closest) closest = d;
    }

    void retire()
    {
        if (!hit_player && !is_rocket && closest < near_miss_distance) near_miss();
        hit_player = false;
        enemy_bullet_pool.Retire(this);
    }

    void near_miss()
    {
        float now = Time.time;
        if (now >= last_near_miss && now - last_near_miss < near_miss_pause) return;
        last_near_miss = now;
        Camera.main?.gameObject.SendMessage("play_under_heavy_fire", SendMessageOptions.DontRequireReceiver);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!gameObject.activeInHierarchy || !is_player(other)) return;
        if (on_boat) damage = boat_damage;
        hit_player = true;
        other.gameObject.SendMessage("hit_from", fired_from, SendMessageOptions.DontRequireReceiver);
        other.gameObject.SendMessage("make_damage", damage);
        if (!is_rocket) return;
        SendMessage("show_explosion", SendMessageOptions.DontRequireReceiver);
        SendMessage("Active", SendMessageOptions.DontRequireReceiver);
    }

    static bool is_player(Collider c) => c != null && (c.CompareTag("Player") || c.hitTag == "Player");

    void face_target()
    {
        var to = target - transform.position;
        if (target != Vector3.Zero && to.LengthSquared() > 1e-8f) transform.rotation = Rotation.LookRotation(to);
    }

    /// <summary>
    /// Boat and tower gunners pick one of the player's exposed points and lead a moving carrier by the bullet's
    /// flight time; about every other shot goes wide, passing a couple of units beside the point across the line
    /// of fire. So a ride and a perch are hit alike, from any side. A player without points is aimed at directly.
    /// </summary>
    void aim_at_exposed_point()
    {
        var health = player?.GetComponent<player_damage_controller>();
        var points = health?.pos_to_shoot_heli;
        var point = points != null && points.Length > 0 ? points[Random.Range(0, points.Length - 1)] : null;
        if (point != null) target = point.position;
        else if (player != null) target = player.transform.position;
        if (health != null) target += health.velocity * (Vector3.Distance(transform.position, target) / speed);
        if (point != null && Random.value < near_miss_share) target += near_miss_offset(target - transform.position);
        face_target();
    }

    const float near_miss_share = 0.5f;
    const float near_miss_min = 2.2f, near_miss_max = 3.2f;

    static Vector3 near_miss_offset(Vector3 line)
    {
        if (line.LengthSquared() < 1e-6f) return Vector3.Zero;
        var along = Vector3.Normalize(line);
        var side = Vector3.Cross(along, Vector3.UnitY);
        if (side.LengthSquared() < 1e-6f) side = Vector3.Cross(along, Vector3.UnitX);
        side = Vector3.Normalize(side);
        var up = Vector3.Cross(side, along);
        float angle = Random.Range(0f, 360f) * MathF.PI / 180f;
        return (side * MathF.Cos(angle) + up * MathF.Sin(angle)) * Random.Range(near_miss_min, near_miss_max);
    }
}

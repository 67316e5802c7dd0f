/*
 * Runs one soldier from entry to removal. Start looks up the player, camera and HUD and begins the
 * entry clip; Update then replays the current clip and, while is_running is set, steps a
 * paratrooper down. The delayed land call, or the start_shooting message for other soldiers,
 * switches to the shooting clip, and each start of that clip fires one round from
 * enemy_bullet_pool. Hits, damage messages and blasts lower health_value through lose_health, and
 * the first to bring it to zero or below leads to died_actions, which counts the kill and
 * schedules removal.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A self-contained soldier played by named clips: runs in (or, as a paratrooper, drops from 50 units under
/// a parachute), then fires at the player's position from where it stands, with its own health and death.
/// </summary>
public class enemy_controller : Behaviour
{
    /// <summary>
    /// Indexes into animations, read through clip().
    /// </summary>
    public const int death_clip = 4, shooting_clip = 5, blast_death_clip = 6, entry_clip = 7;
    const float drop_height = 50f, landing_sink = 0.3f, descent_speed = 45f;
    const float landing_distance = 0.2f, landing_delay = 0.5f;
    const float blast_radius = 15f, blast_damage = 100f, blast_clip_speed = 0.8f;
    const int chain_blast_above = 80, plain_bullet_damage = 50;
    const float removal_delay = 4f;
    const int descent_frames = 5, aimed_shot_every = 5, last_level_with_arrow = 9;

    public GameObject player;
    public Vector3 player_pos;
    public Transform cam_transform;
    /// <summary>
    /// Marks the entry phase, not actual movement: set in Start, cleared when shooting begins.
    /// </summary>
    public bool is_running;
    public string current_animation = "";
    public bool is_dead;
    public Vector3 target_point;
    public int counter;
    public int health_value = 100;
    /// <summary>
    /// Set in died_actions. OnTriggerEnter tests it so that later hits on the body do not count a
    /// second kill.
    /// </summary>
    public bool is_soldier_dead;
    public int bullet_count;
    public InGameGUI gui_script;
    public int my_pos_id = -1;
    public string[] animations = new string[8];
    public Animation anim;
    public Template bullet_prefab;
    public Transform bullet_fire_pos;
    public Template blood_prefab;
    public Transform blood_ins_pos;
    public Template air_strike_explosion;
    public GameObject arrow_ptr;
    public GameObject health_dis_contrl;
    public bool is_paratrooper;
    public GameObject parachute_obj;
    public Rigidbody gameobject_rigid;

    bool landing;

    protected internal override void Awake()
    {
        if (!is_paratrooper) return;
        // The landing point must be taken before the lift below. A soldier placed at height 10
        // starts at 60 and aims for 9.7.
        target_point = transform.position - new Vector3(0f, landing_sink, 0f);
        transform.position += new Vector3(0f, drop_height, 0f);
    }

    protected internal override void Start()
    {
        player = GameObject.FindWithTag("Player");
        cam_transform = Camera.main?.transform ?? GameObject.FindWithTag("MainCamera")?.transform;
        gui_script = GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        gameobject_rigid ??= GetComponent<Rigidbody>();
        anim ??= GetComponentInChildren<Animation>(true);
        // Read once: this class does not refresh it, so facing and every fifth shot use the place
        // where the player stood at this moment.
        if (player != null) player_pos = player.transform.position;
        is_running = true;
        if (!is_paratrooper) target_point = Vector3.Zero;
        current_animation = clip(entry_clip);
        anim?.CrossFade(current_animation, 0.01f);
        if (GameManager.level_no <= last_level_with_arrow && arrow_ptr != null) arrow_ptr.SetActive(true);
        transform.rotation = Rotation.Euler(0f, Random.Range(0, 359), 0f);
    }

    /// <summary>
    /// A missing array, index or entry gives an empty name, which replay_current_clip skips;
    /// without a shooting clip the soldier therefore never fires.
    /// </summary>
    string clip(int role) => animations != null && role < animations.Length ? animations[role] ?? "" : "";

    /// <summary>A scene without a HUD counts as in play.</summary>
    bool in_play => gui_script == null || gui_script.Mode == 0;

    protected internal override void Update()
    {
        if (is_dead || !in_play)
        {
            if (is_dead && is_paratrooper) drop_body();
            return;
        }
        if (is_running) descend();
        else face_player();
        replay_current_clip();
    }

    /// <summary>
    /// Called every frame while a dead paratrooper awaits removal; both guards make the repeats
    /// harmless.
    /// </summary>
    void drop_body()
    {
        if (parachute_obj != null && parachute_obj.activeSelf) parachute_obj.SetActive(false);
        if (gameobject_rigid != null && gameobject_rigid.isKinematic) fall_free();
    }

    void fall_free()
    {
        gameobject_rigid.isKinematic = false;
        gameobject_rigid.useGravity = true;
    }

    // The descent steps on one frame in five.
    void descend()
    {
        if (++counter < descent_frames) return;
        counter = 0;
        if (!is_paratrooper) return;
        // Only one frame's time is used for every five frames, so the average fall is about 45 / 5
        // = 9 units/s, or some 5.6 s for the drop at a steady frame rate.
        transform.position = Vec.MoveTowards(transform.position, target_point, descent_speed * Time.deltaTime);
        face_player();
        // landing lets land be scheduled only once, although the descent goes on stepping during
        // the delay.
        if (landing || Vector3.Distance(transform.position, target_point) > landing_distance) return;
        landing = true;
        Invoke(nameof(land), landing_delay);
        if (parachute_obj != null) parachute_obj.SetActive(false);
    }

    /// <summary>
    /// May still run after a death in the half second before it; Update returns early for the dead,
    /// so no shot follows.
    /// </summary>
    public void land()
    {
        is_running = false;
        current_animation = clip(shooting_clip);
    }

    void face_player()
    {
        // Height is dropped so the soldier stays upright; with the player straight above or below,
        // the heading is kept.
        var flat = (player_pos - transform.position).Flat();
        if (flat.LengthSquared() > 1e-6f) transform.rotation = Rotation.LookRotation(flat);
    }

    void replay_current_clip()
    {
        // Waiting for the clip to stop sets the rate of fire: one shot per play, so the shooting
        // clip has to end before the next round. During a golden bullet the clip restarts without
        // a shot.
        if (anim == null || current_animation.Length == 0 || anim.IsPlaying(current_animation)) return;
        anim.CrossFade(current_animation, 0.01f);
        if (current_animation == clip(shooting_clip) && !golden_effect_controller.is_golden_bullet) fire_one_shot();
    }

    void fire_one_shot()
    {
        if (bullet_prefab == null) return;
        shot_flash?.show();
        var at = bullet_fire_pos != null ? bullet_fire_pos.position : transform.position;
        var bullet = enemy_bullet_pool.Take(bullet_prefab, at, Quaternion.Identity)?.GetComponent<enemy_bullet_mover>();
        var eye = cam_transform != null ? cam_transform.position : player_pos;
        var target = eye + new Vector3(Random.Range(-2, 1), Random.Range(-1.5f, 0.5f), 0f);
        // Counted before the test, so shots 5, 10, 15 go to player_pos and the others scatter
        // around the camera.
        if (++bullet_count % aimed_shot_every == 0) target = player_pos;
        // Set after Take because a reused round still carries the target of its last flight.
        if (bullet != null) bullet.target = target;
    }

    /// <summary>A flash at the muzzle with every shot (optional), so the gunner can be found at range.</summary>
    public shot_flash_timer shot_flash;


    // Messages -------------------------------------------------------------------------------------

    public void start_shooting()
    {
        // Paratroopers begin shooting through land, so this message cannot cut the drop short.
        if (is_paratrooper) return;
        is_running = false;
        current_animation = clip(shooting_clip);
    }

    public void damage_is(float damage) => take_damage(damage, null);

    public void damage()
    {
        if (is_dead) return;
        take_damage(200f, null);
        Log.Line("damage is called " + health_value);
    }

    public void die_with_air_strike() => take_damage(1000f, air_strike_explosion);

    void take_damage(float damage, Template death_blast)
    {
        if (is_dead) return;
        // The cast drops fractions: 49.9 costs 49 health.
        lose_health((int)damage);
        spawn_blood();
        if (health_value > 0) return;
        is_dead = true;
        anim?.CrossFade(clip(death_clip), 0.01f);
        died_actions();
        if (death_blast != null) ScenePools.Take(death_blast, transform.position, Quaternion.Identity);
    }

    /// <summary>A nearby blast: the body is thrown free and loses 100 health.</summary>
    public void explode(Vector3 point)
    {
        // A blast exactly 15 units away still counts. At full health 100 - 100 leaves 0, which
        // kills.
        if (is_dead || Vector3.Distance(transform.position, point) > blast_radius) return;
        if (gameobject_rigid != null) fall_free();
        lose_health((int)blast_damage);
        spawn_blood();
        if (health_value > 0) return;
        is_dead = true;
        var blast = clip(blast_death_clip);
        var state = anim?[blast];
        if (state != null) state.speed = blast_clip_speed;
        anim?.CrossFade(blast, 0.01f);
        died_actions();
    }

    public void my_spawn_id(int id) => my_pos_id = id;

    /// <summary>A projectile tagged "Bullet" hurts even a dead soldier; only the first death counts.</summary>
    protected internal override void OnTriggerEnter(Collider other)
    {
        if (other == null || !(other.CompareTag("Bullet") || other.hitTag == "Bullet")) return;
        var projectile = other.GetComponentInParent<Damage>();
        if (projectile != null)
        {
            lose_health(projectile.damage);
            // Runs before the death checks, so a heavy hit on a body also spreads. Soldiers
            // reached through explode do not chain further.
            if (projectile.damage > chain_blast_above) chain_blast();
        }
        else lose_health(plain_bullet_damage);
        spawn_blood();
        if (health_value > 0 || is_soldier_dead) return;
        is_dead = true;
        anim?.Stop();
        anim?.CrossFade(clip(death_clip), 0.1f);
        died_actions();
        other.gameObject.SendMessage("Active", SendMessageOptions.DontRequireReceiver);
    }

    void chain_blast()
    {
        var here = transform.position;
        foreach (var soldier in GameObject.FindGameObjectsWithTag("enemy_soldier"))
            if (soldier != gameObject) soldier.SendMessage("explode", here, SendMessageOptions.DontRequireReceiver);
    }

    void lose_health(int amount)
    {
        health_value -= amount;
        // The display can receive a negative value, such as 100 - 200 = -100.
        if (health_dis_contrl != null) health_dis_contrl.SendMessage("change_health", health_value, SendMessageOptions.DontRequireReceiver);
    }

    void spawn_blood()
    {
        if (blood_prefab == null) return;
        var at = blood_ins_pos != null ? blood_ins_pos.position : transform.position;
        ScenePools.Take(blood_prefab, at, Quaternion.Identity);
    }

    /// <summary>
    /// Callers set is_dead first and check for an earlier death, which keeps the kill count at one
    /// per soldier. The delayed removal leaves time for the death clip and a paratrooper's fall.
    /// </summary>
    void died_actions()
    {
        is_soldier_dead = true;
        gameObject.tag = enemy_damage.dead_tag;
        GameManager.soldier_killed += 1;
        gui_script?.update_soldier_killed();
        Destroy(gameObject, removal_delay);
    }
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A soldier's health record: takes the damage of the player's weapons and special attacks, plays the hit
/// reaction of the soldier's current phase, and on death counts the kill, tells the HUD and removes the
/// soldier 5 s later. It is also the soldier's one receiver of alerts and of the kill cam's freeze.
/// </summary>
public class enemy_damage : Behaviour
{
    const float removal_delay = 5f;
    const float instant_kill = 1000f;
    public const string dead_tag = "dead_soldier";

    public int health_value = 100;
    public bool is_dead;
    public NavMeshAgent navmesh;
    public Template blood_prefab;
    public Template explosion_prefeb;
    public Template barrel_explosion;
    public GameObject health_dis_contrl;
    public Animator animator;
    /// <summary>The ray of the shot that hit last (set by the rifle); blood sprays back along it.</summary>
    public Ray ray;
    /// <summary>Which uniform texture the soldier wears (set by the texture picker).</summary>
    public int text_no;

    enemy_movement2 patrol;
    enemy_attacking_1 attack;
    enemy_movement_tower tower_patrol;
    enemy_movement1 runner;

    protected internal override void Awake()
    {
        patrol = GetComponent<enemy_movement2>();
        attack = GetComponent<enemy_attacking_1>();
        tower_patrol = GetComponent<enemy_movement_tower>();
        runner = GetComponent<enemy_movement1>();
    }

    protected internal override void Start()
    {
        animator = GetComponentInChildren<Animator>(true);
        navmesh = GetComponent<NavMeshAgent>();
    }

    public void damage_is(float damage)
    {
        if (is_dead) return;
        health_value -= (int)damage;
        spawn_blood();
        if (health_dis_contrl != null) health_dis_contrl.SendMessage("change_health", health_value, SendMessageOptions.DontRequireReceiver);
        if (health_value <= 0) die();
        else hit_reaction();
    }

    void die()
    {
        is_dead = true;
        disable_arrow();
        if (navmesh != null) navmesh.isStopped = true;
        animator?.SetBool("dead", true);
        died_actions();
    }

    void hit_reaction()
    {
        if (is_on(patrol)) patrol.hit_play_2();
        if (is_on(attack)) attack.play_hit_2();
    }

    public void died_actions()
    {
        stand_down();
        if (navmesh != null) navmesh.isStopped = true;
        gameObject.tag = dead_tag;
        GameManager.soldier_killed += 1;
        GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>()?.update_soldier_killed();
        GameObject.FindWithTag("interactive_sound")?.SendMessage("play_you_spotted", SendMessageOptions.DontRequireReceiver);
        Invoke(nameof(destroy_me), removal_delay);
    }

    // Every kind of soldier (ground, tower, island, active) stops patrolling and attacking for good, whatever
    // its animation does next; only the phases that were running held a point to give back.
    void stand_down()
    {
        GetComponents(patrol_phases);
        foreach (var phase in patrol_phases)
        {
            if (is_on(phase)) phase.release_position();
            phase.enabled = false;
        }
        GetComponents(attack_phases);
        foreach (var phase in attack_phases)
        {
            if (is_on(phase)) phase.release_position();
            phase.enabled = false;
        }
        patrol_phases.Clear();
        attack_phases.Clear();
    }

    // scratch lists for the phases, shared: a death needs them only for the moment
    static readonly List<soldier_patrol> patrol_phases = new(4);
    static readonly List<soldier_attack> attack_phases = new(4);

    public void destroy_me() => Destroy(gameObject);

    /// <summary>The air strike's blast shows even over a soldier that was already dead.</summary>
    public void die_with_air_strike()
    {
        damage_is(instant_kill);
        spawn_here(explosion_prefeb);
    }

    public void die_with_barrel_explosion()
    {
        damage_is(instant_kill);
        spawn_here(barrel_explosion);
    }

    public void start_shooting()
    {
        if (runner != null)
        {
            runner.SendMessage("start_firing", SendMessageOptions.DontRequireReceiver);
            animator?.SetBool("scared_run", true);
        }
        if (is_on(patrol)) patrol.start_action();
        if (is_on(tower_patrol)) tower_patrol.start_action();
    }

    public void golden_shot_stop_navmesh_agent()
    {
        if (is_on(patrol)) patrol.stop_movement();
        if (is_on(attack)) attack.stop_movement();
    }

    /// <summary>The spawn id matters to the movement components; the health record takes it and keeps nothing.</summary>
    public void my_spawn_id(int id) { }

    static bool is_on(Behaviour b) => b != null && b.isActiveAndEnabled;

    void spawn_blood()
    {
        var blood = spawn_here(blood_prefab);
        var burst = blood?.GetComponent<EffectBurst>();
        if (burst != null && ray.direction.LengthSquared() > 1e-8f) burst.normal = -Vector3.Normalize(ray.direction);
    }

    // blood and blasts come at every hit: their copies are reused
    GameObject spawn_here(Template template) =>
        template == null ? null : ScenePools.Take(template, transform.position, Quaternion.Identity);

    void disable_arrow()
    {
        GetComponentInChildren<Arrow_disable>(true)?.SendMessage("disable_arrow", SendMessageOptions.DontRequireReceiver);
    }
}

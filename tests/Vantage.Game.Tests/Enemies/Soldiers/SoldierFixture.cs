/*
 * Supplies the scene, soldiers, bullets and recorders that the soldier tests share. Load comes
 * first: it empties the shot log, builds the scene, creates the bullet templates and steps one
 * frame, after which the instance methods can spawn soldiers that use those templates. Every
 * soldier built here runs on one static animation controller, and StateOf relies on that to turn
 * an animator's current state into a name. SoldierListener and ShotLog sit on scene objects and
 * bullets and keep what happened for the test to read.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Enemies.Soldiers;

/// <summary>Writes down what the player, a health bar or the voice director is told.</summary>
public class SoldierListener : Behaviour
{
    public readonly List<float> damage_taken = new();
    /// <summary>
    /// Each call appends, so a test can check how often the bar was told as well as the values.
    /// </summary>
    public readonly List<int> health_shown = new();
    public int heavy_fire;

    public void make_damage(float d) => damage_taken.Add(d);
    public void change_health(int v) => health_shown.Add(v);
    public void play_under_heavy_fire() => heavy_fire++;
}

/// <summary>Records the target of every bullet it rides on, at the bullet's first frame of each flight.</summary>
public class ShotLog : Behaviour
{
    /// <summary>
    /// Static, so bullets from any soldier write to one list. Load clears it, which keeps one
    /// test's shots out of the next as long as tests do not run side by side.
    /// </summary>
    public static readonly List<(string template, Vector3 target)> shots = new();
    public string template_name;
    bool logged;

    /// <summary>
    /// Rearms the log whenever the bullet is switched on, so an object used for several flights
    /// records each of them.
    /// </summary>
    protected internal override void OnEnable() => logged = false;

    /// <summary>
    /// The target is read at the first update instead of in OnEnable, which leaves the shooter time
    /// to set it after the bullet appears.
    /// </summary>
    protected internal override void Update()
    {
        if (logged) return;
        logged = true;
        shots.Add((template_name, GetComponent<enemy_bullet_mover>().target));
    }
}

/// <summary>
/// The smallest mission a soldier needs: booking points, the player with a trigger volume, the main camera
/// and the HUD, plus a small animation controller with the states and switches the soldiers watch.
/// Transitions are instant so a test reads states frame by frame.
/// </summary>
public sealed class SoldierFixture
{
    public static readonly Vector3 player_at = new(0f, 20f, -60f);
    public static readonly Vector3 camera_at = new(0f, 22f, -60f);

    public position_distributor distributor;
    public GameObject player;
    public SoldierListener player_listener;
    public InGameGUI hud;
    public Template bullet;
    public Template rocket;
    public int explosions;

    /// <summary>
    /// The two counts set how many points can be booked. Attacking points lie on the line z = 10
    /// and wandering points on z = −10, so a soldier's position shows which kind it went to.
    /// </summary>
    public static SoldierFixture Load(GameTestHost host, int wandering = 4, int attacking = 4)
    {
        ShotLog.shots.Clear();
        var f = new SoldierFixture();
        host.LoadScene("assult_scene", () =>
        {
            var firing = new GameObject("dest_pos") { tag = "dest_pos" }.AddComponent<dest_positions>();
            firing.dest_pos = Points(attacking, 10f);
            f.distributor = new GameObject("dest_wand") { tag = "dest_wand" }.AddComponent<position_distributor>();
            f.distributor.wandering_pos = Points(wandering, -10f);
            f.player = new GameObject("player") { tag = "Player" };
            f.player.transform.position = player_at;
            f.player.AddComponent<SphereCollider>().radius = 1.5f;
            f.player_listener = f.player.AddComponent<SoldierListener>();
            var cam = new GameObject("camera") { tag = "MainCamera" };
            cam.transform.position = camera_at;
            cam.AddComponent<Camera>();
            f.hud = new GameObject("hud") { tag = "ingamegui" }.AddComponent<InGameGUI>();
        });
        // Builders of soldiers read these fields at spawn time, so a soldier spawned before this
        // point would get a null bullet.
        f.bullet = BulletTemplate("test_bullet", rocket: false, on_boat: false);
        f.rocket = BulletTemplate("test_rocket", rocket: true, on_boat: false);
        // One frame lets the scene objects start up before any soldier asks them for a point.
        host.Step();
        return f;
    }

    /// <summary>
    /// Points stand 3 units apart along x from the origin; a count of 4 gives x = 0, 3, 6 and 9.
    /// </summary>
    static Transform[] Points(int count, float z) =>
        Enumerable.Range(0, count).Select(i => GameTestHost.Point(i * 3f, 0f, z, "point" + i)).ToArray();

    public static Template BulletTemplate(string name, bool rocket, bool on_boat) => new(name, () =>
    {
        var go = new GameObject(name);
        var mover = go.AddComponent<enemy_bullet_mover>();
        mover.is_rocket = rocket;
        mover.on_boat = on_boat;
        // Plain bullets keep whatever damage the mover has by default; only a rocket gets 12.
        if (rocket) mover.damage = 12f;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.1f;
        go.AddComponent<ShotLog>().template_name = name;
        return go;
    });

    /// <summary>
    /// The counter rises inside the builder, so it counts blasts built and not templates requested.
    /// </summary>
    public Template ExplosionTemplate() => new("test_blast", () =>
    {
        explosions++;
        return new GameObject("blast");
    });

    /// <summary>A ground soldier as the wave source spawns it: patrol on, attack off.</summary>
    public GameObject GroundSoldier(Vector3 at, Action<GameObject> configure = null)
    {
        // A new template is made on each call, so the configure action of one soldier cannot leak
        // into another.
        var t = new Template("test_soldier", () =>
        {
            var go = new GameObject("soldier") { tag = "enemy_soldier" };
            go.AddComponent<Animator>().runtimeAnimatorController = Controller();
            go.AddComponent<NavMeshAgent>();
            go.AddComponent<enemy_damage>();
            go.AddComponent<enemy_movement2>();
            var attack = go.AddComponent<enemy_attacking_1>();
            attack.bullet_prefab = bullet;
            // Switched off while building, before its first frame, so that attacking begins only
            // when something enables it.
            attack.enabled = false;
            // Runs last, so a test can override anything set above and find every component
            // already added.
            configure?.Invoke(go);
            return go;
        });
        return t.Spawn(at, Quaternion.Identity);
    }

    /// <summary>
    /// Has no agent and no patrol component, so its attack is enabled from the start and it does
    /// not travel by navigation.
    /// </summary>
    public GameObject TowerSoldier(Vector3 at)
    {
        var t = new Template("test_tower_soldier", () =>
        {
            var go = new GameObject("tower_soldier") { tag = "enemy_soldier" };
            go.AddComponent<Animator>().runtimeAnimatorController = Controller();
            go.AddComponent<enemy_damage>();
            var attack = go.AddComponent<enemy_attacking_tower>();
            attack.bullet_prefab = bullet;
            var muzzle = new GameObject("muzzle");
            muzzle.transform.SetParent(go.transform, false);
            // Starts inactive, so a muzzle found active later was switched on during the test.
            muzzle.SetActive(false);
            attack.muzzle = muzzle;
            return go;
        });
        return t.Spawn(at, Quaternion.Identity);
    }

    /// <summary>An active soldier with no attacking point set: it fires from where it stands.</summary>
    public static Template ActiveSoldierTemplate(Template bullet) => new("test_active_soldier", () =>
    {
        var go = new GameObject("active_soldier") { tag = "enemy_soldier" };
        go.AddComponent<Animator>().runtimeAnimatorController = Controller();
        go.AddComponent<enemy_damage>();
        go.AddComponent<enemy_attacking_active_sol>().bullet_prefab = bullet;
        return go;
    });

    /// <summary>A flat walkable field around the origin.</summary>
    public static void BakeFlatGround()
    {
        // 81 samples at a spacing of 1 span 80 units, from −40 to 40 on x and z, all at height 0.
        // Bake after Load, since loading a scene replaces the navigation data.
        var heights = new float[81, 81];
        NavMesh.active = NavMesh.Bake(new NavBakeSettings(), new HeightField(heights, 1f, new Vector3(-40f, 0f, -40f)), Array.Empty<NavObstacle>());
    }

    /// <summary>
    /// The state info can only be asked whether it matches a name, so each state of the shared
    /// controller is tried in turn. An empty string means none matched, as for an animator running
    /// a different controller.
    /// </summary>
    public static string StateOf(GameObject soldier)
    {
        var info = soldier.GetComponent<Animator>().GetCurrentAnimatorStateInfo(0);
        foreach (var s in Controller().baseMachine.states)
            if (info.IsName(s.name)) return s.name;
        return "";
    }

    /// <summary>
    /// Built on first use and then shared; current states and parameter values belong to each
    /// Animator, so soldiers do not disturb one another.
    /// </summary>
    static AnimatorController controller;

    public static AnimatorController Controller() => controller ??= BuildController();

    static AnimatorController BuildController()
    {
        var c = new AnimatorController("test_soldier");
        // These names are the contract with the soldier scripts and with tests that call GetBool,
        // so a renamed switch would no longer drive its transitions.
        foreach (var p in new[] { "being_hit", "being_react", "running", "hide", "attack", "shoot", "dead", "scared_run" }) c.AddBool(p);
        foreach (var p in new[] { "mover_speed", "rand_idle", "rand_reaction", "rand_running" }) c.AddFloat(p);
        var stand = c.AddState("stand", 1f, loop: true);
        var walk = c.AddState("walk", 1f, loop: true);
        var idle = c.AddState("idle_state", 0.5f);
        var hit = c.AddState("hit_state", 0.3f);
        var hit2 = c.AddState("hit_state_2", 0.3f);
        var react = c.AddState("first_reaction_state", 0.4f);
        var run = c.AddState("run", 1f, loop: true);
        var shooting = c.AddState("shooting_state", 0.2f);
        var recover = c.AddState("recover", 0.05f);
        var crouch = c.AddState("crouch_state", 0.5f);
        var death = c.AddState("death", 1f);

        // Leaves from any state, so death does not wait for a hit, reaction or shot to finish.
        Instant(c.baseMachine.AddAnyStateTransition(death)).When("dead", true);
        Instant(stand.AddTransition(shooting)).When("attack", true).When("shoot", true);
        Instant(stand.AddTransition(hit)).When("being_hit", true).WhenGreater("mover_speed", 0.15f);
        // Can hold together with the transition above: being_hit on, running off and speed 0.2
        // satisfies both. The order in which they are added therefore matters.
        Instant(stand.AddTransition(hit2)).When("being_hit", true).When("running", false);
        Instant(stand.AddTransition(react)).When("being_react", true);
        Instant(stand.AddTransition(run)).When("running", true).When("attack", false).When("hide", false);
        // Walking starts above 0.15 but ends below 0.11, so a speed of 0.13 keeps the current
        // state instead of flickering between the two.
        Instant(stand.AddTransition(walk)).WhenGreater("mover_speed", 0.15f).When("running", false);
        Instant(walk.AddTransition(hit)).When("being_hit", true);
        Instant(walk.AddTransition(react)).When("being_react", true);
        Instant(walk.AddTransition(idle)).WhenLess("mover_speed", 0.11f);
        Instant(idle.AddTransition(hit2)).When("being_hit", true);
        Instant(idle.AddTransition(run)).When("running", true);
        Instant(run.AddTransition(shooting)).When("attack", true).When("shoot", true);
        Instant(run.AddTransition(hit)).When("being_hit", true);
        // While shoot stays on, a 0.2 second shot and a 0.05 second recovery alternate, one shot
        // every 0.25 seconds. Once it goes off, recover leads to the crouch without waiting for
        // its end.
        Instant(shooting.AddTransition(recover)).ExitTime(1f);
        Instant(recover.AddTransition(shooting)).ExitTime(1f).When("shoot", true);
        Instant(recover.AddTransition(crouch)).When("shoot", false);
        // One-shot states play through once and return to stand, so a hit lasts 0.3 seconds and a
        // first reaction 0.4. Death is left out and has no way back.
        foreach (var back in new[] { idle, hit, hit2, react, crouch }) Instant(back.AddTransition(stand)).ExitTime(1f);
        return c;
    }

    static AnimatorStateTransition Instant(AnimatorStateTransition t) => t.Blend(0f);
}

/*
 * Builds the scene that the rifle tests share and offers helpers to aim, fire and look up bullets.
 * The constructor stores the save values, loads the scene through Build and lets half a second
 * pass, so the gun is ready to fire when a test gets the rig. Messages to the player, the music
 * and the golden bullet land in MessageLog components, which tests read instead of running the
 * real receivers. Dispose hands the clean-up to the host, so each test should hold its rig in a
 * using.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Rifle;

/// <summary>
/// The smallest mission that shows the rifle: a player tagged "Player" with the view camera and one weapon
/// (poses of 0.5 s, a scope animator with "state1"), a music player, and soldiers placed 100 ahead.
/// </summary>
public sealed class RifleRig : IDisposable
{
    public const float PoseLength = 0.5f;

    public readonly GameTestHost host = new();
    public GameObject player;
    public MessageLog playerLog, musicLog, goldenLog;
    public Camera camera;
    public Gun gun;
    public GameObject zoom_panel;
    public readonly List<SoldierStandIn> soldiers = new();
    public GameObject blocker;

    public RifleRig(int soldierCount = 2, int clipLevel = 3, int stability = 1, Action<Gun> configure = null)
    {
        // Colliders of an earlier test's scene must not catch this test's shots.
        Physics.ResetWorld();
        // Both values must be in place before LoadScene, because the gun is created and started
        // with the scene.
        game_data.Instance.ist_clip_size = clipLevel;
        game_data.Instance.zoom = stability;
        host.LoadScene("rifle_range", () => Build(soldierCount, configure));
        // Past the first fire-rate window, as in a mission that has just started.
        host.RunSeconds(0.5f);
    }

    void Build(int soldierCount, Action<Gun> configure)
    {
        player = new GameObject("player") { tag = "Player" };
        playerLog = player.AddComponent<MessageLog>();
        var view = new GameObject("view") { tag = "MainCamera" };
        view.transform.SetParent(player.transform, false);
        // At 1.7 the camera is level with the soldiers' heads, so a head shot at the first soldier
        // is a flat ray along z.
        view.transform.localPosition = new Vector3(0f, 1.7f, 0f);
        camera = view.AddComponent<Camera>();
        musicLog = new GameObject("music").AddComponent<MessageLog>();
        zoom_panel = new GameObject("scope_overlay");
        // Soldiers stand 4 apart, at x = 0, 4, 8 and so on, so a shot at one does not meet the
        // next.
        for (int i = 0; i < soldierCount; i++) soldiers.Add(new SoldierStandIn("soldier" + i, new Vector3(i * 4f, 0f, 100f)));
        blocker = new GameObject("crate");
        // The crate covers x from -11 to -9, left of every line from the camera to a soldier, so
        // it blocks only shots aimed at it.
        blocker.transform.position = new Vector3(-10f, 1f, 50f);
        var box = blocker.AddComponent<BoxCollider>();
        box.size = new Vector3(2f, 2f, 2f);
        box.hitTag = "blocker";
        gun = MakeGun("rifle", view.transform);
        // Runs last, so a test can override whatever MakeGun has set.
        configure?.Invoke(gun);
    }

    /// <summary>
    /// Makes a further weapon on the same camera, music log and overlay, which lets the switching
    /// tests put two guns in one player's hands.
    /// </summary>
    public Gun MakeGun(string name, Transform holder)
    {
        var go = new GameObject(name);
        go.transform.SetParent(holder, false);
        go.AddComponent<AudioSource>().playOnAwake = false;
        var poses = go.AddComponent<Animation>();
        poses.AddClip(new AnimationClip("Idle", 1f, WrapMode.Loop));
        foreach (var pose in new[] { "Shoot", "Bolt", "Reload" }) poses.AddClip(new AnimationClip(pose, PoseLength, WrapMode.ClampForever));
        go.AddComponent<Animator>().runtimeAnimatorController = ScopeController();
        var g = go.AddComponent<Gun>();
        g.NormalCamera = camera;
        g.ingame_music = musicLog.gameObject;
        g.zoom_panel = zoom_panel;
        g.ZoomFOVLists = new List<float> { 20f, 10f };
        g.MissileOuter = go.transform;
        g.golden_bullet_pos = go.transform;
        g.player_bullet = new Template("player_bullet", () => new GameObject("bullet", typeof(player_bullet_mover)));
        g.golden_bullet_obj = new Template("golden_bullet", () =>
        {
            var bullet = new GameObject("golden_bullet");
            // Set only when the template is spawned. Until then goldenLog stays null, and that is
            // how tests tell that no golden bullet was fired.
            goldenLog = bullet.AddComponent<MessageLog>();
            return bullet;
        });
        return g;
    }

    /// <summary>
    /// The "zooming" flag drives the animator both ways: true leads from idle to "state1", false
    /// leads back.
    /// </summary>
    static AnimatorController ScopeController()
    {
        var c = new AnimatorController("scope");
        c.AddBool("zooming");
        var idle = c.AddState("idle", 0.3f);
        var raised = c.AddState("state1", 0.3f);
        idle.AddTransition(raised).When("zooming", true);
        raised.AddTransition(idle).When("zooming", false);
        return c;
    }

    /// <summary>
    /// Turns the camera, and the gun turns with it as its child. The point must differ from the
    /// camera's position, or there is no direction to look in.
    /// </summary>
    public void AimAt(Vector3 point) => camera.transform.rotation = Rotation.LookRotation(point - camera.transform.position);

    /// <summary>Aims, pulls the trigger and waits out the bolt-action cooldown.</summary>
    public void ShootAt(Vector3 point)
    {
        AimAt(point);
        gun.Shoot();
        host.RunSeconds(1f);
    }

    /// <summary>
    /// Searches the scene on each call. A bullet is destroyed when it lands, so read this after
    /// Shoot and before letting time run.
    /// </summary>
    public player_bullet_mover[] Bullets => Component.FindObjectsOfType<player_bullet_mover>();

    public void Dispose() => host.Dispose();
}

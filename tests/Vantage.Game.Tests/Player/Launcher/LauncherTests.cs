/*
 * Tests the second weapon set: WeaponController, which picks the weapon and reads the fire inputs,
 * and WeaponLauncher, which spends rounds and makes projectiles. LauncherRig adds both to a
 * ControlsRig and records each projectile in shots, so the tests count or locate shots there. The
 * rifle is selected at the start, so a firing test calls select_weapon(0) first. Shots then come
 * from a held finger, the F key or a direct LaunchWeapon call, with frames run between them for
 * fire rate and reload. The last test leaves the rig out and calls OnHit on a projectile directly.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game.Tests.Player.Controls;

namespace Vantage.Game.Tests.Player.Launcher;

public class LauncherTests
{
    /// <summary>
    /// The controls rig with the second weapon set: a fire button on the lower right, the controller, a
    /// launcher whose projectiles are counted, and two weapon models (0 the launcher, 1 the rifle).
    /// </summary>
    sealed class LauncherRig : IDisposable
    {
        public readonly ControlsRig rig;
        public WeaponController controller;
        public WeaponLauncher launcher;
        public GameObject[] models;
        /// <summary>
        /// Filled by the missile template below, one entry for each projectile made, in firing
        /// order.
        /// </summary>
        public readonly List<GameObject> shots = new();
        /// <summary>
        /// Lies inside the fire button, which covers x 1088 to 1216 on the 1280-wide screen.
        /// </summary>
        public static readonly Vector2 FireAt = new(1150f, 100f);

        public LauncherRig(Action<WeaponLauncher> configure = null, bool raise = false)
        {
            rig = new ControlsRig(new Vector3(60f, -40f, 0f), extra: r =>
            {
                r.Element("fire_btn", new Vector2(0.85f, 0.05f), new Vector2(0.95f, 0.2f));
                var set = new GameObject("weapon_controller") { tag = "weapon_controller" };
                set.transform.SetParent(r.player.transform, false);
                controller = set.AddComponent<WeaponController>();
                models = new[] { new GameObject("launcher_model"), new GameObject("rifle_model") };
                if (raise)
                {
                    var up = models[0].AddComponent<play_animation>();
                    // The model starts tipped by 40° and needs time to come level, which is the
                    // state the raise test works in.
                    up.start_angle = new Vector3(40f, 0f, 0f);
                }
                var tube = new GameObject("launcher");
                launcher = tube.AddComponent<WeaponLauncher>();
                launcher.Missile = new Template("missile", () =>
                {
                    var go = new GameObject("missile");
                    shots.Add(go);
                    return go;
                });
                // Runs before the launcher's first frame, so limits set here are in place when it
                // starts up.
                configure?.Invoke(launcher);
                controller.weapon_models = new List<GameObject>(models);
                // Shares its indexes with weapon_models. The rifle's entry is null because it has
                // no launcher in this set.
                controller.WeaponLists = new List<GameObject> { tube, null };
            });
            rig.host.Step();
            rig.hud.can_fire = true;
        }

        public void Dispose() => rig.Dispose();
    }

    [Fact]
    public void Nothing_fires_while_the_mission_is_paused_whatever_the_touches()
    {
        using var f = new LauncherRig();
        f.controller.select_weapon(0);
        f.rig.hud.Mode = 1;
        // Finger, key and direct call are all tried, so the pause has to block each way of firing.
        Input.FingerDown(1, LauncherRig.FireAt);
        Input.KeyDown(KeyCode.F);
        f.rig.host.RunFrames(10);
        f.controller.LaunchWeapon();
        Input.KeyUp(KeyCode.F);
        Assert.Empty(f.shots);
    }

    [Fact]
    public void Holding_fire_empties_the_magazine_at_the_fire_rate_then_it_reloads_for_a_second()
    {
        using var f = new LauncherRig();
        f.controller.select_weapon(0);
        // Short, fixed frames keep the shot count close to the fire rate of about one shot each
        // 0.1 s.
        f.rig.host.host.frameTime = 0.02f;
        Input.FingerDown(1, LauncherRig.FireAt);
        f.rig.host.RunSeconds(1.05f);
        Assert.Equal(10, f.shots.Count);
        Assert.True(f.launcher.Reloading);

        // Some 1.95 s in, the one-second reload is still running, and the finger held down gets no
        // shot out of it.
        f.rig.host.RunSeconds(0.9f);
        Assert.Equal(10, f.shots.Count);
        f.rig.host.RunSeconds(0.2f);
        Assert.False(f.launcher.Reloading);
        // The finger is still down when the reload ends, so one shot may already have left the new
        // magazine; that is also why Ammo may be 9 instead of 10.
        Assert.InRange(f.shots.Count, 10, 11);
        Assert.True(f.launcher.Ammo >= 9);
        Input.FingerUp(1, LauncherRig.FireAt);
    }

    [Fact]
    public void A_rocket_launcher_spends_the_missions_allowance_and_shows_it()
    {
        using var f = new LauncherRig(l =>
        {
            enemy_spawner.max_rockets = 9;
            l.is_rocket_launcher = true;
            // A magazine of 100 cannot run dry here. Three seconds would allow about 30 shots, so
            // only the allowance of 9 can stop the firing.
            l.AmmoMax = l.Ammo = 100;
        });
        Assert.Equal(9, f.launcher.rockets_remaining);
        f.controller.select_weapon(0);

        Input.KeyDown(KeyCode.F);
        f.rig.host.RunSeconds(3f);
        Input.KeyUp(KeyCode.F);

        Assert.Equal(9, f.shots.Count);
        Assert.Equal(0, f.rig.hud.rocket_remaining);
    }

    [Fact]
    public void The_round_in_the_tube_goes_with_the_shot_and_comes_back_with_the_reload_while_rockets_are_left()
    {
        // Made before the rig because the configure callback hands it to the launcher while the
        // scene is being built.
        var round = new GameObject("round");
        using var f = new LauncherRig(l =>
        {
            enemy_spawner.max_rockets = 2;
            l.is_rocket_launcher = true;
            // With one round in the magazine each shot starts a reload, and 1.2 s is enough for it
            // to end.
            l.Ammo = l.AmmoMax = 1;
            l.loaded_round = round;
        });
        f.controller.select_weapon(0);
        Assert.True(round.activeSelf);

        f.controller.LaunchWeapon();
        Assert.False(round.activeSelf);
        f.rig.host.RunSeconds(1.2f);
        Assert.True(round.activeSelf);

        f.controller.LaunchWeapon();
        f.rig.host.RunSeconds(1.2f);
        Assert.Equal(2, f.shots.Count);
        // Both rockets are spent, so this time the finished reload must leave the tube empty.
        Assert.False(round.activeSelf);
    }

    [Fact]
    public void A_rocket_pack_loads_one_more_rocket_once_the_allowance_is_spent()
    {
        using var f = new LauncherRig(l => l.is_rocket_launcher = true);
        var store = new GameObject("store") { tag = "store_item_controller" }.AddComponent<PackCounter>();
        f.rig.hud.store_controller = store.gameObject;
        // The 1 in the last place is the single rocket pack on hand.
        f.rig.hud.set_items_gui_values(0, 0, 0, 1);
        f.controller.select_weapon(0);

        f.controller.LaunchWeapon();

        Assert.Single(f.shots);
        Assert.Equal(1, store.used);
        // The pack's rocket is loaded and fired by the same launch, so one pack is used and
        // nothing remains.
        Assert.Equal(0, f.launcher.rockets_remaining);
    }

    /// <summary>
    /// Stands in for the store and counts packs used; the method name has to match the
    /// consume_rocket message.
    /// </summary>
    public class PackCounter : Behaviour
    {
        public int used;
        public void consume_rocket() => used++;
    }

    [Fact]
    public void The_g_key_switches_between_the_launcher_and_the_rifle_and_the_crosshair_follows()
    {
        using var f = new LauncherRig();
        Assert.True(f.rig.hud.should_show_crosshair);
        Assert.True(f.models[1].activeSelf);

        Input.KeyDown(KeyCode.G);
        f.rig.host.Step();
        Input.KeyUp(KeyCode.G);
        Assert.Equal(0, f.controller.CurrentWeapon);
        Assert.False(f.rig.hud.should_show_crosshair);
        Assert.True(f.models[0].activeSelf);
        Assert.False(f.models[1].activeSelf);

        // A frame with the key up separates the two presses, so the second counts as a new one.
        f.rig.host.Step();
        Input.KeyDown(KeyCode.G);
        f.rig.host.Step();
        Input.KeyUp(KeyCode.G);
        Assert.Equal(1, f.controller.CurrentWeapon);
        Assert.True(f.rig.hud.should_show_crosshair);
    }

    [Fact]
    public void Shots_leave_from_the_muzzle_points_in_turn()
    {
        var points = new[] { GameTestHost.Point(-1f, name: "left"), GameTestHost.Point(1f, name: "right") };
        using var f = new LauncherRig(l => l.MissileOuter = points);
        f.controller.select_weapon(0);
        // The third shot shows that the turn wraps round to the first point. Each wait of 0.15 s
        // outlasts the fire rate, so no launch is refused.
        for (int i = 0; i < 3; i++)
        {
            f.controller.LaunchWeapon();
            f.rig.host.RunSeconds(0.15f);
        }
        Assert.Equal(new[] { -1f, 1f, -1f }, f.shots.Select(s => s.transform.position.X));
    }

    [Fact]
    public void While_the_launcher_comes_up_the_fire_button_does_nothing_but_the_f_key_fires()
    {
        using var f = new LauncherRig(raise: true);
        f.controller.select_weapon(0);
        // Selecting the launcher starts the raise at once, before any frame has run.
        Assert.True(f.controller.play_anim);

        Input.FingerDown(1, LauncherRig.FireAt);
        f.rig.host.Step();
        Input.FingerUp(1, LauncherRig.FireAt);
        f.rig.host.RunFrames(2);
        Assert.Empty(f.shots);

        // The model is still coming up here: the F key is not held back by play_anim as the button
        // is.
        Input.KeyDown(KeyCode.F);
        f.rig.host.Step();
        Input.KeyUp(KeyCode.F);
        Assert.Single(f.shots);

        f.rig.host.RunSeconds(1f);
        Assert.False(f.controller.play_anim);
        Assert.Equal(Vector3.Zero, Rotation.ToEuler(f.models[0].transform.localRotation), new ApproxVector(0.5f));
    }

    /// <summary>
    /// Compares Euler angles within a tolerance, wrapping round the circle, so 359.8° and 0° are
    /// 0.2° apart and equal at 0.5.
    /// </summary>
    sealed class ApproxVector : IEqualityComparer<Vector3>
    {
        readonly float tolerance;
        public ApproxVector(float tolerance) => this.tolerance = tolerance;
        public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(Mathf.DeltaAngle(a.X, b.X)) <= tolerance && MathF.Abs(Mathf.DeltaAngle(a.Y, b.Y)) <= tolerance && MathF.Abs(Mathf.DeltaAngle(a.Z, b.Z)) <= tolerance;
        /// <summary>
        /// Vectors that differ slightly can be equal here, so all must share one hash.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void A_heavy_projectile_tells_every_soldier_to_explode_at_its_point()
    {
        using var host = new GameTestHost();
        var soldiers = new List<ExplodeInbox>();
        host.LoadScene("range", () =>
        {
            for (int i = 0; i < 3; i++) soldiers.Add(new GameObject("soldier" + i) { tag = "enemy_soldier" }.AddComponent<ExplodeInbox>());
        });
        var wall = new GameObject("wall");
        var box = wall.AddComponent<BoxCollider>();
        box.hitTag = "wall";
        var projectile = new GameObject("rocket");
        projectile.transform.position = new Vector3(3f, 1f, 2f);
        var impact = projectile.AddComponent<Damage>();
        impact.damage = 100;

        impact.OnHit(box);

        // Each list must hold exactly one point, the projectile's own position and not the wall's,
        // so a repeated message would fail too.
        Assert.All(soldiers, s => Assert.Equal(new[] { new Vector3(3f, 1f, 2f) }, s.points));
        Assert.True(impact.should_show_effect);
        // The projectile is only gone once a frame has passed after the hit.
        host.Step();
        Assert.True(projectile.isDestroyed);
    }

    /// <summary>
    /// Collects the point of each explode message, so a test can check both how many came and
    /// where.
    /// </summary>
    public class ExplodeInbox : Behaviour
    {
        public readonly List<Vector3> points = new();
        public void explode(Vector3 at) => points.Add(at);
    }
}

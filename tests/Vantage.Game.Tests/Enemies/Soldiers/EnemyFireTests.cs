/*
 * Exercises enemy bullets and rockets in flight and the mounted gun that launches them. Each test
 * creates a GameTestHost, loads the soldier scene into it, and either takes a projectile from
 * enemy_bullet_pool or lets a gun fire, then advances the host. Results are read from the ShotLog,
 * which holds each shot's template and target, and from the damage the player's listener received.
 * Random.Script queues the coming draws, so these tests depend on the order in which the tested
 * code asks for random numbers.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Enemies.Soldiers;

public class EnemyFireTests
{
    /// <summary>A shot from 30 units in front of the player, passing through its trigger volume to a point behind it.</summary>
    static enemy_bullet_mover ShootThroughPlayer(Template template)
    {
        var from = SoldierFixture.player_at + new Vector3(0, 0, 30f);
        var bullet = enemy_bullet_pool.Take(template, from, Quaternion.Identity).GetComponent<enemy_bullet_mover>();
        // Must be set before the bullet's first frame, since a bullet without a target stays where
        // it is.
        bullet.target = SoldierFixture.player_at - new Vector3(0, 0, 30f);
        return bullet;
    }

    /// <summary>
    /// Damage rises with the level: 2 at level 1, 3 at 6, 4 at 8 and 5 at 12. A boat gunner's
    /// bullet deals 5 at both level 1 and level 12.
    /// </summary>
    [Theory]
    [InlineData(1, false, 2f)]
    [InlineData(6, false, 3f)]
    [InlineData(8, false, 4f)]
    [InlineData(12, false, 5f)]
    [InlineData(1, true, 5f)]
    [InlineData(12, true, 5f)]
    public void A_bullet_through_the_player_deals_its_level_damage_once_and_flies_on(int level, bool on_boat, float expected)
    {
        using var host = new GameTestHost();
        // Set before the scene and the bullet exist, so either of them sees this level whenever it
        // reads it.
        GameManager.level_no = level;
        var f = SoldierFixture.Load(host);
        var bullet = ShootThroughPlayer(SoldierFixture.BulletTemplate("b", rocket: false, on_boat));

        host.RunSeconds(0.3f);

        // Comparing with a one-element array checks the count too: a second hit on the way through
        // would add an entry.
        Assert.Equal(new[] { expected }, f.player_listener.damage_taken);
        if (on_boat)
        {
            // a boat gunner's bullet picks its own aim: the player, when it shows no exposed points
            Assert.Equal(SoldierFixture.player_at, ShotLog.shots[0].target);
            return;
        }
        // After 0.3 s the bullet is beyond the player but short of its target, 60 units from where
        // it started. It is retired within the next 0.2 s.
        Assert.True(bullet.transform.position.Z < SoldierFixture.player_at.Z - 2f, "the bullet flew on past the player");
        Assert.True(bullet.gameObject.activeSelf);
        host.RunSeconds(0.2f);
        Assert.False(bullet.gameObject.activeSelf);
    }

    /// <summary>
    /// Draws 0 and 2 cover both ends of the three-point array.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_boat_gunner_aims_at_the_exposed_point_drawn_from_the_players_health_record(int draw)
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var exposed = Enumerable.Range(0, 3).Select(i => GameTestHost.Point(i * 5f, 30f, -60f, "exposed" + i)).ToArray();
        f.player.AddComponent<player_damage_controller>().pos_to_shoot_heli = exposed;
        ShootThroughPlayer(SoldierFixture.BulletTemplate("b", rocket: false, on_boat: true));

        // The first value is the index of the exposed point. The second, 0.9, gives a straight
        // shot, where the wide-shot test uses 0.1. Both are drawn on the bullet's first frame, so
        // they are queued before the step.
        Random.Script(draw, 0.9);
        host.Step();

        Assert.Equal(exposed[draw].position, ShotLog.shots[0].target);
    }

    [Fact]
    public void A_wide_shot_passes_beside_the_exposed_point_across_the_line_of_fire()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var exposed = GameTestHost.Point(0f, 30f, -60f, "exposed");
        f.player.AddComponent<player_damage_controller>().pos_to_shoot_heli = new[] { exposed };
        var from = SoldierFixture.player_at + new Vector3(0, 0, 30f);
        enemy_bullet_pool.Take(SoldierFixture.BulletTemplate("b", rocket: false, on_boat: true), from, Quaternion.Identity);

        // The first value picks the only point, 0.1 turns the shot into a miss, and the last is
        // the distance of the miss, 2.5 units.
        Random.Script(0, 0.1, 90.0, 2.5);
        host.Step();

        var miss = ShotLog.shots[0].target - exposed.position;
        Assert.Equal(2.5f, miss.Length(), 3);
        // A zero dot product means the offset is perpendicular to the line from the muzzle to the
        // point, so the shot passes beside it and not short or long.
        Assert.Equal(0f, Vector3.Dot(miss, Vector3.Normalize(exposed.position - from)), 3);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    [InlineData(4, false)]
    public void A_rocket_at_its_target_hurts_the_player_by_7_on_one_draw_in_four(int draw, bool hurts)
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var rocket = enemy_bullet_pool.Take(f.rocket, new Vector3(0, 0, 0), Quaternion.Identity).GetComponent<enemy_bullet_mover>();
        rocket.target = new Vector3(0, 0, 3f);
        // The first frame runs before the draw is queued, so nothing drawn on that frame can use
        // it up.
        host.Step();
        Random.Script(draw);

        host.RunSeconds(0.2f);

        Assert.Equal(hurts ? new[] { 7f } : Array.Empty<float>(), f.player_listener.damage_taken);
        Assert.False(rocket.gameObject.activeSelf);
        // The damage field holds 12 while a hurt player takes 7, so the two amounts must not be
        // treated as one setting.
        Assert.Equal(12f, rocket.damage);
    }

    [Fact]
    public void A_bullet_without_a_target_stays_put_and_is_gone_after_five_seconds_then_reused()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var first = enemy_bullet_pool.Take(f.bullet, new Vector3(5, 0, 0), Quaternion.Identity);
        host.RunSeconds(4.9f);
        Assert.True(first.activeSelf);
        Assert.Equal(new Vector3(5, 0, 0), first.transform.position);
        // The checks at 4.9 s and 5.1 s bracket the five-second lifetime.
        host.RunSeconds(0.2f);
        Assert.False(first.activeSelf);

        var again = enemy_bullet_pool.Take(f.bullet, new Vector3(1, 0, 0), Quaternion.Identity);
        Assert.Same(first, again);
        // The reused bullet has already lived out one lifetime, so staying active for another
        // second shows that its timer restarts on Take.
        host.RunSeconds(1f);
        Assert.True(again.activeSelf);
    }

    /// <summary>
    /// Spawns the gun through a template whose factory fills in the fields, so they are set before
    /// the gun's first frame. The short fire_rate lets a test reach fifty shots quickly.
    /// </summary>
    static enemy_weapon_controller Gun(SoldierFixture f, bool has_rocket)
    {
        var t = new Template("gun", () =>
        {
            var go = new GameObject("humvee");
            var gun = go.AddComponent<enemy_weapon_controller>();
            gun.bullet_prefab = f.bullet;
            gun.rocket_prefab = f.rocket;
            gun.has_rocket = has_rocket;
            gun.fire_rate = 0.01f;
            gun.min_distance = 10f;
            return go;
        });
        return t.Spawn(new Vector3(0, 0, 0), Quaternion.Identity).GetComponent<enemy_weapon_controller>();
    }

    [Fact]
    public void A_rocket_gun_fires_one_rocket_per_rocket_mode_and_fifty_bullets_per_bullet_mode()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var camera = GameObject.FindWithTag("MainCamera").AddComponent<SoldierListener>();
        // A draw of 1 puts the gun in rocket mode on its first frame, which also replaces the
        // configured fire_rate of 0.01 with 3.
        Random.Script(1);
        var gun = Gun(f, has_rocket: true);
        host.Step();
        Assert.True(gun.fire_rocket_on);
        Assert.Equal(3f, gun.fire_rate);
        gun.start_firing();

        // after the rocket: bullet mode for 50 shots, then rocket mode again
        Random.Script(0, 0, 0, 0, 0, 0);
        host.RunFrames(2);
        // Drops any zeros left in the queue, so the following bullets use ordinary draws for their
        // aim.
        Random.ClearScript();
        string Mode(int i) => ShotLog.shots[i].template;
        Assert.True(host.RunUntil(() => ShotLog.shots.Count >= 51, 2000));
        // Queued once the rocket and all fifty bullets are logged, so that the next choice of mode
        // is rocket again.
        Random.Script(1);
        Assert.True(host.RunUntil(() => ShotLog.shots.Count >= 52, 2000));

        Assert.Equal("test_rocket", Mode(0));
        Assert.All(Enumerable.Range(1, 50), i => Assert.Equal("test_bullet", Mode(i)));
        Assert.Equal("test_rocket", Mode(51));
        Assert.Equal(1, camera.heavy_fire);
        Assert.All(ShotLog.shots, s =>
        {
            var d = s.target - SoldierFixture.player_at;
            // The gun's scatter only adds to the player's position, by up to 3 units in X and Y,
            // and leaves Z alone.
            Assert.InRange(d.X, 0f, 3f);
            Assert.InRange(d.Y, 0f, 3f);
            Assert.Equal(0f, d.Z);
        });
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(2)]
    public void Nothing_fires_while_the_mission_is_not_in_play(int mode)
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        f.hud.Mode = mode;
        var gun = Gun(f, has_rocket: false);
        host.Step();
        gun.start_firing();
        // Taken after start_firing, so the later comparison shows that the gun does not even turn
        // towards the player.
        var facing = gun.transform.rotation;
        var clip = new Template("clip_soldier", () =>
        {
            var go = new GameObject("clip") { tag = "enemy_soldier" };
            var anim = go.AddComponent<Animation>();
            anim.AddClip(new AnimationClip("fire", 0.2f));
            var soldier = go.AddComponent<enemy_controller>();
            // Only slots 5 and 7 name a clip, so the array needs all eight entries for both to
            // exist.
            soldier.animations = new[] { "", "", "", "", "", "fire", "", "fire" };
            soldier.anim = anim;
            soldier.bullet_prefab = f.bullet;
            return go;
        }).Spawn();
        host.Step();
        clip.SendMessage("start_shooting");

        host.RunSeconds(2f);

        Assert.Empty(ShotLog.shots);
        Assert.Equal(facing, gun.transform.rotation);
        // Mode 0 is the mission in play. The same shooters now fire without another start message,
        // so the silence before came from the mode and not from a broken setup.
        f.hud.Mode = 0;
        host.RunSeconds(0.5f);
        Assert.NotEmpty(ShotLog.shots);
    }
}

/*
 * Fires the rifle in a small built scene and checks what each shot leads to: a flying bullet, the
 * golden bullet, an alarm, a reload or damage to the player. Each test builds its own RifleRig,
 * turns the camera towards a point, calls Shoot, and then reads the gun's counters, the bullets in
 * the scene and the message logs. Some of the state is static (waves_completed, level_no,
 * head_shot_count, flag_alarmed), so tests set or read it only after the rig has loaded its scene.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Rifle;

public class GunShotTests
{
    [Fact]
    public void A_second_shot_inside_the_fire_rate_does_nothing()
    {
        using var rig = new RifleRig(configure: g => g.SemiAuto = true);
        // This point is high above the soldiers and the crate, so the shot meets no collider and
        // bullet_missed counts the shots that were really fired.
        rig.AimAt(new Vector3(0f, 200f, 100f));

        rig.gun.Shoot();
        rig.host.RunSeconds(0.1f);
        rig.gun.Shoot();
        Assert.Equal(1, rig.gun.bullet_missed);

        // With the 0.1 s before it, this makes 0.25 s since the first shot, which is past the
        // window that swallowed the second one.
        rig.host.RunSeconds(0.15f);
        rig.gun.Shoot();
        Assert.Equal(2, rig.gun.bullet_missed);
    }

    /// <summary>
    /// Holds the trigger down and writes one letter per event: S for a shot, B for entering the
    /// bolt state, R for entering the reload. Twelve shots, three bolts, the reload and the closing
    /// bolt make 17 letters, which is where the loop stops.
    /// </summary>
    [Fact]
    public void Three_shots_per_bolt_make_four_groups_then_the_reload_then_a_bolt()
    {
        using var rig = new RifleRig(clipLevel: 3);
        rig.AimAt(new Vector3(0f, 200f, 100f));
        var events = new System.Text.StringBuilder();
        int lastAmmo = rig.gun.AmmoIn, lastState = rig.gun.gunState;

        // The frame limit ends the loop if the gun gets stuck, so the test fails on the string
        // instead of hanging.
        for (int frame = 0; frame < 60 * 60 && events.Length < 17; frame++)
        {
            rig.gun.Shoot();
            // Only a drop in AmmoIn counts, so the refill of a reload adds no S. Checking before
            // Step puts a shot ahead of a state change in the same frame.
            if (rig.gun.AmmoIn < lastAmmo) events.Append('S');
            rig.host.Step();
            if (rig.gun.gunState != lastState && rig.gun.gunState == Gun.state_bolt) events.Append('B');
            if (rig.gun.gunState != lastState && rig.gun.gunState == Gun.state_reload) events.Append('R');
            lastAmmo = rig.gun.AmmoIn;
            lastState = rig.gun.gunState;
        }

        Assert.Equal("SSSBSSSBSSSBSSSRB", events.ToString());
        Assert.Equal(2, rig.gun.Clip);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Head_shot_with_two_soldiers_left_flies_a_bullet_carrying_250(bool placed_under_a_group)
    {
        using var rig = new RifleRig(soldierCount: 2);
        var target = rig.soldiers[0];
        // Soldiers a level places stand under its scenery; the shot still reaches the soldier, not the scenery.
        if (placed_under_a_group) target.root.transform.SetParent(new GameObject("wave_group") { tag = "env" }.transform, true);
        var badge = new GameObject("head_shot_badge");
        // Hidden first, so that activeSelf further down proves the shot switched the badge on.
        badge.SetActive(false);
        rig.gun.head_shot_obj = badge;

        rig.AimAt(target.HeadPoint);
        rig.gun.Shoot();

        var bullet = Assert.Single(rig.Bullets);
        Assert.Equal(250f, bullet.damage_is);
        // The aim is at the head collider, yet the bullet must carry the soldier's root, the
        // object that holds the health record.
        Assert.Same(target.root, bullet.target_object);
        Assert.Equal(1, Gun.head_shot_count);
        Assert.True(badge.activeSelf);
        // No frame has run since the shot, so the bullet has not landed yet.
        Assert.Equal(0, target.damage_taken);

        rig.host.RunSeconds(0.5f);
        Assert.Equal(250, target.damage_taken);
        Assert.Null(rig.goldenLog);
    }

    [Fact]
    public void Head_shot_at_the_last_soldier_starts_the_golden_bullet_instead()
    {
        using var rig = new RifleRig(soldierCount: 1);
        GameManager.waves_completed = true;
        var target = rig.soldiers[0];

        rig.AimAt(target.HeadPoint);
        rig.gun.Shoot();

        Assert.Empty(rig.Bullets);
        Assert.NotNull(rig.goldenLog);
        // The order matters here: the golden bullet is told the hit point first and the object
        // second.
        Assert.Equal(new[] { "set_final_target", "set_final_gb:soldier0" }, rig.goldenLog.received);
        Assert.Equal(1, target.inbox.freezes);
        Assert.Contains("head shot blip is missing", rig.host.LogLines);
    }

    [Fact]
    public void Body_shot_at_the_last_soldier_is_golden_too()
    {
        using var rig = new RifleRig(soldierCount: 1);
        GameManager.waves_completed = true;

        rig.AimAt(rig.soldiers[0].BodyPoint);
        rig.gun.Shoot();

        Assert.Empty(rig.Bullets);
        // Entry 0 is the hit point message. A body shot hands over the collider's own object,
        // "body", where a head shot hands over the root.
        Assert.Equal("set_final_gb:body", rig.goldenLog.received[1]);
    }

    /// <summary>The golden bullet is the mission's last kill: a lone soldier with more to come is shot plainly.</summary>
    [Theory]
    [InlineData("waves still to come")]
    [InlineData("a humvee still standing")]
    [InlineData("a prepared group still hidden")]
    public void The_last_soldier_standing_is_no_finale_while_more_is_to_come(string still_to_come)
    {
        using var rig = new RifleRig(soldierCount: 1);
        // Each case leaves one condition open. The humvee and hidden group cases keep
        // waves_completed true, so nothing but the humvee or the inactive group can hold the
        // golden bullet back.
        GameManager.waves_completed = still_to_come != "waves still to come";
        if (still_to_come == "a humvee still standing")
            new GameObject("hud") { tag = "ingamegui" }.AddComponent<GameManager>().max_humvee = 1;
        if (still_to_come == "a prepared group still hidden")
        {
            var group = new GameObject("group");
            group.SetActive(false);
            new GameObject("env") { tag = "env" }.AddComponent<Wave_manager>().wave = new[] { group };
        }

        rig.AimAt(rig.soldiers[0].HeadPoint);
        rig.gun.Shoot();

        Assert.Null(rig.goldenLog);
        Assert.Equal(250f, Assert.Single(rig.Bullets).damage_is);
    }

    [Fact]
    public void Only_the_first_hit_of_the_mission_alarms_every_soldier()
    {
        using var rig = new RifleRig(soldierCount: 2, clipLevel: 10);

        rig.ShootAt(rig.soldiers[0].BodyPoint);
        rig.ShootAt(rig.soldiers[1].BodyPoint);

        // The second hit must add neither an alert nor a music change, so each count stays at one
        // after two hits.
        Assert.All(rig.soldiers, s => Assert.Equal(1, s.inbox.alerts));
        Assert.Equal(new[] { "change_music:2" }, rig.musicLog.received);
        Assert.True(Gun.flag_alarmed);
        Assert.Equal(50, rig.soldiers[1].damage_taken);
    }

    /// <summary>
    /// Two misses before the alarm cost nothing and do not carry over: after the hit on the
    /// soldier, the first miss is still free and the second one hurts. The third miss adds no
    /// damage, so the run of misses starts again after each penalty. The same pair costs 12 on
    /// level 5 and 6 on level 8.
    /// </summary>
    [Theory]
    [InlineData(5, "make_damage:12")]
    [InlineData(8, "make_damage:6")]
    public void Two_misses_in_a_row_hurt_the_player_only_after_the_alarm(int level, string expected)
    {
        using var rig = new RifleRig(clipLevel: 10);
        GameManager.level_no = level;
        var crate = rig.blocker.transform.position;

        rig.ShootAt(crate);
        rig.ShootAt(crate);
        Assert.Equal(0, rig.playerLog.Count("make_damage"));

        rig.ShootAt(rig.soldiers[0].BodyPoint);
        rig.ShootAt(crate);
        Assert.Equal(0, rig.playerLog.Count("make_damage"));
        rig.ShootAt(crate);
        Assert.Equal(new[] { expected }, rig.playerLog.received.Where(m => m.StartsWith("make_damage")));

        rig.ShootAt(crate);
        Assert.Equal(1, rig.playerLog.Count("make_damage"));
    }

    [Fact]
    public void A_blocker_hit_is_a_miss_that_still_sends_a_bullet_at_the_blocker()
    {
        using var rig = new RifleRig();
        var aim = rig.blocker.transform.position;

        rig.AimAt(aim);
        rig.gun.Shoot();

        var bullet = Assert.Single(rig.Bullets);
        Assert.Same(rig.blocker, bullet.target_object);
        Assert.Equal(0f, bullet.damage_is);
        Assert.Equal(1, rig.gun.cons_bullet_miss);
        var eye = rig.camera.transform.position;
        // The ray is cast again to find the true hit point. It meets the crate's near face at z =
        // 49, not its centre at z = 50, so comparing with the centre would be a full unit out. The
        // bullet may stray up to 0.35 on each axis, and 1e-3 allows for float rounding.
        Assert.True(Physics.Raycast(eye, aim - eye, out var hit, 1500f));
        var offset = Vector3.Abs(bullet.target - hit.point);
        Assert.True(MathF.Max(offset.X, MathF.Max(offset.Y, offset.Z)) <= 0.35f + 1e-3f, $"bullet aimed {offset} off the hit");
    }
}

/*
 * Covers how two kinds of soldier take damage and die: the Animator-driven one that SoldierFixture
 * builds and the clip-animated one that ClipSoldier builds here. Each test opens its own host,
 * loads the fixture scene, spawns its soldiers and steps a frame before the first hit. Hits then
 * arrive as messages, direct calls or an overlapping trigger, and the test reads back health, tag
 * and the static kill counter. The kill tests compare that counter with exactly 1, so it has to
 * stand at zero when they begin.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Enemies.Soldiers;

public class SoldierDamageTests
{
    /// <summary>
    /// Bar and blast are attached in the configure callback, which runs while the soldier is being
    /// built, so both are in place before its first frame. The returned bar is filled from inside
    /// that callback and stays null until GroundSoldier has spawned the copy.
    /// </summary>
    static (GameObject soldier, SoldierListener bar) SoldierWithBar(GameTestHost host, SoldierFixture f, Template blast = null)
    {
        SoldierListener bar = null;
        var soldier = f.GroundSoldier(Vector3.Zero, go =>
        {
            var display = new GameObject("bar");
            display.transform.SetParent(go.transform, false);
            bar = display.AddComponent<SoldierListener>();
            var damage = go.GetComponent<enemy_damage>();
            damage.health_dis_contrl = display;
            damage.explosion_prefeb = blast;
        });
        host.Step();
        return (soldier, bar);
    }

    [Fact]
    public void A_hit_of_99_9_leaves_1_health_shown_on_the_bar_and_plays_the_hit_reaction()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var (soldier, bar) = SoldierWithBar(host, f);

        // Health starts at 100. Truncating 100 − 99.9 = 0.1 would give 0, so the expected 1 needs
        // the fraction of the hit dropped first, as in 100 − 99.
        soldier.SendMessage("damage_is", 99.9f);

        var damage = soldier.GetComponent<enemy_damage>();
        Assert.Equal(1, damage.health_value);
        Assert.False(damage.is_dead);
        Assert.Equal(new[] { 1 }, bar.health_shown);
        Assert.True(soldier.GetComponent<enemy_movement2>().is_hitted);
        Assert.Equal("enemy_soldier", soldier.tag);
    }

    [Fact]
    public void A_kill_counts_once_and_the_body_goes_five_seconds_later()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var (soldier, bar) = SoldierWithBar(host, f);

        // The first hit takes health to 100 − 250 = −150, with no clamp at zero. The second hit
        // and the barrel message must then leave both the kill count and the bar's single entry
        // unchanged.
        soldier.SendMessage("damage_is", 250f);
        soldier.SendMessage("damage_is", 250f);
        soldier.SendMessage("die_with_barrel_explosion");

        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Equal(new[] { -150 }, bar.health_shown);
        Assert.Equal("dead_soldier", soldier.tag);
        Assert.True(soldier.GetComponent<Animator>().GetBool("dead"));
        Assert.False(soldier.GetComponent<enemy_movement2>().enabled);
        // The two waits bracket the five-second removal: still there at 4.9 seconds, gone by 5.1.
        host.RunSeconds(4.9f);
        Assert.False(soldier.isDestroyed);
        host.RunSeconds(0.2f);
        Assert.True(soldier.isDestroyed);
    }

    [Fact]
    public void A_soldier_killed_in_its_attack_phase_has_freed_both_its_attacking_and_its_old_wandering_point()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var (soldier, _) = SoldierWithBar(host, f);
        var patrol = soldier.GetComponent<enemy_movement2>();
        // A wandering point has to be booked before going on, because a leftover −1 would be an
        // invalid index in the check at the end.
        host.RunUntil(() => patrol.mover_pos_number >= 0, 60);
        int wandering = patrol.mover_pos_number;
        // The hit reaction ends by handing over from the patrol to enemy_attacking_1, which then
        // books its own point.
        patrol.hit_play_2();
        var attack = soldier.GetComponent<enemy_attacking_1>();
        Assert.True(host.RunUntil(() => attack.mover_pos_number >= 0, 300));
        int attacking = attack.mover_pos_number;

        soldier.SendMessage("damage_is", 250f);

        // In both arrays true means booked, whatever the names suggest, so False shows a released
        // point. The indexes were saved beforehand because the patrol's number returns to −1 at
        // the hand-over.
        Assert.False(f.distributor.attacking_free_poses[attacking]);
        Assert.False(f.distributor.pos_free_lock_wand[wandering]);
        Assert.False(attack.enabled);
    }

    [Fact]
    public void An_air_strike_on_a_dead_soldier_still_shows_its_explosion()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var (soldier, _) = SoldierWithBar(host, f, f.ExplosionTemplate());
        soldier.SendMessage("damage_is", 250f);

        soldier.SendMessage("die_with_air_strike");

        // The template's builder does the counting, so 1 means a single blast was built across the
        // kill and the strike together.
        Assert.Equal(1, f.explosions);
        Assert.Equal(1, GameManager.soldier_killed);
    }

    // Clip-animated soldiers ----------------------------------------------------------------------

    static enemy_controller ClipSoldier(Vector3 at, string name)
    {
        var t = new Template(name, () =>
        {
            var go = new GameObject(name) { tag = "enemy_soldier" };
            var anim = go.AddComponent<Animation>();
            // The soldier receives this same array, so die, fire, blast and run must keep
            // positions 4 to 7. Only run loops.
            string[] clips = { "", "", "", "", "die", "fire", "blast", "run" };
            foreach (var c in clips.Where(c => c.Length > 0)) anim.AddClip(new AnimationClip(c, 0.5f, c == "run" ? WrapMode.Loop : WrapMode.Once));
            var body = go.AddComponent<CapsuleCollider>();
            body.center = new Vector3(0, 0.9f, 0);
            body.height = 1.8f;
            body.radius = 0.3f;
            var rb = go.AddComponent<Rigidbody>();
            // A kinematic body stays put under physics; the chain-blast test reads the flag going
            // off as the sign that the blast reached this soldier.
            rb.isKinematic = true;
            rb.useGravity = false;
            var soldier = go.AddComponent<enemy_controller>();
            soldier.animations = clips;
            soldier.anim = anim;
            return go;
        });
        return t.Spawn(at, Quaternion.Identity).GetComponent<enemy_controller>();
    }

    /// <summary>
    /// Nothing flies here: the trigger is placed where it overlaps the target, and the hit arrives
    /// in the frames that follow. With a null argument no Damage component is added, and the tests
    /// then expect a loss of 50.
    /// </summary>
    static void FireProjectile(Vector3 at, int? carried)
    {
        var go = new GameObject("rocket") { tag = "Bullet" };
        go.transform.position = at;
        var trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 0.2f;
        // The launcher's impact record: the soldier reads its damage.
        if (carried is int d) go.AddComponent<Damage>().damage = d;
    }

    /// <summary>
    /// With 81 the hit soldier keeps 19 and near drops from 150 to 50. With 80 they keep 20 and
    /// 150, and with null 50 and 150, since comparing null with 80 gives false.
    /// </summary>
    [Theory]
    [InlineData(81)]
    [InlineData(80)]
    [InlineData(null)]
    public void A_projectile_above_80_damage_sets_off_a_chain_blast_within_15_units_of_clip_soldiers_only(int? carried)
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        // Distances from the blast are 10 for near, 16 for far and 5 for the ground soldier, which
        // is well in range but must be spared because it carries enemy_damage instead of
        // enemy_controller.
        var hit = ClipSoldier(new Vector3(0, 0, 0), "hit");
        var near = ClipSoldier(new Vector3(10, 0, 0), "near");
        var far = ClipSoldier(new Vector3(0, 0, 16), "far");
        var ground = f.GroundSoldier(new Vector3(-5, 0, 0)).GetComponent<enemy_damage>();
        host.Step();
        // Raised above the blast's 100 so that near survives with 50.
        near.health_value = 150;

        FireProjectile(new Vector3(0, 1f, 0), carried);
        host.RunFrames(3);

        Assert.Equal(100 - (carried ?? 50), hit.health_value);
        Assert.Equal(150 - (carried > 80 ? 100 : 0), near.health_value);
        Assert.Equal(100, far.health_value);
        Assert.Equal(100, ground.health_value);
        Assert.Equal(carried > 80, !near.gameobject_rigid.isKinematic);
    }

    [Fact]
    public void A_clip_soldier_counts_its_kill_once_even_when_hit_again_by_projectiles()
    {
        using var host = new GameTestHost();
        var f = SoldierFixture.Load(host);
        var soldier = ClipSoldier(Vector3.Zero, "clip");
        host.Step();

        // Health runs 100 − 120 = −20, then −70 after the projectile's default 50. A dead soldier
        // still loses health, but its kill is not counted again.
        soldier.damage_is(120f);
        FireProjectile(new Vector3(0, 1f, 0), null);
        host.RunFrames(3);
        soldier.damage();

        Assert.Equal(-70, soldier.health_value);
        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Equal("dead_soldier", soldier.tag);
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("damage is called"));
        host.RunSeconds(4.1f);
        Assert.True(soldier.isDestroyed);
    }
}

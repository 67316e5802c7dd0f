/*
 * Checks the flight and the impact of player_bullet_mover without a gun: Launch spawns a bullet at
 * the origin and fills in its target point, target object, damage and rocket flag. The host then
 * runs a few frames of fixed length, and the tests read the damage on a soldier, helicopter,
 * barrel or humvee. Since bullets start at the origin, a target's distance is simply the length of
 * its position, and the number of frames run decides whether the bullet has arrived.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Rifle;

public class PlayerBulletTests
{
    const float Frame = 0.05f;

    /// <summary>
    /// The fields are set after the spawn but before a frame runs, so the mover first updates with
    /// its target in place.
    /// </summary>
    static player_bullet_mover Launch(GameObject target, Vector3 point, float damage, bool rocket = false)
    {
        var bullet = new Template("bullet", () => new GameObject("bullet", typeof(player_bullet_mover))).Spawn(Vector3.Zero, Quaternion.Identity);
        var mover = bullet.GetComponent<player_bullet_mover>();
        mover.target = point;
        mover.target_object = target;
        mover.damage_is = damage;
        mover.is_rocket = rocket;
        return mover;
    }

    static GameObject Helicopter(out heli_controller heli)
    {
        var go = new GameObject("helicopter");
        go.AddComponent<BoxCollider>().hitTag = "metal";
        heli = go.AddComponent<heli_controller>();
        return go;
    }

    [Fact]
    public void A_head_shot_at_100_units_lands_its_250_after_two_tenths_of_a_second()
    {
        using var host = new GameTestHost();
        var soldier = new SoldierStandIn("soldier", new Vector3(0f, 0f, 100f));
        var mover = Launch(soldier.root, new Vector3(0f, 0f, 100f), 250f);

        // Three frames are 0.15 s, too short for 100 units; the fourth reaches 0.2 s and lands the
        // hit.
        host.host.RunFrames(3, Frame);
        Assert.Equal(0, soldier.damage_taken);
        Assert.False(mover.isDestroyed);

        host.host.RunFrames(1, Frame);
        Assert.Equal(250, soldier.damage_taken);
        Assert.True(mover.isDestroyed);
    }

    /// <summary>
    /// The launch passes 50 in every case. A bullet on the body deals just that, while a rocket
    /// deals 1500 through the body and 5010 through the root. The body object has no health record
    /// of its own, so the damage has to be found on its parent.
    /// </summary>
    [Theory]
    [InlineData("body", true, 1500)]
    [InlineData("root", true, 5010)]
    [InlineData("body", false, 50)]
    public void Soldier_hits_reach_the_health_record_above_the_part_hit(string part, bool rocket, int expected)
    {
        using var host = new GameTestHost();
        var soldier = new SoldierStandIn("soldier", new Vector3(0f, 0f, 10f));
        var target = part == "body" ? soldier.body : soldier.root;

        Launch(target, soldier.BodyPoint, 50f, rocket);
        host.host.RunFrames(2, Frame);

        Assert.Equal(expected, soldier.damage_taken);
    }

    [Theory]
    [InlineData(false, 100)]
    [InlineData(true, 5001)]
    public void A_metal_helicopter_takes_100_from_a_bullet_and_5001_from_a_rocket(bool rocket, int expected)
    {
        using var host = new GameTestHost();
        var heli = Helicopter(out var record);
        heli.transform.position = new Vector3(0f, 20f, 10f);

        // The bullet carries 0 damage, so the 100 and the 5001 come from the helicopter's hit rule
        // and not from damage_is.
        Launch(heli, heli.transform.position, 0f, rocket);
        host.host.RunFrames(2, Frame);

        Assert.Equal(expected, heli_controller.full_health - record.total_health);
    }

    [Fact]
    public void Barrels_explode_and_a_rocket_also_reports_its_blast()
    {
        using var host = new GameTestHost();
        var blast = GameTestHost.Spawn("rocket_damage", "rocket_damage_controller", go => go.AddComponent<MessageLog>()).GetComponent<MessageLog>();
        var bulletBarrel = GameTestHost.Spawn("barrel_a", "explosion_barrel", go => go.AddComponent<MessageLog>()).GetComponent<MessageLog>();
        var rocketBarrel = GameTestHost.Spawn("barrel_b", "explosion_barrel", go => go.AddComponent<MessageLog>()).GetComponent<MessageLog>();

        Launch(bulletBarrel.gameObject, new Vector3(0f, 0f, 10f), 0f);
        Launch(rocketBarrel.gameObject, new Vector3(0f, 0f, 10f), 0f, rocket: true);
        host.host.RunFrames(2, Frame);

        Assert.Equal(new[] { "explode_barrel" }, bulletBarrel.received);
        Assert.Equal(new[] { "explode_barrel" }, rocketBarrel.received);
        // One entry after two barrel hits shows that the plain bullet sends no blast report.
        Assert.Equal(new[] { "rocket_hit" }, blast.received);
    }

    [Fact]
    public void A_bullet_aimed_at_the_origin_never_flies_and_one_out_of_reach_expires_harmlessly()
    {
        using var host = new GameTestHost();
        var soldier = new SoldierStandIn("soldier", new Vector3(0f, 0f, 1200f));
        var idle = Launch(soldier.root, Vector3.Zero, 250f);
        var far = Launch(soldier.root, new Vector3(0f, 0f, 1200f), 250f);

        host.host.RunFrames(1, Frame);
        Assert.True(idle.isDestroyed);

        // With the earlier frame this makes 61 frames, or 3.05 s. At the pace of 100 units in 0.2
        // s, 1200 units would take 2.4 s, so a bullet that did not expire on the way would have
        // hurt the soldier by now.
        host.host.RunFrames(60, Frame);
        Assert.True(far.isDestroyed);
        Assert.Equal(0, soldier.damage_taken);
    }

    /// <summary>
    /// Returns the child that carries the metal collider, while the controller sits on the root, so
    /// a hit has to climb to the parent to count.
    /// </summary>
    static GameObject HumveeArmour(out humvee_controller humvee)
    {
        var root = new GameObject("humvee") { tag = "Enemy" };
        humvee = root.AddComponent<humvee_controller>();
        var armour = new GameObject("body");
        armour.transform.SetParent(root.transform, false);
        armour.AddComponent<BoxCollider>().hitTag = "metal";
        // The counter is static and would otherwise carry wrecks over from an earlier test.
        GameManager.humvee_destroyed = 0;
        return armour;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_rocket_on_a_humvee_armour_part_wrecks_it_and_a_bullet_does_not(bool rocket, int destroyed)
    {
        using var host = new GameTestHost();
        var armour = HumveeArmour(out _);

        Launch(armour, new Vector3(0f, 0f, 5f), 50f, rocket);
        host.host.RunFrames(4, Frame);

        Assert.Equal(destroyed, GameManager.humvee_destroyed);
    }

    // With its rockets spent on misses the player could neither win nor stop the humvee's gun.
    [Fact]
    public void Out_of_rockets_the_rifle_wears_a_humvee_down_and_it_counts_once()
    {
        using var host = new GameTestHost();
        var armour = HumveeArmour(out var humvee);

        // These 25 hits bring the health to exactly 0, and that alone does not count as a wreck;
        // it takes a further hit.
        for (int i = 0; i < 25; i++) Launch(armour, new Vector3(0f, 0f, 5f), 50f);
        host.host.RunFrames(4, Frame);
        Assert.Equal(0, humvee.total_health);
        Assert.Equal(0, GameManager.humvee_destroyed);

        // Two more bullets land together, yet the humvee must be counted once and not once per
        // hit.
        Launch(armour, new Vector3(0f, 0f, 5f), 50f);
        Launch(armour, new Vector3(0f, 0f, 5f), 50f);
        host.host.RunFrames(4, Frame);
        Assert.Equal(1, GameManager.humvee_destroyed);
        Assert.True(humvee.is_destroyed);
    }
}

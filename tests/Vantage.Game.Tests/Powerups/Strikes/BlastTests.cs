/*
 * Checks who is hurt, and how badly, when a barrel explodes or a rocket lands. Soldiers stand at
 * chosen distances from the blast, several of them exactly on a radius, and their Inbox objects
 * record what they are sent. Both kinds of blast reach the soldiers a frame after the call that
 * triggers them, so the tests trigger, step the host and only then read the inboxes. Wrecks and
 * explosions are collected in lists so that they can be counted.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game.Tests.Enemies.Vehicles;

namespace Vantage.Game.Tests.Powerups.Strikes;

public class BlastTests
{
    /// <summary>
    /// Must be called inside a scene builder. The caller's list receives the wrecks spawned from
    /// destroyed_barrel, so several barrels can share one list and be counted together.
    /// </summary>
    static on_barrel_explode Barrel(Vector3 at, List<GameObject> wrecks)
    {
        var go = new GameObject("barrel") { tag = "explosion_barrel" };
        go.transform.position = at;
        // A turned barrel makes the later check on the wreck's rotation meaningful, since an
        // unrotated wreck would fail it.
        go.transform.rotation = Rotation.Euler(0f, 30f, 0f);
        go.AddComponent<BoxCollider>();
        go.AddComponent<MeshRenderer>();
        var barrel = go.AddComponent<on_barrel_explode>();
        barrel.destroyed_barrel = FlatGround.Counted("barrel_wreck", wrecks);
        return barrel;
    }

    [Fact]
    public void A_barrel_kills_inside_6_hurts_inside_15_and_alerts_everyone()
    {
        using var host = new GameTestHost();
        var wrecks = new List<GameObject>();
        on_barrel_explode barrel = null;
        Inbox voices = null, music = null;
        Inbox[] soldiers = null;
        host.LoadScene("assult_scene", () =>
        {
            voices = Inbox.Tagged("interactive_sound");
            music = Inbox.Tagged("ingame_music");
            barrel = Barrel(new Vector3(10f, 0f, 10f), wrecks);
            // The distances 6 and 15 sit on the limits to show that both are exclusive: 5.9 is
            // killed, 6 is only hurt, and 15 is alerted without damage.
            soldiers = new[] { 5.9f, 6f, 15f }.Select(d => Inbox.Soldier(new Vector3(10f + d, 0f, 10f))).ToArray();
        });
        host.Step();

        barrel.SendMessage("explode_barrel");
        // The barrel only schedules its blast at this point; the soldiers hear of it in the next
        // frame.
        Assert.All(soldiers, s => Assert.Empty(s.got));
        host.Step();

        // Order counts here: the death message has to arrive before the alert.
        Assert.Equal(new[] { "die_with_barrel_explosion", "start_shooting" }, soldiers[0].got.Select(m => m.name));
        Assert.Equal(new[] { ("damage_is", 50f), ("start_shooting", 0f) }, soldiers[1].got.Select(m => (m.name, m.value)));
        Assert.Equal(new[] { "start_shooting" }, soldiers[2].got.Select(m => m.name));
        Assert.Equal(1, voices.CountOf("barrel_shot_sound"));
        Assert.Equal(new[] { 2f }, music.ValuesOf("change_music"));
        var wreck = Assert.Single(wrecks);
        Assert.Equal(barrel.transform.position, wreck.transform.position);
        Assert.Equal(barrel.transform.rotation, wreck.transform.rotation);
        Assert.True(barrel.gameObject.isDestroyed);

        // Gone for good: a bullet still in flight finds nothing to set off.
        barrel.explode_barrel();
        Assert.Single(wrecks);
    }

    [Fact]
    public void One_barrel_does_not_set_off_another_nearby()
    {
        using var host = new GameTestHost();
        var wrecks = new List<GameObject>();
        on_barrel_explode first = null, second = null;
        host.LoadScene("assult_scene", () =>
        {
            first = Barrel(Vector3.Zero, wrecks);
            // Three units is well inside the 6-unit killing radius, so only the blast's choice of
            // targets spares this barrel.
            second = Barrel(new Vector3(3f, 0f, 0f), wrecks);
        });
        host.Step();
        first.explode_barrel();
        // The blast lands one frame after the call, so three frames leave time for a chain
        // reaction to show.
        host.RunFrames(3);

        Assert.Single(wrecks);
        Assert.False(second.gameObject.isDestroyed);
        Assert.Equal("explosion_barrel", second.tag);
    }

    [Fact]
    public void A_rocket_impact_deals_1500_inside_the_inner_radius_and_50_inside_15()
    {
        using var host = new GameTestHost();
        var blasts = new List<GameObject>();
        rocket_damage_controller controller = null;
        Inbox[] soldiers = null;
        host.LoadScene("assult_scene", () =>
        {
            controller = new GameObject("rockets") { tag = "rocket_damage_controller" }.AddComponent<rocket_damage_controller>();
            controller.min_explode_distance = 5f;
            controller.explosion = FlatGround.Counted("explosion", blasts);
            // With an inner radius of 5, the soldier at 4 takes 1500, those at 5 and 10 take 50,
            // and those at 15 and 20 take nothing, so both limits are exclusive.
            soldiers = new[] { 4f, 5f, 10f, 15f, 20f }.Select(d => Inbox.Soldier(new Vector3(0f, 0f, d))).ToArray();
        });
        host.Step();

        controller.gameObject.SendMessage("rocket_hit", GameTestHost.Point(0f, 0f, 0f, "rocket"));
        // Still zero right after the hit, because the damage is worked out when the strike lands
        // in the next frame.
        Assert.Equal(0f, controller.damage_is);
        host.Step();

        var dealt = soldiers.Select(s => s.ValuesOf("damage_is").ToArray()).ToArray();
        Assert.Equal(new[] { 1500f }, dealt[0]);
        Assert.Equal(new[] { 50f }, dealt[1]);
        Assert.Equal(new[] { 50f }, dealt[2]);
        Assert.Empty(dealt[3]);
        Assert.Empty(dealt[4]);
        Assert.Equal(1500f, controller.damage_is);
        Assert.Equal(Vector3.Zero, controller.transform.position);
        Assert.Equal(Vector3.Zero, Assert.Single(blasts).transform.position);
    }

    /// <summary>
    /// The controller is a single shared object that moves to each impact. If a pending strike used
    /// the controller's position instead of its own point, both would land at x = 100: near_first
    /// would get nothing and near_second would be hit twice.
    /// </summary>
    [Fact]
    public void Two_impacts_before_either_strike_lands_each_hit_around_their_own_point()
    {
        using var host = new GameTestHost();
        rocket_damage_controller controller = null;
        Inbox near_first = null, near_second = null;
        host.LoadScene("assult_scene", () =>
        {
            controller = new GameObject("rockets") { tag = "rocket_damage_controller" }.AddComponent<rocket_damage_controller>();
            controller.min_explode_distance = 5f;
            near_first = Inbox.Soldier(new Vector3(2f, 0f, 0f));
            near_second = Inbox.Soldier(new Vector3(100f, 0f, 2f));
        });
        host.Step();

        controller.rocket_hit(GameTestHost.Point(0f));
        controller.rocket_hit(GameTestHost.Point(100f));
        host.Step();

        Assert.Equal(new[] { 1500f }, near_first.ValuesOf("damage_is"));
        Assert.Equal(new[] { 1500f }, near_second.ValuesOf("damage_is"));
        // The controller rests at the later impact, while the first strike still landed around x =
        // 0.
        Assert.Equal(new Vector3(100f, 0f, 0f), controller.transform.position);
    }
}

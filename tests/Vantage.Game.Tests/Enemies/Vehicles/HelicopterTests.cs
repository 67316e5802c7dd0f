/*
 * Covers an enemy helicopter's health, its break-up, the soldiers aboard and its approach flight.
 * The damage tests use Load, which hangs the body under a carrier and records each debris piece
 * and blast as it is built, then send damage_is messages to the body. The flight tests build
 * smaller scenes of their own, because heli_movement looks for its circuit in the scene it starts
 * in.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Enemies.Vehicles;

public class HelicopterTests
{
    sealed class Heli
    {
        public GameObject carrier, body;
        public heli_controller health;
        public readonly List<GameObject> debris = new(), blasts = new();
    }

    /// <summary>A helicopter held by a carrier object, breaking into three debris pieces, with the given soldiers aboard.</summary>
    static Heli Load(GameTestHost host, int soldiers = 0)
    {
        var h = new Heli();
        host.LoadScene("assult_scene", () =>
        {
            h.carrier = new GameObject("heli_carrier");
            h.body = new GameObject("enemy_heli") { tag = "Enemy" };
            // The body is a child, so the tests can check that destruction removes the carrier too
            // and not just the body.
            h.body.transform.SetParent(h.carrier.transform, false);
            h.body.transform.position = new Vector3(0f, 40f, 0f);
            h.health = h.body.AddComponent<heli_controller>();
            var breaker = h.body.AddComponent<destruction_physics>();
            // The same template fills all three slots, so one break-up adds three entries to the
            // debris list.
            breaker.debris_pieces = Enumerable.Repeat(Piece(h.debris), 3).ToArray();
            breaker.explosion = FlatGround.Counted("blast", h.blasts);
            for (int i = 0; i < soldiers; i++)
            {
                var soldier = new GameObject("gunner" + i) { tag = "enemy_soldier" };
                soldier.AddComponent<enemy_damage>();
                // Soldiers are registered in the list directly and are not parented to the body,
                // so the hit reaches them through this list.
                h.health.enemy_in_tower.Add(soldier);
            }
        });
        host.Step();
        return h;
    }

    static Template Piece(List<GameObject> made) => new("debris", () =>
    {
        var go = new GameObject("debris");
        go.AddComponent<BoxCollider>();
        go.AddComponent<Rigidbody>().mass = 5f;
        made.Add(go);
        return go;
    });

    [Fact]
    public void Forty_nine_rifle_hits_leave_99_and_the_fiftieth_destroys_it_once()
    {
        using var host = new GameTestHost();
        var h = Load(host);
        // Health starts at 4999, so 49 hits of 100 leave 99 and the fiftieth takes it to −1.
        for (int i = 0; i < 49; i++) h.body.SendMessage("damage_is", 100);

        Assert.Equal(99, h.health.total_health);
        Assert.False(h.health.is_destroyed);
        Assert.Empty(h.debris);

        h.body.SendMessage("damage_is", 100);
        // Arrives after destruction but before the objects are gone, and must not raise the count
        // to 2.
        h.body.SendMessage("damage_is", 100);
        Assert.Equal(1, GameManager.heli_destroyed);
        Assert.Equal("Untagged", h.body.tag);
        // Removal shows only after a frame, while the counter and the tag are already changed
        // above.
        host.Step();
        Assert.True(h.body.isDestroyed && h.carrier.isDestroyed);
        Assert.Equal(3, h.debris.Count);
        Assert.Single(h.blasts);
    }

    [Fact]
    public void A_rocket_destroys_a_fresh_helicopter_and_a_second_rocket_counts_nothing()
    {
        using var host = new GameTestHost();
        var h = Load(host);
        h.body.SendMessage("damage_is", 5001);
        h.body.SendMessage("damage_is", 5001);
        // Three destroying messages in a row still count as one kill. Health stays at 4999 − 5001
        // = −2, so the second rocket is not subtracted.
        h.body.SendMessage("explode");

        Assert.Equal(1, GameManager.heli_destroyed);
        Assert.Equal(4999 - 5001, h.health.total_health);
        host.RunFrames(20);
        // The pieces are thrown clear of the wreck.
        Assert.All(h.debris, d => Assert.True(d.GetComponent<Rigidbody>().velocity.LengthSquared() > 0.01f));
    }

    [Fact]
    public void Carried_soldiers_take_exactly_the_destroying_hit()
    {
        using var host = new GameTestHost();
        var h = Load(host, soldiers: 2);
        // Leaves 4999 − 4990 = 9, so the helicopter survives and its soldiers must still have
        // their full 100.
        h.body.SendMessage("damage_is", 4990);
        Assert.All(h.health.enemy_in_tower, s => Assert.Equal(100, s.GetComponent<enemy_damage>().health_value));

        // The destroyed soldier keeps its slot in the list, so passing on the damage has to cope
        // with an entry that no longer exists.
        Component.Destroy(h.health.enemy_in_tower[1]);
        host.Step();
        // The whole hit of 60 is passed on, giving 100 − 60 = 40. Passing on just the 51 beyond
        // the remaining 9 would leave 49.
        h.body.SendMessage("damage_is", 60);

        var survivor = h.health.enemy_in_tower[0].GetComponent<enemy_damage>();
        Assert.Equal(40, survivor.health_value);
        Assert.False(survivor.is_dead);
    }

    [Fact]
    public void The_approach_flies_to_the_first_circuit_point_and_hands_over_to_the_circuit_mover()
    {
        using var host = new GameTestHost();
        heli_movement approach = null;
        bird_movement_1 circuit = null;
        Transform first = null;
        host.LoadScene("assult_scene", () =>
        {
            var container = new GameObject("heli_circuit") { tag = "heli_wandering_pos" };
            first = GameTestHost.Point(0f, 40f, 30f, "circuit_1");
            // Keeps the world position while parenting, so the point stays at z = 30 wherever the
            // container stands.
            first.SetParent(container.transform, true);
            GameTestHost.Point(30f, 40f, 30f, "circuit_2").SetParent(container.transform, true);
            var heli = new GameObject("enemy_heli");
            heli.transform.position = new Vector3(0f, 40f, 0f);
            approach = heli.AddComponent<heli_movement>();
            approach.speed = 20f;
            circuit = heli.AddComponent<bird_movement_1>();
            // Off at first, so finding it enabled at the end proves the hand-over.
            circuit.enabled = false;
        });
        host.Step();
        Assert.Equal(first, approach.target_transform);
        // The container has two children, yet three entries are expected, as a search that
        // includes the container's own transform would return.
        Assert.Equal(3, approach.way_points.Count);

        Assert.True(host.RunUntil(() => approach.reached, 200));
        Assert.False(approach.enabled);
        Assert.True(circuit.enabled);
        // Arrival is judged by distance, so the helicopter may stop up to 0.2 short of the point.
        Assert.True(Vector3.Distance(first.position, approach.transform.position) <= 0.2f);
    }

    [Fact]
    public void Without_a_circuit_the_helicopter_hovers_where_it_was_spawned()
    {
        using var host = new GameTestHost();
        heli_movement approach = null;
        // No object tagged heli_wandering_pos exists in this scene, so the target stays null and
        // the position must not drift over 30 frames.
        host.LoadScene("assult_scene", () =>
        {
            approach = new GameObject("enemy_heli").AddComponent<heli_movement>();
            approach.transform.position = new Vector3(5f, 40f, 5f);
        });
        host.RunFrames(30);
        Assert.Null(approach.target_transform);
        Assert.Equal(new Vector3(5f, 40f, 5f), approach.transform.position);
    }
}

/*
 * Checks how air strikes, medic kits, shields and rocket packs are counted, spent and shown. Load
 * builds a mission with a HUD, a store controller, a camera and an optional player, then steps one
 * frame. Stock lives in PlayerPrefs, so a test that needs a certain amount writes it before
 * calling Load. Afterwards the tests compare the saved count with the HUD, and where it matters
 * with the player's damage or the jets launched.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game.Tests.Enemies.Vehicles;

namespace Vantage.Game.Tests.Powerups.Strikes;

public class ConsumablesTests
{
    static readonly Vector3 PlayerAt = new(20f, 30f, 5f);

    sealed class Mission
    {
        public InGameGUI hud;
        public store_item_controller store;
        public player_damage_controller player;
        /// <summary>
        /// Filled by the counted jet prefab, one entry for each jet the store launches.
        /// </summary>
        public readonly List<GameObject> jets = new();
    }

    static Mission Load(GameTestHost host, bool with_player = true)
    {
        var m = new Mission();
        host.LoadScene("assult_scene", () =>
        {
            m.hud = new GameObject("hud") { tag = "ingamegui" }.AddComponent<InGameGUI>();
            if (with_player)
            {
                var player = new GameObject("player") { tag = "Player" };
                player.transform.position = PlayerAt;
                m.player = player.AddComponent<player_damage_controller>();
            }
            var camera = new GameObject("camera") { tag = "MainCamera" };
            // Kept well away from PlayerAt, so a jet's position shows whether it was launched from
            // the player or from the camera.
            camera.transform.position = new Vector3(-5f, 12f, -5f);
            m.store = new GameObject("store") { tag = "store_item_controller" }.AddComponent<store_item_controller>();
            m.store.jet = FlatGround.Counted("jet", m.jets);
        });
        host.Step();
        return m;
    }

    /// <summary>
    /// Gathers the four HUD counters in one tuple, so that a single comparison also catches a
    /// change in a counter the test did not mean to touch.
    /// </summary>
    static (int air, int medic, int shield, int rocket) Shown(InGameGUI hud) =>
        (hud.total_air_strikes, hud.total_medic_packs, hud.total_shields, hud.total_rocket_pack);

    [Fact]
    public void A_dead_player_cannot_spend_a_medic_kit_before_the_end_screen()
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt(SaveKeys.medic_pack_count, 2);
        var m = Load(host);
        m.player.make_damage(120f);
        Assert.True(m.player.is_player_dead);

        // Both routes to a kit are tried, the HUD button and the player's own method; neither may
        // lower the saved count or heal the 120 damage.
        m.hud.medi_kit_pressed();
        m.player.use_medic_kit();
        host.Step();

        Assert.Equal(2, PlayerPrefs.GetInt(SaveKeys.medic_pack_count));
        Assert.Equal(120f, m.player.overall_damage);
    }

    [Fact]
    public void A_fresh_installation_shows_one_air_strike_one_medic_kit_and_one_rocket_pack()
    {
        using var host = new GameTestHost();
        var m = Load(host);

        Assert.Equal((1, 1, 0, 1), Shown(m.hud));
        Assert.Equal(1, PlayerPrefs.GetInt("air_strike_count"));
        // The shield count starts at zero, so only the key's presence shows that the default was
        // saved as well.
        Assert.True(PlayerPrefs.HasKey("shield_count"));

        // A purchase in the mission's shop shows at once.
        PlayerPrefs.SetInt("air_strike_count", 4);
        PlayerPrefs.SetInt("shield_count", 25);
        // The HUD keeps its own copies of the counts, and this call reads them again from
        // PlayerPrefs.
        m.hud.refresh_values();
        Assert.Equal((4, 1, 25, 1), Shown(m.hud));
    }

    [Fact]
    public void Two_air_strikes_launch_two_jets_at_the_player_and_leave_none()
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt("air_strike_count", 2);
        var m = Load(host);

        m.store.bombard_enemies();
        m.store.bombard_enemies();
        // One call more than the stock of two: it must launch nothing and must not push the count
        // below zero.
        m.store.bombard_enemies();

        Assert.Equal(2, m.jets.Count);
        var jet = m.jets[0].transform;
        Assert.Equal(PlayerAt + new Vector3(-10f, -2f, 0f), jet.position);
        // A dot product above 0.9999 means that the jet's nose is within about 0.8 degrees of the
        // player.
        Assert.True(Vector3.Dot(jet.forward, Vector3.Normalize(PlayerAt - jet.position)) > 0.9999f);
        Assert.Equal(0, m.store.air_strike_count);
        Assert.Equal(0, PlayerPrefs.GetInt("air_strike_count"));
        Assert.Equal(0, m.hud.total_air_strikes);
    }

    /// <summary>
    /// Damage counts up from 0, and a value below zero is armour. The kit sets it to 0 in both
    /// cases, so 70 is healed and the -20 of armour is lost.
    /// </summary>
    [Theory]
    [InlineData(70f)]
    [InlineData(-20f)]
    public void A_medic_kit_restores_full_health_and_removes_armour(float damage_taken)
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt("medic_pack_count", 3);
        var m = Load(host);
        m.player.overall_damage = damage_taken;
        // Brings the HUD into line with the damage written directly to the field above.
        m.player.show_damage();

        m.store.use_medic_kit();

        Assert.Equal(0f, m.player.overall_damage);
        Assert.Equal(100, m.hud.player_health);
        Assert.Equal(0, m.hud.shield_value);
        Assert.Equal(2, PlayerPrefs.GetInt("medic_pack_count"));
        Assert.Equal(2, m.hud.total_medic_packs);
    }

    [Fact]
    public void Rocket_packs_are_used_one_at_a_time_and_never_below_zero()
    {
        using var host = new GameTestHost();
        var m = Load(host);
        m.store.consume_rocket();
        // Starting stock is one pack, so this second call finds none and the count must stay at 0.
        m.store.consume_rocket();

        Assert.Equal(0, PlayerPrefs.GetInt("rocket_count"));
        Assert.Equal(0, m.hud.total_rocket_pack);
    }

    [Fact]
    public void Without_a_player_kits_and_rockets_stay_and_the_jet_aims_at_the_camera()
    {
        using var host = new GameTestHost();
        var m = Load(host, with_player: false);
        m.store.use_medic_kit();
        m.store.consume_rocket();
        m.store.bombard_enemies();

        // Only the air strike was spent, from 1 to 0; the kit and the rocket need a player and
        // keep their stock.
        Assert.Equal((0, 1, 0, 1), Shown(m.hud));
        // This is the camera's position plus the same (-10, -2, 0) offset that is used beside a
        // player.
        Assert.Equal(new Vector3(-15f, 10f, -5f), Assert.Single(m.jets).transform.position);
    }
}

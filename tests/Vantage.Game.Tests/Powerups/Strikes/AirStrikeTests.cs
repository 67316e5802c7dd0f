/*
 * Checks the path and timing of the air-strike jet by stepping air_strike_movement through short,
 * fixed frames in a GameTestHost. Load builds a scene with an optional player and a row of
 * soldiers whose Inbox objects record the messages they get, and Launch then spawns the jet beside
 * the player's position. The tests advance game time and compare the jet's position, the recorded
 * messages and its destruction with seconds counted from the launch. Load has to run before
 * Launch, because it sets the frame length and fills the scene.
 */
using System.Numerics;
using Vantage.Engine;
using Vantage.Game.Tests.Enemies.Vehicles;

namespace Vantage.Game.Tests.Powerups.Strikes;

public class AirStrikeTests
{
    /// <summary>
    /// At a hundredth of a second there are ten frames between two kills, so their spacing can be
    /// checked to about one frame.
    /// </summary>
    const float Frame = 0.01f;
    static readonly Vector3 PlayerAt = new(20f, 30f, 0f);

    sealed class Field
    {
        public Inbox voices;
        public readonly List<Inbox> soldiers = new();
    }

    static Field Load(GameTestHost host, int soldiers, bool with_player = true)
    {
        var f = new Field();
        host.host.frameTime = Frame;
        host.LoadScene("assult_scene", () =>
        {
            // Launch takes its spawn point from PlayerAt and not from this object, so the jet can
            // still be launched when the player is left out.
            if (with_player) new GameObject("player") { tag = "Player" }.transform.position = PlayerAt;
            f.voices = Inbox.Tagged("interactive_sound");
            for (int i = 0; i < soldiers; i++) f.soldiers.Add(Inbox.Soldier(new Vector3(i, 0f, 40f), "soldier" + i));
        });
        host.Step();
        return f;
    }

    static readonly Template Jet = new("jet", () =>
    {
        var go = new GameObject("jet");
        go.AddComponent<air_strike_movement>();
        return go;
    });

    /// <summary>Launches the jet as the consumables controller does: beside the player, turned to face it.</summary>
    static air_strike_movement Launch()
    {
        var jet = Jet.Spawn(PlayerAt + new Vector3(-10f, -2f, 0f), Quaternion.Identity);
        jet.transform.LookAt(PlayerAt);
        return jet.GetComponent<air_strike_movement>();
    }

    [Fact]
    public void Twenty_soldiers_die_one_every_tenth_of_a_second_the_last_at_3_4_seconds()
    {
        using var host = new GameTestHost();
        var f = Load(host, soldiers: 20);
        // Read just before the launch, so that the times below are offsets from it and not from
        // the scene load.
        float made = Time.time;
        var jet = Launch();
        // World forward in the jet's own frame, as it stands when launched, flown level 30 above the player.
        var d = jet.transform.InverseTransformDirection(Vector3.UnitZ);
        // Dropping Y keeps the path level, and normalizing again keeps the 50 and 150 below true
        // distances.
        d = Vector3.Normalize(new Vector3(d.X, 0f, d.Z));
        var over = PlayerAt + new Vector3(0f, 30f, 0f);
        host.Step();

        Assert.True(Vector3.Distance(over - 50f * d, jet.start_pos) < 1e-3f);
        Assert.True(Vector3.Distance(over + 150f * d, jet.final_pos) < 1e-3f);
        Assert.True(Vector3.Distance(jet.start_pos, jet.transform.position) < 1e-3f);
        Assert.Equal(1, f.voices.CountOf("play_request_air_support"));

        // One step and 1.4 s come to about 1.41 s, short of the 1.5 s at which the flight and the
        // first kill begin.
        host.RunSeconds(1.4f);
        Assert.False(jet.can_move);
        Assert.All(f.soldiers, s => Assert.Empty(s.got));

        host.RunSeconds(2.2f);
        var times = f.soldiers.Select(s => Assert.Single(s.TimesOf("die_with_air_strike")) - made).ToArray();
        Assert.InRange(times[0], 1.5f, 1.5f + 3 * Frame);
        // Twenty kills have 19 gaps between them, so the last is due at 1.5 + 19 * 0.1 = 3.4 s.
        Assert.InRange(times[^1], 3.4f, 3.4f + 4 * Frame);
        // The bounds are 0.095 and 0.115 s: a gap of 10 or 11 frames passes, 9 or 12 fails.
        for (int i = 1; i < times.Length; i++) Assert.InRange(times[i] - times[i - 1], 0.1f - Frame / 2, 0.1f + 1.5f * Frame);
    }

    [Fact]
    public void With_no_soldier_the_jet_flies_over_at_120_and_is_gone_at_8_seconds()
    {
        using var host = new GameTestHost();
        Load(host, soldiers: 0);
        float made = Time.time;
        var jet = Launch();
        // The 200 units from start_pos to final_pos take about 1.67 s at 120 per second, so the
        // half second measured from here lies inside the flight and should cover 60 units.
        host.RunSeconds(1.6f);
        var from = jet.transform.position;
        host.RunSeconds(0.5f);

        Assert.InRange(Vector3.Distance(from, jet.transform.position), 59.5f, 60.5f);
        host.RunUntil(() => Time.time - made >= 7.95f);
        Assert.False(jet.gameObject.isDestroyed);
        host.RunSeconds(0.1f);
        Assert.True(jet.gameObject.isDestroyed);
    }

    [Fact]
    public void The_jet_passes_high_over_the_player_never_through_its_eye()
    {
        using var host = new GameTestHost();
        Load(host, soldiers: 0);
        var jet = Launch();
        var eye = PlayerAt + new Vector3(0f, 1.6f, 0f);
        float closest = float.MaxValue;
        for (int frame = 0; frame < 400; frame++)
        {
            host.Step();
            if (jet.gameObject.isDestroyed) break;
            closest = MathF.Min(closest, Vector3.Distance(jet.transform.position, eye));
            Assert.True(jet.transform.position.Y > eye.Y + 20f, "the jet dropped to the player's height");
        }
        // The path runs 30 above the player's origin and the eye sits 1.6 above it, so the nearest
        // pass is about 28.4.
        Assert.InRange(closest, 25f, 35f);
    }

    [Fact]
    public void A_soldier_arriving_after_the_flight_started_is_spared()
    {
        using var host = new GameTestHost();
        var f = Load(host, soldiers: 3);
        Launch();
        // The first of the three soldiers has been hit by now and two are still due, so the
        // newcomer is spared only if the targets were fixed when the flight began.
        host.RunSeconds(1.55f);
        var late = Inbox.Soldier(new Vector3(0f, 0f, 30f), "late");
        host.RunSeconds(7f);

        Assert.All(f.soldiers, s => Assert.Equal(1, s.CountOf("die_with_air_strike")));
        Assert.Empty(late.got);
    }

    [Fact]
    public void A_pause_holds_the_jet_its_timers_and_the_kills()
    {
        using var host = new GameTestHost();
        var f = Load(host, soldiers: 5);
        var jet = Launch();
        // This falls between the first kill at 1.5 s and the second at 1.6 s, hence exactly one
        // message.
        host.RunSeconds(1.56f);
        Assert.Equal(1, f.soldiers.Sum(s => s.got.Count));

        Time.timeScale = 0f;
        var held = jet.transform.position;
        // Ten seconds is longer than the jet's 8-second life, so a timer that ignored the time
        // scale would remove it here.
        host.RunSeconds(10f);
        Assert.Equal(held, jet.transform.position);
        Assert.Equal(1, f.soldiers.Sum(s => s.got.Count));
        Assert.False(jet.gameObject.isDestroyed);

        Time.timeScale = 1f;
        host.RunSeconds(1f);
        Assert.All(f.soldiers, s => Assert.Equal(1, s.CountOf("die_with_air_strike")));
    }

    [Fact]
    public void Without_a_player_the_jet_stays_put_kills_nobody_and_is_removed_at_8_seconds()
    {
        using var host = new GameTestHost();
        var f = Load(host, soldiers: 2, with_player: false);
        var jet = Launch();
        var spawned_at = jet.transform.position;
        host.RunSeconds(7.9f);

        Assert.Contains("Player not found", host.LogLines);
        Assert.Equal(spawned_at, jet.transform.position);
        Assert.All(f.soldiers, s => Assert.Empty(s.got));
        Assert.Empty(f.voices.got);
        host.RunSeconds(0.2f);
        Assert.True(jet.gameObject.isDestroyed);
    }
}

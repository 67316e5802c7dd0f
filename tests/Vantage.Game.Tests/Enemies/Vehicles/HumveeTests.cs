/*
 * Takes a humvee_controller through its life in a headless level: driving off, stopping, starting
 * its gun and being destroyed. Load builds the points, bakes flat ground and prepares a humvee
 * template; Spawn creates a humvee and sends it its spawn index. The tests then step the host and
 * read the controller, the gun's Inbox and the lists of wrecks and blasts that Level holds. Where
 * a test depends on the humvee's random draws, it scripts them before Spawn.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Enemies.Vehicles;

public class HumveeTests
{
    sealed class Level
    {
        public Transform[] starts, ends;
        public readonly List<GameObject> wrecks = new(), blasts = new();
        /// <summary>
        /// Overwritten whenever the template's builder runs, so it refers to the gun of the humvee
        /// built last.
        /// </summary>
        public Inbox gun;
        public Template humvee;
    }

    /// <summary>Three spawn points along z = 5 and three end points along z = 50 on open ground.</summary>
    static Level Load(GameTestHost host)
    {
        var l = new Level();
        host.LoadScene("assult_scene", () =>
        {
            l.starts = new[] { 10f, 30f, 50f }.Select(x => GameTestHost.Point(x, 0f, 5f, "spawn")).ToArray();
            l.ends = new[] { 10f, 30f, 50f }.Select(x => GameTestHost.Point(x, 0f, 50f, "end")).ToArray();
            new GameObject("humvee_spawn_pos") { tag = "humvee_spawn_pos" }.AddComponent<class_of_trans>().trasn = l.starts;
            new GameObject("humvee_end_pos") { tag = "humvee_end_pos" }.AddComponent<class_of_trans>().trasn = l.ends;
        });
        FlatGround.Bake(60);
        l.humvee = new Template("humvee", () =>
        {
            var go = new GameObject("humvee") { tag = "Enemy" };
            go.AddComponent<NavMeshAgent>();
            var ctrl = go.AddComponent<humvee_controller>();
            var gun = new GameObject("gun");
            // Parented to the vehicle so that destroying the humvee takes the gun with it, as the
            // two-rocket test checks.
            gun.transform.SetParent(go.transform, false);
            l.gun = gun.AddComponent<Inbox>();
            ctrl.weapon = gun;
            ctrl.destroyed_car = FlatGround.Counted("wreck", l.wrecks);
            ctrl.air_strike_explosion = FlatGround.Counted("blast", l.blasts);
            return go;
        });
        host.Step();
        return l;
    }

    /// <summary>Spawns a humvee the way the wave source does: at a spawn point, then its spawn index.</summary>
    static humvee_controller Spawn(Level l, int spawn_id, int at = 0)
    {
        var go = l.humvee.Spawn(l.starts[at].position, Quaternion.Identity);
        go.SendMessage("set_spawn_id", spawn_id);
        return go.GetComponent<humvee_controller>();
    }

    /// <summary>
    /// Draws are consumed in order: an end point index only when spawn_id matches no end point,
    /// then the speed, then the stopping distance. With id 3 and three end points, 2 picks ends[2],
    /// 8 becomes the speed and 14 the distance; id 1 goes straight to ends[1] and needs two draws.
    /// </summary>
    [Theory]
    [InlineData(1, new double[] { 8, 14 }, 1)]
    [InlineData(3, new double[] { 2, 8, 14 }, 2)]
    [InlineData(-1, new double[] { 0, 8, 14 }, 0)]
    public void It_drives_to_its_own_end_point_or_any_when_the_level_has_none_for_it(int spawn_id, double[] draws, int end)
    {
        using var host = new GameTestHost();
        var l = Load(host);
        Random.Script(draws);
        var humvee = Spawn(l, spawn_id);
        host.Step();

        Assert.Equal(0, Random.ScriptedRemaining);
        Assert.Equal(l.ends[end].position, humvee.target_point);
        Assert.Equal(8f, humvee.agent.speed);
        Assert.Equal(14f, humvee.stopping_distance);
        Assert.True(humvee.is_moving && humvee.agent.hasPath);
    }

    [Fact]
    public void It_stops_short_of_the_end_point_and_starts_its_gun_then()
    {
        using var host = new GameTestHost();
        var l = Load(host);
        // Speed 7 and stopping distance 14; spawn index 0 has its own end point, so no draw is
        // spent on choosing one.
        Random.Script(7, 14);
        var humvee = Spawn(l, 0);
        host.Step();

        Assert.True(host.RunUntil(() => !humvee.is_moving, 1200));
        float short_by = Vec.FlatDistance(humvee.transform.position, l.ends[0].position);
        // The stop is noticed on a frame, so the humvee may roll slightly inside 14. The lower
        // bound allows five sixtieths of a second at speed 7, about 0.58, plus 0.05 of slack,
        // which gives roughly 13.37.
        Assert.InRange(short_by, 14f - 7f * 5f / 60f - 0.05f, 14f);
        // Comparing the whole list with the current time demands a single message, sent in the
        // same frame in which is_moving turned false and RunUntil returned.
        Assert.Equal(new[] { Time.time }, l.gun.TimesOf("start_firing"));

        var stood = humvee.transform.position;
        host.RunSeconds(1f);
        Assert.Equal(stood, humvee.transform.position);
        Assert.Equal(1, l.gun.CountOf("start_firing"));
    }

    [Fact]
    public void Two_rockets_in_one_frame_wreck_it_once()
    {
        using var host = new GameTestHost();
        var l = Load(host);
        var humvee = Spawn(l, 0);
        host.RunFrames(30);
        var at = humvee.transform.position;
        var facing = humvee.transform.localEulerAngles;

        // Both messages land before the next step, so the second reaches a humvee that is already
        // wrecked and must not count again.
        humvee.SendMessage("explode");
        humvee.SendMessage("explode");
        host.Step();

        Assert.Equal(1, GameManager.humvee_destroyed);
        Assert.True(humvee.gameObject.isDestroyed);
        Assert.True(l.gun.gameObject.isDestroyed);
        var wreck = Assert.Single(l.wrecks);
        Assert.Equal(at, wreck.transform.position);
        Assert.True(Vector3.Distance(facing, wreck.transform.localEulerAngles) < 0.01f);
        // Death by the explode message leaves a wreck but no blast; death by damage leaves both,
        // as the next test shows.
        Assert.Empty(l.blasts);
    }

    [Fact]
    public void Damage_needs_to_take_it_below_zero()
    {
        using var host = new GameTestHost();
        var l = Load(host);
        var humvee = Spawn(l, 0);
        host.Step();

        // Health starts at 100, so this hit brings it to exactly 0 and the humvee survives.
        humvee.SendMessage("damage", 100);
        host.Step();
        Assert.Equal(0, humvee.total_health);
        Assert.False(humvee.gameObject.isDestroyed);
        Assert.Equal(0, GameManager.humvee_destroyed);

        // One more point takes health to -1 and destroys it. The 50 and the explode follow without
        // a step between, so they must not add a second count, wreck or blast.
        humvee.SendMessage("damage", 1);
        humvee.SendMessage("damage", 50);
        humvee.SendMessage("explode");
        Assert.Equal(1, GameManager.humvee_destroyed);
        Assert.Single(l.wrecks);
        var blast = Assert.Single(l.blasts);
        Assert.Equal(humvee.transform.position, blast.transform.position);
        Assert.Equal(Quaternion.Identity, blast.transform.rotation);
    }
}

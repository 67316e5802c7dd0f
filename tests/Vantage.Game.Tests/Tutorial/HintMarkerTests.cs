/*
 * Exercises tutorial hint markers: a tut_manager spawns hint_mover objects at the camera, and each
 * chases one enemy soldier and is destroyed on reaching it. Load builds a scene with an optional
 * camera, a row of soldiers and the manager, but starts nothing. A test therefore sets the static
 * GameManager.level_no, calls Load, triggers custom_start and only then steps the host and
 * inspects the live markers. Time moves only through host.Step and RunFrames, so distances and
 * frame counts are under the test's control.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Tutorial;

/// <summary>Walks its object along +x at a steady pace of game time.</summary>
public class Walker : Behaviour
{
    /// <summary>
    /// The chase test ends only if a marker outruns this pace, because the walker never stops.
    /// </summary>
    public float pace = 5f;
    protected internal override void Update() => transform.position += new Vector3(pace * Time.deltaTime, 0f, 0f);
}

public class HintMarkerTests
{
    static readonly Vector3 camera_at = new(0f, 40f, 0f);

    static readonly Template marker = GameTestHost.TemplateWith<hint_mover>("enemy_hint_obj", "Untagged");

    /// <summary>
    /// The callback fills in manager, so LoadScene has to run it before returning. Soldiers are
    /// complete, including whatever dress_soldier adds, before the manager exists. With with_marker
    /// false its enemy_hint_obj stays unassigned.
    /// </summary>
    static tut_manager Load(GameTestHost host, int soldiers, Action<GameObject> dress_soldier = null, bool with_marker = true, bool with_camera = true)
    {
        tut_manager manager = null;
        host.LoadScene("assult_scene", () =>
        {
            if (with_camera)
            {
                var camera = new GameObject("camera") { tag = "MainCamera" };
                camera.AddComponent<Camera>();
                camera.transform.position = camera_at;
            }
            for (int i = 0; i < soldiers; i++)
            {
                var soldier = new GameObject("soldier_" + i) { tag = "enemy_soldier" };
                // Soldiers stand 10 apart along x, so index 2 is at (20, 0, 30). Soldier 0 is
                // exactly 50 from the camera, from a drop of 40 and a run of 30.
                soldier.transform.position = new Vector3(10f * i, 0f, 30f);
                dress_soldier?.Invoke(soldier);
            }
            manager = new GameObject("tut_manager") { tag = "tut_manager" }.AddComponent<tut_manager>();
            if (with_marker) manager.enemy_hint_obj = marker;
        });
        return manager;
    }

    static hint_mover[] Markers() => Component.FindObjectsOfType<hint_mover>();

    /// <summary>
    /// Levels 1 and 3 give six markers for six soldiers, level 4 gives none, and level 3 without
    /// soldiers also gives none.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 6)]
    [InlineData(3, 6, 6)]
    [InlineData(4, 6, 0)]
    [InlineData(3, 0, 0)]
    public void The_first_three_levels_send_one_marker_from_the_camera_to_each_soldier(int level, int soldiers, int markers)
    {
        using var host = new GameTestHost();
        GameManager.level_no = level;
        Load(host, soldiers);
        GameObject.FindWithTag("tut_manager").SendMessage("custom_start");

        var spawned = Markers();
        Assert.Equal(markers, spawned.Length);
        // No frame has been stepped yet, so the markers must still be at their spawn point.
        Assert.All(spawned, m => Assert.Equal(camera_at, m.transform.position));
        // Distinct drops repeated targets, so six markers pass only if they chase six different
        // soldiers.
        Assert.Equal(markers, spawned.Select(m => m.enemy_player).Distinct().Count(t => t != null && t.CompareTag("enemy_soldier")));
    }

    [Fact]
    public void A_marker_follows_a_walking_soldier_until_it_catches_up_exactly()
    {
        using var host = new GameTestHost();
        GameManager.level_no = 1;
        Load(host, 1, s => s.AddComponent<Walker>());
        var manager = GameObject.FindWithTag("tut_manager").GetComponent<tut_manager>();
        manager.custom_start();
        var mover = Markers().Single();
        var soldier = mover.enemy_player;
        // Taken before the first step, while the soldier is still at its start: a distance of 50
        // divided by the marker's speed.
        float straight_line_time = Vector3.Distance(camera_at, soldier.transform.position) / mover.speed;

        Vector3 last_marker = default, last_soldier = default;
        int frames = 0;
        // The cap of 1000 frames turns a marker that never arrives into a failed assertion instead
        // of an endless loop.
        while (!mover.isDestroyed && frames < 1000)
        {
            host.Step();
            frames++;
            // Read even in the pass where the marker is destroyed, so the final pair of positions
            // shows where the chase ended.
            last_marker = mover.transform.position;
            last_soldier = soldier.transform.position;
        }

        Assert.True(mover.isDestroyed);
        Assert.Equal(last_soldier, last_marker);
        Assert.True(frames * host.host.frameTime > straight_line_time, "the soldier walked away, so the chase takes longer");
    }

    [Fact]
    public void A_marker_whose_soldier_is_gone_vanishes_on_its_next_frame()
    {
        using var host = new GameTestHost();
        GameManager.level_no = 2;
        Load(host, 2).custom_start();
        host.Step();
        // The array is kept because the destroyed marker has to be queried afterwards through the
        // same reference.
        var markers = Markers();
        Component.Destroy(markers[0].enemy_player);
        host.Step();
        host.Step();

        Assert.True(markers[0].isDestroyed);
        Assert.False(markers[1].isDestroyed);
    }

    [Fact]
    public void Pausing_holds_the_markers_in_the_air()
    {
        using var host = new GameTestHost();
        GameManager.level_no = 1;
        Load(host, 3).custom_start();
        // Five frames put the markers in flight, so the pause is tested between the camera and the
        // soldiers.
        host.RunFrames(5);
        var positions = Markers().Select(m => m.transform.position).ToArray();

        Time.timeScale = 0f;
        host.RunFrames(120);

        Assert.Equal(positions, Markers().Select(m => m.transform.position).ToArray());
        // Moving again after time resumes shows that the markers were held by the pause and had
        // not simply stopped for good.
        Time.timeScale = 1f;
        host.Step();
        Assert.NotEqual(positions, Markers().Select(m => m.transform.position).ToArray());
    }

    [Fact]
    public void Missing_template_camera_or_target_are_skipped_without_harm()
    {
        using var host = new GameTestHost();
        GameManager.level_no = 1;
        Load(host, 2, with_marker: false).custom_start();
        Assert.Empty(Markers());

        Load(host, 2, with_camera: false).custom_start();
        Assert.Empty(Markers());

        // Spawned directly from the template, this marker is given no enemy_player, and one step
        // is enough to remove it.
        var stray = marker.Spawn(Vector3.Zero, Quaternion.Identity);
        host.Step();
        Assert.True(stray.isDestroyed);
    }

    [Fact]
    public void Stopping_the_help_switches_the_manager_off()
    {
        using var host = new GameTestHost();
        var manager = Load(host, 1);
        manager.stop_help();
        Assert.False(manager.should_show_help);
        Assert.Null(GameObject.FindWithTag("tut_manager"));
    }
}

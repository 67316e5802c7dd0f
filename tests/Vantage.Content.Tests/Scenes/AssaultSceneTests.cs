/*
 * Loads the mission scene for the built levels in a SceneHost and checks that it holds what play
 * needs, that soldiers can reach their points, and that it starts and loads correctly. The level
 * is chosen through the static GameManager.level_no, which has to be set before the load. Frames
 * advance only when a test steps the host, so each state is checked at a known moment. Several
 * tests compare the live scene with the level's own data from LevelLibrary or LevelGeometryCache.
 * Static switches and event handlers are restored in finally blocks because they outlive a single
 * test.
 */
using System.Diagnostics;
using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Content.Scenery;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Levels;
using Vantage.Engine;
using Vantage.Game;
using Xunit.Abstractions;

namespace Vantage.Content.Tests.Scenes;

public class AssaultSceneTests
{
    /// <summary>
    /// Tags that must be found at every level. Carrier waypoints are left out because their tag
    /// depends on the level's carrier and is checked separately.
    /// </summary>
    static readonly string[] MissionTags =
    {
        "env", "ingamegui", "enemy_spawner", "dest_wand", "dest_pos", "dest_pos_active", "Player", "MainCamera",
        "humvee_spawn_pos", "humvee_end_pos", "heli_spawn_pos",
    };

    readonly ITestOutputHelper output;

    public AssaultSceneTests(ITestOutputHelper output) => this.output = output;

    [Theory]
    [MemberData(nameof(LevelTestData.BuiltLevels), MemberType = typeof(LevelTestData))]
    public void Each_level_builds_a_mission_with_every_object_the_mission_needs(int level)
    {
        using var scene = new SceneHost();
        GameManager.level_no = level;
        // Emptying the cache makes the level's geometry get built again, so the time written below
        // includes that work.
        LevelGeometryCache.Clear();
        var clock = Stopwatch.StartNew();
        scene.Load(SceneNames.Mission);
        output.WriteLine($"level {level}: mission scene with bake built and woken in {clock.Elapsed.TotalMilliseconds:F0} ms");
        scene.host.Step();
        foreach (var tag in MissionTags) Assert.True(GameObject.FindWithTag(tag) != null, $"level {level}: nothing tagged \"{tag}\"");
        var data = LevelLibrary.Level(level);
        Assert.Equal(level, GameManager.level_no);
        // A loaded mission stands paused with the interface in mode -1 until the start button is
        // pressed, which changes these to 1 and 0.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(-1, GameObject.FindWithTag("ingamegui").GetComponent<InGameGUI>().Mode);
        var block = GameObject.FindWithTag("env").GetComponent<array_start_pos>();
        Assert.Equal(data.start.isStatic, block.is_static);
        Assert.Equal(block.player_start_pos.position, GameObject.FindWithTag("Player").transform.position);
        Assert.Equal(data.wandering.Count, GameObject.FindWithTag("dest_wand").GetComponent<position_distributor>().wandering_pos.Length);
        // A perch does not travel, so only the other carriers need waypoints, under a tag for
        // either helicopter or boat.
        if (data.carrier.kind != CarrierData.Perch)
            Assert.True(GameObject.FindWithTag(data.carrier.kind == CarrierData.Heli ? "heli_wandering_pos" : "boat_wandering_pos") != null);
    }

    [Theory]
    [MemberData(nameof(LevelTestData.BuiltLevels), MemberType = typeof(LevelTestData))]
    public void Every_soldier_point_of_a_level_is_on_one_walkable_area(int level)
    {
        using var scene = new SceneHost();
        GameManager.level_no = level;
        scene.Load(SceneNames.Mission);
        Assert.NotNull(NavMesh.active);
        var g = LevelGeometryCache.Get(level);
        var d = g.data;
        // Runners go on from a pillar to its side point; prepared groups start where they stand.
        var points = d.wandering.Concat(d.firing.Select(f => f.at.Value)).Concat(d.firing.Where(f => f.next != null).Select(f => f.next.Value))
            .Concat(d.start.enemyStarts).Concat(d.waveManager.groups.SelectMany(group => group))
            .Concat(d.humvees.end).Select(g.Resolve).ToList();
        // One point serves as the start of every path. If each of the others can be reached from
        // it, they all belong to one connected area.
        var hub = points[0];
        var path = new NavMeshPath();
        foreach (var p in points)
        {
            // A point may be up to 0.6 off the mesh. The path then goes to the snapped position,
            // so a small offset is not mistaken for a missing route.
            Assert.True(NavMesh.SamplePosition(p, out var hit, 0.6f), $"level {level}: {p} is not walkable");
            Assert.True(NavMesh.CalculatePath(hub, hit.position, NavMesh.AllAreas, path), $"level {level}: no path to {p}");
            // A path can be returned that stops short of its goal, so success of the call is not
            // enough and the status must be complete.
            Assert.True(path.status == NavMeshPathStatus.PathComplete, $"level {level}: {p} cannot be reached from {hub}");
        }
    }

    [Theory]
    [MemberData(nameof(LevelTestData.BuiltLevels), MemberType = typeof(LevelTestData))]
    public void Soldiers_start_inside_the_aiming_limits_but_off_the_sightline_centre(int level)
    {
        // Works from level geometry alone, so no scene is loaded.
        var g = LevelGeometryCache.Get(level);
        var d = g.data;
        if (d.carrier.kind != CarrierData.Perch) return; // a moving carrier turns the view with it
        // Places the eye 1.6 above the perch floor, and the angles below are measured from there.
        var eye = LevelPoints.PerchFloor(g) + new Vector3(0f, 1.6f, 0f);
        foreach (var start in d.start.enemyStarts.Select(g.Resolve))
        {
            var flat = start - eye;
            // X comes first in Atan2, so yaw is 0 along +Z and grows towards +X: an offset of 10
            // in both gives 45 degrees.
            float yaw = MathF.Atan2(flat.X, flat.Z) * 180f / MathF.PI;
            // The limits are stored with the upper one at index 0, the lower at index 1 and the
            // centre of the view at index 2.
            Assert.InRange(yaw, d.start.rotX[1], d.start.rotX[0]);
            Assert.True(MathF.Abs(yaw - d.start.rotX[2]) > 10f, $"level {level}: a start point sits in the middle of the view");
        }
    }

    /// <summary>
    /// Both numbers fall back to level 1, but only the one that is too high writes the log line.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(99, 1, true)]
    public void An_unknown_level_number_builds_level_one(int requested, int built, bool logged)
    {
        using var scene = new SceneHost();
        GameManager.level_no = requested;
        scene.Load(SceneNames.Mission);
        // Loading also corrects the static level number, so later readers see the level that was
        // really built.
        Assert.Equal(built, GameManager.level_no);
        Assert.Equal(logged, scene.host.LogLines.Contains("level number is greater than what we have made"));
        Assert.Equal("level_01", GameObject.FindWithTag("env").name);
    }

    [Fact]
    public void The_start_button_starts_the_mission()
    {
        using var scene = new SceneHost();
        GameManager.level_no = 1;
        scene.Load(SceneNames.Mission);
        // Frames are run first so that the starter object is there to be found and its panel is
        // ready before the click.
        scene.host.RunFrames(2);
        var starter = GameObject.Find("game_starter").GetComponent<game_starter>();
        // Raises the click event directly on the first button under the panel, with no pointer
        // input involved.
        starter.start_panel.GetComponentInChildren<Button>().onClick.Invoke();
        scene.host.RunFrames(30);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, GameObject.FindWithTag("ingamegui").GetComponent<InGameGUI>().Mode);
        Assert.False(starter.start_panel.activeSelf);
    }

    [Fact]
    public void The_mission_builds_on_a_worker_thread_while_the_menu_keeps_running()
    {
        using var scene = new SceneHost();
        scene.Load(SceneNames.MainMenu);
        GameManager.level_no = 5;
        // This switch is static, so the finally block must clear it or later tests would load on a
        // worker thread as well.
        SceneManager.buildOnWorkerThread = true;
        try
        {
            var op = SceneManager.LoadSceneAsync(SceneNames.Mission);
            var waited = Stopwatch.StartNew();
            // The host has to keep stepping for the load to finish. The 20 second limit turns a
            // stuck build into a failed assertion instead of an endless loop, and the short sleep
            // gives the worker time to run.
            while (!op.isDone && waited.Elapsed.TotalSeconds < 20)
            {
                scene.host.Step();
                Thread.Sleep(1);
            }
            Assert.True(op.isDone);
            // Checked separately from isDone, so that a load which ended with an error is reported
            // as such.
            Assert.Null(op.error);
            Assert.Equal(SceneNames.Mission, SceneManager.activeScene.name);
            Assert.Equal("level_05", GameObject.FindWithTag("env").name);
            Assert.NotNull(NavMesh.active);
        }
        finally { SceneManager.buildOnWorkerThread = false; }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void The_scenery_block_and_first_soldiers_are_made_with_the_scene_and_only_woken_when_it_goes_live(int level)
    {
        using var scene = new SceneHost();
        scene.Load(SceneNames.MainMenu);
        scene.host.Step();
        GameManager.level_no = level;
        GameObject[] stagedBlocks = null;
        bool anyStagedActive = true;
        int parkedBefore = 0;
        // Runs when the scene has been built but is not yet live. Active flags and counts are
        // copied here because the same objects are woken later, when the sleeping state can no
        // longer be seen.
        void record(Scene built)
        {
            stagedBlocks = built.AllObjects.Where(o => o.tag == "env").ToArray();
            anyStagedActive = stagedBlocks.Any(b => b.activeSelf);
            // Counts soldiers that are inactive and have no parent, which is how the ready-made
            // copies wait in the built scene.
            parkedBefore = built.AllObjects.Count(o => o.tag == "enemy_soldier" && o.transform.parent == null && !o.activeSelf);
        }
        SceneManager.sceneBuilt += record;
        try
        {
            var op = SceneManager.LoadSceneAsync(SceneNames.Mission);
            // With the worker thread switched off, a single step must complete the whole load.
            scene.host.Step();
            Assert.True(op.isDone);
        }
        finally { SceneManager.sceneBuilt -= record; }

        // built before the scene went live, asleep, and the one the mission then plays on
        var staged = Assert.Single(stagedBlocks);
        Assert.False(anyStagedActive);
        var env = GameObject.FindWithTag("env");
        // Identity matters here: an equal block created after the load would mean the one built in
        // advance was wasted.
        Assert.Same(staged, env);
        Assert.True(env.activeInHierarchy);
        Assert.Equal($"level_{level:00}", env.name);
        // the first soldiers are copies parked in the build, woken on the block's start points
        var block = env.GetComponent<array_start_pos>();
        var soldiers = GameObject.FindGameObjectsWithTag("enemy_soldier");
        Assert.Equal(block.level_elements.Length, soldiers.Length);
        // The build may park more copies than the first group uses, so this is a lower bound.
        Assert.True(parkedBefore >= soldiers.Length);
        var starts = block.array_enemy_pos.Select(p => p.position).ToArray();
        // Each soldier must stand within 0.01 of one of the block's start points; which soldier
        // takes which point is left open.
        foreach (var soldier in soldiers)
            Assert.Contains(starts, p => Vector3.Distance(p, soldier.transform.position) < 0.01f);
        scene.host.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(-1, GameObject.FindWithTag("ingamegui").GetComponent<InGameGUI>().Mode);
    }
}

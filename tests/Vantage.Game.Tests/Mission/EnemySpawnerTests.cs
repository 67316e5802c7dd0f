/*
 * Runs enemy_spawner in a built mission scene and checks waves, vehicles, the rocket allowance and
 * timed schedules. A test describes its mission in Level, and Load turns that into tagged scene
 * objects and per-level arrays and returns the parts in Mission. Enemy templates carry a
 * MessageRecorder, so the ids and orders sent to them can be read back. Random.Script fixes the
 * draws, and the host moves frames and game time, so the exact frame of a spawn can be checked.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Mission;

public class EnemySpawnerTests
{
    sealed class Level
    {
        public int waves = 3, soldiers = 4, start_points = 5, humvees, helis, level = 1;
        public bool with_hud = true, with_vehicle_points = true, with_heli_template = true;
        /// <summary>
        /// When null, Load uses the soldiers figure for level 1. A test sets this to supply an
        /// array that lacks the level.
        /// </summary>
        public int[] soldiers_per_wave;
    }

    /// <summary>
    /// Handles to the parts that Load created. gui and manager stay null when the level has no HUD.
    /// </summary>
    sealed class Mission
    {
        public enemy_spawner spawner;
        public InGameGUI gui;
        public MessageRecorder voice;
        public GameManager manager;
    }

    static Mission Load(GameTestHost host, Level level)
    {
        var m = new Mission();
        // The level number is static and picks the array entries, so it has to be set before the
        // scene starts.
        GameManager.level_no = level.level;
        host.LoadScene("assult_scene", () =>
        {
            var env = new GameObject("env") { tag = "env" }.AddComponent<array_start_pos>();
            // Start points lie 10 units apart, so a soldier's x position tells which point was
            // used.
            env.array_enemy_pos = Enumerable.Range(0, level.start_points).Select(i => GameTestHost.Point(i * 10f)).ToArray();
            if (level.with_vehicle_points)
            {
                Points("humvee_spawn_pos", 3);
                Points("heli_spawn_pos", 2);
            }
            if (level.with_hud)
            {
                m.gui = new GameObject("hud") { tag = "ingamegui" }.AddComponent<InGameGUI>();
                m.manager = m.gui.gameObject.AddComponent<GameManager>();
            }
            m.voice = new GameObject("voice") { tag = "interactive_sound" }.AddComponent<MessageRecorder>();
            m.spawner = new GameObject("spawner") { tag = "enemy_spawner" }.AddComponent<enemy_spawner>();
            // Slot 0 is filler because levels count from 1. The arrays end at index 1, so level 2
            // lies outside them.
            m.spawner.number_of_waves = new[] { 0, level.waves };
            m.spawner.max_number_of_waves = level.soldiers_per_wave ?? new[] { 0, level.soldiers };
            m.spawner.number_of_humvees = new[] { 0, level.humvees };
            m.spawner.number_of_helis = new[] { 0, level.helis };
            // The recorder on the template lets a test read the messages that a spawned copy was
            // sent.
            m.spawner.enemy_soldier_prefab = GameTestHost.TemplateWith<MessageRecorder>("soldier", "enemy_soldier");
            m.spawner.humvee_prefab = GameTestHost.TemplateWith<MessageRecorder>("humvee", "humvee");
            m.spawner.heli_prefab = level.with_heli_template ? GameTestHost.TemplateWith<MessageRecorder>("heli", "heli") : null;
        });
        return m;
    }

    static void Points(string tag, int count)
    {
        var list = new GameObject(tag) { tag = tag }.AddComponent<class_of_trans>();
        // Points sit at x 100, 101 and so on, clear of the four soldier positions checked below,
        // and a vehicle's position gives its point index.
        list.trasn = Enumerable.Range(0, count).Select(i => GameTestHost.Point(100f + i, name: tag + i)).ToArray();
    }

    static GameObject[] Soldiers() => GameObject.FindGameObjectsWithTag("enemy_soldier");

    /// <summary>
    /// Joins the messages of the tagged objects in the order the search returns them, so the
    /// expected arrays also fix the spawn order.
    /// </summary>
    static string[] Received(string tag) =>
        GameObject.FindGameObjectsWithTag(tag).SelectMany(o => o.GetComponent<MessageRecorder>().received).ToArray();

    static void KillAll(GameTestHost host)
    {
        foreach (var s in Soldiers()) Component.Destroy(s);
        // The step lets the destruction take effect before the next search by tag.
        host.Step();
    }

    [Fact]
    public void A_wave_spawns_one_soldier_per_frame_from_start_point_zero()
    {
        using var host = new GameTestHost();
        Random.Script(0, 0);
        var m = Load(host, new Level());

        // After five frames the wave has been announced once but no soldier exists; the next four
        // steps bring one each.
        host.RunFrames(5);
        Assert.Empty(Soldiers());
        Assert.Equal(new[] { "play_wave_sound" }, m.voice.received);
        for (int i = 1; i <= 4; i++)
        {
            host.Step();
            Assert.Equal(i, Soldiers().Length);
        }
        // Ten more frames prove that the wave stops at its size.
        host.RunFrames(10);
        Assert.Equal(4, Soldiers().Length);
        Assert.Equal(new[] { 0f, 10f, 20f, 30f }, Soldiers().Select(s => s.transform.position.X));
        // A soldier is told to start shooting before it gets its spawn id.
        Assert.Equal(new[] { "start_shooting", "my_spawn_id:0", "start_shooting", "my_spawn_id:1",
            "start_shooting", "my_spawn_id:2", "start_shooting", "my_spawn_id:3" }, Received("enemy_soldier"));

        KillAll(host);
        host.RunFrames(3);
        // The second wave begins at point 0 again instead of carrying on at point 4.
        Assert.Equal(new[] { "my_spawn_id:0", "my_spawn_id:1" }, Received("enemy_soldier").Where(r => r != "start_shooting"));
        Assert.True(m.spawner.can_gen_enemies);
    }

    [Fact]
    public void A_new_wave_waits_for_the_field_to_clear()
    {
        using var host = new GameTestHost();
        var m = Load(host, new Level { soldiers = 2 });
        host.RunFrames(40);
        Assert.Equal(2, Soldiers().Length);
        Assert.Equal(1, m.spawner.current_wave);

        Component.Destroy(Soldiers()[0]);
        // One survivor must hold back the next wave for as long as it lives.
        host.RunFrames(20);
        Assert.Single(Soldiers());
        Assert.Equal(1, m.spawner.current_wave);

        KillAll(host);
        // The spawner sees the empty field one frame after the last soldier is gone, so the flag
        // turns true on the following step.
        Assert.False(m.spawner.can_gen_enemies);
        host.Step();
        Assert.True(m.spawner.can_gen_enemies);
    }

    [Fact]
    public void Vehicles_follow_each_wave_and_the_rest_come_after_the_last()
    {
        using var host = new GameTestHost();
        Random.Script(1, 0);
        var m = Load(host, new Level { waves = 2, soldiers = 1, humvees = 3, helis = 1 });

        Assert.True(host.RunUntil(() => m.spawner.current_wave == 1, 20));
        // The first wave brings one vehicle of each kind, which uses up the single helicopter.
        Assert.Single(GameObject.FindGameObjectsWithTag("heli"));
        Assert.Single(GameObject.FindGameObjectsWithTag("humvee"));
        Assert.False(GameManager.waves_completed);

        KillAll(host);
        Assert.True(host.RunUntil(() => m.spawner.current_wave == 2, 20));
        Assert.True(GameManager.waves_completed);
        Assert.Single(GameObject.FindGameObjectsWithTag("heli"));
        // The last wave must bring both humvees still owed, making three, because no later wave
        // could send them.
        Assert.Equal(3, GameObject.FindGameObjectsWithTag("humvee").Length);
        // The humvees begin at point 1 and wrap after the last of three points: 1, 2, 0. The
        // positions 101, 102 and 100 below agree with those ids.
        Assert.Equal(new[] { "set_spawn_id:1", "set_spawn_id:2", "set_spawn_id:0" }, Received("humvee"));
        Assert.Equal(new[] { "my_spawn_id:0" }, Received("heli"));
        Assert.Equal(new[] { 101f, 102f, 100f }, GameObject.FindGameObjectsWithTag("humvee").Select(h => h.transform.position.X));
    }

    [Fact]
    public void A_vehicle_that_cannot_be_made_is_not_counted_and_the_mission_can_still_be_won()
    {
        using var host = new GameTestHost();
        var m = Load(host, new Level { waves = 1, soldiers = 1, humvees = 1, helis = 2, with_heli_template = false });

        Assert.True(host.RunUntil(() => GameManager.waves_completed, 20));
        // Both helicopter attempts fail and are logged, and neither may raise the count. A counted
        // but missing helicopter could never be destroyed, which would block the win.
        Assert.Equal(0, m.spawner.heli_generated);
        Assert.Equal(1, m.spawner.humvee_generated);
        Assert.Equal(2, host.LogLines.Count(l => l.Contains("no helicopter template")));

        KillAll(host);
        // Destroyed humvees now equal the one generated. With the soldiers gone and no helicopter
        // counted, the mission must end as won.
        GameManager.humvee_destroyed = 1;
        host.RunFrames(20);
        Assert.True(m.manager.game_end_called);
        Assert.True(m.manager.is_game_status);
    }

    [Fact]
    public void A_level_without_waves_is_over_at_the_first_frame()
    {
        using var host = new GameTestHost();
        // Vehicles are listed, yet none may appear, since they arrive with waves and there are
        // none.
        var m = Load(host, new Level { waves = 0, humvees = 2, helis = 2 });

        host.Step();

        Assert.True(GameManager.waves_completed);
        Assert.True(m.spawner.waves_completed);
        host.RunFrames(20);
        Assert.Empty(Soldiers());
        Assert.Empty(GameObject.FindGameObjectsWithTag("humvee"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("heli"));
    }

    /// <summary>
    /// Level 1 has 3 + 2 = 5 vehicles, and 4 saved rockets make 9. Level 2 is outside the arrays,
    /// so 3 is used and logged, giving 7. A saved value of -1 means that the key is not written at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(1, 4, true, 9, 5, false)]
    [InlineData(1, -1, true, 5, 5, false)]
    [InlineData(2, 4, true, 7, 3, true)]
    [InlineData(1, 0, false, 5, 0, false)]
    public void The_rocket_allowance_is_the_levels_vehicles_plus_the_saved_rockets(
        int level, int saved, bool with_hud, int expected, int before_saved, bool logged)
    {
        using var host = new GameTestHost();
        if (saved >= 0) PlayerPrefs.SetInt("saved_missiles", saved);
        var m = Load(host, new Level { level = level, humvees = 3, helis = 2, with_hud = with_hud });

        Assert.Equal(expected, enemy_spawner.max_rockets);
        // The key must exist even in the row that never saved it, so loading creates it.
        Assert.True(PlayerPrefs.HasKey("saved_missiles"));
        Assert.Equal(logged, host.LogLines.Contains("problem is with the level number and array in enemy_spawner"));
        Assert.Equal(!with_hud, host.LogLines.Contains("enemy spawner::: issue in finding ingamegui script"));
        if (!with_hud) return;
        // Right after loading, the HUD holds the vehicle share alone; the saved rockets are added
        // on the first frame. In the first row that is 5, then 9.
        Assert.Equal(before_saved, m.gui.total_level_rockets);
        host.Step();
        Assert.Equal(expected, m.gui.total_level_rockets);
    }

    [Fact]
    public void A_level_missing_from_the_wave_sizes_brings_ten_to_fourteen_soldiers()
    {
        using var host = new GameTestHost();
        Random.Script(12);
        // This array has no entry for level 1, so the spawner has to draw the wave size. The scene
        // also lacks vehicle points, which must not stop it.
        var m = Load(host, new Level { soldiers_per_wave = new[] { 0 }, with_vehicle_points = false });

        host.Step();

        Assert.Equal(12, m.spawner.max_of_wave);
        Assert.Contains("maximum number of waves is not defined in aray", host.LogLines);
    }

    [Fact]
    public void The_timed_schedules_send_vehicles_in_game_time()
    {
        using var host = new GameTestHost();
        // With no waves, vehicles can come only from the two schedules started below.
        var m = Load(host, new Level { waves = 0, humvees = 2, helis = 1 });
        host.Step();
        // Scripted after the first step, so the draw is kept for the schedules: the first humvee
        // takes point 2.
        Random.Script(2);

        m.spawner.invoke_humvees();
        m.spawner.invoke_heli();
        host.RunSeconds(9.9f);
        Assert.Empty(GameObject.FindGameObjectsWithTag("humvee"));
        // The total is now 10.1 seconds, just past the first humvee's 10 second mark.
        host.RunSeconds(0.2f);
        Assert.Equal(new[] { "set_spawn_id:2" }, Received("humvee"));
        host.RunSeconds(2f);
        Assert.Single(GameObject.FindGameObjectsWithTag("heli"));
        host.RunSeconds(8f);
        // At about 20.1 seconds the second humvee follows and wraps from point 2 to 0.
        Assert.Equal(new[] { "set_spawn_id:2", "set_spawn_id:0" }, Received("humvee"));
        // Another 20 seconds bring nothing new, because the schedules stop at the level's two
        // humvees and one helicopter.
        host.RunSeconds(20f);
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("humvee").Length);
        Assert.Single(GameObject.FindGameObjectsWithTag("heli"));
    }
}

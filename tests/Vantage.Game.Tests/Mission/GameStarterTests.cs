/*
 * Checks how game_starter builds a level, holds it frozen and then starts it. Load assembles a
 * scene from a player, panels, HUD, enemy templates and scenery blocks, and runs two frames so the
 * build is done; tests then inspect the result or call start_the_game and look at panels, time
 * scale and recorded messages. GameManager.level_no picks the block and Random.Script fixes the
 * draws, so each must be set before the step that reads it.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Mission;

/// <summary>Counts the banner requests the advertising object receives, beside its real custom banner adapter.</summary>
public class BannerRequests : Behaviour
{
    /// <summary>
    /// Goes up on each start_the_game call, a repeated press included, so two presses give 2.
    /// </summary>
    public int disposed;
    public void dispose_custom_banner() => disposed++;
}

public class GameStarterTests
{
    /// <summary>
    /// What Load built, for the tests to inspect; voice and banner stay null when Load is told to
    /// leave those objects out.
    /// </summary>
    sealed class Mission
    {
        public game_starter starter;
        public InGameGUI gui;
        public GameObject player;
        public GameObject start_panel, tips_panel, tutorial_panel, start_obj;
        public MessageRecorder voice, camera;
        public BannerRequests banner;
    }

    /// <summary>
    /// Points lie 10 apart along x, so a position alone tells which point was taken: x = 30 is
    /// index 3.
    /// </summary>
    static readonly float[] enemy_points_x = { 0f, 10f, 20f, 30f };

    /// <summary>
    /// Makes a scenery template whose factory creates the block and its points together. The
    /// line_up numbers are indices into EnemyTemplates, and the "env" tag is how the tests find a
    /// built block.
    /// </summary>
    static Template Block(string name, int[] line_up, bool is_static) => new(name, () =>
    {
        var go = new GameObject(name) { tag = "env" };
        var record = go.AddComponent<array_start_pos>();
        record.array_enemy_pos = enemy_points_x.Select(x => Child(go, x)).ToArray();
        // Height 50 and depth -5 set the player's point apart from the enemy points, which all lie
        // at y = 0 and z = 0.
        record.player_start_pos = Child(go, 0f, 50f, -5f);
        record.level_elements = line_up;
        record.is_static = is_static;
        return go;
    });

    /// <summary>
    /// Passing false keeps x, y and z as offsets from the parent; the block stands at the origin,
    /// so tests can compare them directly with world positions.
    /// </summary>
    static Transform Child(GameObject parent, float x, float y = 0f, float z = 0f)
    {
        var point = GameTestHost.Point(x, y, z);
        point.SetParent(parent.transform, false);
        return point;
    }

    /// <summary>
    /// Order matters: a line-up number selects by position, so 0 is the soldier and 3 the island.
    /// Only the first carries the "enemy_soldier" tag.
    /// </summary>
    static Template[] EnemyTemplates() => new[]
    {
        GameTestHost.TemplateWith<MessageRecorder>("soldier", "enemy_soldier"),
        GameTestHost.TemplateWith<MessageRecorder>("runner", "Enemy"),
        GameTestHost.TemplateWith<MessageRecorder>("tower", "Enemy"),
        GameTestHost.TemplateWith<MessageRecorder>("island", "Enemy"),
    };

    /// <summary>
    /// Does not touch GameManager.level_no, so a test that depends on the level sets it before
    /// calling. Entry 0 of the scenery is empty by default because levels count from 1, and a null
    /// line_up means no initial enemies.
    /// </summary>
    static Mission Load(GameTestHost host, int scenery_count = 3, int[] line_up = null, bool is_static = false,
        bool with_voice = true, bool with_ads = true, int empty_entry = 0)
    {
        var m = new Mission();
        host.LoadScene("assult_scene", () =>
        {
            m.player = new GameObject("player") { tag = "Player" };
            m.player.AddComponent<bird_movement_1>();
            m.player.AddComponent<heli_static_movement>();
            m.start_panel = new GameObject("start_panel");
            m.tips_panel = new GameObject("tips_panel");
            m.tutorial_panel = new GameObject("tutorial_panel");
            // Hidden at first, so a test can tell that starting the mission is what shows it.
            m.tutorial_panel.SetActive(false);
            m.start_obj = new GameObject("start_obj");
            m.starter = new GameObject("level_starter").AddComponent<game_starter>();
            m.starter.env_array = Enumerable.Range(0, scenery_count)
                .Select(i => i == empty_entry ? null : Block("block_" + i, line_up ?? new int[0], is_static)).ToArray();
            m.starter.prefabs_enemy_objs = EnemyTemplates();
            m.starter.player = m.player;
            m.starter.start_panel = m.start_panel;
            m.starter.tips_panel = m.tips_panel;
            m.starter.tutorial_panel = m.tutorial_panel;
            // The null entry makes the starter step over a gap both when it hides these objects
            // and when it shows them again.
            m.starter.start_objs = new[] { m.start_obj, null };
            var hud = new GameObject("hud") { tag = "ingamegui" };
            m.gui = hud.AddComponent<InGameGUI>();
            hud.AddComponent<GameManager>();
            hud.AddComponent<MessageRecorder>();
            m.camera = new GameObject("camera") { tag = "MainCamera" }.AddComponent<MessageRecorder>();
            if (with_voice) m.voice = new GameObject("voice") { tag = "interactive_sound" }.AddComponent<MessageRecorder>();
            if (with_ads)
            {
                var ads = new GameObject("ads") { tag = "ads_obj" };
                ads.AddComponent<Fb_custom_banner>();
                m.banner = ads.AddComponent<BannerRequests>();
                ads.AddComponent<MessageRecorder>();
            }
        });
        host.RunFrames(2);
        return m;
    }

    static bool Built(string block_name) => GameObject.FindGameObjectsWithTag("env").Any(b => b.name == block_name);

    /// <summary>
    /// Three entries give valid levels 1 and 2. Level 0 becomes 1 silently, 2 is kept, and 3 and 7
    /// lie past the last index, so they fall back to 1 with a log line.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 1, true)]
    [InlineData(7, 1, true)]
    public void The_level_number_is_validated_before_the_build(int requested, int built, bool logged)
    {
        using var host = new GameTestHost();
        GameManager.level_no = requested;

        var m = Load(host);

        Assert.Equal(built, GameManager.level_no);
        Assert.Equal(built, m.starter.level_no);
        Assert.True(Built("block_" + built));
        Assert.Single(GameObject.FindGameObjectsWithTag("env"));
        Assert.Equal(logged, host.LogLines.Contains("level number is greater than what we have made"));
    }

    [Fact]
    public void The_block_places_the_player_on_its_start_point()
    {
        using var host = new GameTestHost();
        var m = Load(host);
        Assert.Equal(new Vector3(0f, 50f, -5f), m.player.transform.position);
    }

    [Fact]
    public void Initial_soldiers_take_start_points_in_a_ring_from_the_drawn_index()
    {
        using var host = new GameTestHost();
        // With 3 drawn and four points, the line-up takes (3+0)%4 = 3, (3+1)%4 = 0 and (3+2)%4 =
        // 1. That puts the soldiers at x = 30 and 10 and the island at 0; the island uses up a
        // point but is sent no spawn id.
        Random.Script(3);

        Load(host, line_up: new[] { 0, 3, 0 });

        var soldiers = GameObject.FindGameObjectsWithTag("enemy_soldier");
        Assert.Equal(2, soldiers.Length);
        Assert.Equal(30f, soldiers[0].transform.position.X);
        Assert.Equal(new[] { "my_spawn_id:3" }, soldiers[0].GetComponent<MessageRecorder>().received);
        Assert.Equal(10f, soldiers[1].transform.position.X);
        Assert.Equal(new[] { "my_spawn_id:1" }, soldiers[1].GetComponent<MessageRecorder>().received);
        var island = GameObject.FindGameObjectsWithTag("Enemy").Single();
        Assert.Equal("island", island.name);
        Assert.Equal(0f, island.transform.position.X);
        Assert.Empty(island.GetComponent<MessageRecorder>().received);
    }

    [Fact]
    public void An_unknown_enemy_number_is_logged_and_skipped_without_taking_a_point()
    {
        using var host = new GameTestHost();
        Random.Script(0);

        // 7 and -1 fall outside the four templates. Had they used up points, the soldiers would
        // stand at 10 and 30 instead of 0 and 10.
        Load(host, line_up: new[] { 7, 0, -1, 0 });

        Assert.Equal(2, host.LogLines.Count(l => l == "see your input regarding generation of the enemies"));
        var soldiers = GameObject.FindGameObjectsWithTag("enemy_soldier");
        Assert.Equal(new[] { 0f, 10f }, soldiers.Select(s => s.transform.position.X));
    }

    /// <summary>
    /// Two ways to lack a block for level 1: its entry is null among three, or the array has one
    /// entry and index 1 does not exist.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(1, 0)]
    public void A_missing_scenery_block_builds_nothing_and_the_mission_still_starts(int scenery_count, int empty_entry)
    {
        using var host = new GameTestHost();
        GameManager.level_no = 1;
        var m = Load(host, scenery_count, line_up: new[] { 0 }, empty_entry: empty_entry);

        m.starter.start_the_game();

        Assert.Empty(GameObject.FindGameObjectsWithTag("env"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("enemy_soldier"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, m.gui.Mode);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_carrier_follows_the_blocks_static_flag(bool is_static)
    {
        using var host = new GameTestHost();
        var m = Load(host, is_static: is_static);
        // The two movers are alternatives, and exactly one is enabled: bird_movement_1 for a
        // moving block, heli_static_movement for a static one.
        Assert.Equal(!is_static, m.player.GetComponent<bird_movement_1>().enabled);
        Assert.Equal(is_static, m.player.GetComponent<heli_static_movement>().enabled);
    }

    [Fact]
    public void The_mission_waits_frozen_and_cannot_fire_until_start()
    {
        using var host = new GameTestHost();
        var m = Load(host);
        // Frames keep running at time scale 0, so this long wait shows that nothing but
        // start_the_game ends the hold; Mode stays at -1 until then.
        host.RunFrames(300);

        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(-1, m.gui.Mode);
        Assert.False(m.gui.can_fire);
        Assert.False(m.start_obj.activeSelf);
        Assert.Equal(0, GameManager.soldier_killed);
    }

    [Fact]
    public void Start_runs_the_mission_and_permits_fire_after_three_tenths_of_a_second()
    {
        using var host = new GameTestHost();
        // Level 1 makes the opening line certain and shows the tips panel, so the checks below do
        // not hang on a random draw.
        GameManager.level_no = 1;
        var m = Load(host);

        m.starter.start_the_game();

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, m.gui.Mode);
        Assert.Contains("tut_manager not found", host.LogLines);
        Assert.True(m.start_obj.activeSelf);
        Assert.False(m.start_panel.activeSelf);
        Assert.True(m.tips_panel.activeSelf);
        Assert.True(m.tutorial_panel.activeSelf);
        Assert.False(m.starter.enabled);
        Assert.Equal(new[] { "play_kill_them_all" }, m.voice.received);
        Assert.Equal(new[] { "play_click_sound" }, m.camera.received);

        // The checks at 0.25 s and 0.35 s bracket the 0.3 s delay before firing is allowed.
        host.RunSeconds(0.25f);
        Assert.False(m.gui.can_fire);
        host.RunSeconds(0.1f);
        Assert.True(m.gui.can_fire);
    }

    [Fact]
    public void Pressing_start_twice_only_hides_the_banner_again()
    {
        using var host = new GameTestHost();
        var m = Load(host);

        m.starter.start_the_game();
        // Time scale 0 and Mode 1 differ from the 1 and 0 that a start writes, so a second full
        // start would overwrite them and be noticed. Disabling the component does not block a
        // direct call, so the method itself must ignore the repeat.
        Time.timeScale = 0f;
        m.gui.Mode = 1;
        m.starter.start_the_game();

        Assert.Equal(2, m.banner.disposed);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, m.gui.Mode);
        Assert.Single(m.camera.received);
        Assert.Single(host.LogLines, l => l == "tut_manager not found");
    }

    /// <summary>
    /// At level 2 a draw of 0 plays the line and 1 keeps it silent; at level 1 it plays even on a
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true)]
    [InlineData(2, 1, false)]
    [InlineData(1, 1, true)]
    public void The_opening_line_plays_on_a_fair_coin_or_in_level_one(int level, int coin, bool plays)
    {
        using var host = new GameTestHost();
        GameManager.level_no = level;
        var m = Load(host);
        // Scripted after Load, so a draw made during the build cannot use up the value meant for
        // the coin.
        Random.Script(coin);

        m.starter.start_the_game();

        Assert.Equal(plays, m.voice.received.Contains("play_kill_them_all"));
        Assert.Equal(level == 1, m.tips_panel.activeSelf);
    }

    [Fact]
    public void A_tutorial_manager_is_started_and_a_finished_tutorial_keeps_its_panel_hidden()
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt("tut", 3);
        // Leaving out voice and advertising also shows that a start gets through without either
        // object.
        var m = Load(host, with_voice: false, with_ads: false);
        // Created after the build, so the starter has to look it up when the mission starts.
        var tutorial = new GameObject("tutorial") { tag = "tut_manager" }.AddComponent<MessageRecorder>();

        m.starter.start_the_game();

        Assert.Equal(new[] { "custom_start" }, tutorial.received);
        Assert.False(m.tutorial_panel.activeSelf);
        Assert.DoesNotContain("tut_manager not found", host.LogLines);
    }
}

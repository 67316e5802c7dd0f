/*
 * Plays level 1 from a temporary folder whose level file places an active, an island and a clip
 * soldier, a paratrooper and a helicopter route. The constructor writes the folder, loads the
 * mission and silences the wave spawner, but leaves the mission unstarted; each test calls Start
 * when it is ready. xUnit creates a new instance for each test, so no scene or folder is shared
 * between them. Dispose ends the scene, points the level library back at the source folder and
 * deletes the temporary one.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Vantage.Content.Levels;
using Vantage.Content.Tests.Levels;
using Vantage.Content.Scenes;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Tests.Scenes;

/// <summary>
/// Every enemy kind a level can place, from a small fixture: level 1's outpost with one soldier of each placed
/// kind and an enemy helicopter in the plan, played with the real templates.
/// </summary>
public sealed class PlacedEnemyTests : IDisposable
{
    const float Dt = 1f / 30f;
    /// <summary>
    /// The positions below go both into the fixture and into the assertions, so the two cannot
    /// drift apart.
    /// </summary>
    static readonly Vector3 ActiveAttack = new(-15f, 0f, 25f);
    /// <summary>
    /// Ground points are pairs in which Y stands for the world's z: (18, 28) is x 18, z 28.
    /// </summary>
    static readonly Vector2[] IslandRound = { new(18f, 28f), new(22f, 28f), new(22f, 32f) };
    static readonly Vector2 ParatrooperLanding = new(10f, 35f);

    readonly string folder = Directory.CreateTempSubdirectory("vantage_levels_").FullName;
    readonly SceneHost scene;

    public PlacedEnemyTests()
    {
        WriteFixture(folder);
        scene = new SceneHost();
        LevelLibrary.Directory = folder;
        GameManager.level_no = 1;
        PlayerPrefs.SetInt(SaveKeys.tut, 5);
        scene.Load(SceneNames.Mission);
        scene.host.RunFrames(2, Dt);
        GameObject.FindWithTag("enemy_spawner").GetComponent<enemy_spawner>().enabled = false;
    }

    public void Dispose()
    {
        scene.Dispose();
        LevelTestData.UseSourceFolder();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Starts from the real plan and level 1 and replaces only the heli count, the enemies and the
    /// heli route. Just these two files are written, so no other level can be loaded from the
    /// folder.
    /// </summary>
    static void WriteFixture(string folder)
    {
        var plan = JsonNode.Parse(File.ReadAllText(Path.Combine(LevelTestData.Folder, LevelLibrary.MissionsFile)))!;
        plan["missions"]![0]!["levels"]![0]!["helis"] = 1;
        File.WriteAllText(Path.Combine(folder, LevelLibrary.MissionsFile), plan.ToJsonString());
        // Comments and trailing commas are accepted on reading and are gone from the written copy.
        var level = JsonNode.Parse(LevelTestData.ReadLevel(1), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true })!;
        // In this raw string double braces insert a value and single ones are plain JSON. The
        // island patrol becomes [18, 28], [22, 28], [22, 32].
        level["enemies"] = JsonNode.Parse($$"""
            [
              { "kind": "active", "at": [-20, 30], "attack": [{{ActiveAttack.X}}, {{ActiveAttack.Z}}] },
              { "kind": "island", "at": [20, 30], "patrol": [{{string.Join(", ", IslandRound.Select(p => $"[{p.X}, {p.Y}]"))}}] },
              { "kind": "clip", "at": [0, 40] },
              { "kind": "paratrooper", "at": [{{ParatrooperLanding.X}}, {{ParatrooperLanding.Y}}] }
            ]
            """);
        level["helis"] = JsonNode.Parse("""{ "spawn": [[-130, 40, 60]], "circuit": [[-40, 35, 40], [40, 35, 40], [0, 35, 95]] }""");
        File.WriteAllText(Path.Combine(folder, LevelLibrary.FileName(1)), level.ToJsonString());
    }

    void Start() => GameObject.Find("game_starter").GetComponent<game_starter>().start_the_game();

    /// <summary>
    /// Throws unless exactly one such component is found, so a missing or doubled enemy fails here.
    /// </summary>
    static T Single<T>() where T : Component => Component.FindObjectsOfType<T>().Single();

    [Fact]
    public void An_active_soldier_runs_to_its_own_point_and_fires_from_it()
    {
        Start();
        var soldier = Single<enemy_attacking_active_sol>();
        Assert.True(scene.host.RunUntil(() => Vec.FlatDistance(soldier.transform.position, ActiveAttack) < 1f, 20 * 30, Dt), "it never reached its point");
        Assert.True(scene.host.RunUntil(() => soldier.current_state_name == soldier_attack.shooting_state, 20 * 30, Dt), "it never fired");
    }

    [Fact]
    public void An_island_soldier_walks_its_round_until_the_alert_then_attacks()
    {
        Start();
        var patrol = Single<enemy_movement_tower_island>();
        var reached = new HashSet<int>();
        // Stops as soon as two different points are reached, or after 40 seconds of game time.
        for (int frame = 0; frame < 40 * 30 && reached.Count < 2; frame++)
        {
            scene.host.Step(Dt);
            for (int i = 0; i < IslandRound.Length; i++)
                if (Vec.FlatDistance(patrol.transform.position, new Vector3(IslandRound[i].X, 0f, IslandRound[i].Y)) < 0.3f) reached.Add(i);
        }
        Assert.True(reached.Count >= 2, $"it reached only points {string.Join(", ", reached)} of its round");

        patrol.SendMessage("start_action");
        scene.host.RunFrames(2, Dt);
        Assert.False(patrol.enabled);
        Assert.True(patrol.GetComponent<enemy_attacking_tower>().enabled);
    }

    [Fact]
    public void A_clip_soldier_waits_for_the_first_shot_then_fires_and_dies_counted()
    {
        Start();
        // The clip soldier and the paratrooper share one controller type, and only the flag tells
        // them apart.
        var soldier = Component.FindObjectsOfType<enemy_controller>().Single(c => !c.is_paratrooper);
        scene.host.RunSeconds(2f, Dt);
        Assert.True(soldier.is_running);

        // The alert goes to every soldier in the field, and those with no handler for it are
        // passed over.
        foreach (var s in GameObject.FindGameObjectsWithTag("enemy_soldier")) s.SendMessage("start_shooting", SendMessageOptions.DontRequireReceiver);
        scene.host.Step(Dt);
        Assert.False(soldier.is_running);
        Assert.Equal(soldier.animations[enemy_controller.shooting_clip], soldier.current_animation);

        // The kill counter is static, so the check is on its rise by one and not on a fixed total.
        int killed = GameManager.soldier_killed;
        soldier.SendMessage("damage_is", 250f);
        Assert.Equal(killed + 1, GameManager.soldier_killed);
        Assert.Equal("dead_soldier", soldier.tag);
    }

    [Fact]
    public void A_paratrooper_drops_under_its_chute_lands_on_its_point_and_fires()
    {
        var trooper = Component.FindObjectsOfType<enemy_controller>().Single(c => c.is_paratrooper);
        Assert.True(trooper.transform.position.Y > 40f, "it should start high above its landing point");
        Assert.True(trooper.parachute_obj.activeSelf);
        // Two seconds pass without Start, to show that the drop waits for the mission and not for
        // the clock.
        scene.host.RunSeconds(2f, Dt);
        Assert.True(trooper.transform.position.Y > 40f, "it must hang until the mission starts");

        Start();
        // For the paratrooper, is_running turning false is the sign of landing; the chute is then
        // hidden and the shooting clip plays.
        Assert.True(scene.host.RunUntil(() => !trooper.is_running, 20 * 30, Dt), "it never landed");
        Assert.True(Vec.FlatDistance(trooper.transform.position, new Vector3(ParatrooperLanding.X, 0f, ParatrooperLanding.Y)) < 0.5f);
        Assert.False(trooper.parachute_obj.activeSelf);
        Assert.Equal(trooper.animations[enemy_controller.shooting_clip], trooper.current_animation);
    }

    [Fact]
    public void An_enemy_helicopter_flies_to_its_circuit_and_fifty_rifle_hits_bring_it_down()
    {
        Start();
        var spawner = GameObject.FindWithTag("enemy_spawner").GetComponent<enemy_spawner>();
        // The spawner is disabled, so it sends nothing by itself, but its method can still be
        // called directly.
        spawner.send_heli();
        var heli = Single<heli_controller>();
        var approach = heli.GetComponent<heli_movement>();
        Assert.True(scene.host.RunUntil(() => approach.reached, 60 * 30, Dt), "it never reached its circuit");
        // On reaching the circuit, the approach component gives way to the path follower that
        // flies the loop.
        Assert.True(heli.GetComponent<bird_movement_1>().enabled);

        // Fifty hits of 100 make 5000 damage in all.
        for (int i = 0; i < 50; i++) heli.SendMessage("damage_is", 100);
        Assert.True(heli.is_destroyed);
        Assert.Equal(1, GameManager.heli_destroyed);
    }
}

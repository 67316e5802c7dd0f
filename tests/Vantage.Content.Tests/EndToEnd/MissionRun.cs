using Vantage.Content.Levels;
using Vantage.Content.Scenes;
using Vantage.Content.Tests.Levels;
using Vantage.Engine;
using Vantage.Game;
using AutopilotPlayer = Vantage.Content.Autopilot.Autopilot;

namespace Vantage.Content.Tests.EndToEnd;

/// <summary>
/// One mission played headless from its start panel to its end, by the autopilot or by a player who never
/// fights back. The store holds what a player who has been through the first run and the armory has.
/// </summary>
public sealed class MissionRun : IDisposable
{
    /// <summary>Frames are 1/30 s of real time, as on a slow phone.</summary>
    public const float FrameTime = 1f / 30f;
    public const float GameMinutes = 10f;
    public const int Seed = 11;

    public readonly HeadlessHost host;
    public readonly int level;

    /// <param name="level">The level played.</param>
    /// <param name="seed">Seed of the random source.</param>
    /// <param name="firstRun">Start from an empty store, as on a fresh installation.</param>
    public MissionRun(int level, int seed = Seed, bool firstRun = false)
    {
        this.level = level;
        host = new HeadlessHost(seed: seed);
        ResetMission();
        LevelTestData.UseSourceFolder();
        ContentCatalog.RegisterAll();
        if (firstRun) PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, 1);
        else SetUpPlayer();
    }

    /// <summary>Loads the mission scene on this level with the autopilot in charge.</summary>
    public AutopilotPlayer Start(bool idle = false)
    {
        GameManager.level_no = level;
        SceneManager.LoadSceneNow(SceneNames.Mission);
        AfterMissionLoaded();
        return AutopilotPlayer.Install(level, idle);
    }

    /// <summary>Fails the run when the freshly loaded mission scene lacks a control the player needs.</summary>
    public void AfterMissionLoaded()
    {
        var missing = MissionControlsCheck.Missing(level);
        Assert.True(missing.Count == 0, $"the mission scene of level {level} lacks: {string.Join(", ", missing)}");
    }

    /// <summary>Runs until the end of the mission is announced or the game-time budget is spent.</summary>
    public bool RunToEnd()
    {
        int budget = (int)(GameMinutes * 60f / FrameTime) + 600;
        return host.RunUntil(() => RunReport.outcome != "none" || Time.time > GameMinutes * 60f, budget, FrameTime)
               && RunReport.outcome != "none";
    }

    public InGameGUI Hud => GameObject.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();

    /// <summary>What the run looked like, for the message of a failed assertion.</summary>
    public string Describe()
    {
        var hud = Hud;
        return $"level {level}: outcome {RunReport.outcome}, {Time.time:F0} s of game time, kills {GameManager.soldier_killed}, " +
               $"head shots {Gun.head_shot_count}, humvees {GameManager.humvee_destroyed}, helicopters {GameManager.heli_destroyed}, " +
               $"waves over {GameManager.waves_completed}, soldiers left {GameObject.CountWithTag("enemy_soldier")}, " +
               $"health {hud?.player_health}, mode {hud?.Mode}";
    }

    // The first-run defaults, and the first rifle chosen in the armory.
    static void SetUpPlayer()
    {
        PlayerPrefs.SetInt(SaveKeys.consent_taken_or_not, 2);
        PlayerPrefs.SetInt(SaveKeys.total_coins, 10);
        PlayerPrefs.SetInt(SaveKeys.air_strike_count, 2);
        PlayerPrefs.SetInt(SaveKeys.medic_pack_count, 2);
        PlayerPrefs.SetInt(SaveKeys.rocket_count, 2);
        PlayerPrefs.SetInt(SaveKeys.Playing_first_time, 1);
        PlayerPrefs.SetInt(SaveKeys.rate_us_pressed, 0);
        PlayerPrefs.SetInt(SaveKeys.weapon_sel_1, 1);
        // A player who reaches the later levels has been through the walk-through on level 1.
        PlayerPrefs.SetInt(SaveKeys.tut, 5);
    }

    static void ResetMission()
    {
        GameManager.level_no = 0;
        GameManager.waves_completed = false;
        GameManager.soldier_killed = 0;
        GameManager.humvee_destroyed = 0;
        GameManager.heli_destroyed = 0;
        game_data.is_game_end = false;
        golden_effect_controller.is_golden_bullet = false;
        Time.timeScale = 1f;
    }

    public static bool Built(int level)
    {
        LevelTestData.UseSourceFolder();
        return LevelLibrary.BuiltLevels().Contains(level);
    }

    public void Dispose()
    {
        ResetMission();
        host.Dispose();
    }
}

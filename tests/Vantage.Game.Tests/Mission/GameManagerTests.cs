/*
 * Drives GameManager through wins, losses and a frozen game, and reads the outcome from its query
 * methods and from the messages that two recorders collect. Each test creates a GameTestHost,
 * calls Load to build the scene, changes counters or sends a loss, then advances frames or seconds
 * to reach a check or an announcement. The mission counters are static and are reset by loading,
 * so a test sets them after Load unless the reset itself is being tested.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Mission;

public class GameManagerTests
{
    sealed class Mission
    {
        public GameManager manager;
        public MessageRecorder hud;
        public MessageRecorder voice;
    }

    /// <summary>A mission manager beside a recording HUD; with quotas, a spawner with no waves to run.</summary>
    static Mission Load(GameTestHost host, int humvees = 0, int helis = 0, bool with_spawner = false)
    {
        var m = new Mission();
        // The quota arrays below are indexed by level, so level 1 reads their second entry:
        // humvees of 2 gives { 0, 2 } and max_humvee becomes 2.
        GameManager.level_no = 1;
        host.LoadScene("assult_scene", () =>
        {
            if (with_spawner)
            {
                var spawner = new GameObject("spawner") { tag = "enemy_spawner" }.AddComponent<enemy_spawner>();
                spawner.number_of_humvees = new[] { 0, humvees };
                spawner.number_of_helis = new[] { 0, helis };
                spawner.number_of_waves = new[] { 0, 0 };
                spawner.max_number_of_waves = new[] { 0, 1 };
            }
            var hud = new GameObject("hud") { tag = "ingamegui" };
            m.manager = hud.AddComponent<GameManager>();
            // The recorder shares the manager's object, and the tests read game_is_ended from it;
            // spoken lines go to the separate voice object.
            m.hud = hud.AddComponent<MessageRecorder>();
            m.voice = new GameObject("voice") { tag = "interactive_sound" }.AddComponent<MessageRecorder>();
        });
        host.Step();
        return m;
    }

    [Fact]
    public void The_win_check_waits_for_the_waves_and_then_runs_every_sixth_frame()
    {
        using var host = new GameTestHost();
        var m = Load(host);

        // 120 is a multiple of six, so these frames leave the check's rhythm where Load left it,
        // and the next check falls on the sixth frame after the flag is set.
        host.RunFrames(120);
        Assert.False(m.manager.is_game_ended());

        GameManager.waves_completed = true;
        host.RunFrames(5);
        Assert.False(m.manager.is_game_ended());
        host.Step();
        Assert.True(m.manager.is_game_ended());
        Assert.True(m.manager.is_game_status);
        Assert.Equal(new[] { "play_mission_accomplished" }, m.voice.received);
    }

    [Fact]
    public void A_standing_soldier_holds_the_win_until_it_is_gone()
    {
        using var host = new GameTestHost();
        var m = Load(host);
        var soldier = new GameObject("soldier") { tag = "enemy_soldier" };
        GameManager.waves_completed = true;

        host.RunFrames(30);
        Assert.False(m.manager.is_game_ended());

        Component.Destroy(soldier);
        // Seven frames contain at least one check, whatever point of the six-frame rhythm the
        // soldier is removed at.
        host.RunFrames(7);
        Assert.True(m.manager.is_game_ended());
    }

    [Fact]
    public void The_win_needs_every_scheduled_vehicle_destroyed()
    {
        using var host = new GameTestHost();
        var m = Load(host, humvees: 2, helis: 1, with_spawner: true);
        Assert.Equal(2, m.manager.max_humvee);
        Assert.Equal(1, m.manager.max_heli);
        // The spawner has zero waves for level 1, so it sets waves_completed itself; this test
        // never sets the flag by hand.
        host.Step();
        Assert.True(GameManager.waves_completed);

        // The helicopter quota is met but one of two humvees is missing, so a single unmet quota
        // must hold the win through five checks.
        GameManager.humvee_destroyed = 1;
        GameManager.heli_destroyed = 1;
        host.RunFrames(30);
        Assert.False(m.manager.is_game_ended());

        GameManager.humvee_destroyed = 2;
        host.RunFrames(6);
        Assert.True(m.manager.is_game_ended());
        Assert.True(m.manager.is_game_status);
    }

    [Fact]
    public void A_loss_inside_the_announcement_delay_turns_the_outcome_but_not_the_voice_line()
    {
        using var host = new GameTestHost();
        var m = Load(host);
        GameManager.waves_completed = true;
        host.RunFrames(6);
        Assert.True(m.manager.is_game_ended());

        // The win's announcement is still pending at 0.2 s and has gone out by 0.45 s. The death
        // is then only 0.25 s old, short of its own 1.2 s delay, so the False comes from the win's
        // announcement reading the status as it is sent.
        host.RunSeconds(0.2f);
        m.manager.player_dead();
        Assert.Empty(m.hud.received);
        host.RunSeconds(0.25f);

        Assert.Equal(new[] { "game_is_ended:False" }, m.hud.received);
        Assert.Equal(new[] { "play_mission_accomplished" }, m.voice.received);
    }

    /// <summary>A failing point is announced 0.4 s later; the player's death waits for the fall to be seen.</summary>
    [Theory]
    [InlineData("player_dead", 1.2f)]
    [InlineData("game_lost_called", 0.4f)]
    public void A_loss_is_announced_once_after_its_delay(string message, float delay)
    {
        using var host = new GameTestHost();
        var m = Load(host);

        m.manager.gameObject.SendMessage(message);
        // The two waits bracket the delay: for 1.2 s, silence is checked at 1.15 s and the message
        // at 1.25 s.
        host.RunSeconds(delay - 0.05f);
        Assert.Empty(m.hud.received);
        host.RunSeconds(0.1f);
        Assert.Equal(new[] { "game_is_ended:False" }, m.hud.received);

        // A second loss and a met win condition both follow the ended mission; two seconds outlast
        // either delay, so a repeated announcement would show up.
        m.manager.player_dead();
        GameManager.waves_completed = true;
        host.RunSeconds(2f);
        Assert.Single(m.hud.received);
        Assert.Equal(new[] { "play_generic_mission_fail" }, m.voice.received);
    }

    /// <summary>
    /// The smaller number is kept: 5 saved with 2 left carries 2, and 1 saved with 4 left carries
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 2)]
    [InlineData(1, 4, 1)]
    public void The_end_carries_no_more_saved_rockets_than_are_left(int saved, int left, int carried)
    {
        using var host = new GameTestHost();
        PlayerPrefs.SetInt(SaveKeys.saved_missiles, saved);
        var m = Load(host);
        m.manager.gameObject.AddComponent<InGameGUI>().rocket_remaining = left;

        m.manager.game_lost_called();
        host.RunSeconds(0.5f);

        Assert.Equal(carried, PlayerPrefs.GetInt(SaveKeys.saved_missiles));
    }

    [Fact]
    public void The_end_is_held_while_the_game_is_frozen()
    {
        using var host = new GameTestHost();
        var m = Load(host);
        m.manager.game_lost_called();
        // The delay runs on scaled time, so two seconds of frozen frames use up none of it and
        // almost the whole 0.4 s remains after the thaw.
        Time.timeScale = 0f;

        host.RunSeconds(2f);
        Assert.Empty(m.hud.received);

        Time.timeScale = 1f;
        host.RunSeconds(0.45f);
        Assert.Single(m.hud.received);
    }

    [Fact]
    public void Counters_start_at_zero_each_mission()
    {
        using var host = new GameTestHost();
        // Static values survive a scene change, so these stand for what a previous mission leaves
        // behind. A waves_completed still true would let an empty scene win at its first check.
        GameManager.humvee_destroyed = 4;
        GameManager.heli_destroyed = 2;
        GameManager.soldier_killed = 9;
        GameManager.waves_completed = true;

        var m = Load(host);

        Assert.Equal(0, GameManager.humvee_destroyed);
        Assert.Equal(0, GameManager.heli_destroyed);
        Assert.Equal(0, GameManager.soldier_killed);
        Assert.False(GameManager.waves_completed);
        Assert.False(m.manager.is_game_ended());
    }
}

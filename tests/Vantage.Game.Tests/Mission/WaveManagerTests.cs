/*
 * Tests how Wave_manager advances waves, reveals enemy groups and places towers. Load builds a
 * level with inactive groups, two gizmos and recorders for the messages sent to the player and the
 * voice. Control alternates between two calls: enable_next_wave lifts the fail mark of the next
 * gizmo and sends the messages, and show_enemy activates the next group, after which another
 * advance counts.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Mission;

public class WaveManagerTests
{
    sealed class Level
    {
        public Wave_manager waves;
        public GameObject[] groups;
        public speed_giver[] gizmos;
        public MessageRecorder player, voice;
    }

    static Level Load(GameTestHost host, int groups = 3)
    {
        var l = new Level();
        host.LoadScene("assult_scene", () =>
        {
            l.player = new GameObject("player") { tag = "Player" }.AddComponent<MessageRecorder>();
            l.voice = new GameObject("voice") { tag = "interactive_sound" }.AddComponent<MessageRecorder>();
            l.groups = Enumerable.Range(0, groups).Select(i => new GameObject("group" + i)).ToArray();
            foreach (var g in l.groups) g.SetActive(false);
            l.gizmos = Enumerable.Range(0, 2).Select(i => new GameObject("gizmo" + i).AddComponent<speed_giver>()).ToArray();
            // The marks start set, so a test can see which gizmo an advance has cleared.
            foreach (var g in l.gizmos) g.can_fail_level = true;
            l.waves = new GameObject("env") { tag = "env" }.AddComponent<Wave_manager>();
            l.waves.wave = l.groups;
            l.waves.level_fail_gizmo = l.gizmos.Select(g => g.gameObject).ToArray();
        });
        host.Step();
        return l;
    }

    [Fact]
    public void Advancing_twice_without_a_revealed_group_advances_once()
    {
        using var host = new GameTestHost();
        var l = Load(host);

        l.waves.enable_next_wave();
        // No group was revealed since the first call, so this one is ignored: the counter stays at
        // 1, the second gizmo keeps its mark and no message is repeated.
        l.waves.enable_next_wave();

        Assert.Equal(1, l.waves.gizmo_counter);
        Assert.False(l.gizmos[0].can_fail_level);
        Assert.True(l.gizmos[1].can_fail_level);
        Assert.Equal(new[] { "increase_speed" }, l.player.received);
        Assert.Equal(new[] { "play_wave_sound" }, l.voice.received);

        l.waves.show_enemy();
        Assert.True(l.groups[0].activeSelf);
        l.waves.enable_next_wave();
        Assert.Equal(2, l.waves.gizmo_counter);
        Assert.False(l.gizmos[1].can_fail_level);
        Assert.Equal(2, l.player.CountOf("increase_speed"));
    }

    [Fact]
    public void The_waves_end_at_the_first_advance_that_finds_no_further_group()
    {
        using var host = new GameTestHost();
        var l = Load(host, groups: 2);
        l.waves.show_enemy();
        l.waves.show_enemy();
        // The third call finds no group left. It does nothing and doesn't end the waves; only an
        // advance does that.
        l.waves.show_enemy();
        Assert.True(l.groups.All(g => g.activeSelf));
        Assert.False(GameManager.waves_completed);

        l.waves.enable_next_wave();

        Assert.True(GameManager.waves_completed);
        // The closing advance sends no speed-up, since no wave follows it.
        Assert.Empty(l.player.received);
    }

    [Fact]
    public void Towers_take_placements_in_a_ring_from_the_drawn_index()
    {
        using var host = new GameTestHost();
        // The draw must be scripted before loading, because towers are placed while the scene
        // starts. From index 2, a gets 20, the empty slot is skipped without using a place, b
        // wraps round to 0 and c gets 10.
        Random.Script(2);
        host.LoadScene("assult_scene", () =>
        {
            var waves = new GameObject("env") { tag = "env" }.AddComponent<Wave_manager>();
            waves.tower = new[] { Tower("a"), null, Tower("b"), Tower("c") };
            waves.tower_pos = new[] { GameTestHost.Point(0f), GameTestHost.Point(10f), GameTestHost.Point(20f) };
        });
        host.Step();

        var towers = GameObject.FindGameObjectsWithTag("tower");
        Assert.Equal(new[] { "a", "b", "c" }, towers.Select(t => t.name));
        Assert.Equal(new[] { 20f, 0f, 10f }, towers.Select(t => t.transform.position.X));
    }

    static Template Tower(string name) => new(name, () => new GameObject(name) { tag = "tower" });
}

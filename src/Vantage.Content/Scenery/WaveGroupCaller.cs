using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenery;

/// <summary>
/// Advances the scenery's wave manager: once when the mission starts, so the carrier speeds up and reveals the
/// first prepared group at its next interjection point, and again each time the group revealed last has been
/// cleared. Each advance lifts the next failing path point, so a group left standing loses the mission when
/// the carrier reaches the point it guards. After the last group it does not advance again: that advance
/// would report the waves over while the wave source may still be sending its own.
/// </summary>
public sealed class WaveGroupCaller : Behaviour
{
    const int FramesBetweenChecks = 10;

    public Wave_manager manager;
    /// <summary>Advances made so far; the group of advance k is <c>wave[k - 1]</c>.</summary>
    public int advances;

    enemy_damage[][] soldiers;
    int counter;

    protected internal override void Awake()
    {
        manager ??= GetComponent<Wave_manager>();
        var groups = manager?.wave ?? new GameObject[0];
        soldiers = new enemy_damage[groups.Length][];
        for (int i = 0; i < groups.Length; i++)
            soldiers[i] = groups[i] == null ? new enemy_damage[0] : groups[i].GetComponentsInChildren<enemy_damage>(true);
    }

    protected internal override void Update()
    {
        // Held while game time stands still: before the start button and during the pause.
        if (manager == null || Time.deltaTime <= 0f) return;
        if (++counter < FramesBetweenChecks) return;
        counter = 0;
        if (ShouldAdvance()) Advance();
    }

    bool ShouldAdvance()
    {
        if (advances == 0) return soldiers.Length > 0;
        if (advances >= soldiers.Length) return false;
        // The group this advance called must have shown up and been cleared.
        return manager.wave_count >= advances && Cleared(soldiers[advances - 1]);
    }

    void Advance()
    {
        manager.enable_next_wave();
        advances++;
    }

    public static bool Cleared(enemy_damage[] group)
    {
        foreach (var soldier in group)
            if (soldier != null && !soldier.isDestroyed && !soldier.is_dead) return false;
        return true;
    }
}

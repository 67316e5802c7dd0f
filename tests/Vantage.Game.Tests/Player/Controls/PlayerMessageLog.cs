/*
 * Each message method passes its own name to Note, which appends to two parallel lists that tests
 * query with CountOf and LastValueOf; the method names must match the message names exactly, since
 * that is how SendMessage finds them.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Player;

/// <summary>Stands in for the HUD, the rifle, the tutorial and the scenery: writes down the messages the player's parts send.</summary>
public class PlayerMessageLog : Behaviour
{
    public readonly List<string> received = new();
    /// <summary>
    /// Same length and order as received; a message without an argument stores NaN to keep the
    /// indexes aligned.
    /// </summary>
    public readonly List<float> values = new();

    public int CountOf(string message) => received.Count(m => m == message);

    void Note(string message, float value = float.NaN)
    {
        received.Add(message);
        values.Add(value);
    }

    /// <summary>
    /// Searches from the end, so the newest value wins, and throws when there is none so that a
    /// missing message cannot pass for a value.
    /// </summary>
    public float LastValueOf(string message)
    {
        for (int i = received.Count - 1; i >= 0; i--)
            if (received[i] == message) return values[i];
        throw new InvalidOperationException(message + " was never received");
    }

    public void health_changes(int damage) => Note("health_changes", damage);
    public void player_dead() => Note("player_dead");
    public void game_lost_called() => Note("game_lost_called");
    public void play_player_killed_sound() => Note("play_player_killed_sound");
    public void start_action() => Note("start_action");
    public void show_enemy() => Note("show_enemy");
    public void fov_radial_slider_value(float value) => Note("fov_radial_slider_value", value);
    public void zoom_pressed() => Note("zoom_pressed");
    public void fade_in() => Note("fade_in");
    public void complete_tut() => Note("complete_tut");
    public void Zoom_tut() => Note("Zoom_tut");
}

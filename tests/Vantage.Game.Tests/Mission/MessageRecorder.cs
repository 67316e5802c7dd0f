/*
 * Turns each handled message into text in order of arrival, with any argument after a colon, so
 * tests can compare whole sequences such as "my_spawn_id:3" or "game_is_ended:False"; a handler's
 * name must equal the message it answers to.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests.Mission;

/// <summary>Stands in for the components of other subsystems: writes down every named message it gets.</summary>
public class MessageRecorder : Behaviour
{
    public readonly List<string> received = new();

    /// <summary>
    /// Counts a message with or without an argument; requiring the colon keeps a longer name that
    /// merely begins the same from matching.
    /// </summary>
    public int CountOf(string message) => received.Count(m => m == message || m.StartsWith(message + ":"));

    void Note(string message) => received.Add(message);

    public void my_spawn_id(int id) => Note("my_spawn_id:" + id);
    public void set_spawn_id(int id) => Note("set_spawn_id:" + id);
    public void start_shooting() => Note("start_shooting");
    public void game_is_ended(bool status) => Note("game_is_ended:" + status);
    public void play_mission_accomplished() => Note("play_mission_accomplished");
    public void play_generic_mission_fail() => Note("play_generic_mission_fail");
    public void play_kill_them_all() => Note("play_kill_them_all");
    public void play_wave_sound() => Note("play_wave_sound");
    public void play_click_sound() => Note("play_click_sound");
    public void custom_start() => Note("custom_start");
    public void start_loading(string scene) => Note("start_loading:" + scene);
    public void start_ad() => Note("start_ad");
    public void increase_speed() => Note("increase_speed");
}

/*
 * Records the messages sent to a fake component so that tests can ask what arrived, how often,
 * with what value and when. Each message method passes its own name to Note, which appends an
 * entry to got; CountOf, ValuesOf and TimesOf filter that list by name.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Enemies.Vehicles;

/// <summary>Stands in for another subsystem's component: notes each named message it gets, with its game time.</summary>
public class Inbox : Behaviour
{
    public readonly List<(string name, float value, float time)> got = new();

    public int CountOf(string name) => got.Count(m => m.name == name);
    /// <summary>
    /// Evaluated lazily, so enumerating the same result again after more messages have arrived
    /// includes those too.
    /// </summary>
    public IEnumerable<float> ValuesOf(string name) => got.Where(m => m.name == name).Select(m => m.value);
    public IEnumerable<float> TimesOf(string name) => got.Where(m => m.name == name).Select(m => m.time);

    /// <summary>
    /// Messages without an argument are stored with value 0.
    /// </summary>
    void Note(string name, float value = 0f) => got.Add((name, value, Time.time));

    /// <summary>
    /// SendMessage finds its target by method name, so these names must match what the senders use.
    /// </summary>
    public void start_firing() => Note("start_firing");
    public void damage_is(float amount) => Note("damage_is", amount);
    public void die_with_air_strike() => Note("die_with_air_strike");
    public void die_with_barrel_explosion() => Note("die_with_barrel_explosion");
    public void start_shooting() => Note("start_shooting");
    public void play_request_air_support() => Note("play_request_air_support");
    public void barrel_shot_sound() => Note("barrel_shot_sound");
    public void change_music(int track) => Note("change_music", track);

    /// <summary>A soldier-like object with an inbox, tagged as a living soldier.</summary>
    public static Inbox Soldier(Vector3 at, string name = "soldier")
    {
        var go = new GameObject(name) { tag = "enemy_soldier" };
        go.transform.position = at;
        return go.AddComponent<Inbox>();
    }

    public static Inbox Tagged(string tag) => new GameObject(tag) { tag = tag }.AddComponent<Inbox>();
}

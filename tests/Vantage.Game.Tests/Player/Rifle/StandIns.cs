using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Player.Rifle;

/// <summary>Counts the alerts and kill-cam freezes a soldier is sent; its health record is the real one.</summary>
public class SoldierInbox : Behaviour
{
    public int alerts, freezes;

    public void start_shooting() => alerts++;
    public void golden_shot_stop_navmesh_agent() => freezes++;
}

/// <summary>Writes down the named messages other subsystems would receive.</summary>
public class MessageLog : Behaviour
{
    public readonly List<string> received = new();

    public int Count(string message) => received.Count(m => m == message || m.StartsWith(message + ":"));

    void Note(string message) => received.Add(message);

    public void make_damage(float damage) => Note("make_damage:" + damage);
    public void change_music(int track) => Note("change_music:" + track);
    public void set_final_target(Vector3 point) => Note("set_final_target");
    public void set_final_gb(GameObject target) => Note("set_final_gb:" + target.name);
    public void rocket_hit(Transform rocket) => Note("rocket_hit");
    public void explode_barrel() => Note("explode_barrel");
    public void play_head_shot() => Note("play_head_shot");
    public void play_golden_shot() => Note("play_golden_shot");
    public void set_bullet_active(int shots) => Note("set_bullet_active:" + shots);
}

/// <summary>
/// A soldier built in code: a root tagged "enemy_soldier" with its health record (enemy_damage) and an inbox,
/// a head and a body collider.
/// </summary>
public sealed class SoldierStandIn
{
    public readonly GameObject root;
    public readonly GameObject head;
    public readonly GameObject body;
    public readonly enemy_damage damage;
    public readonly SoldierInbox inbox;
    readonly int full_health;

    public SoldierStandIn(string name, Vector3 feet)
    {
        root = new GameObject(name) { tag = "enemy_soldier" };
        root.transform.position = feet;
        damage = root.AddComponent<enemy_damage>();
        full_health = damage.health_value;
        inbox = root.AddComponent<SoldierInbox>();
        body = Part("body", new Vector3(0f, 0.8f, 0f));
        body.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1.4f, 0.4f);
        body.GetComponent<BoxCollider>().hitTag = "body";
        head = Part("head", new Vector3(0f, 1.7f, 0f));
        var skull = head.AddComponent<SphereCollider>();
        skull.radius = 0.25f;
        skull.hitTag = "head";
    }

    /// <summary>The health the soldier's record has lost so far.</summary>
    public int damage_taken => full_health - damage.health_value;

    public Vector3 HeadPoint => head.transform.position;
    public Vector3 BodyPoint => body.transform.position;

    GameObject Part(string part, Vector3 offset)
    {
        var go = new GameObject(part);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = offset;
        return go;
    }
}

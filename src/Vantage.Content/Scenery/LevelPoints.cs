/*
 * Creates empty tagged objects that mark where things start, run to and travel in a level, and
 * hangs on them the components that hold their point arrays. The constructor makes the shared
 * "points" root, and Build, meant to run once, fills everything under it. Each position goes
 * through SceneryGeometry.Resolve, which turns a level file's point into a world position. The
 * public fields are results: SceneryBuilder reads enemyStarts, playerStart, pathPoints and
 * activeAttack for its start record and wave manager, so Build has to come first.
 */
using System.Numerics;
using Vantage.Content.Levels;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Scenery;

/// <summary>
/// Lays out a level's marker points under its block and the objects that hand them out: the start record's
/// points, the booking objects ("dest_wand", "dest_pos", "dest_pos_active"), the vehicle point lists and the
/// carrier path with its <c>speed_giver</c> records.
/// </summary>
public sealed class LevelPoints
{
    /// <summary>
    /// Tags on the holders of moving routes. A heli circuit carries HeliPathTag whichever carrier
    /// the level has; a carrier's own path carries the tag that matches its kind.
    /// </summary>
    public const string HeliPathTag = "heli_wandering_pos", BoatPathTag = "boat_wandering_pos";

    readonly SceneryGeometry g;
    readonly Transform root;

    public Transform[] enemyStarts;
    public Transform playerStart;
    /// <summary>
    /// Carrier path objects in level-file order, so path_1 is at index 0. It stays empty on a perch
    /// level, and a second Build would append to it.
    /// </summary>
    public List<GameObject> pathPoints = new();
    public dest_positions activeAttack;

    public LevelPoints(SceneryGeometry geometry, Transform blockRoot)
    {
        g = geometry;
        root = Container("points", "Untagged", blockRoot).transform;
    }

    public void Build()
    {
        var d = g.data;
        enemyStarts = Points(Container("enemy_starts", "Untagged", root), d.start.enemyStarts);
        playerStart = PlayerStart();
        Wandering();
        Firing();
        activeAttack = PerStartLists("dest_pos_active", d.activeAttack).AddComponent<dest_positions>();
        // The per-start children must exist by now, because the array is read back from the
        // holder's hierarchy.
        activeAttack.array_class_of_trans = Lists(activeAttack.gameObject);
        PointList("humvee_spawn_pos", d.humvees.spawn);
        PointList("humvee_end_pos", d.humvees.end);
        PointList("heli_spawn_pos", d.helis.spawn);
        CarrierPath();
    }

    Transform PlayerStart()
    {
        // Any listed path wins over the start field, and its first point is used as resolved, with
        // no perch height added.
        var path = g.data.carrier.path;
        // A moving carrier starts on its first path point; the start field is the perch.
        if (path.Count > 0) return Point(root, "player_start_pos", g.Resolve(path[0].at.Value));
        return Point(root, "player_start_pos", PerchFloor(g));
    }

    /// <summary>Where the player's feet are on a perch: a point given on the ground is raised to the perch's top.</summary>
    public static Vector3 PerchFloor(SceneryGeometry g)
    {
        var at = g.data.start.player.Value;
        var floor = g.Resolve(at);
        // The ground flag decides whether the perch's height is added: ground at 3 under a perch
        // 12 high gives 15, while a point not given on the ground keeps its resolved height.
        if (at.onGround) floor.Y += PerchHeights.Of(g.data.carrier.model);
        return floor;
    }

    void Wandering()
    {
        var holder = Container("dest_wand", "dest_wand", root);
        holder.AddComponent<position_distributor>().wandering_pos = Points(holder, g.data.wandering);
    }

    void Firing()
    {
        var holder = Container("dest_pos", "dest_pos", root);
        var points = new Transform[g.data.firing.Count];
        for (int i = 0; i < points.Length; i++)
        {
            var fp = g.data.firing[i];
            points[i] = Point(holder.transform, $"firing_{i}", g.Resolve(fp.at.Value));
            var props = points[i].gameObject.AddComponent<target_properties>();
            props.is_pillar = fp.pillar;
            props.is_blocker = fp.blocker;
            // The follow-up point is a child of its pillar point but is still placed in world
            // space; without a next value, pillar_new_destination is left alone.
            if (fp.next != null) props.pillar_new_destination = Point(points[i], "pillar_next", g.Resolve(fp.next.Value));
        }
        holder.AddComponent<dest_positions>().dest_pos = points;
    }

    GameObject PerStartLists(string tag, List<List<LevelPoint>> lists)
    {
        var holder = Container(tag, tag, root);
        for (int i = 0; i < lists.Count; i++)
        {
            var list = Container($"start_{i}", "Untagged", holder.transform);
            list.AddComponent<class_of_trans>().trasn = Points(list, lists[i]);
        }
        return holder;
    }

    static class_of_trans[] Lists(GameObject holder)
    {
        // Child order is creation order, so entry i belongs to start_i and to the level file's
        // list i. Another child added to this holder would shift or lengthen the array.
        var lists = new class_of_trans[holder.transform.childCount];
        for (int i = 0; i < lists.Length; i++) lists[i] = holder.transform.GetChild(i).GetComponent<class_of_trans>();
        return lists;
    }

    void PointList(string tag, List<LevelPoint> points)
    {
        var holder = Container(tag, tag, root);
        holder.AddComponent<class_of_trans>().trasn = Points(holder, points);
    }

    void CarrierPath()
    {
        var d = g.data;
        // A perch does not travel, so no path or speed_giver records are made; only a non-empty
        // heli circuit is laid out.
        if (d.carrier.kind == CarrierData.Perch)
        {
            if (d.helis.circuit.Count > 0) Points(Container("heli_circuit", HeliPathTag, root), d.helis.circuit);
            return;
        }
        string tag = d.carrier.kind == CarrierData.Heli ? HeliPathTag : BoatPathTag;
        var holder = Container(tag, tag, root);
        for (int i = 0; i < d.carrier.path.Count; i++)
        {
            var pp = d.carrier.path[i];
            var point = Point(holder.transform, $"path_{i + 1}", g.Resolve(pp.at.Value));
            var giver = point.gameObject.AddComponent<speed_giver>();
            giver.speed = pp.speed;
            giver.can_alert = pp.alert;
            giver.can_fail_level = pp.fail;
            giver.interjection_point = pp.interjection;
            pathPoints.Add(point.gameObject);
        }
        // A boat's path has its own tag, so a heli circuit can stand beside it. For a heli carrier
        // HeliPathTag already marks the carrier's path, and the circuit is not built.
        if (d.carrier.kind == CarrierData.Boat && d.helis.circuit.Count > 0)
            Points(Container("heli_circuit", HeliPathTag, root), d.helis.circuit);
    }

    Transform[] Points(GameObject holder, List<LevelPoint> points)
    {
        var made = new Transform[points.Count];
        for (int i = 0; i < made.Length; i++) made[i] = Point(holder.transform, $"{holder.name}_{i}", g.Resolve(points[i]));
        return made;
    }

    static Transform Point(Transform parent, string name, Vector3 world)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        // The world position is set after parenting; set before, it would be kept as a local
        // offset and move with the parent.
        go.transform.position = world;
        return go.transform;
    }

    static GameObject Container(string name, string tag, Transform parent)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent, false);
        return go;
    }
}

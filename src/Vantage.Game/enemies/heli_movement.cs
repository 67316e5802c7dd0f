using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// An enemy helicopter's approach: a straight flight from its spawn point to the first point of the helicopter
/// circuit, then the circuit mover (<see cref="bird_movement_1"/> on the same object) takes over.
/// </summary>
public class heli_movement : Behaviour
{
    const int frames_between_checks = 5;
    const float arrival_distance = 0.2f;
    public const string circuit_tag = "heli_wandering_pos";

    public float speed = 3.5f;
    public Transform target_transform;
    public int counter;
    public bool reached;
    public List<Transform> way_points = new(carrier_path_follower.expected_points);

    protected internal override void Start()
    {
        way_points.Clear();
        var container = GameObject.FindWithTag(circuit_tag);
        if (container != null) container.GetComponentsInChildren(false, way_points);
        if (way_points.Count < 2)
        {
            // No circuit in this level: the helicopter hovers where it was spawned.
            Log.Line("heli_movement: no helicopter circuit (\"" + circuit_tag + "\" with a child) in this level");
            return;
        }
        target_transform = way_points[1];
        transform.LookAt(target_transform.position);
    }

    protected internal override void Update()
    {
        if (target_transform == null || target_transform.isDestroyed) return;
        transform.position = Vec.MoveTowards(transform.position, target_transform.position, speed * Time.deltaTime);
        if (++counter < frames_between_checks) return;
        counter = 0;
        if (Vector3.Distance(transform.position, target_transform.position) > arrival_distance) return;
        hand_over_to_circuit();
    }

    void hand_over_to_circuit()
    {
        reached = true;
        var circuit = GetComponent<bird_movement_1>();
        if (circuit != null) circuit.enabled = true;
        enabled = false;
    }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Scenery traffic: keeps the car turned towards the current point of its list and, on arrival, moves on to the
/// next point, back and forth along the list. It does not move the car; <see cref="car_mover"/> carries it.
/// </summary>
public class moving_car_script : Behaviour
{
    const int frames_between_checks = 5;
    const float arrival_distance = 0.2f;

    public List<Transform> position = new();
    public float speed = 10f;
    public Transform target_transform;
    public int counter;
    public bool stop_for_seconds;
    public int i;

    int pause_frame;

    protected internal override void Start()
    {
        i = 0;
        target_transform = position.Count > 0 ? position[0] : null;
    }

    protected internal override void Update()
    {
        if (target_transform == null) return;
        if (stop_for_seconds)
        {
            // A pause lasts one frame.
            if (Time.frameCount > pause_frame) end_pause();
            return;
        }
        transform.LookAt(target_transform.position);
        if (++counter < frames_between_checks) return;
        counter = 0;
        if (System.Numerics.Vector3.Distance(transform.position, target_transform.position) > arrival_distance) return;
        stop_for_seconds = true;
        pause_frame = Time.frameCount;
    }

    void end_pause()
    {
        if (target_transform == position[i])
        {
            i++;
            if (i >= position.Count)
            {
                // Back the way it came, starting from the point it is at.
                i = 0;
                position.Reverse();
            }
        }
        target_transform = position[i];
        stop_for_seconds = false;
    }
}

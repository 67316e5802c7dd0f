using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A bird circling a point in the sky, rising and falling a little and beating its wings (the object's first two
/// children). Moves by game time, so it holds still while the game is paused.
/// </summary>
public class bird_flight : Behaviour
{
    const float bob_height = 1.5f, bob_rate = 0.4f, flap_rate = 9f, flap_degrees = 35f;

    public Vector3 centre;
    public float radius = 20f;
    /// <summary>Units per second along the circle.</summary>
    public float speed = 7f;
    /// <summary>Where on the circle it starts, in degrees.</summary>
    public float angle;

    float age;
    Transform left_wing, right_wing;

    protected internal override void Start()
    {
        if (transform.childCount > 1)
        {
            left_wing = transform.GetChild(0);
            right_wing = transform.GetChild(1);
        }
        place();
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        age += dt;
        if (radius > 0f) angle += speed * dt / radius * Mathf.Rad2Deg;
        place();
        float beat = MathF.Sin(age * flap_rate + angle) * flap_degrees;
        if (left_wing != null) left_wing.localRotation = Rotation.Euler(0f, 0f, beat);
        if (right_wing != null) right_wing.localRotation = Rotation.Euler(0f, 0f, -beat);
    }

    void place()
    {
        float a = angle * Mathf.Deg2Rad;
        var offset = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
        transform.position = centre + offset + new Vector3(0f, MathF.Sin(age * bob_rate + angle) * bob_height, 0f);
        // Flying anticlockwise seen from above: the heading is along the circle's tangent.
        var heading = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        transform.rotation = Rotation.LookRotation(speed >= 0f ? heading : -heading);
    }
}

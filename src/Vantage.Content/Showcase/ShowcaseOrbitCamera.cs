/*
 * Places its object on a circle around a centre, once on waking and then after each frame's
 * updates. Everything but startAngle is read anew each time, so speed or radius can change while
 * it runs.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>Circles the camera slowly around a point, looking slightly down at it.</summary>
public sealed class ShowcaseOrbitCamera : Behaviour
{
    public Vector3 center;
    public float radius = 40f;
    public float height = 13f;
    /// <summary>Degrees per second.</summary>
    public float speed = 6f;
    public float startAngle = 200f;

    float angle;

    protected internal override void Awake()
    {
        angle = startAngle;
        Place();
    }

    protected internal override void LateUpdate()
    {
        angle += speed * Time.deltaTime;
        Place();
    }

    void Place()
    {
        float a = angle * Mathf.Deg2Rad;
        // The height sways by 1.5 twice per turn: at 45 degrees it is height + 1.5, at 135 degrees
        // height - 1.5.
        var eye = center + new Vector3(MathF.Sin(a) * radius, height + MathF.Sin(a * 2f) * 1.5f, MathF.Cos(a) * radius);
        transform.position = eye;
        transform.LookAt(center + new Vector3(0f, 3f, 0f));
    }
}

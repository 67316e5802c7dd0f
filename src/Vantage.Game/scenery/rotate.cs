using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Spins a prop about one of its own axes. Turning about y is counted per frame, the other axes per second.</summary>
public class rotate : Behaviour
{
    public string rotate_along = "y";
    public float speed = 10f;

    string bad_axis_line;

    protected internal override void Start() => bad_axis_line = "please! check your cordinate for rotating for " + name;

    protected internal override void Update()
    {
        float step = speed * Time.deltaTime;
        switch (rotate_along)
        {
            case "y": transform.Rotate(0f, speed, 0f); break;
            case "x": transform.Rotate(step, 0f, 0f); break;
            case "z": transform.Rotate(0f, 0f, step); break;
            case "-x": transform.Rotate(-step, 0f, 0f); break;
            case "-z": transform.Rotate(0f, 0f, -step); break;
            default: Log.Line(bad_axis_line); break;
        }
    }
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// Spins a prop about one of its own axes at <see cref="speed"/> degrees per second of game time, so it turns as
/// fast on every frame rate and stands still while the game is paused.
/// </summary>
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
            case "y": transform.Rotate(0f, step, 0f); break;
            case "x": transform.Rotate(step, 0f, 0f); break;
            case "z": transform.Rotate(0f, 0f, step); break;
            case "-x": transform.Rotate(-step, 0f, 0f); break;
            case "-z": transform.Rotate(0f, 0f, -step); break;
            default: Log.Line(bad_axis_line); break;
        }
    }
}

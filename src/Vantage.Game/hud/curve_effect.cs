using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The shared run of the curve-driven popups: set up before the first frame and on every later showing, then
/// each frame test for the end, and blend the state towards its end state. At or below the member's time
/// scale threshold (a paused screen) a fixed step per frame keeps the popup moving.
/// </summary>
public abstract class curve_effect : Behaviour
{
    // Steps like 1/40 do not add up to exactly 1 in floats; without this a 40-frame slide would need 41.
    const float progress_tolerance = 1e-4f;

    public EaseCurve curve = EaseCurve.Linear;
    public float speed = 1f;
    public float incrementStep;
    public bool QuickSlideOnEnable = true;
    public bool first_time = true;
    public bool once;

    protected abstract float time_scale_threshold { get; }
    protected abstract float fixed_step { get; }

    /// <summary>Puts the popup at its start state; <paramref name="first"/> for the set-up before the first frame.</summary>
    protected abstract void set_up(bool first);

    /// <summary>Runs the member's end test and follow-up; true when the popup has stopped.</summary>
    protected abstract bool at_end();

    /// <summary>Moves the state the fraction <paramref name="t"/> of the remaining way to the end state.</summary>
    protected abstract void blend_towards_end(float t);

    protected virtual void advance_by_curve()
    {
        blend_towards_end(curve.Evaluate(incrementStep));
        incrementStep += speed * Time.deltaTime;
    }

    protected internal override void OnEnable()
    {
        if (first_time) return;
        set_up(false);
    }

    protected internal override void Start()
    {
        first_time = false;
        set_up(true);
    }

    protected internal override void Update()
    {
        if (at_end()) return;
        if (Time.timeScale <= time_scale_threshold)
        {
            incrementStep += fixed_step;
            blend_towards_end(incrementStep);
        }
        advance_by_curve();
    }

    protected bool reached(float mark) => incrementStep >= mark - progress_tolerance;

    protected static void set_all_active(GameObject[] objects, bool value)
    {
        if (objects == null) return;
        foreach (var obj in objects) obj?.SetActive(value);
    }
}

/*
 * Runs two phases in game time from Update: the child image's fill rises to full, then the object
 * scales to a random size picked in Start.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>A scratch mark on the damage overlay: draws itself in a quarter second, then widens.</summary>
public class scratch_effect : Behaviour
{
    public float time_of_scrath = 0.25f;
    public float time_of_scaling = 1.5f;
    public Image child_image;
    public Vector3 initial_scale = Vector3.One;
    public Vector3 final_scale;

    float scratch_progress;
    float scaling_progress;

    protected internal override void Start()
    {
        // The smallest width, 2.5, exceeds the default initial 1, so the finished test in Update
        // does not stop the effect at once.
        final_scale = new Vector3(Random.Range(2.5f, 3.0f), Random.Range(1.0f, 1.3f), 1f);
        transform.localScale = initial_scale;
        if (child_image != null) child_image.fillAmount = 0f;
    }

    protected internal override void Update()
    {
        if (transform.localScale.X >= final_scale.X) return;
        // At 0.05 s a frame each step adds 0.2, so five frames fill it, and the return holds
        // widening back until then. Without a child image widening starts immediately.
        if (child_image != null && child_image.fillAmount <= 0.99f)
        {
            scratch_progress += Time.deltaTime / time_of_scrath;
            child_image.fillAmount = Mathf.Clamp01(scratch_progress);
            return;
        }
        scaling_progress += Time.deltaTime / time_of_scaling;
        transform.localScale = Vector3.Lerp(initial_scale, final_scale, Mathf.Clamp01(scaling_progress));
    }
}

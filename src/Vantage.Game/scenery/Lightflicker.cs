/*
 * Start draws a seed and finds the Light; each Update samples PerlinNoise at that seed and the
 * current time, then maps the 0..1 result onto the intensity range, so 0.5 gives 1.5 with the
 * default bounds.
 */
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>Makes the light on its object flicker like a flame.</summary>
public class Lightflicker : Behaviour
{
    const float seed_range = 6f;

    public float minFlickerIntensity = 0.5f;
    public float maxFlickerIntensity = 2.5f;

    float random_seed;
    Light flickering;

    protected internal override void Start()
    {
        random_seed = Random.Range(0f, seed_range);
        flickering = GetComponent<Light>();
    }

    protected internal override void Update()
    {
        if (flickering == null) return;
        float n = PerlinNoise.At(random_seed, Time.time);
        flickering.intensity = minFlickerIntensity + (maxFlickerIntensity - minFlickerIntensity) * n;
    }
}

using System.Numerics;

namespace Vantage.Content.Models;

/// <summary>What a terrain colour function knows about one face: its centre, height and steepness.</summary>
public readonly struct TerrainSample
{
    public readonly Vector3 center;
    /// <summary>Height of the face centre in world units.</summary>
    public readonly float height;
    /// <summary>0 for flat ground, 1 for a vertical wall.</summary>
    public readonly float slope;
    /// <summary>Height as a fraction of the field's range, 0 at the lowest point, 1 at the highest.</summary>
    public readonly float relativeHeight;
    /// <summary>A stable per-face number in [0, 1) for patchy variation.</summary>
    public readonly float noise;

    public TerrainSample(Vector3 center, float slope, float relativeHeight, float noise)
    {
        this.center = center;
        height = center.Y;
        this.slope = slope;
        this.relativeHeight = relativeHeight;
        this.noise = noise;
    }
}

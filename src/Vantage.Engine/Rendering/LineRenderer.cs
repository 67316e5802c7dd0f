/*
 * Stores a line's points with a width and colour that blend from start to end. Callers set
 * positionCount before filling points by index, or use SetLine for both; WorldPoint, WidthAt and
 * ColorAt then give the values along the strip.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>A flat, camera-facing strip between points: bullet tracers, laser sights, cables.</summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] points = new Vector3[2];
    /// <summary>
    /// Points in use; the array may be longer, but never shorter.
    /// </summary>
    int pointCount = 2;

    public float startWidth = 0.05f;
    public float endWidth = 0.05f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>Points are in world space; otherwise in the object's local space.</summary>
    public bool useWorldSpace = true;

    public int positionCount
    {
        get => pointCount;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "must not be negative");
            // The array only grows, so lowering the count and raising it again brings the old
            // points back; newly added slots are zero.
            if (value > points.Length) Array.Resize(ref points, value);
            pointCount = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The cast turns a negative index into a huge one, so one comparison rejects both ends.
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"line has {pointCount} points");
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"line has {pointCount} points");
        return points[index];
    }

    /// <summary>A two-point line from start to end.</summary>
    public void SetLine(Vector3 start, Vector3 end)
    {
        positionCount = 2;
        points[0] = start;
        points[1] = end;
    }

    /// <summary>Point i in world space.</summary>
    public Vector3 WorldPoint(int index) => useWorldSpace ? points[index] : transform.TransformPoint(points[index]);

    /// <summary>
    /// Does not clamp t: widths 0.1 to 0.3 give 0.2 at t 0.5 and 0.5 at t 2.
    /// </summary>
    public float WidthAt(float t) => startWidth + (endWidth - startWidth) * t;
    public Color ColorAt(float t)
    {
        var c = Color.Lerp(startColor, endColor, t);
        // The material's finalColor already includes its tint.
        return sharedMaterial == null ? c : c * sharedMaterial.finalColor;
    }
}

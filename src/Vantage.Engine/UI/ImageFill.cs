using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// The visible part of a filled image as a polygon in normalised rect space ((0,0) bottom-left, (1,1) top-right),
/// ready to draw as a triangle fan from its first point. Radial fills sweep from their origin clockwise or
/// counter-clockwise as seen on screen; the fan starts at the sweep's centre.
/// </summary>
public static class ImageFill
{
    static readonly Vector2[] Corners = { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };

    public static void Build(Image.FillMethod method, int origin, float amount, bool clockwise, List<Vector2> points)
    {
        points.Clear();
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f) return;
        switch (method)
        {
            case Image.FillMethod.Horizontal: Linear(true, origin == 1, amount, points); break;
            case Image.FillMethod.Vertical: Linear(false, origin == 1, amount, points); break;
            case Image.FillMethod.Radial90: Radial90(origin, amount, clockwise, points); break;
            case Image.FillMethod.Radial180: Radial180(origin, amount, clockwise, points); break;
            default: Radial360(origin, amount, clockwise, points); break;
        }
    }

    static void Linear(bool horizontal, bool fromFar, float amount, List<Vector2> points)
    {
        float lo = fromFar ? 1f - amount : 0f, hi = fromFar ? 1f : amount;
        if (horizontal)
        {
            points.Add(new Vector2(lo, 0)); points.Add(new Vector2(hi, 0));
            points.Add(new Vector2(hi, 1)); points.Add(new Vector2(lo, 1));
        }
        else
        {
            points.Add(new Vector2(0, lo)); points.Add(new Vector2(1, lo));
            points.Add(new Vector2(1, hi)); points.Add(new Vector2(0, hi));
        }
    }

    // Origins: Bottom, Right, Top, Left; the clockwise start angle points from the centre to that edge.
    static void Radial360(int origin, float amount, bool clockwise, List<Vector2> points)
    {
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        Sweep(new Vector2(0.5f, 0.5f), start, start, 360f, amount, clockwise, points);
    }

    // Origins: Bottom, Left, Top, Right; the centre sits on that edge and the sweep covers the half beyond it.
    static void Radial180(int origin, float amount, bool clockwise, List<Vector2> points)
    {
        (Vector2 centre, float cwStart) = (origin & 3) switch
        {
            0 => (new Vector2(0.5f, 0f), 180f),
            1 => (new Vector2(0f, 0.5f), 90f),
            2 => (new Vector2(0.5f, 1f), 0f),
            _ => (new Vector2(1f, 0.5f), -90f),
        };
        Sweep(centre, cwStart, cwStart - 180f, 180f, amount, clockwise, points);
    }

    // Origins: BottomLeft, TopLeft, TopRight, BottomRight; the centre is that corner.
    static void Radial90(int origin, float amount, bool clockwise, List<Vector2> points)
    {
        (Vector2 centre, float cwStart) = (origin & 3) switch
        {
            0 => (new Vector2(0f, 0f), 90f),
            1 => (new Vector2(0f, 1f), 0f),
            2 => (new Vector2(1f, 1f), -90f),
            _ => (new Vector2(1f, 0f), 180f),
        };
        Sweep(centre, cwStart, cwStart - 90f, 90f, amount, clockwise, points);
    }

    /// <summary>Centre, the boundary point at the start angle, the corners passed, the boundary point at the end.</summary>
    static void Sweep(Vector2 centre, float cwStart, float ccwStart, float span, float amount, bool clockwise, List<Vector2> points)
    {
        float sweep = span * amount;
        float a0 = clockwise ? cwStart : ccwStart;
        float dir = clockwise ? -1f : 1f;
        points.Add(centre);
        points.Add(Boundary(centre, a0));
        AddCornersPassed(centre, a0, dir, sweep, points);
        points.Add(Boundary(centre, a0 + dir * sweep));
    }

    static void AddCornersPassed(Vector2 centre, float a0, float dir, float sweep, List<Vector2> points)
    {
        Span<float> offsets = stackalloc float[4];
        Span<int> order = stackalloc int[4];
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            var d = Corners[i] - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            float offset = Wrap360((angle - a0) * dir);
            if (offset <= 1e-3f || offset >= sweep - 1e-3f) continue;
            int k = n++;
            while (k > 0 && offsets[k - 1] > offset) { offsets[k] = offsets[k - 1]; order[k] = order[k - 1]; k--; }
            offsets[k] = offset;
            order[k] = i;
        }
        for (int i = 0; i < n; i++) points.Add(Corners[order[i]]);
    }

    /// <summary>Where the ray from the centre at this angle leaves the unit square.</summary>
    static Vector2 Boundary(Vector2 centre, float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        float dx = Snap(MathF.Cos(rad)), dy = Snap(MathF.Sin(rad));
        float tx = dx > 0f ? (1f - centre.X) / dx : dx < 0f ? -centre.X / dx : float.PositiveInfinity;
        float ty = dy > 0f ? (1f - centre.Y) / dy : dy < 0f ? -centre.Y / dy : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        return new Vector2(Mathf.Clamp01(centre.X + dx * t), Mathf.Clamp01(centre.Y + dy * t));
    }

    // sin(180°) is not quite zero in floats; a stray sign would stop the ray at a centre on the edge
    static float Snap(float v) => MathF.Abs(v) < 1e-5f ? 0f : v;

    static float Wrap360(float a)
    {
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>Small recurring structures shared by several models: legs, railings, ladders, lattice masts.</summary>
public static class ModelPieces
{
    /// <summary>A railing of posts and a top rail along a straight line.</summary>
    public static void Railing(MeshBuilder b, Vector3 from, Vector3 to, float height, Color colour, float spacing = 1.2f)
    {
        float length = Vector3.Distance(from, to);
        int posts = Math.Max(2, (int)MathF.Ceiling(length / spacing) + 1);
        for (int i = 0; i < posts; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)(posts - 1));
            b.AddBeam(p, p + new Vector3(0, height, 0), 0.05f, colour);
        }
        var up = new Vector3(0, height, 0);
        b.AddBeam(from + up, to + up, 0.06f, colour);
        b.AddBeam(from + up * 0.5f, to + up * 0.5f, 0.04f, colour);
    }

    /// <summary>A railing around a rectangle of half size (hx, hz) at height y.</summary>
    public static void RailingAround(MeshBuilder b, float y, float hx, float hz, float height, Color colour)
    {
        Vector3 a = new(-hx, y, -hz), c = new(hx, y, -hz), d = new(hx, y, hz), e = new(-hx, y, hz);
        Railing(b, a, c, height, colour);
        Railing(b, c, d, height, colour);
        Railing(b, d, e, height, colour);
        Railing(b, e, a, height, colour);
    }

    /// <summary>A vertical ladder on the plane facing <paramref name="outward"/>.</summary>
    public static void Ladder(MeshBuilder b, Vector3 foot, float height, Vector3 outward, Color colour)
    {
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, outward)) * 0.22f;
        var up = new Vector3(0, height, 0);
        b.AddBeam(foot - side, foot - side + up, 0.05f, colour);
        b.AddBeam(foot + side, foot + side + up, 0.05f, colour);
        for (float y = 0.35f; y < height; y += 0.4f)
            b.AddBeam(foot - side + new Vector3(0, y, 0), foot + side + new Vector3(0, y, 0), 0.035f, colour);
    }

    /// <summary>Four splayed legs with cross braces from the ground to a square top of half size <paramref name="topHalf"/>.</summary>
    public static void Legs(MeshBuilder b, float height, float bottomHalf, float topHalf, float thickness, Color colour, int braceLevels = 2)
    {
        Span<Vector2> corners = stackalloc Vector2[] { new(-1, -1), new(1, -1), new(1, 1), new(-1, 1) };
        for (int i = 0; i < 4; i++)
        {
            var c = corners[i];
            // Lift the foot by half the thickness so the tilted beam end stays above the ground, on a footing.
            b.AddBeam(new Vector3(c.X * bottomHalf, thickness * 0.5f, c.Y * bottomHalf), new Vector3(c.X * topHalf, height, c.Y * topHalf), thickness, colour);
            b.AddBox(new Vector3(c.X * bottomHalf, 0.1f, c.Y * bottomHalf), new Vector3(thickness * 2.5f, 0.2f, thickness * 2.5f), ModelColors.Concrete);
        }
        for (int level = 0; level < braceLevels; level++)
        {
            float y0 = MathF.Max(height * level / braceLevels, thickness), y1 = height * (level + 1) / braceLevels;
            for (int i = 0; i < 4; i++)
            {
                var c0 = corners[i];
                var c1 = corners[(i + 1) % 4];
                b.AddBeam(LegPoint(c0, y0, height, bottomHalf, topHalf), LegPoint(c1, y1, height, bottomHalf, topHalf), thickness * 0.5f, colour);
            }
        }
    }

    /// <summary>A square lattice mast of four chords with zig-zag bracing, standing on <paramref name="foot"/>.</summary>
    public static void LatticeMast(MeshBuilder b, Vector3 foot, float height, float half, Color colour, float bay = 2f)
    {
        Span<Vector3> c = stackalloc Vector3[] { new(-half, 0, -half), new(half, 0, -half), new(half, 0, half), new(-half, 0, half) };
        var up = new Vector3(0, height, 0);
        for (int i = 0; i < 4; i++) b.AddBeam(foot + c[i], foot + c[i] + up, 0.14f, colour);
        int bays = Math.Max(1, (int)(height / bay));
        for (int k = 0; k < bays; k++)
        {
            float y0 = height * k / bays, y1 = height * (k + 1) / bays;
            for (int i = 0; i < 4; i++)
            {
                var p0 = foot + c[i] + new Vector3(0, y0, 0);
                var p1 = foot + c[(i + 1) % 4] + new Vector3(0, y1, 0);
                b.AddBeam(p0, p1, 0.07f, colour);
            }
        }
    }

    static Vector3 LegPoint(Vector2 corner, float y, float height, float bottomHalf, float topHalf)
    {
        float half = bottomHalf + (topHalf - bottomHalf) * (height > 0 ? y / height : 0f);
        return new Vector3(corner.X * half, y, corner.Y * half);
    }
}

/*
 * Pairs an origin with a direction that the constructor and setter both normalise, so the distance
 * given to GetPoint is a real length along the ray.
 */
using System.Numerics;

namespace Vantage.Engine;

/// <summary>A half line; the direction is kept normalised.</summary>
public struct Ray
{
    public Vector3 origin;
    Vector3 dir;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        dir = direction.Normalized();
    }

    public Vector3 direction
    {
        readonly get => dir;
        set => dir = value.Normalized();
    }

    public readonly Vector3 GetPoint(float distance) => origin + dir * distance;

    public override readonly string ToString() => $"Origin: {origin}, Dir: {dir}";
}

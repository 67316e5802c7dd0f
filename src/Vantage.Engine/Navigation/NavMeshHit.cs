using System.Numerics;

namespace Vantage.Engine;

/// <summary>Result of a navigation query: the point found, how far it was, and whether anything was found or hit.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public Vector3 normal;
    public float distance;
    public bool hit;
}

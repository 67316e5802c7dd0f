using System.Numerics;

namespace Vantage.Desktop.Rendering;

/// <summary>A run of a packed mesh's index buffer whose triangles lie close together, with their bounds.</summary>
public struct MeshCluster
{
    public int firstIndex;
    public int indexCount;
    public Vector3 boundsMin, boundsMax;
}

using System.Numerics;

namespace Vantage.Desktop.Rendering;

/// <summary>One engine mesh as uploaded: its vertex array and buffers, how many indices to draw, and its bounds.</summary>
internal sealed class GpuMesh
{
    public uint vao, vbo, ebo;
    public int version;
    public int indexCount;
    public int vertexCount;
    /// <summary>Drawn with the flat program: each triangle's last corner carries its normal and colour.</summary>
    public bool flat;
    public Vector3 boundsMin, boundsMax;
    /// <summary>Parts drawn only when in view; null for a mesh drawn whole.</summary>
    public MeshCluster[] clusters;
    public Vector3 localCenter;
    public float localRadius;
    public long lastUsedFrame;
    public bool uploaded;
}

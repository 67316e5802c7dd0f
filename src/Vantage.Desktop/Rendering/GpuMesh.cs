using System.Numerics;

namespace Vantage.Desktop.Rendering;

/// <summary>One engine mesh as uploaded: its vertex array, how many vertices to draw and a bounding sphere.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh native;
    public int version;
    public int vertexCount;
    public Vector3 localCenter;
    public float localRadius;
    public long lastUsedFrame;
    public bool uploaded;
}

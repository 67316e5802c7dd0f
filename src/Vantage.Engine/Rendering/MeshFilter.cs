namespace Vantage.Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh mesh;

    public Mesh sharedMesh
    {
        get => mesh;
        set => mesh = value;
    }
}

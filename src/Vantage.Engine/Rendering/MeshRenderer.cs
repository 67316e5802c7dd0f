namespace Vantage.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with its material at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    MeshFilter filter;

    /// <summary>The mesh to draw, or null when the object has no filter or the filter is empty.</summary>
    public Mesh mesh
    {
        get
        {
            if (filter == null || filter.isDestroyed) filter = owner.GetComponent<MeshFilter>();
            return filter?.mesh;
        }
    }
}

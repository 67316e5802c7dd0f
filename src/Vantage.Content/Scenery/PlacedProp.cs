using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Scenery;

/// <summary>A prop of a built level: its shared mesh, where it stands, and its colliders in world space.</summary>
public sealed class PlacedProp
{
    public string name;
    public Mesh mesh;
    public Vector3 position;
    public Quaternion rotation;
    public List<SolidBox> solids = new();
}

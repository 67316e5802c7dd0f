using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A white-washed compound wall running along X, with a coping on top and a dusty foot.</summary>
public static class WallSegmentModel
{
    public static Mesh Build(float length = 6f, float height = 2.4f, float thickness = 0.4f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.04f);
        b.AddBox(new Vector3(0, height * 0.5f, 0), new Vector3(length, height, thickness), ModelColors.Whitewash);
        b.AddBox(new Vector3(0, height + 0.06f, 0), new Vector3(length + 0.04f, 0.12f, thickness + 0.1f), ModelColors.Whitewash.Scaled(0.9f));
        b.AddBox(new Vector3(0, 0.2f, 0), new Vector3(length + 0.02f, 0.4f, thickness + 0.03f), ModelColors.SandDark);
        return b.ToMesh("wall_segment");
    }
}

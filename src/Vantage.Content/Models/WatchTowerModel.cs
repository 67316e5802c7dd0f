/*
 * Builds the tower as one mesh, measuring floor, walls, posts and roof from PlatformHeight and
 * PlatformHalf so they move together. Build passes its single MeshBuilder to AddHalfWalls for the
 * planks before turning it into the mesh.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A wooden guard tower: splayed legs, a platform with waist-high plank walls and a roof on posts.</summary>
public static class WatchTowerModel
{
    /// <summary>Height of the platform floor a tower soldier stands on.</summary>
    public const float PlatformHeight = 5f;
    public const float PlatformHalf = 1.5f;

    public static Mesh Build(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.06f);
        ModelPieces.Legs(b, PlatformHeight, 1.9f, PlatformHalf - 0.1f, 0.2f, ModelColors.Wood, 2);
        // Centred half its thickness down, so the top face lies exactly at PlatformHeight.
        b.AddBox(new Vector3(0, PlatformHeight - 0.1f, 0), new Vector3(PlatformHalf * 2f, 0.2f, PlatformHalf * 2f), ModelColors.WoodDark);
        AddHalfWalls(b);
        for (int i = 0; i < 4; i++)
        {
            // The low bit of i picks the x side and i < 2 the z side: 0 to 3 give (-1,-1), (1,-1),
            // (-1,1), (1,1).
            float x = i % 2 == 0 ? -1 : 1, z = i < 2 ? -1 : 1;
            b.AddBeam(new Vector3(x * (PlatformHalf - 0.1f), PlatformHeight, z * (PlatformHalf - 0.1f)),
                new Vector3(x * (PlatformHalf - 0.1f), PlatformHeight + 2.3f, z * (PlatformHalf - 0.1f)), 0.12f, ModelColors.Wood);
        }
        // Spans 7.3 to 7.7, its underside meeting the post tops.
        b.AddTaperedBox(new Vector3(0, PlatformHeight + 2.5f, 0), new Vector3(PlatformHalf * 2.3f, 0.4f, PlatformHalf * 2.3f),
            new Vector2(0.6f, 0.6f), ModelColors.CanvasOlive);
        // Its z is fixed at 2.0, so it does not follow PlatformHalf.
        ModelPieces.Ladder(b, new Vector3(0, 0, 2.0f), PlatformHeight, Vector3.UnitZ, ModelColors.Wood);
        return b.ToMesh("watch_tower");
    }

    static void AddHalfWalls(MeshBuilder b)
    {
        const float h = 1.0f, t = 0.08f;
        // Insetting by half the thickness (e = 1.46) keeps outer faces flush with the floor edge.
        float y = PlatformHeight + h * 0.5f, e = PlatformHalf - t * 0.5f;
        b.AddBox(new Vector3(0, y, -e), new Vector3(PlatformHalf * 2f, h, t), ModelColors.Wood);
        b.AddBox(new Vector3(-e, y, 0), new Vector3(t, h, PlatformHalf * 2f), ModelColors.Wood);
        b.AddBox(new Vector3(e, y, 0), new Vector3(t, h, PlatformHalf * 2f), ModelColors.Wood);
        // The ladder side is open at the middle.
        b.AddBox(new Vector3(-PlatformHalf * 0.6f, y, e), new Vector3(PlatformHalf * 0.8f, h, t), ModelColors.Wood);
        // Each panel covers 0.3 to 1.5 from the middle, leaving a 0.6 gap.
        b.AddBox(new Vector3(PlatformHalf * 0.6f, y, e), new Vector3(PlatformHalf * 0.8f, h, t), ModelColors.Wood);
    }
}

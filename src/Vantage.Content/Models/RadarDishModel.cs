using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A search radar: a lattice mast (<see cref="Mast"/>) and the dish that sits on it (<see cref="Dish"/>), built apart so
/// the dish can turn on its own axis. The dish's pivot is its origin.
/// </summary>
public static class RadarDishModel
{
    public const float MastHeight = 8f;

    public static Mesh Mast(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.03f);
        ModelPieces.LatticeMast(b, Vector3.Zero, MastHeight, 0.9f, ModelColors.Metal);
        b.AddBox(new Vector3(0, MastHeight - 0.15f, 0), new Vector3(2f, 0.3f, 2f), ModelColors.MetalDark);
        b.AddBox(new Vector3(0, 0.6f, 1.6f), new Vector3(1.4f, 1.2f, 1f), ModelColors.Olive);
        return b.ToMesh("radar_mast");
    }

    public static Mesh Dish(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.02f);
        b.AddCylinder(Vector3.Zero, 0.3f, 0.8f, 8, ModelColors.MetalDark);
        // A curved rectangular reflector: a band of panels bowed back towards the feed.
        const int panels = 8;
        const float width = 5f, height = 1.8f;
        for (int i = 0; i < panels; i++)
        {
            float a0 = (i / (float)panels - 0.5f) * 1.4f, a1 = ((i + 1) / (float)panels - 0.5f) * 1.4f;
            Vector3 p0 = new(MathF.Sin(a0) * width * 0.7f, 0.8f, -MathF.Cos(a0) * 1.2f + 1.2f), p1 = new(MathF.Sin(a1) * width * 0.7f, 0.8f, -MathF.Cos(a1) * 1.2f + 1.2f);
            var colour = i % 2 == 0 ? ModelColors.Whitewash : ModelColors.Whitewash.Scaled(0.9f);
            b.AddTwoSidedQuad(p0, p0 + new Vector3(0, height, 0), p1 + new Vector3(0, height, 0), p1, colour);
        }
        b.AddBeam(new Vector3(0, 1.7f, 0.2f), new Vector3(0, 1.7f, 2.2f), 0.12f, ModelColors.MetalDark);
        b.AddBox(new Vector3(0, 1.7f, 2.3f), new Vector3(0.35f, 0.35f, 0.3f), ModelColors.Gunmetal);
        return b.ToMesh("radar_dish");
    }
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A railway colour-light signal: a lattice-free steel mast on a concrete foot, a black head with a
/// hood over each lamp (red above green) facing +Z, and a short ladder up the back.</summary>
public static class RailSignalModel
{
    public const float Height = 5.5f;

    public static Mesh Build(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.02f);
        b.AddBox(new Vector3(0, 0.2f, 0), new Vector3(0.8f, 0.4f, 0.8f), ModelColors.Concrete);
        b.AddCylinder(new Vector3(0, 0.4f, 0), 0.1f, Height - 0.4f, 8, ModelColors.Metal);
        float headY = Height - 0.6f;
        b.AddBox(new Vector3(0, headY, 0.12f), new Vector3(0.6f, 1.3f, 0.3f), ModelColors.Gunmetal);
        b.AddBox(new Vector3(0, headY, -0.05f), new Vector3(0.9f, 1.6f, 0.06f), ModelColors.Gunmetal.Scaled(1.3f));
        foreach (var (dy, lamp) in new[] { (0.3f, ModelColors.ExplosiveRed.Scaled(1.3f)), (-0.3f, Color.Hex(0x3FAF5A)) })
        {
            b.AddBox(new Vector3(0, headY + dy, 0.29f), new Vector3(0.26f, 0.26f, 0.05f), lamp);
            b.AddBox(new Vector3(0, headY + dy + 0.16f, 0.4f), new Vector3(0.34f, 0.04f, 0.25f), ModelColors.Gunmetal);
        }
        ModelPieces.Ladder(b, new Vector3(0, 0.4f, -0.2f), headY - 1.2f, -Vector3.UnitZ, ModelColors.MetalDark);
        return b.ToMesh("rail_signal");
    }
}

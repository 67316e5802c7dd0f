using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A white radome on a concrete drum, with a small equipment hut and an aerial.</summary>
public static class RadarDomeModel
{
    public const float DomeRadius = 4f;
    public const float BaseHeight = 3f;

    public static Mesh Build(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.05f);
        b.AddCylinder(Vector3.Zero, DomeRadius * 0.9f, BaseHeight, 12, ModelColors.Concrete);
        b.AddCylinder(new Vector3(0, BaseHeight, 0), DomeRadius * 0.95f, 0.25f, 12, ModelColors.ConcreteDark);
        AddRadome(b, new Vector3(0, BaseHeight + 0.25f, 0), DomeRadius, ModelColors.Whitewash);
        b.AddBox(new Vector3(DomeRadius + 1.2f, 1.2f, 0), new Vector3(2.4f, 2.4f, 3f), ModelColors.Concrete.Scaled(1.05f));
        b.AddBox(new Vector3(DomeRadius * 0.9f + 0.05f, 1.0f, 0), new Vector3(0.1f, 2f, 1.1f), ModelColors.Gunmetal);
        b.AddBeam(new Vector3(DomeRadius + 2f, 2.4f, 1f), new Vector3(DomeRadius + 2f, 6f, 1f), 0.08f, ModelColors.MetalDark);
        return b.ToMesh("radar_dome");
    }

    /// <summary>Most of a sphere sitting on its cut, like a real radome.</summary>
    static void AddRadome(MeshBuilder b, Vector3 seat, float radius, Color colour)
    {
        const float sink = 0.35f;
        b.AddSphere(seat + new Vector3(0, radius * (1f - sink), 0), radius, 14, 8, colour);
    }
}

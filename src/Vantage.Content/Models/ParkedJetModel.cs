/*
 * Lifts the finished JetModel mesh onto three legs, one under the nose and two behind, and bakes
 * it all into one mesh with the ground at y = 0.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A strike jet standing on its landing gear with wheel chocks, nose at +Z, for airfields.</summary>
public static class ParkedJetModel
{
    public const float GearHeight = 1.3f;

    static readonly Color[] Paints = { ModelColors.Slate.Scaled(1.2f), ModelColors.DesertTan, ModelColors.Olive.Scaled(1.2f) };

    public static Mesh Build(int seed = 0)
    {
        // Abs keeps the index usable for negative seeds: -4 gives 4 % 3 = 1.
        var jet = JetModel.Build(Paints[Math.Abs(seed) % Paints.Length], seed).mesh;
        var b = new MeshBuilder(seed, 0.03f);
        b.AddMesh(jet, new Vector3(0, GearHeight + 0.7f, 0));
        Leg(b, new Vector3(0, 0, 3.6f));
        Leg(b, new Vector3(1.6f, 0, -1.8f));
        Leg(b, new Vector3(-1.6f, 0, -1.8f));
        return b.ToMesh("parked_jet");
    }

    static void Leg(MeshBuilder b, Vector3 foot)
    {
        b.AddBox(foot + new Vector3(0, GearHeight * 0.5f + 0.3f, 0), new Vector3(0.18f, GearHeight, 0.18f), ModelColors.MetalDark);
        // Lays the cylinder along X: it runs from x 0.17 to -0.17, centred on the strut, and its
        // centre height equals its radius, so the tyre touches the ground.
        b.Push(Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(foot + new Vector3(0.17f, 0.32f, 0)));
        b.AddCylinder(Vector3.Zero, 0.32f, 0.34f, 8, ModelColors.Tyre);
        b.Pop();
        b.AddBox(foot + new Vector3(0, 0.1f, 0.5f), new Vector3(0.5f, 0.2f, 0.25f), ModelColors.HazardYellow);
    }
}

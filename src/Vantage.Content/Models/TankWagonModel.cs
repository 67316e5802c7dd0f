using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A tank wagon along Z for a track at the same spot: a round tank lying on the frame with domed ends, a filler
/// dome and walkway on top, steel bands and a red hazard stripe.
/// </summary>
public static class TankWagonModel
{
    public const float Length = 11f, Width = 2.9f, TankRadius = 1.35f;

    static readonly Color Tank = Color.Hex(0x2C3034);

    public static Mesh Build(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.02f);
        RailRunningGear.Add(b, Length, Width);
        float axis = RailRunningGear.DeckHeight + TankRadius + 0.05f, tankLength = Length - 1.6f;
        var paint = seed % 2 == 0 ? Tank : ModelColors.Whitewash.Scaled(0.82f);
        b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, axis, 0));
        b.AddCylinder(new Vector3(0, -tankLength * 0.5f, 0), TankRadius, tankLength, 14, paint);
        foreach (float z in new[] { -tankLength * 0.3f, tankLength * 0.3f })
            b.AddCylinder(new Vector3(0, z - 0.08f, 0), TankRadius + 0.04f, 0.16f, 14, ModelColors.Gunmetal);
        b.AddCylinder(new Vector3(0, -0.4f, 0), TankRadius + 0.03f, 0.8f, 14, ModelColors.ExplosiveRed);
        b.Pop();
        foreach (float end in new[] { -1f, 1f })
        {
            b.Push(Matrix4x4.CreateRotationX(end * MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, axis, end * tankLength * 0.5f));
            b.AddDome(Vector3.Zero, new Vector3(TankRadius, 0.5f, TankRadius), 14, 3, paint);
            b.Pop();
        }
        float top = axis + TankRadius;
        b.AddCylinder(new Vector3(0, top - 0.1f, 0), 0.45f, 0.45f, 10, paint.Scaled(0.9f));
        b.AddBox(new Vector3(0, top + 0.02f, -1.8f), new Vector3(0.9f, 0.06f, 2.6f), ModelColors.MetalDark);
        ModelPieces.Ladder(b, new Vector3(Width * 0.5f - 0.1f, RailRunningGear.DeckHeight, 0.8f), top - RailRunningGear.DeckHeight, Vector3.UnitX, ModelColors.MetalDark);
        return b.ToMesh("tank_wagon");
    }
}

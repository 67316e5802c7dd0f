using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>Oil drums standing on their base: the red explosive barrel and a plain fuel drum.</summary>
public static class BarrelModel
{
    public const float Radius = 0.3f, Height = 0.9f;

    /// <summary>Bright red with a hazard band, so players learn to shoot it.</summary>
    public static Mesh Explosive(int seed = 0)
    {
        var b = Drum(ModelColors.ExplosiveRed, seed);
        b.AddCylinder(new Vector3(0, Height * 0.42f, 0), Radius + 0.012f, 0.16f, 10, ModelColors.HazardYellow);
        return b.ToMesh("explosive_barrel");
    }

    public static Mesh FuelDrum(Color? colour = null, int seed = 0) =>
        Drum(colour ?? ModelColors.Olive, seed).ToMesh("fuel_drum");

    static MeshBuilder Drum(Color paint, int seed)
    {
        var b = new MeshBuilder(seed, 0.05f);
        b.AddCylinder(Vector3.Zero, Radius, Height, 10, paint);
        b.AddCylinder(new Vector3(0, Height * 0.28f, 0), Radius + 0.015f, 0.04f, 10, paint.Scaled(0.75f));
        b.AddCylinder(new Vector3(0, Height * 0.7f, 0), Radius + 0.015f, 0.04f, 10, paint.Scaled(0.75f));
        b.AddCylinder(new Vector3(Radius * 0.5f, Height, 0), 0.05f, 0.02f, 6, ModelColors.MetalDark);
        return b;
    }
}

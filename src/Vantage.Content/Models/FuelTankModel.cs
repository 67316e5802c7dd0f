/*
 * Stacks a 16-sided cylinder, a red band and a shallow frustum cap about the y axis, then adds the
 * ladder, railing and a pipe lying beside the tank.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>An upright storage tank with a shallow domed roof, a ladder and a pipe at the foot.</summary>
public static class FuelTankModel
{
    public static Mesh Build(float radius = 4f, float height = 5f, Color? colour = null, int seed = 0)
    {
        var paint = colour ?? ModelColors.Whitewash.Scaled(0.9f);
        var b = new MeshBuilder(seed, 0.03f);
        b.AddCylinder(Vector3.Zero, radius, height, 16, paint);
        // The band is 0.03 wider than the shell so their surfaces do not coincide.
        b.AddCylinder(new Vector3(0, height * 0.45f, 0), radius + 0.03f, 0.3f, 16, ModelColors.ExplosiveRed);
        b.AddFrustum(new Vector3(0, height, 0), radius, radius * 0.2f, radius * 0.18f, 16, paint.Scaled(0.95f));
        ModelPieces.Ladder(b, new Vector3(0, 0, radius + 0.15f), height, Vector3.UnitZ, ModelColors.MetalDark);
        ModelPieces.RailingAround(b, height, 0.6f, 0.6f, 0.9f, ModelColors.MetalDark);
        // These matrices apply left to right: the pipe is laid along X first and then moved. In
        // the other order the offset itself would be rotated.
        b.Push(Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(radius + 2.5f, 0.5f, -radius * 0.4f));
        b.AddCylinder(Vector3.Zero, 0.25f, 2.6f, 8, ModelColors.Metal);
        b.Pop();
        return b.ToMesh("fuel_tank");
    }
}

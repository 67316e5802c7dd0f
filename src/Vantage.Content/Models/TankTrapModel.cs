using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A steel hedgehog: three angle-iron beams crossed at right angles, standing on three of their ends.</summary>
public static class TankTrapModel
{
    public static Mesh Build(float size = 1.8f, int seed = 0)
    {
        // Built once round the origin to find how far the lowest beam corner reaches, then stood on the ground.
        float lowest = Mesh(size, seed, Vector3.Zero).boundsMin.Y;
        return Mesh(size, seed, new Vector3(0f, -lowest, 0f));
    }

    static Mesh Mesh(float size, int seed, Vector3 centre)
    {
        var b = new MeshBuilder(seed, 0f);
        // Turn the cube's diagonal upright, so every beam leans at the same angle and three ends meet the ground.
        var diagonal = Vector3.Normalize(Vector3.One);
        var upright = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(diagonal, Vector3.UnitY)), MathF.Acos(diagonal.Y));
        var turn = Quaternion.Concatenate(upright, Quaternion.CreateFromAxisAngle(Vector3.UnitY, ModelNoise.Hash01(seed, 1) * MathF.Tau));
        float half = size * 0.5f;
        Color[] colours = { ModelColors.MetalDark, ModelColors.Rust, ModelColors.MetalDark.Scaled(1.2f) };
        var axes = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int i = 0; i < 3; i++)
        {
            var d = Vector3.Transform(axes[i], turn);
            b.AddBeam(centre - d * half, centre + d * half, 0.16f, colours[i]);
        }
        b.AddBox(centre, new Vector3(0.3f, 0.3f, 0.3f), ModelColors.Gunmetal);
        return b.ToMesh("tank_trap");
    }
}

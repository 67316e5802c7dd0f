/*
 * Builds a car as one body mesh on a root part with a box collider, then has WheelModel add the
 * wheels to that root. Everything is placed from Length and Width, with the ground at y = 0. The
 * seed drives the mesh builder, the wheels and, when the caller gives no paint, the colour.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A civilian saloon for city traffic, about 4.3 long, nose at +Z, on y = 0, with four spinning wheels.</summary>
public static class CarModel
{
    public const float Length = 4.3f, Width = 1.8f;

    static readonly Color[] Paints =
    {
        Color.Hex(0xB22A22), Color.Hex(0x2A4F8C), Color.Hex(0xD9D4C8), Color.Hex(0x2B2B2B), Color.Hex(0xC9A227), Color.Hex(0x4E7A5A),
    };

    /// <summary>Builds a car; without a paint the seed picks one from the street palette.</summary>
    public static ModelPart Build(Color? paint = null, int seed = 0)
    {
        // A hash of 0.5 gives index 3 of the six paints. The modulo turns an index of 6 back to 0,
        // should the hash ever reach 1.
        var c = paint ?? Paints[(int)(ModelNoise.Hash01(seed, 3) * Paints.Length) % Paints.Length];
        var b = new MeshBuilder(seed, 0.03f);
        b.AddBox(new Vector3(0, 0.62f, 0), new Vector3(Width, 0.55f, Length), c);
        b.AddTaperedBox(new Vector3(0, 1.15f, -0.25f), new Vector3(Width - 0.1f, 0.5f, 2.2f), new Vector2(Width - 0.35f, 1.4f), c.Scaled(0.95f));
        // Slightly wider but lower than the painted cabin, so the glass shows through at the sides
        // while the roof keeps its paint.
        b.AddTaperedBox(new Vector3(0, 1.14f, -0.25f), new Vector3(Width - 0.06f, 0.4f, 2.1f), new Vector2(Width - 0.3f, 1.3f), ModelColors.Glass);
        b.AddBox(new Vector3(0, 0.55f, Length * 0.5f + 0.03f), new Vector3(Width - 0.2f, 0.18f, 0.06f), ModelColors.MetalDark);
        // Centred 0.01 beyond the nose and 0.04 thick, so the lamp is partly sunk in the body and
        // leaves no gap.
        b.AddBox(new Vector3(0.62f, 0.72f, Length * 0.5f + 0.01f), new Vector3(0.28f, 0.1f, 0.04f), ModelColors.Whitewash);
        b.AddBox(new Vector3(-0.62f, 0.72f, Length * 0.5f + 0.01f), new Vector3(0.28f, 0.1f, 0.04f), ModelColors.Whitewash);
        b.AddBox(new Vector3(0.62f, 0.75f, -Length * 0.5f - 0.01f), new Vector3(0.3f, 0.1f, 0.04f), ModelColors.ExplosiveRed);
        b.AddBox(new Vector3(-0.62f, 0.75f, -Length * 0.5f - 0.01f), new Vector3(0.3f, 0.1f, 0.04f), ModelColors.ExplosiveRed);
        var root = new ModelPart("car", Vector3.Zero, b.ToMesh("car"))
        {
            collider = ColliderHint.Box(new Vector3(0, 0.75f, 0), new Vector3(Width, 1.1f, Length), "metal"),
        };
        WheelModel.AddWheels(root, 0.78f, 1.35f, -1.35f, 0.33f, 0.24f, ModelColors.Metal, seed);
        return root;
    }
}

/*
 * Plants nine flat blades at the origin, varying the yaw, tilt and height of each by noise keyed
 * on the seed and the blade number.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A tuft of dry grass blades fanning out from one root; two-sided so it reads from any side.</summary>
public static class DuneGrassModel
{
    public static Mesh Build(float height = 0.7f, Color? colour = null, int seed = 0)
    {
        var grass = colour ?? ModelColors.DryGrass;
        var b = new MeshBuilder(seed, 0.12f);
        const int blades = 9;
        for (int i = 0; i < blades; i++)
        {
            float yaw = 360f * i / blades + ModelNoise.Hash01(seed, i) * 30f;
            // Offsets of 20 and 40 keep the three noise ranges apart, which holds for up to 20
            // blades.
            float tilt = 15f + ModelNoise.Hash01(seed, 20 + i) * 30f;
            float h = height * (0.6f + ModelNoise.Hash01(seed, 40 + i) * 0.5f);
            // The right-hand rotation applies first, so a blade leans and then turns about the
            // root; swapped, the blades would all lean the same way.
            b.Push(Vector3.Zero, Rotation.Euler(0, yaw, 0) * Rotation.Euler(tilt, 0, 0));
            b.AddTwoSidedTriangle(new Vector3(-0.04f, 0, 0), new Vector3(0, h, 0), new Vector3(0.04f, 0, 0), grass);
            b.Pop();
        }
        return b.ToMesh("dune_grass");
    }
}

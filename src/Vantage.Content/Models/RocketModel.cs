/*
 * Builds the rocket from stacked round sections and four fins, either as a mesh of its own through
 * Build or into a caller's builder through AddRocket.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A rocket-propelled grenade about 0.9 long, flying towards +Z, origin at its middle.</summary>
public static class RocketModel
{
    public const float Length = 0.9f;

    public static Mesh Build(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.03f) { uvScale = 0.25f };
        AddRocket(b, ModelColors.Olive);
        return b.ToMesh("rocket");
    }

    /// <summary>Adds the rocket geometry, centred on the builder's current origin.</summary>
    public static void AddRocket(MeshBuilder b, Color body)
    {
        // Rotation comes first, turning +Y to +Z, then the shift puts the tail at -0.45 and the
        // nose at +0.45. The section heights 0.5, 0.12, 0.08 and 0.2 add up to Length but are not
        // derived from it, so change them together.
        b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, 0, -Length * 0.5f));
        b.AddCylinder(Vector3.Zero, 0.025f, 0.5f, 8, ModelColors.Gunmetal);
        b.AddFrustum(new Vector3(0, 0.5f, 0), 0.03f, 0.055f, 0.12f, 8, body);
        b.AddCylinder(new Vector3(0, 0.62f, 0), 0.055f, 0.08f, 8, body);
        b.AddCone(new Vector3(0, 0.7f, 0), 0.055f, 0.2f, 8, body.Scaled(0.85f));
        for (int i = 0; i < 4; i++)
        {
            // Fins stand at 45, 135, 225 and 315 degrees; the yaw turns both the fin's offset and
            // the box itself.
            var yaw = Rotation.Euler(0, 90f * i + 45f, 0);
            b.AddBox(Vector3.Transform(new Vector3(0, 0.08f, 0.05f), yaw), new Vector3(0.006f, 0.14f, 0.05f), ModelColors.MetalDark, yaw);
        }
        b.Pop();
    }
}

/*
 * Builds the case upright along +Y as body, shoulder and neck stacked end to end, while a pushed
 * transform lays the stack along Z.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>An ejected brass case, neck towards +Z, origin at its middle.</summary>
public static class ShellCaseModel
{
    public const float Length = 0.07f;

    public static Mesh Build(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.03f) { uvScale = 0.05f };
        const float r = 0.006f;
        // The quarter turn takes +Y to +Z; the shift then centres the 0..Length span on the
        // origin, giving -0.035 to 0.035.
        b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, 0, -Length * 0.5f));
        b.AddCylinder(Vector3.Zero, r, Length * 0.72f, 7, ModelColors.Brass);
        b.AddFrustum(new Vector3(0, Length * 0.72f, 0), r, r * 0.6f, Length * 0.1f, 7, ModelColors.Brass);
        b.AddCylinder(new Vector3(0, Length * 0.82f, 0), r * 0.6f, Length * 0.18f, 7, ModelColors.Brass.Scaled(0.9f));
        b.Pop();
        return b.ToMesh("shell_case");
    }
}

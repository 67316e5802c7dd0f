using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// The visible bullet, flying towards +Z, origin at its middle. Drawn larger than life by default so it
/// can be followed in flight; the golden variant is the last-kill camera's bullet.
/// </summary>
public static class BulletModel
{
    public static Mesh Build(bool golden = false, float length = 0.08f, int seed = 0)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "must be positive");
        var metal = golden ? ModelColors.Gold : ModelColors.Brass.Scaled(0.8f);
        var b = new MeshBuilder(seed, 0.02f) { uvScale = 0.05f };
        float r = length * 0.16f;
        b.Push(Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0, 0, -length * 0.5f));
        b.AddFrustum(Vector3.Zero, r * 0.85f, r, length * 0.1f, 8, metal.Scaled(0.85f));
        b.AddCylinder(new Vector3(0, length * 0.1f, 0), r, length * 0.45f, 8, metal);
        b.AddFrustum(new Vector3(0, length * 0.55f, 0), r, r * 0.15f, length * 0.45f, 8, metal.Scaled(1.1f));
        b.Pop();
        return b.ToMesh(golden ? "golden_bullet" : "bullet");
    }
}

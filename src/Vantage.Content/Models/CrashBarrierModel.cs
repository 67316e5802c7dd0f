using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A roadside crash barrier along X: steel posts every two units carrying a galvanised rail with a dark groove,
/// and red-white reflector marks. The rail faces +Z, the road side.
/// </summary>
public static class CrashBarrierModel
{
    public const float RailHeight = 0.75f;

    static readonly Color Galvanised = Color.Hex(0xA8ADB0);

    public static Mesh Build(float length = 8f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.01f);
        int posts = Math.Max(2, (int)MathF.Round(length / 2f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float x = -length * 0.5f + length * i / (posts - 1);
            b.AddBox(new Vector3(x, RailHeight * 0.5f, -0.12f), new Vector3(0.12f, RailHeight, 0.12f), ModelColors.MetalDark);
            if (i % 2 == 0) b.AddBox(new Vector3(x, RailHeight + 0.12f, -0.12f), new Vector3(0.1f, 0.16f, 0.1f), i % 4 == 0 ? ModelColors.Whitewash : ModelColors.ExplosiveRed);
        }
        b.AddBox(new Vector3(0, RailHeight - 0.15f, 0.02f), new Vector3(length + 0.2f, 0.36f, 0.12f), Galvanised);
        b.AddBox(new Vector3(0, RailHeight - 0.15f, 0.09f), new Vector3(length + 0.2f, 0.08f, 0.03f), Galvanised.Scaled(0.6f));
        return b.ToMesh("crash_barrier");
    }
}

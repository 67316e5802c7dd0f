using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A dam's power house along X: a concrete turbine hall with tall windows on the front (−Z), a roof crane rail and
/// vents, a loading door, and three penstocks leaving the back (+Z) and climbing toward the dam face.
/// </summary>
public static class PowerHouseModel
{
    public const int Penstocks = 3;
    const float PenstockRadius = 1.1f;

    public static Mesh Build(float width = 24f, float depth = 12f, float height = 10f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.02f) { uvScale = 5f };
        float hx = width * 0.5f, hz = depth * 0.5f;
        var wall = ModelColors.Concrete.Scaled(0.96f);
        b.AddBox(new Vector3(0, height * 0.5f, 0), new Vector3(width, height, depth), wall);
        b.AddBox(new Vector3(0, 0.3f, 0), new Vector3(width + 0.6f, 0.6f, depth + 0.6f), ModelColors.ConcreteDark);
        b.AddBox(new Vector3(0, height + 0.25f, 0), new Vector3(width + 0.4f, 0.5f, depth + 0.4f), ModelColors.ConcreteDark);
        Windows(b, hx, hz, height);
        Roof(b, hx, height);
        // The loading door at the west end of the front.
        b.AddBox(new Vector3(-hx + 3f, 2.4f, -hz - 0.05f), new Vector3(3.6f, 4.8f, 0.1f), ModelColors.Rust.Scaled(0.8f));
        PenstockPipes(b, width, hz, height);
        return b.ToMesh("power_house");
    }

    /// <summary>The hall itself: shots and soldiers are stopped by it, not by the penstocks' reach behind.</summary>
    public static IEnumerable<(Vector3 center, Vector3 size)> Hall(float width = 24f, float depth = 12f, float height = 10f)
    {
        yield return (new Vector3(0, height * 0.5f, 0), new Vector3(width, height, depth));
    }

    static void Windows(MeshBuilder b, float hx, float hz, float height)
    {
        int count = Math.Max(2, (int)(hx * 2f / 4f));
        float step = hx * 2f / count;
        for (int i = 1; i < count; i++)
        {
            float x = -hx + step * i;
            if (x < -hx + 5.5f) continue;
            b.AddBox(new Vector3(x, height * 0.55f, -hz - 0.05f), new Vector3(1.6f, height * 0.6f, 0.1f), ModelColors.Glass);
            b.AddBox(new Vector3(x, height * 0.55f, -hz - 0.08f), new Vector3(1.6f, 0.15f, 0.06f), ModelColors.ConcreteDark);
            b.AddBox(new Vector3(x + step * 0.5f, height * 0.5f, -hz - 0.25f), new Vector3(0.6f, height, 0.5f), ModelColors.Concrete);
        }
    }

    static void Roof(MeshBuilder b, float hx, float height)
    {
        for (int i = 0; i < 3; i++)
        {
            float x = -hx * 0.6f + hx * 0.6f * i;
            b.AddCylinder(new Vector3(x, height + 0.5f, 0), 0.6f, 0.9f, 8, ModelColors.Metal);
            b.AddCylinder(new Vector3(x, height + 1.4f, 0), 0.8f, 0.15f, 8, ModelColors.MetalDark);
        }
        b.AddBox(new Vector3(hx - 2.5f, height + 1.1f, 0), new Vector3(3f, 1.2f, 2.2f), ModelColors.MetalDark.Scaled(1.2f));
    }

    // Each penstock rises out of the back wall at a slope, on a concrete saddle where it enters the hall.
    static void PenstockPipes(MeshBuilder b, float width, float hz, float height)
    {
        for (int i = 0; i < Penstocks; i++)
        {
            float x = (i - (Penstocks - 1) * 0.5f) * width * 0.28f;
            var from = new Vector3(x, height * 0.45f, hz - 0.2f);
            var to = new Vector3(x, height * 0.45f + 6f, hz + 8f);
            b.AddBeam(from, to, PenstockRadius * 2f, ModelColors.Rust.Scaled(0.9f));
            b.AddBox(new Vector3(x, height * 0.45f * 0.5f, hz + 1f), new Vector3(2.8f, height * 0.45f, 2f), ModelColors.ConcreteDark);
        }
    }
}

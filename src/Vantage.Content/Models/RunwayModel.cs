using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A paved strip along Z lying just above the ground: a runway with threshold bars and a dashed centre line, or a
/// road with worn edges and a dashed line. Origin at its centre; it has no collider, soldiers walk on it.
/// </summary>
public static class RunwayModel
{
    const float Lift = 0.06f;

    public static Mesh Runway(float length = 120f, float width = 18f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.03f) { uvScale = 6f };
        Strip(b, length, width, ModelColors.ConcreteDark.Scaled(0.8f), 12f);
        float hl = length * 0.5f;
        Dashes(b, length - 24f, 0.5f, 6f, 6f, ModelColors.Whitewash);
        foreach (float end in new[] { -1f, 1f })
            for (int i = 0; i < 6; i++)
            {
                float x = (i - 2.5f) * width * 0.13f;
                b.AddBox(new Vector3(x, Lift + 0.02f, end * (hl - 4f)), new Vector3(width * 0.07f, 0.02f, 5f), ModelColors.Whitewash);
            }
        return b.ToMesh("runway");
    }

    public static Mesh Road(float length = 60f, float width = 7f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.05f) { uvScale = 6f };
        Strip(b, length, width + 1.2f, ModelColors.SandDark.Scaled(0.85f), 10f);
        b.AddBox(new Vector3(0, Lift + 0.02f, 0), new Vector3(width, 0.02f, length), ModelColors.Slate.Scaled(0.75f));
        Dashes(b, length - 4f, 0.25f, 3f, 4f, ModelColors.HazardYellow.Scaled(0.9f));
        return b.ToMesh("road");
    }

    // Laid in slabs so the strip follows gentle ground without floating at its ends.
    static void Strip(MeshBuilder b, float length, float width, Color colour, float slab)
    {
        int count = Math.Max(1, (int)MathF.Round(length / slab));
        float step = length / count;
        for (int i = 0; i < count; i++)
        {
            float z = -length * 0.5f + step * (i + 0.5f);
            b.AddBox(new Vector3(0, Lift * 0.5f, z), new Vector3(width, Lift, step), colour);
        }
    }

    static void Dashes(MeshBuilder b, float length, float width, float dash, float gap, Color colour)
    {
        for (float z = -length * 0.5f; z + dash <= length * 0.5f; z += dash + gap)
            b.AddBox(new Vector3(0, Lift + 0.02f, z + dash * 0.5f), new Vector3(width, 0.02f, dash), colour);
    }
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A concrete gravity dam along X: the wall battered on its downstream face (−Z), a crest road with parapets and
/// lamp posts, buttress ribs down the face, and a stepped spillway chute at the +X end with white water on it.
/// The reservoir lies on the +Z side, <see cref="Freeboard"/> below the crest.
/// </summary>
public static class DamWallModel
{
    public const float Freeboard = 2.5f;
    const float CrestWidth = 6f, Parapet = 1.1f, Batter = 0.6f;

    static readonly Color Concrete = ModelColors.Concrete.Scaled(1.02f);
    static readonly Color Stain = ModelColors.ConcreteDark;
    static readonly Color Foam = Color.Hex(0xE4ECEE);

    public static Mesh Build(float length = 120f, float height = 22f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.02f) { uvScale = 6f };
        float baseDepth = CrestWidth + height * Batter;
        float spill = MathF.Min(14f, length * 0.15f);
        float wallLength = length - spill;
        float wallCentre = -spill * 0.5f;
        Wall(b, wallCentre, wallLength, height, baseDepth);
        Crest(b, wallCentre, wallLength, height);
        Ribs(b, wallCentre, wallLength, height, baseDepth);
        Spillway(b, length * 0.5f - spill * 0.5f, spill, height, baseDepth);
        return b.ToMesh("dam_wall");
    }

    /// <summary>Solid boxes stepping up the battered face to the crest road; the parapets and lamps stop no shot.</summary>
    public static IEnumerable<(Vector3 center, Vector3 size)> Colliders(float length = 120f, float height = 22f)
    {
        const int layers = 3;
        float back = CrestWidth * 0.5f;
        for (int i = 0; i < layers; i++)
        {
            float y0 = height * i / layers, y1 = height * (i + 1) / layers;
            float front = -back - (height - (y0 + y1) * 0.5f) * Batter;
            yield return (new Vector3(0f, (y0 + y1) * 0.5f, (back + front) * 0.5f), new Vector3(length, y1 - y0, back - front));
        }
    }

    // The upstream face is upright; the downstream face slopes out to the foot.
    static void Wall(MeshBuilder b, float x, float length, float height, float baseDepth)
    {
        float hx = length * 0.5f, back = CrestWidth * 0.5f, front = back - baseDepth;
        Span<Vector3> p = stackalloc Vector3[8];
        p[0] = new(x - hx, 0f, front); p[1] = new(x + hx, 0f, front); p[2] = new(x + hx, 0f, back); p[3] = new(x - hx, 0f, back);
        p[4] = new(x - hx, height, -back); p[5] = new(x + hx, height, -back); p[6] = new(x + hx, height, back); p[7] = new(x - hx, height, back);
        b.AddHexahedron(p, Concrete);
        // Water stains run down the face below the crest.
        b.AddBox(new Vector3(x, height - 1.2f, -back - 0.05f), new Vector3(length, 0.6f, 0.1f), Stain);
    }

    static void Crest(MeshBuilder b, float x, float length, float height)
    {
        float hx = length * 0.5f, edge = CrestWidth * 0.5f - 0.2f;
        b.AddBox(new Vector3(x, height + 0.05f, 0f), new Vector3(length, 0.1f, CrestWidth - 0.8f), ModelColors.Slate);
        foreach (float z in new[] { -edge, edge })
            b.AddBox(new Vector3(x, height + Parapet * 0.5f, z), new Vector3(length, Parapet, 0.4f), Concrete.Scaled(1.05f));
        for (float lx = x - hx + 6f; lx < x + hx - 2f; lx += 16f)
        {
            b.AddBeam(new Vector3(lx, height + Parapet, -edge), new Vector3(lx, height + 5f, -edge), 0.15f, ModelColors.MetalDark);
            b.AddBox(new Vector3(lx, height + 5f, -edge + 0.4f), new Vector3(0.4f, 0.2f, 0.9f), ModelColors.GlassLit);
        }
        // A gate house on the crest, where the sluices are worked.
        b.AddBox(new Vector3(x - hx * 0.35f, height + 1.6f, 0f), new Vector3(5f, 3.2f, 3.6f), Concrete.Scaled(0.95f));
        b.AddBox(new Vector3(x - hx * 0.35f, height + 3.35f, 0f), new Vector3(5.6f, 0.3f, 4.2f), Stain);
        b.AddBox(new Vector3(x - hx * 0.35f, height + 1.8f, -1.82f), new Vector3(3.2f, 1f, 0.05f), ModelColors.Glass);
    }

    static void Ribs(MeshBuilder b, float x, float length, float height, float baseDepth)
    {
        float back = CrestWidth * 0.5f;
        int ribs = Math.Max(2, (int)(length / 18f));
        for (int i = 1; i < ribs; i++)
        {
            float rx = x - length * 0.5f + length * i / ribs;
            float slope = (baseDepth - CrestWidth) / height;
            var top = new Vector3(rx, height - 0.5f, -back - 0.4f);
            var foot = new Vector3(rx, 0.5f, -back - (height - 1f) * slope - 0.4f);
            b.AddBeam(foot, top, 1.2f, Concrete.Scaled(0.92f));
        }
    }

    // Steps down the chute with foam on each tread, between two training walls, and a stilling basin at the foot.
    static void Spillway(MeshBuilder b, float x, float width, float height, float baseDepth)
    {
        float back = CrestWidth * 0.5f;
        int steps = Math.Max(4, (int)(height / 2f));
        float rise = (height - 1f) / steps, run = (baseDepth - CrestWidth + 4f) / steps;
        for (int i = 0; i < steps; i++)
        {
            float top = height - 1f - i * rise;
            float front = back - CrestWidth - i * run;
            b.AddBox(new Vector3(x, top * 0.5f, (back + front) * 0.5f), new Vector3(width - 1f, top, back - front), Concrete.Scaled(0.97f));
            float tread = i == 0 ? CrestWidth : run;
            b.AddBox(new Vector3(x, top + 0.06f, front + tread * 0.5f), new Vector3(width - 1.2f, 0.12f, tread * 0.95f), Foam);
        }
        float chute = baseDepth + 4f;
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(x + side * (width * 0.5f - 0.25f), height * 0.5f, back - chute * 0.5f), new Vector3(0.5f, height, chute), Concrete.Scaled(1.05f));
        b.AddBox(new Vector3(x, 0.3f, back - chute - 3f), new Vector3(width, 0.6f, 6f), Foam.Scaled(0.9f));
    }
}

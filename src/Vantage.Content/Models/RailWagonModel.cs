using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A covered goods wagon along Z for a track at the same spot: planked sides with steel ribs, a sliding door on
/// each side and a curved roof. The colour follows the seed, so a line of wagons is not all alike.
/// </summary>
public static class RailWagonModel
{
    public const float Length = 12f, Width = 2.9f, BodyHeight = 2.8f;

    static readonly Color[] Paints = { Color.Hex(0x7A3E2A), Color.Hex(0x5A4A3C), Color.Hex(0x4E5A52), Color.Hex(0x6A5A40) };

    public static Mesh Build(int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.02f) { uvScale = 3f };
        RailRunningGear.Add(b, Length, Width);
        var paint = Paints[Math.Abs(seed) % Paints.Length];
        float deck = RailRunningGear.DeckHeight, y = deck + BodyHeight * 0.5f;
        b.AddBox(new Vector3(0, y, 0), new Vector3(Width, BodyHeight, Length), paint);
        const int ribs = 8;
        for (int i = 0; i <= ribs; i++)
        {
            float z = -Length * 0.5f + 0.1f + i * (Length - 0.2f) / ribs;
            foreach (float side in new[] { -1f, 1f })
                b.AddBox(new Vector3(side * (Width * 0.5f + 0.03f), y, z), new Vector3(0.06f, BodyHeight, 0.14f), paint.Scaled(0.72f));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(side * (Width * 0.5f + 0.07f), y - 0.1f, 0), new Vector3(0.06f, BodyHeight - 0.3f, 2.4f), paint.Scaled(0.85f));
            b.AddBox(new Vector3(side * (Width * 0.5f + 0.1f), deck + BodyHeight - 0.08f, 0), new Vector3(0.08f, 0.1f, 5f), ModelColors.MetalDark);
        }
        // The roof: three flat strips bent over the width.
        float roofY = deck + BodyHeight;
        b.AddBox(new Vector3(0, roofY + 0.22f, 0), new Vector3(Width * 0.5f, 0.12f, Length + 0.1f), ModelColors.Metal.Scaled(0.8f));
        foreach (float side in new[] { -1f, 1f })
            b.AddBox(new Vector3(side * Width * 0.36f, roofY + 0.1f, 0), new Vector3(Width * 0.32f, 0.2f, Length + 0.1f), ModelColors.Metal.Scaled(0.75f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.22f));
        return b.ToMesh("rail_wagon");
    }
}

using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A straight railway track along Z lying on the ground: a gravel bed, timber sleepers and two steel rails.
/// Rail vehicles stand on <see cref="RailTop"/>; the track has no collider, soldiers walk across it.
/// </summary>
public static class RailTrackModel
{
    public const float Gauge = 1.435f;
    const float BedHeight = 0.12f, SleeperHeight = 0.1f, RailHeight = 0.15f, SleeperSpacing = 1.1f;
    public const float RailTop = BedHeight + SleeperHeight + RailHeight;

    static readonly Color Ballast = Color.Hex(0x6B6660), Sleeper = Color.Hex(0x4A3A2C), Steel = Color.Hex(0x8E8A86);

    public static Mesh Build(float length = 60f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.02f) { uvScale = 6f };
        int slabs = Math.Max(1, (int)MathF.Round(length / 10f));
        float slab = length / slabs;
        // The bed is laid in slabs so a long track follows gentle ground without floating at its ends.
        for (int i = 0; i < slabs; i++)
        {
            float z = -length * 0.5f + slab * (i + 0.5f);
            b.AddTaperedBox(new Vector3(0, BedHeight * 0.5f, z), new Vector3(3.6f, BedHeight, slab), new Vector2(3.0f, slab), Ballast.Scaled(0.94f + 0.06f * (i % 2)));
        }
        int sleepers = Math.Max(2, (int)(length / SleeperSpacing));
        float step = length / sleepers;
        for (int i = 0; i < sleepers; i++)
        {
            float z = -length * 0.5f + step * (i + 0.5f);
            b.AddBox(new Vector3(0, BedHeight + SleeperHeight * 0.5f, z), new Vector3(2.5f, SleeperHeight, 0.24f), Sleeper.Scaled(0.9f + 0.1f * ((i * 7 + seed) % 3) / 2f));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * Gauge * 0.5f;
            b.AddBox(new Vector3(x, BedHeight + SleeperHeight + RailHeight * 0.5f, 0), new Vector3(0.08f, RailHeight, length), Steel);
        }
        return b.ToMesh("rail_track");
    }
}

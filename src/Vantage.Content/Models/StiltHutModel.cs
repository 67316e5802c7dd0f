using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>
/// A river hut on stilts: four poles with cross braces, a plank floor with a porch, woven walls with a door gap and
/// a steep thatched roof. The floor stands <see cref="FloorHeight"/> above the ground.
/// </summary>
public static class StiltHutModel
{
    public const float FloorHeight = 2.4f;

    static readonly Color Thatch = Color.Hex(0x8A7A48), Weave = Color.Hex(0x9C8658);

    public static Mesh Build(float width = 5f, float depth = 4f, int seed = 0)
    {
        var b = new MeshBuilder(seed, 0.03f);
        float hx = width * 0.5f, hz = depth * 0.5f;
        foreach (var (x, z) in new[] { (-hx, -hz), (hx, -hz), (hx, hz), (-hx, hz) })
            b.AddBeam(new Vector3(x, 0f, z), new Vector3(x, FloorHeight + 2.2f, z), 0.22f, ModelColors.WoodDark);
        b.AddBeam(new Vector3(-hx, 0.3f, -hz), new Vector3(hx, FloorHeight - 0.2f, -hz), 0.1f, ModelColors.Wood);
        b.AddBeam(new Vector3(hx, 0.3f, hz), new Vector3(-hx, FloorHeight - 0.2f, hz), 0.1f, ModelColors.Wood);
        b.AddBox(new Vector3(0f, FloorHeight, 0.6f), new Vector3(width + 0.4f, 0.2f, depth + 1.6f), ModelColors.Wood);
        float wallH = 1.9f, y = FloorHeight + 0.1f + wallH * 0.5f;
        b.AddBox(new Vector3(0f, y, -hz), new Vector3(width, wallH, 0.12f), Weave);
        b.AddBox(new Vector3(-hx, y, 0f), new Vector3(0.12f, wallH, depth), Weave.Scaled(0.92f));
        b.AddBox(new Vector3(hx, y, 0f), new Vector3(0.12f, wallH, depth), Weave.Scaled(0.92f));
        // The front wall leaves a door gap in the middle.
        b.AddBox(new Vector3(-hx * 0.6f, y, hz), new Vector3(width * 0.4f, wallH, 0.12f), Weave);
        b.AddBox(new Vector3(hx * 0.6f, y, hz), new Vector3(width * 0.4f, wallH, 0.12f), Weave);
        float roofBase = FloorHeight + 0.1f + wallH;
        b.AddTaperedBox(new Vector3(0f, roofBase + 0.9f, 0f), new Vector3(width + 1.2f, 1.8f, depth + 1.2f), new Vector2(0.3f, depth + 0.6f), Thatch);
        b.AddBeam(new Vector3(0f, 0f, hz + 1.3f), new Vector3(0f, FloorHeight, hz + 1.3f), 0.12f, ModelColors.WoodDark);
        return b.ToMesh("stilt_hut");
    }
}

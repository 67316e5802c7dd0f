using System.Numerics;
using Vantage.Engine;

namespace Vantage.Content.Models;

/// <summary>A water tank on braced steel legs with a walkway round it: the perch of the first desert level.</summary>
public static class WaterTowerModel
{
    /// <summary>Height of the walkway floor a perched player stands on.</summary>
    public const float DeckHeight = 8f;
    public const float DeckHalf = 2.4f;

    public static Mesh Build(int seed = 0)
    {
        var b = new MeshBuilder(seed);
        var steel = ModelColors.Metal.Scaled(0.85f);
        ModelPieces.Legs(b, DeckHeight, 2.6f, 1.6f, 0.22f, steel, 3);
        b.AddBox(new Vector3(0, DeckHeight - 0.08f, 0), new Vector3(DeckHalf * 2f, 0.16f, DeckHalf * 2f), ModelColors.Wood);
        ModelPieces.RailingAround(b, DeckHeight, DeckHalf - 0.05f, DeckHalf - 0.05f, 1.0f, steel);
        ModelPieces.Ladder(b, new Vector3(0, 0, 2.65f), DeckHeight, Vector3.UnitZ, steel);
        b.AddCylinder(new Vector3(0, DeckHeight, 0), 1.4f, 2.6f, 12, ModelColors.Whitewash.Scaled(0.85f));
        b.AddCylinder(new Vector3(0, DeckHeight + 1.2f, 0), 1.43f, 0.15f, 12, ModelColors.Rust);
        b.AddCone(new Vector3(0, DeckHeight + 2.6f, 0), 1.5f, 0.7f, 12, ModelColors.Rust);
        return b.ToMesh("water_tower");
    }
}

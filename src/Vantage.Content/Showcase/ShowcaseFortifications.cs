using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>
/// The defences of the last two levels, on the slope north-east of the compound: a zigzag of trench behind barbed
/// wire and tank traps, the command bunker, a radio mast and the headquarters block.
/// </summary>
public static class ShowcaseFortifications
{
    const float Row = 62f;

    public static void Add(Material m, Func<float, float, float> h)
    {
        for (int i = 0; i < 3; i++)
            Place($"trench_{i}", TrenchModel.Build(10f, 3f, seed: i), m, h, -40f + i * 9f, Row - 8f + (i % 2) * 2.4f, i % 2 == 0 ? 15f : -15f);
        Place("barbed_wire", BarbedWireModel.Build(16f, seed: 1), m, h, -31f, Row - 2f, 0f);
        for (int i = 0; i < 4; i++)
            Place($"tank_trap_{i}", TankTrapModel.Build(1.8f, seed: i), m, h, -40f + i * 5f, Row + 2f, 0f);
        Place("command_bunker", CommandBunkerModel.Build(seed: 2), m, h, -8f, Row - 6f, 180f);
        Place("radio_mast", RadioMastModel.Build(seed: 3), m, h, 12f, Row, 0f);
        Place("hq_building", HeadquartersModel.Build(seed: 4), m, h, 36f, Row - 4f, 180f);
    }

    static void Place(string name, Mesh mesh, Material m, Func<float, float, float> h, float x, float z, float yaw) =>
        SceneParts.AddMesh(name, mesh, new Vector3(x, h(x, z), z), Rotation.Euler(0f, yaw, 0f), m);
}

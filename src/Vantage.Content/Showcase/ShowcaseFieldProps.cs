using System.Numerics;
using Vantage.Content.Models;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Content.Showcase;

/// <summary>
/// The props of the later levels, in a row on the open sand south of the compound: a strip of runway with a parked
/// jet, fort masonry, a pipe run, market stalls and a radar whose dish turns, with a few birds overhead.
/// </summary>
public static class ShowcaseFieldProps
{
    const float Row = -34f;

    public static void Add(Material m, Func<float, float, float> h)
    {
        Place("runway", RunwayModel.Runway(40f, 12f, seed: 1), m, h, -34f, Row - 6f, 90f);
        Place("parked_jet", ParkedJetModel.Build(seed: 1), m, h, -34f, Row - 1f, 200f);
        Place("fort_wall", FortWallModel.Wall(12f, 5f, 1.6f, seed: 2), m, h, -12f, Row, 0f);
        Place("fort_tower", FortWallModel.Tower(6f, 9f, seed: 3), m, h, -3f, Row, 0f);
        Place("pipe_rack", PipeRackModel.Build(12f, 1.6f, 3, seed: 4), m, h, 10f, Row, 0f);
        Place("market_stall_a", MarketStallModel.Build(seed: 1), m, h, 22f, Row + 2f, 180f);
        Place("market_stall_b", MarketStallModel.Build(seed: 2), m, h, 26f, Row + 2f, 180f);
        Place("radar_mast", RadarDishModel.Mast(seed: 5), m, h, 36f, Row, 0f);
        var dish = Place("radar_dish", RadarDishModel.Dish(seed: 5), m, h, 36f, Row, 0f);
        dish.transform.position += new Vector3(0f, RadarDishModel.MastHeight, 0f);
        var spin = dish.AddComponent<rotate>();
        spin.speed = 45f;
        for (int i = 0; i < 3; i++) AddBird(m, new Vector3(0f, h(0f, 0f) + 24f, 0f), i);
    }

    static void AddBird(Material m, Vector3 centre, int i)
    {
        var bird = new GameObject($"bird_{i}");
        SceneParts.AddMesh("wing_l", BirdModel.Wing(-1f), Vector3.Zero, Quaternion.Identity, m, bird.transform);
        SceneParts.AddMesh("wing_r", BirdModel.Wing(1f), Vector3.Zero, Quaternion.Identity, m, bird.transform);
        bird.AddComponent<MeshFilter>().mesh = BirdModel.Body();
        bird.AddComponent<MeshRenderer>().sharedMaterial = m;
        var flight = bird.AddComponent<bird_flight>();
        flight.centre = centre;
        flight.radius = 18f + 3f * i;
        flight.angle = 120f * i;
    }

    static GameObject Place(string name, Mesh mesh, Material m, Func<float, float, float> h, float x, float z, float yaw) =>
        SceneParts.AddMesh(name, mesh, new Vector3(x, h(x, z), z), Rotation.Euler(0f, yaw, 0f), m);
}

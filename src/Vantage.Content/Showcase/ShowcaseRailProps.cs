using Vantage.Content.Models;
using Vantage.Engine;

namespace Vantage.Content.Showcase;

/// <summary>
/// The rail yard and mountain road props, in a row behind the later levels' props: a track with a locomotive, a
/// goods wagon and a tank wagon on it, an engine shed at its end, a signal, and a crash barrier.
/// </summary>
public static class ShowcaseRailProps
{
    const float Row = -48f;

    public static void Add(Material m, Func<float, float, float> h)
    {
        float y = h(0f, Row);
        Place("rail_track", RailTrackModel.Build(64f, seed: 1), m, -8f, y, 90f);
        Place("locomotive", LocomotiveModel.Build(seed: 1), m, -30f, y, 90f);
        Place("rail_wagon", RailWagonModel.Build(seed: 2), m, -16f, y, 90f);
        Place("tank_wagon", TankWagonModel.Build(seed: 1), m, -3.5f, y, 90f);
        Place("engine_shed", EngineShedModel.Build(10f, 16f, 7f, seed: 3), m, 30f, y, 90f);
        Place("rail_signal", RailSignalModel.Build(seed: 4), m, 14f, y + 0f, 90f, dz: 3f);
        Place("crash_barrier", CrashBarrierModel.Build(10f, seed: 5), m, 0f, y, 0f, dz: 5f);
    }

    static void Place(string name, Mesh mesh, Material m, float x, float y, float yaw, float dz = 0f) =>
        SceneParts.AddMesh(name, mesh, new System.Numerics.Vector3(x, y, Row + dz), Rotation.Euler(0f, yaw, 0f), m);
}

using Vantage.Engine;

namespace Vantage.Content.Scenery;

/// <summary>Bakes a level's walkable map from its ground and the same boxes its colliders are made of.</summary>
public static class LevelNavigation
{
    public static NavBakeSettings Settings(SceneryGeometry g) => new()
    {
        // One-unit cells keep the bake of a 400-unit level inside the scene-build budget.
        cellSize = 1f,
        agentRadius = 0.4f,
        maxSlope = 38f,
        stepHeight = 0.5f,
        waterLevel = g.data.scenery.water?.level ?? float.NegativeInfinity,
    };

    public static NavMeshData Bake(SceneryGeometry g)
    {
        var obstacles = new List<NavObstacle>();
        foreach (var box in g.AllSolids())
            if (box.hitTag != "water") obstacles.Add(NavObstacle.Box(box.center, box.size, box.rotation));
        if (g.data.carrier.kind == Levels.CarrierData.Perch)
        {
            // The perch is built under the player, so the map keeps clear of its feet.
            var floor = LevelPoints.PerchFloor(g);
            float ground = g.HeightAt(floor.X, floor.Z);
            var size = new System.Numerics.Vector3(5f, MathF.Max(floor.Y - ground, 1f), 5f);
            obstacles.Add(NavObstacle.Box(new System.Numerics.Vector3(floor.X, ground + size.Y * 0.5f, floor.Z), size, System.Numerics.Quaternion.Identity));
        }
        foreach (var barrel in g.data.barrels)
        {
            var at = g.Resolve(barrel);
            var size = new System.Numerics.Vector3(Models.BarrelModel.Radius * 2f, Models.BarrelModel.Height, Models.BarrelModel.Radius * 2f);
            obstacles.Add(NavObstacle.Box(at + new System.Numerics.Vector3(0f, size.Y * 0.5f, 0f), size, System.Numerics.Quaternion.Identity));
        }
        foreach (var place in g.data.waveManager.towerPositions)
        {
            var at = g.Resolve(place.at.Value);
            obstacles.Add(NavObstacle.Box(at + new System.Numerics.Vector3(0f, TowerTemplates.Footprint.Y * 0.5f, 0f),
                TowerTemplates.Footprint, Rotation.Euler(0f, place.rot, 0f)));
        }
        return NavMesh.Bake(Settings(g), g.field, obstacles);
    }
}

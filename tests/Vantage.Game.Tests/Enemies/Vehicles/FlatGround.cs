using System.Numerics;
using Vantage.Engine;

namespace Vantage.Game.Tests.Enemies.Vehicles;

/// <summary>
/// A flat, open square of walkable ground from the origin, for the agents of these tests. Bake after the scene
/// is loaded: loading a scene puts its own navigation data in place.
/// </summary>
public static class FlatGround
{
    public static void Bake(int size)
    {
        var heights = new float[size + 1, size + 1];
        NavMesh.active = NavMesh.Bake(new NavBakeSettings(), new HeightField(heights, 1f, Vector3.Zero), Array.Empty<NavObstacle>());
    }

    /// <summary>A template whose copies are counted as they are built, so a test can see what was spawned.</summary>
    public static Template Counted(string name, List<GameObject> made) => new(name, () =>
    {
        var go = new GameObject(name);
        made.Add(go);
        return go;
    });
}

using Vantage.Engine;

namespace Vantage.Game;

/// <summary>The point lists kept per start point, looked up by a soldier's spawn id.</summary>
public static class SpawnPointSets
{
    /// <summary>The points of the soldier's own set; empty when the id names no set.</summary>
    public static Transform[] points_of(class_of_trans[] sets, int spawn_id)
    {
        if (sets == null || spawn_id < 0 || spawn_id >= sets.Length || sets[spawn_id] == null) return System.Array.Empty<Transform>();
        return sets[spawn_id].trasn;
    }
}

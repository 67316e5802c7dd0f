namespace Vantage.Engine;

/// <summary>How a level's walkable grid is baked: the agent's size, what it can climb, and the cell size.</summary>
public sealed class NavBakeSettings
{
    /// <summary>Edge of one grid cell in world units (0.5 to 1 suits our levels).</summary>
    public float cellSize = 0.5f;
    /// <summary>Clearance kept from obstacles, steep ground and the map edge.</summary>
    public float agentRadius = 0.4f;
    /// <summary>Obstacles above this height over the ground (canopies, bridges) do not block.</summary>
    public float agentHeight = 1.8f;
    /// <summary>Steepest walkable ground, in degrees.</summary>
    public float maxSlope = 40f;
    /// <summary>Height an agent steps over: obstacles lower than this do not block, and neighbouring cells may differ by this much beyond the slope.</summary>
    public float stepHeight = 0.35f;
    /// <summary>Ground below this world height is water and not walkable.</summary>
    public float waterLevel = float.NegativeInfinity;
    /// <summary>Layer bits whose colliders are not baked (moving props, effects).</summary>
    public int excludedLayers;

    internal void Validate()
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cell size must be positive");
        if (agentRadius < 0f) throw new ArgumentOutOfRangeException(nameof(agentRadius));
        if (agentHeight < stepHeight) throw new ArgumentException("agent height must be at least the step height");
        if (maxSlope < 0f || maxSlope >= 90f) throw new ArgumentOutOfRangeException(nameof(maxSlope), "slope limit must be in 0..90 degrees");
    }
}

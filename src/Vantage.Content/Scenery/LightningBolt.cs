namespace Vantage.Content.Scenery;

/// <summary>
/// The bolt of the storm's latest strike, for the sky to draw behind everything: its bearing, the shape it
/// takes, and how bright it is (0 between strikes).
/// </summary>
public static class LightningBolt
{
    /// <summary>Degrees about the vertical, 0 along +Z.</summary>
    public static float yaw;
    public static int seed;
    public static float brightness;

    public static void Clear() => brightness = 0f;
}

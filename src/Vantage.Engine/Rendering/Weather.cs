namespace Vantage.Engine;

public enum WeatherKind { None, Snow, Rain }

/// <summary>
/// What falls from the sky in the current scene: the renderer draws it round the camera. A level sets it when it
/// wakes and clears it when it goes, so the menus stay dry.
/// </summary>
public static class Weather
{
    public const int MaxFlakes = 1500;

    public static WeatherKind kind;
    /// <summary>0..1: the share of <see cref="MaxFlakes"/> drawn.</summary>
    public static float density = 0.5f;
    /// <summary>Sideways drift in units per second (x, z).</summary>
    public static float windX, windZ;

    public static int Count => kind == WeatherKind.None ? 0 : (int)(Math.Clamp(density, 0f, 1f) * MaxFlakes);

    public static void Clear()
    {
        kind = WeatherKind.None;
        density = 0.5f;
        windX = windZ = 0f;
    }
}

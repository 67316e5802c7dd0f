namespace Vantage.Engine;

/// <summary>What the executable was started with, for the game to read (a built-in player, a chosen level).</summary>
public static class HostSettings
{
    /// <summary>A built-in player takes over.</summary>
    public static bool autopilot;
    /// <summary>The level asked for on the command line; 0 when none was.</summary>
    public static int level;
    /// <summary>The scene the run started in.</summary>
    public static string scene = "";
    public static int seed = 1;
    /// <summary>No window: fixed frame time, nothing drawn.</summary>
    public static bool headless;

    public static void ResetToDefaults()
    {
        autopilot = false;
        level = 0;
        scene = "";
        seed = 1;
        headless = false;
    }
}

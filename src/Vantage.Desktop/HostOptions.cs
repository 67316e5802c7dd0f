namespace Vantage.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    public string scene;
    public int level;
    public string dataDir;
    /// <summary>Quit after this many frames; 0 runs until the player quits.</summary>
    public int frames;
    public string screenshot;
    public bool autopilot;
    public bool headless;
    public int? seed;
    public int width = DefaultWidth, height = DefaultHeight;
    public bool windowSizeGiven;
    public bool fullscreen;
    public bool uncapped;
    public bool help;
    /// <summary>Let the window, font and sound libraries print what they say at start-up.</summary>
    public bool verbose;
}

namespace Vantage.Engine;

/// <summary>
/// The window as the game sees it. The host writes the size and density; the game's orientation and
/// sleep requests are recorded (a desktop window neither rotates nor sleeps).
/// </summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultDpi = 96f;

    public static int width { get; set; } = DefaultWidth;
    public static int height { get; set; } = DefaultHeight;
    public static float dpi { get; set; } = DefaultDpi;
    public static int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public static void ResetToDefaults()
    {
        width = DefaultWidth;
        height = DefaultHeight;
        dpi = DefaultDpi;
        sleepTimeout = SleepTimeout.SystemSetting;
        orientation = ScreenOrientation.LandscapeLeft;
    }
}

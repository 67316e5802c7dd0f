namespace Vantage.Engine;

/// <summary>Which key does what on the desktop, for the game operations mapped onto keys and the wheel.</summary>
public static class DesktopControls
{
    static DesktopControls() => Runtime.OnReset(ResetToDefaults);

    public static KeyCode fire = KeyCode.Space;
    public static KeyCode reload = KeyCode.R;
    public static KeyCode back = KeyCode.Escape;
    public static KeyCode toggleFullscreen = KeyCode.F11;
    public static KeyCode screenshot = KeyCode.F12;
    public static KeyCode zoomIn = KeyCode.Plus;
    public static KeyCode zoomOut = KeyCode.Minus;
    /// <summary>Zoom steps per wheel notch (positive: away from the player zooms in).</summary>
    public static float wheelZoomStep = 1f;

    public static void ResetToDefaults()
    {
        fire = KeyCode.Space;
        reload = KeyCode.R;
        back = KeyCode.Escape;
        toggleFullscreen = KeyCode.F11;
        screenshot = KeyCode.F12;
        zoomIn = KeyCode.Plus;
        zoomOut = KeyCode.Minus;
        wheelZoomStep = 1f;
    }
}

namespace Vantage.Engine;

public enum CursorLockMode { None, Locked }

/// <summary>The pointer's lock and visibility; the desktop host applies them to the window each frame.</summary>
public static class Cursor
{
    static Cursor() => Runtime.OnReset(ResetToDefaults);

    public static CursorLockMode lockState { get; set; } = CursorLockMode.None;
    public static bool visible { get; set; } = true;

    public static void ResetToDefaults()
    {
        lockState = CursorLockMode.None;
        visible = true;
    }
}

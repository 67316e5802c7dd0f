namespace Vantage.Engine;

public enum CameraClearFlags
{
    /// <summary>The scene's sky first.</summary>
    Skybox,
    /// <summary>A flat <see cref="Camera.backgroundColor"/>.</summary>
    SolidColor,
    /// <summary>Only depth: draws over what earlier cameras drew (weapon and overlay cameras).</summary>
    Depth,
    Nothing,
}

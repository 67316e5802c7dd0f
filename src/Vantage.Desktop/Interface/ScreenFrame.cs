using System.Numerics;

namespace Vantage.Desktop.Interface;

/// <summary>Maps an element's own space (canvas units, y up) to raylib's screen (pixels, y down).</summary>
internal readonly struct ScreenFrame
{
    readonly Matrix3x2 toScreen;
    readonly float screenHeight;

    public ScreenFrame(Matrix3x2 toScreen, float screenHeight)
    {
        this.toScreen = toScreen;
        this.screenHeight = screenHeight;
    }

    public Vector2 Map(Vector2 local)
    {
        var p = Vector2.Transform(local, toScreen);
        return new Vector2(p.X, screenHeight - p.Y);
    }

    public Vector2 Map(float x, float y) => Map(new Vector2(x, y));

    /// <summary>Pixels per local unit across and up.</summary>
    public float scaleX => new Vector2(toScreen.M11, toScreen.M12).Length();
    public float scaleY => new Vector2(toScreen.M21, toScreen.M22).Length();

    /// <summary>Rotation for raylib's text and texture calls: degrees, clockwise on screen.</summary>
    public float raylibRotation => -MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI);

    /// <summary>A local offset (direction and length) in raylib pixels.</summary>
    public Vector2 MapOffset(Vector2 local)
    {
        var d = Vector2.TransformNormal(local, toScreen);
        return new Vector2(d.X, -d.Y);
    }
}

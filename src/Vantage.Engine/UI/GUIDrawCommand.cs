using System.Numerics;

namespace Vantage.Engine;

public enum GUIDrawKind { Box, Label, Button, Texture }

/// <summary>How a texture fills its rect.</summary>
public enum ScaleMode { StretchToFill, ScaleAndCrop, ScaleToFit }

/// <summary>
/// One immediate-mode draw, recorded during the GUI pass and drawn by the host afterwards. Rects are in GUI units
/// (top-left origin, y down) under <see cref="matrix"/>. Commands are pooled and reused frame after frame.
/// </summary>
public sealed class GUIDrawCommand
{
    public GUIDrawKind kind;
    public Rect rect;
    public Matrix4x4 matrix;
    public string text;
    public Texture2D image;
    public GUIStyle style;
    /// <summary>GUI.color × GUI.backgroundColor, for backgrounds and textures.</summary>
    public Color backgroundColor;
    /// <summary>GUI.color × GUI.contentColor, for texts and content images.</summary>
    public Color contentColor;
    public bool enabled;
    public bool pressed;
    public int depth;
    public ScaleMode scaleMode;
    public float imageAspect;
    public Rect texCoords;
    internal int sequence;
    /// <summary>Line cache for the host's text drawing; reused while the text stays the same.</summary>
    public readonly TextLayout layout = new();

    /// <summary>The rect in screen pixels, top-left origin (the GUI matrix applied).</summary>
    public Rect screenRect
    {
        get
        {
            var a = Vector2.Transform(new Vector2(rect.x, rect.y), matrix);
            var b = Vector2.Transform(new Vector2(rect.xMax, rect.yMax), matrix);
            return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        }
    }

    /// <summary>Vertical scale of the matrix: GUI units to pixels for font sizes.</summary>
    public float pixelScale => MathF.Sqrt(matrix.M21 * matrix.M21 + matrix.M22 * matrix.M22);
}

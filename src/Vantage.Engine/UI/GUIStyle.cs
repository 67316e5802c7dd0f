namespace Vantage.Engine;

/// <summary>Background and text colour of a style in one state.</summary>
public sealed class GUIStyleState
{
    public Texture2D background;
    public Color textColor = Color.white;

    public GUIStyleState Clone() => new() { background = background, textColor = textColor };
}

/// <summary>Inner margins in GUI units.</summary>
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public int horizontal => left + right;
    public int vertical => top + bottom;

    /// <summary>The rect shrunk by these margins (GUI rects: y down).</summary>
    public Rect Remove(Rect r) => new(r.x + left, r.y + top, r.width - horizontal, r.height - vertical);

    public RectOffset Clone() => new(left, right, top, bottom);
}

/// <summary>
/// How an immediate-mode control looks. <see cref="normal"/> is used at rest and <see cref="active"/> while pressed.
/// A style without a background texture can still draw the game's panel (<see cref="drawPanel"/>): a rounded,
/// dark translucent box. <see cref="fontSize"/> 0 uses the default size.
/// </summary>
public sealed class GUIStyle
{
    public const int DefaultFontSize = 16;

    public string name = "";
    public GUIStyleState normal = new();
    public GUIStyleState active = new();
    public GUIStyleState hover = new();
    public int fontSize;
    public FontStyle fontStyle;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap;
    public RectOffset padding = new();
    public bool drawPanel;
    public Color panelColor = new(0.07f, 0.08f, 0.06f, 0.78f);
    public Color panelActiveColor = new(0.36f, 0.38f, 0.2f, 0.88f);
    public float cornerRadius = 10f;
    public bool textShadow = true;

    public GUIStyle() { }

    public GUIStyle(GUIStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        name = other.name;
        normal = other.normal.Clone();
        active = other.active.Clone();
        hover = other.hover.Clone();
        fontSize = other.fontSize;
        fontStyle = other.fontStyle;
        alignment = other.alignment;
        wordWrap = other.wordWrap;
        padding = other.padding.Clone();
        drawPanel = other.drawPanel;
        panelColor = other.panelColor;
        panelActiveColor = other.panelActiveColor;
        cornerRadius = other.cornerRadius;
        textShadow = other.textShadow;
    }

    public static GUIStyle none => new();

    public int effectiveFontSize => fontSize > 0 ? fontSize : DefaultFontSize;
    public bool bold => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
}

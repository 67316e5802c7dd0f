using System.Numerics;

namespace Vantage.Engine;

/// <summary>
/// A label. Sizes are canvas units; the drawn size follows the canvas scale. With <see cref="wrap"/> lines break
/// at the rect's width; best fit shrinks the size (down to <see cref="resizeTextMinSize"/>) until the text fits.
/// <see cref="rightToLeft"/> displays each line reversed (Arabic, already shaped). The shadow is the soft dark
/// drop shadow of the game's look.
/// </summary>
public sealed class Text : Graphic
{
    string value = "";

    public int fontSize = 14;
    public FontStyle fontStyle = FontStyle.Normal;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public float lineSpacing = 1f;
    public bool rightToLeft;
    public bool shadow;
    public Color shadowColor = new(0f, 0f, 0f, 0.6f);
    /// <summary>Shadow offset in canvas units (x right, y up).</summary>
    public Vector2 shadowOffset = new(1.5f, -1.5f);
    public bool resizeTextForBestFit;
    public int resizeTextMinSize = 10;
    public int resizeTextMaxSize = 40;

    readonly TextLayout layout = new();
    readonly TextLayout measureLayout = new();

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    public bool bold
    {
        get => fontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        set => fontStyle = value ? FontStyle.Bold : FontStyle.Normal;
    }

    public bool wrap
    {
        get => horizontalOverflow == HorizontalWrapMode.Wrap;
        set => horizontalOverflow = value ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
    }

    /// <summary>The lines laid out for drawing at <paramref name="pixelsPerUnit"/> screen pixels per canvas unit.</summary>
    public TextLayout GetLayout(float pixelsPerUnit)
    {
        if (pixelsPerUnit <= 0f) pixelsPerUnit = 1f;
        var r = rectTransform.rect;
        int size = Math.Max(1, (int)MathF.Round(fontSize * pixelsPerUnit));
        int min = Math.Max(1, (int)MathF.Round(resizeTextMinSize * pixelsPerUnit));
        int max = Math.Max(min, (int)MathF.Round(resizeTextMaxSize * pixelsPerUnit));
        layout.Update(value, size, r.width * pixelsPerUnit, wrap, rightToLeft, lineSpacing,
            resizeTextForBestFit, min, max, r.height * pixelsPerUnit);
        return layout;
    }

    /// <summary>Width of the text on one line, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            measureLayout.Update(value, fontSize, 0f, false, false, lineSpacing);
            return measureLayout.width;
        }
    }

    /// <summary>Height of the laid-out text in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            measureLayout.Update(value, fontSize, rectTransform.rect.width, wrap, false, lineSpacing);
            return measureLayout.height;
        }
    }
}

namespace Vantage.Engine;

/// <summary>How wide a line of text is, so layout can wrap and align without a window.</summary>
public static class TextMetrics
{
    /// <summary>Default width of a character as a share of the font size.</summary>
    public const float ApproximateCharWidth = 0.55f;

    /// <summary>Height of one line as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;

    /// <summary>
    /// Width in pixels of a single line at a font size in pixels. Headless it is an estimate; the desktop
    /// replaces it with the real font's measure.
    /// </summary>
    public static Func<string, int, float> TextMeasure = Approximate;

    public static float Approximate(string text, int fontSize) => (text?.Length ?? 0) * ApproximateCharWidth * fontSize;

    public static float Measure(string text, int fontSize)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var measure = TextMeasure ?? Approximate;
        return measure(text, fontSize);
    }
}

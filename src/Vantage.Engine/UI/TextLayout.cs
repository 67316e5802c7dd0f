using System.Text;

namespace Vantage.Engine;

/// <summary>
/// Lines of a text broken to fit a width, in pixels. The result is kept until the text or a setting changes,
/// so drawing the same label every frame allocates nothing. Right-to-left lines are stored in display order.
/// </summary>
public sealed class TextLayout
{
    public readonly List<string> lines = new();
    public readonly List<float> lineWidths = new();

    string text;
    int requestedSize, minSize, maxSize;
    float maxWidth, maxHeight, lineSpacing;
    bool wrap, rightToLeft, bestFit, valid;

    /// <summary>The font size in pixels the lines were laid out at (smaller than asked when best fit shrank it).</summary>
    public int fontSize { get; private set; }
    public float lineHeight => fontSize * TextMetrics.LineHeightFactor * lineSpacing;
    public float height => lines.Count == 0 ? 0f : lineHeight * lines.Count;

    public float width
    {
        get
        {
            float w = 0f;
            for (int i = 0; i < lineWidths.Count; i++) w = MathF.Max(w, lineWidths[i]);
            return w;
        }
    }

    /// <summary>Lays the text out; returns true when the lines changed.</summary>
    public bool Update(string text, int fontSize, float maxWidth, bool wrap, bool rightToLeft, float lineSpacing = 1f) =>
        Update(text, fontSize, maxWidth, wrap, rightToLeft, lineSpacing, false, 0, 0, 0f);

    /// <summary>With best fit, the largest size from <paramref name="minSize"/> to <paramref name="maxSize"/> whose lines fit the box is used.</summary>
    public bool Update(string text, int fontSize, float maxWidth, bool wrap, bool rightToLeft, float lineSpacing,
        bool bestFit, int minSize, int maxSize, float maxHeight)
    {
        text ??= "";
        fontSize = Math.Max(1, fontSize);
        if (lineSpacing <= 0f) lineSpacing = 1f;
        if (valid && text == this.text)
        {
            if (fontSize == requestedSize && maxWidth == this.maxWidth && wrap == this.wrap && rightToLeft == this.rightToLeft
                && lineSpacing == this.lineSpacing && bestFit == this.bestFit && minSize == this.minSize && maxSize == this.maxSize
                && maxHeight == this.maxHeight)
                return false;
        }
        this.text = text;
        requestedSize = fontSize;
        this.maxWidth = maxWidth;
        this.wrap = wrap;
        this.rightToLeft = rightToLeft;
        this.lineSpacing = lineSpacing;
        this.bestFit = bestFit;
        this.minSize = minSize;
        this.maxSize = maxSize;
        this.maxHeight = maxHeight;
        valid = true;
        if (bestFit) FitSize();
        else Break(fontSize);
        if (rightToLeft) ReverseLines();
        return true;
    }

    void FitSize()
    {
        int lo = Math.Max(1, minSize), hi = Math.Max(lo, maxSize);
        for (int size = hi; size >= lo; size--)
        {
            Break(size);
            if (height <= maxHeight + 0.01f && (wrap || width <= maxWidth + 0.01f)) return;
        }
        Break(lo);
    }

    void Break(int size)
    {
        fontSize = size;
        lines.Clear();
        lineWidths.Clear();
        int start = 0;
        while (true)
        {
            int nl = text.IndexOf('\n', start);
            string paragraph = nl < 0 ? text[start..] : text[start..nl];
            if (paragraph.EndsWith('\r')) paragraph = paragraph[..^1];
            if (wrap && maxWidth > 0f) WrapParagraph(paragraph, size);
            else AddLine(paragraph, size);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    // Greedy word wrap; a word wider than the box keeps a line of its own rather than being cut.
    void WrapParagraph(string paragraph, int size)
    {
        if (TextMetrics.Measure(paragraph, size) <= maxWidth) { AddLine(paragraph, size); return; }
        int lineStart = 0, lastBreak = -1, i = 0;
        while (i <= paragraph.Length)
        {
            bool end = i == paragraph.Length;
            if (end || paragraph[i] == ' ')
            {
                string candidate = paragraph[lineStart..i];
                if (TextMetrics.Measure(candidate, size) > maxWidth && lastBreak > lineStart)
                {
                    AddLine(paragraph[lineStart..lastBreak], size);
                    lineStart = lastBreak + 1;
                    lastBreak = -1;
                    continue;
                }
                if (end) { AddLine(candidate, size); break; }
                lastBreak = i;
            }
            i++;
        }
    }

    void AddLine(string line, int size)
    {
        lines.Add(line);
        lineWidths.Add(TextMetrics.Measure(line, size));
    }

    void ReverseLines()
    {
        for (int i = 0; i < lines.Count; i++) lines[i] = ToDisplayOrder(lines[i]);
    }

    /// <summary>
    /// Right-to-left text in the order it is drawn left to right: the characters reversed, except that runs of
    /// digits and Latin letters keep their own order and brackets are mirrored. No shaping and no full
    /// bidirectional algorithm: letters that join must arrive already shaped.
    /// </summary>
    public static string ToDisplayOrder(string logical)
    {
        if (string.IsNullOrEmpty(logical)) return logical ?? "";
        var sb = new StringBuilder(logical.Length);
        int i = logical.Length - 1;
        while (i >= 0)
        {
            if (IsLeftToRight(logical[i]))
            {
                int end = i;
                while (i >= 0 && (IsLeftToRight(logical[i]) || IsJoinerBetweenLtr(logical, i))) i--;
                sb.Append(logical, i + 1, end - i);
                continue;
            }
            char c = logical[i];
            if (char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(logical[i - 1]))
            {
                sb.Append(logical[i - 1]).Append(c);
                i -= 2;
                continue;
            }
            sb.Append(Mirror(c));
            i--;
        }
        return sb.ToString();
    }

    static bool IsLeftToRight(char c) => (c < 0x0590 && char.IsLetterOrDigit(c)) || IsArabicDigit(c);

    // Arabic-Indic digits are written left to right like any number.
    static bool IsArabicDigit(char c) => c is >= '\u0660' and <= '\u0669' or >= '\u06F0' and <= '\u06F9';

    // "3.5" or "10:30" stay one run
    static bool IsJoinerBetweenLtr(string s, int i) =>
        (s[i] == '.' || s[i] == ',' || s[i] == ':') && i > 0 && IsLeftToRight(s[i - 1]) && i + 1 < s.Length && IsLeftToRight(s[i + 1]);

    static char Mirror(char c) => c switch
    {
        '(' => ')', ')' => '(', '[' => ']', ']' => '[', '{' => '}', '}' => '{', '<' => '>', '>' => '<',
        _ => c,
    };
}

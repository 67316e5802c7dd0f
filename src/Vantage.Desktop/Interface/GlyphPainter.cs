using System.Numerics;
using Font = Raylib_cs.Font;
using RColor = Raylib_cs.Color;

namespace Vantage.Desktop.Interface;

/// <summary>
/// Lays a line's glyphs as raylib's text drawing does (same offsets, padding, advance and spacing), but hands
/// the quads to <see cref="DeferredText"/>, which sends them together with the other text of the frame.
/// </summary>
internal static unsafe class GlyphPainter
{
    // raylib's gap between the lines of a text that holds a line break
    const float LineSpacing = 2f;

    sealed class GlyphTable
    {
        public readonly Dictionary<int, int> index = new();
        public int fallback;
    }

    static readonly Dictionary<nint, GlyphTable> Tables = new();

    public static void Draw(Font font, string line, Vector2 at, float rotationDeg, float size, float spacing, RColor color)
    {
        if (font.Texture.Id == 0 || font.Glyphs == null || string.IsNullOrEmpty(line)) return;
        var table = TableOf(font);
        uint texture = font.Texture.Id;
        float scale = size / font.BaseSize, pad = font.GlyphPadding;
        float tw = font.Texture.Width, th = font.Texture.Height;
        float angle = rotationDeg * (MathF.PI / 180f);
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        float x = 0f, y = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            int cp = rune.Value;
            if (cp == '\n')
            {
                y += size + LineSpacing;
                x = 0f;
                continue;
            }
            int i = table.index.TryGetValue(cp, out int found) ? found : table.fallback;
            var g = font.Glyphs[i];
            var rec = font.Recs[i];
            if (cp != ' ' && cp != '\t')
            {
                float dx = x + (g.OffsetX - pad) * scale, dy = y + (g.OffsetY - pad) * scale;
                float dw = (rec.Width + 2f * pad) * scale, dh = (rec.Height + 2f * pad) * scale;
                float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th;
                float u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                DeferredText.Add(texture,
                    Place(at, dx, dy, cos, sin), Place(at, dx, dy + dh, cos, sin),
                    Place(at, dx + dw, dy + dh, cos, sin), Place(at, dx + dw, dy, cos, sin),
                    new Vector2(u0, v0), new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), color);
            }
            x += g.AdvanceX == 0 ? rec.Width * scale + spacing : g.AdvanceX * scale + spacing;
        }
        DeferredText.EndRun();
    }

    static Vector2 Place(Vector2 at, float x, float y, float cos, float sin) =>
        new(at.X + x * cos - y * sin, at.Y + x * sin + y * cos);

    /// <summary>Code point to glyph, built once per face; what the face lacks draws as its '?', as raylib does.</summary>
    static GlyphTable TableOf(Font font)
    {
        if (Tables.TryGetValue((nint)font.Glyphs, out var table)) return table;
        table = new GlyphTable();
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            table.index.TryAdd(cp, i);
            if (cp == '?') table.fallback = i;
        }
        Tables.Add((nint)font.Glyphs, table);
        return table;
    }

    /// <summary>Builds the face's table now (at load), so the first frames that draw with it allocate nothing.</summary>
    public static void Prepare(Font font)
    {
        if (font.Glyphs != null) TableOf(font);
    }

    /// <summary>Forgets the faces' tables (their glyphs are about to be freed).</summary>
    public static void Clear() => Tables.Clear();
}

using System.Text;
using HarfBuzzSharp;
using Vantage.Content.Sounds;
using Buffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Vantage.Content.Languages;

/// <summary>
/// Joins Arabic letters into their contextual forms with HarfBuzz, so a renderer that draws by code point can
/// show them. The result stays in logical order, with each letter replaced by its presentation form (and lam-alef
/// by its ligature); the interface lays right-to-left lines out in display order itself.
/// </summary>
public sealed class ArabicShaper : IDisposable
{
    readonly Blob blob;
    readonly Face face;
    readonly HbFont font;
    readonly Dictionary<uint, int> formOfGlyph = new();
    readonly object gate = new();

    ArabicShaper(string fontPath)
    {
        blob = Blob.FromFile(fontPath);
        face = new Face(blob, 0);
        font = new HbFont(face);
        font.SetFunctionsOpenType();
        // Presentation forms first, so a glyph shared with a base letter maps to the form the font really draws.
        MapBack(0xFE70, 0xFEFF);
        MapBack(0xFB50, 0xFDFF);
        MapBack(0x0600, 0x06FF);
    }

    /// <summary>The shaper over the game's interface font; null (with the reason on stderr) when it cannot load.</summary>
    public static ArabicShaper Load(string assetsDir = null)
    {
        string dir = assetsDir ?? VoiceLibrary.FindAssetsDir();
        string path = dir == null ? null : Path.Combine(dir, "fonts", "DejaVuSans.ttf");
        if (path == null || !File.Exists(path))
        {
            Console.Error.WriteLine("Arabic text will not be joined: the interface font was not found");
            return null;
        }
        try
        {
            return new ArabicShaper(path);
        }
        catch (Exception e) when (e is DllNotFoundException or TypeInitializationException or EntryPointNotFoundException)
        {
            Console.Error.WriteLine("Arabic text will not be joined: the text shaping library is missing (" + e.Message + ")");
            return null;
        }
    }

    void MapBack(int first, int last)
    {
        for (int c = first; c <= last; c++)
            if (font.TryGetGlyph((uint)c, out uint glyph) && glyph != 0) formOfGlyph.TryAdd(glyph, c);
    }

    static bool IsVowelMark(int c) => c is >= 0x064B and <= 0x0652 or 0x0670 or >= 0xFE70 and <= 0xFE72 or 0xFE74 or >= 0xFE76 and <= 0xFE7F;

    public static bool IsArabic(char c) => c is >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFDFF' or >= '\uFE70' and <= '\uFEFF';

    /// <summary>The text with every run of Arabic letters shaped; other characters are kept as they are.</summary>
    public string Shape(string logical)
    {
        if (string.IsNullOrEmpty(logical)) return logical ?? "";
        var sb = new StringBuilder(logical.Length);
        int i = 0;
        while (i < logical.Length)
        {
            if (!IsArabic(logical[i])) { sb.Append(logical[i++]); continue; }
            int start = i;
            while (i < logical.Length && IsArabic(logical[i])) i++;
            ShapeRun(logical.AsSpan(start, i - start), sb);
        }
        return sb.ToString();
    }

    void ShapeRun(ReadOnlySpan<char> run, StringBuilder sb)
    {
        var shaped = new List<int>();
        lock (gate)
        {
            using var buffer = new Buffer();
            buffer.AddUtf16(run.ToString());
            buffer.Direction = Direction.RightToLeft;
            buffer.Script = Script.Arabic;
            buffer.Language = new Language("ar");
            font.Shape(buffer);
            var infos = buffer.GlyphInfos;
            string source = run.ToString();
            // Glyphs come in visual (right-to-left) order; walk them backwards to get logical order back.
            for (int g = infos.Length - 1; g >= 0; g--)
            {
                if (formOfGlyph.TryGetValue(infos[g].Codepoint, out int form)) shaped.Add(form);
                else shaped.Add(source[(int)Math.Min(infos[g].Cluster, (uint)source.Length - 1)]);
            }
        }
        // The interface draws one glyph per code point and cannot stack vowel marks on their letters: leave them out,
        // as most printed Arabic does.
        foreach (int c in shaped)
            if (!IsVowelMark(c)) sb.Append((char)c);
    }

    public void Dispose()
    {
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}

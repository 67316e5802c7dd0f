using Raylib_cs;
using Vantage.Desktop.Interface;

namespace Vantage.Desktop;

/// <summary>
/// The interface's two faces. Their glyphs are rasterised on worker threads while the window opens (that is most
/// of a font's load); only the atlas upload waits for the window's GL context.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    const int AtlasSize = 48;
    const int GlyphPadding = 4;
    public Font regular, bold;
    bool ownRegular, ownBold;

    /// <summary>A face's glyphs and atlas in memory, not yet on the GPU; <see cref="problem"/> says why not when it failed.</summary>
    internal sealed class Raster
    {
        public string path;
        public string problem;
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public int count;
        public Image atlas;
    }

    /// <summary>Rasterises and uploads at once (tools that have their window already).</summary>
    public static FontSet Load() => Upload(RasteriseInBackground().GetAwaiter().GetResult());

    /// <summary>Starts rasterising both faces, each on its own worker (no GL is touched).</summary>
    public static Task<Raster[]> RasteriseInBackground()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var regular = Task.Run(() => Rasterise(Path.Combine(dir, "DejaVuSans.ttf")));
        var bold = Task.Run(() => Rasterise(Path.Combine(dir, "DejaVuSans-Bold.ttf")));
        return Task.WhenAll(regular, bold);
    }

    /// <summary>Sends both atlases to the GPU; a face that could not be read falls back to the built-in font.</summary>
    public static FontSet Upload(Raster[] faces)
    {
        var set = new FontSet();
        set.regular = Upload(faces[0], out set.ownRegular);
        set.bold = Upload(faces[1], out set.ownBold);
        return set;
    }

    static Raster Rasterise(string path)
    {
        var face = new Raster { path = path };
        if (!File.Exists(path))
        {
            face.problem = $"font not found: {path}; using the built-in font";
            return face;
        }
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            face.problem = $"font could not be read: {path} ({e.Message}); using the built-in font";
            return face;
        }
        int[] codepoints = InterfaceRenderer.FontCodepoints;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            face.glyphs = Raylib.LoadFontData(file, data.Length, AtlasSize, wanted, codepoints.Length, FontType.Default);
        if (face.glyphs == null)
        {
            face.problem = $"font could not be read: {path}; using the built-in font";
            return face;
        }
        face.count = codepoints.Length;
        Rectangle* recs = null;
        face.atlas = Raylib.GenImageFontAtlas(face.glyphs, &recs, face.count, AtlasSize, GlyphPadding, 0);
        face.recs = recs;
        // drawing and measuring read only the atlas and the boxes: the glyphs' own images would be a second copy
        for (int i = 0; i < face.count; i++)
        {
            Raylib.UnloadImage(face.glyphs[i].Image);
            face.glyphs[i].Image = default;
        }
        AlphaAtlas.KeepCoverageOnly(ref face.atlas);
        // mipmaps made here rather than by the GPU: under software GL that costs the window's thread most of 100 ms
        Raylib.ImageMipmaps(ref face.atlas);
        return face;
    }

    static Font Upload(Raster face, out bool owned)
    {
        owned = false;
        if (face.problem != null)
        {
            Console.Error.WriteLine(face.problem);
            return Raylib.GetFontDefault();
        }
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = face.count,
            GlyphPadding = GlyphPadding,
            Recs = face.recs,
            Glyphs = face.glyphs,
            Texture = AlphaAtlas.Upload(face.atlas),
        };
        Raylib.UnloadImage(face.atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        owned = true;
        return font;
    }

    public void Dispose()
    {
        if (ownRegular) Raylib.UnloadFont(regular);
        if (ownBold) Raylib.UnloadFont(bold);
    }
}

using Raylib_cs;
using Vantage.Desktop.Interface;

namespace Vantage.Desktop;

/// <summary>
/// The interface's two faces. Their glyphs are rasterised on worker threads while the window opens (that is most
/// of a font's load); only the atlas upload waits for the window's GL context. Both faces' glyphs live in one
/// atlas, the bold face's below the regular's, so switching face never switches texture.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    const int AtlasSize = 48;
    const int GlyphPadding = 4;
    public Font regular, bold;
    bool ownRegular, ownBold, boldSharesAtlas;

    /// <summary>A face's glyphs and atlas in memory, not yet on the GPU; <see cref="problem"/> says why not when it failed.</summary>
    internal sealed class Raster
    {
        public string path;
        public string problem;
        public GlyphInfo* glyphs;
        public Rectangle* recs;
        public int count;
        public Image atlas;
        /// <summary>The glyphs are in the other face's atlas (their boxes already moved there).</summary>
        public bool inSharedAtlas;
    }

    /// <summary>Rasterises and uploads at once (tools that have their window already).</summary>
    public static FontSet Load() => Upload(RasteriseInBackground().GetAwaiter().GetResult());

    /// <summary>Starts rasterising both faces, each on its own worker (no GL is touched).</summary>
    public static Task<Raster[]> RasteriseInBackground()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var regular = Task.Run(() => Rasterise(Path.Combine(dir, "DejaVuSans.ttf")));
        var bold = Task.Run(() => Rasterise(Path.Combine(dir, "DejaVuSans-Bold.ttf")));
        return Task.WhenAll(regular, bold).ContinueWith(both => Join(both.Result), TaskScheduler.Default);
    }

    static Raster[] Join(Raster[] faces)
    {
        ShareAtlas(faces[0], faces[1]);
        // mipmaps made here rather than by the GPU: under software GL that costs the window's thread most of 100 ms
        foreach (var face in faces)
            if (face.problem == null && !face.inSharedAtlas) Raylib.ImageMipmaps(ref face.atlas);
        return faces;
    }

    /// <summary>Moves the second face's glyphs under the first's, in the first's atlas (no GL is touched).</summary>
    internal static void ShareAtlas(Raster first, Raster second)
    {
        if (first.problem != null || second.problem != null) return;
        var a = first.atlas;
        var b = second.atlas;
        if (a.Format != b.Format || a.Mipmaps != 1 || b.Mipmaps != 1) return;
        int texel = a.Format == PixelFormat.UncompressedGrayscale ? 1 : a.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 0;
        if (texel == 0) return;
        int width = Math.Max(a.Width, b.Width), height = a.Height + b.Height;
        var joined = (byte*)Raylib.MemAlloc((uint)(width * height * texel));
        CopyRows(a, joined, width, 0, texel);
        CopyRows(b, joined, width, a.Height, texel);
        for (int i = 0; i < second.count; i++) second.recs[i].Y += a.Height;
        Raylib.UnloadImage(a);
        Raylib.UnloadImage(b);
        first.atlas = new Image { Data = joined, Width = width, Height = height, Mipmaps = 1, Format = a.Format };
        second.atlas = default;
        second.inSharedAtlas = true;
    }

    static void CopyRows(Image from, byte* to, int toWidth, int toRow, int texel)
    {
        int rowBytes = from.Width * texel;
        for (int y = 0; y < from.Height; y++)
            Buffer.MemoryCopy((byte*)from.Data + y * rowBytes, to + (toRow + y) * toWidth * texel, rowBytes, rowBytes);
    }

    /// <summary>Sends both atlases to the GPU; a face that could not be read falls back to the built-in font.</summary>
    public static FontSet Upload(Raster[] faces)
    {
        var set = new FontSet();
        set.regular = Upload(faces[0], out set.ownRegular);
        if (!faces[1].inSharedAtlas) set.bold = Upload(faces[1], out set.ownBold);
        else if (set.ownRegular) set.bold = OnSharedAtlas(faces[1], set.regular.Texture, out set.ownBold, out set.boldSharesAtlas);
        else
        {
            // the atlas holding its glyphs did not reach the GPU
            Raylib.UnloadFontData(faces[1].glyphs, faces[1].count);
            Raylib.MemFree(faces[1].recs);
            set.bold = Raylib.GetFontDefault();
        }
        GlyphPainter.Prepare(set.regular);
        GlyphPainter.Prepare(set.bold);
        return set;
    }

    internal static Raster Rasterise(string path)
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

    static Font OnSharedAtlas(Raster face, Texture2D atlas, out bool owned, out bool shares)
    {
        owned = shares = true;
        return new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = face.count,
            GlyphPadding = GlyphPadding,
            Recs = face.recs,
            Glyphs = face.glyphs,
            Texture = atlas,
        };
    }

    public void Dispose()
    {
        if (ownBold && boldSharesAtlas)
        {
            // the atlas goes with the regular face
            Raylib.UnloadFontData(bold.Glyphs, bold.GlyphCount);
            Raylib.MemFree(bold.Recs);
        }
        else if (ownBold) Raylib.UnloadFont(bold);
        if (ownRegular) Raylib.UnloadFont(regular);
    }
}

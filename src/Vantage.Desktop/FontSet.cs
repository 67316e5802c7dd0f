using Raylib_cs;
using Vantage.Desktop.Interface;

namespace Vantage.Desktop;

/// <summary>The interface's two faces, rasterised once at start-up from the shipped font files.</summary>
internal sealed class FontSet : IDisposable
{
    const int AtlasSize = 48;
    public Font regular, bold;
    bool ownRegular, ownBold;

    public static FontSet Load()
    {
        var set = new FontSet();
        var codepoints = InterfaceRenderer.FontCodepoints;
        string dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        set.regular = LoadFace(Path.Combine(dir, "DejaVuSans.ttf"), codepoints, out set.ownRegular);
        set.bold = LoadFace(Path.Combine(dir, "DejaVuSans-Bold.ttf"), codepoints, out set.ownBold);
        return set;
    }

    static Font LoadFace(string path, int[] codepoints, out bool owned)
    {
        owned = false;
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"font not found: {path}; using the built-in font");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0) return Raylib.GetFontDefault();
        Raylib.GenTextureMipmaps(ref font.Texture);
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

using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantage.Desktop;

/// <summary>
/// A font atlas kept as one byte of coverage a texel instead of raylib's two (grey and alpha, the grey always
/// white): the texture is uploaded as a single channel and read back as white with that channel as its alpha,
/// which halves the atlases' memory on the GPU. Where GL's swizzle cannot be reached the atlas stays as raylib
/// makes it.
/// </summary>
internal static unsafe class AlphaAtlas
{
    const int GlTexture2D = 0x0DE1, GlTextureSwizzleRgba = 0x8E46, GlOne = 1, GlRed = 0x1903;

    static readonly delegate* unmanaged[Cdecl]<int, uint, void> glBindTexture;
    static readonly delegate* unmanaged[Cdecl]<int, int, int*, void> glTexParameteriv;

    static AlphaAtlas()
    {
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
            ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(lib, out var handle)) return;
        if (!NativeLibrary.TryGetExport(handle, "glBindTexture", out var bind)) return;
        if (!NativeLibrary.TryGetExport(handle, "glTexParameteriv", out var parameter)) return;
        glBindTexture = (delegate* unmanaged[Cdecl]<int, uint, void>)bind;
        glTexParameteriv = (delegate* unmanaged[Cdecl]<int, int, int*, void>)parameter;
    }

    public static bool available => glTexParameteriv != null;

    /// <summary>Replaces a grey-and-alpha atlas by its alpha alone (no GL is touched: safe on a worker).</summary>
    public static void KeepCoverageOnly(ref Image atlas)
    {
        if (!available || atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return;
        int texels = atlas.Width * atlas.Height;
        var coverage = (byte*)Raylib.MemAlloc((uint)texels);
        var greyAlpha = (byte*)atlas.Data;
        for (int i = 0; i < texels; i++) coverage[i] = greyAlpha[2 * i + 1];
        Raylib.MemFree(atlas.Data);
        atlas.Data = coverage;
        atlas.Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>Uploads the atlas; a single-channel one is read as white, its channel the alpha.</summary>
    public static Texture2D Upload(Image atlas)
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        if (texture.Id == 0 || atlas.Format != PixelFormat.UncompressedGrayscale || !available) return texture;
        int* whiteWithCoverage = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        glBindTexture(GlTexture2D, texture.Id);
        glTexParameteriv(GlTexture2D, GlTextureSwizzleRgba, whiteWithCoverage);
        glBindTexture(GlTexture2D, 0);
        return texture;
    }
}

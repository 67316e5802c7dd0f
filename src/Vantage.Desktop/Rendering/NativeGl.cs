using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>The few rlgl and GL entry points Raylib-cs does not bind.</summary>
internal static unsafe class NativeGl
{
    const int GlDepthBufferBit = 0x100;
    const uint GlTriangles = 0x0004, GlUnsignedInt = 0x1405;

    static delegate* unmanaged[Cdecl]<uint, void> glClear;
    static delegate* unmanaged[Cdecl]<uint, int, uint, void*, void> glDrawElements;
    static bool looked;

    /// <summary>Clears only depth (cameras that draw over earlier ones); false, doing nothing, where GL cannot be found.</summary>
    public static bool ClearDepth()
    {
        if (!looked) Lookup();
        if (glClear == null) return false;
        Rlgl.DrawRenderBatchActive();
        glClear(GlDepthBufferBit);
        return true;
    }

    /// <summary>Draws the bound vertex array's triangles from its 32-bit index buffer (rlgl only knows 16-bit ones).</summary>
    public static void DrawTriangles(int firstIndex, int indexCount)
    {
        if (!looked) Lookup();
        if (glDrawElements != null) glDrawElements(GlTriangles, indexCount, GlUnsignedInt, (void*)((nint)firstIndex * sizeof(uint)));
    }

    static void Lookup()
    {
        looked = true;
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
            ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(lib, out var handle)) return;
        if (NativeLibrary.TryGetExport(handle, "glClear", out var clear))
            glClear = (delegate* unmanaged[Cdecl]<uint, void>)clear;
        if (NativeLibrary.TryGetExport(handle, "glDrawElements", out var draw))
            glDrawElements = (delegate* unmanaged[Cdecl]<uint, int, uint, void*, void>)draw;
    }
}

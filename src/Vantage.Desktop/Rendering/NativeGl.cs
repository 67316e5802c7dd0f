using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vantage.Desktop.Rendering;

/// <summary>The few rlgl and GL entry points Raylib-cs does not bind.</summary>
internal static unsafe class NativeGl
{
    const int GlDepthBufferBit = 0x100;

    [DllImport(Rlgl.NativeLibName, EntryPoint = "rlDrawVertexArray", CallingConvention = CallingConvention.Cdecl)]
    public static extern void DrawVertexArray(int offset, int count);

    static delegate* unmanaged[Cdecl]<uint, void> glClear;
    static bool looked;

    /// <summary>Clears only depth (cameras that draw over earlier ones); a no-op where GL cannot be found.</summary>
    public static void ClearDepth()
    {
        if (!looked) Lookup();
        if (glClear == null) return;
        Rlgl.DrawRenderBatchActive();
        glClear(GlDepthBufferBit);
    }

    static void Lookup()
    {
        looked = true;
        string lib = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS()
            ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (NativeLibrary.TryLoad(lib, out var handle) && NativeLibrary.TryGetExport(handle, "glClear", out var fn))
            glClear = (delegate* unmanaged[Cdecl]<uint, void>)fn;
    }
}
